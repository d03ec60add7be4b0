using MechaCity.Game.Art.Effects;
using MechaCity.Platform;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Level;

/// <summary>
/// What a drop ship lets go of: the soldier's own figure, lowered through the ship's beam no faster than
/// <see cref="LowerSpeed"/> so the player sees it come down. Where it meets the street (or a roof) it raises a puff of
/// dust and leaves <see cref="cargo"/> standing in its place. One lowered past the streets is removed.
/// </summary>
public class DropPod : Component
{
    public const float Gravity = 20f, LowerSpeed = 6f, LostBelow = -30f;

    public SceneObject? cargo;
    [NotCloned] private float _speed;

    // the figure comes down upright, whichever way the ship was pitched
    protected override void Start() => transform.rotation = Rotation.LookRotation(transform.forward with { Y = 0f });

    protected override void Update()
    {
        _speed = MathF.Min(_speed + Gravity * Time.deltaTime, LowerSpeed);
        float step = _speed * Time.deltaTime;
        var at = transform.position;
        if (Physics.Raycast(at + Vec3.UnitY * 0.1f, -Vec3.UnitY, out var hit, step + 0.2f, LayerMask.Of(GameLayers.Ground, GameLayers.Building).value))
        {
            if (cargo != null) Instantiate(cargo, hit.point, transform.rotation);
            EffectPool.Instance?.Spawn(PooledEffect.Dust, hit.point);
            Destroy(sceneObject);
            return;
        }
        transform.position = at - new Vec3(0f, step, 0f);
        if (transform.position.Y < LostBelow) Destroy(sceneObject);
    }
}
