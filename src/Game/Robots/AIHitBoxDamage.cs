using MechaCity.Game.Combat.Melee;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Robots;

/// <summary>
/// A hit box on a robot enemy's fist or foot. While armed, the first collider on <see cref="layerMask"/> that enters
/// it disarms it, so one swing lands once; a special hit box then raises <see cref="TriggerEnter"/> (with the struck
/// collider in <see cref="Struck"/>), a plain one reports the blow to its robot's <see cref="BaseBehaviour.GiveDamage"/>.
/// </summary>
public class AIHitBoxDamage : Component, ITriggerEnterHandler
{
    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type;
    public GameEvent TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;
    public LayerMask layerMask;
    [NotCloned] public BaseBehaviour? Control;
    /// <summary>The collider the last counted blow struck, for the calls <see cref="TriggerEnter"/> makes.</summary>
    [NotCloned] public Collider? Struck;

    protected override void Awake() => Control = GetComponentInParent<BaseBehaviour>();

    public void OnTriggerEnter(Collider other)
    {
        if (!layerMask.Contains(other.sceneObject.layer) || !Attack) return;
        Attack = false;
        Struck = other;
        if (IsSpecial) TriggerEnter.Invoke();
        else Control?.GiveDamage(DamageAmount);
    }
}
