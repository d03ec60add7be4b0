using System.Collections;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Player.Motor;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Input;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.Powers;

/// <summary>
/// Sits beside the robot's motor: plays a landing effect chosen by how the robot left the ground, resets the jump
/// power at each landing, runs the super-punch button (a leap into "MoveAttack", locked for 7 s) and owns the
/// blast that move's clip sets off, with its ground effect.
/// </summary>
public class NovaEffect : Component
{
    public const float LandingJumpPower = 15f, SuperPunchJumpPower = 10f, ButtonLock = 7f, CarRemoval = 2.5f;

    public float radius = 5f;
    public float power = 10f;
    public Button? superPunchButton;
    [NotCloned] public TPCharacter? _character;
    public ParticleSystem? earthParticle;
    public ParticleSystem? NovaBlast;
    public ParticleSystem? jumpParticle;
    public ParticleSystem? superPunch;
    [NotCloned] public ParticleSystem? tempParticle;
    [NotCloned] public Rigidbody? m_Rigidbody;
    [NotCloned] public bool canBlast;

    protected override void Start()
    {
        _character = GetComponent<TPCharacter>();
        m_Rigidbody = GetComponent<Rigidbody>();
        tempParticle = NovaBlast;
    }

    protected override void Update()
    {
        if (_character == null) return;
        if (!_character.m_IsGrounded)
        {
            canBlast = false;
        }
        else if (!canBlast)
        {
            NovaBlast?.Play();
            canBlast = true;
            NovaBlast = tempParticle;
            _character.m_JumpPower = LandingJumpPower;
        }
        if (Input.GetButtonDown("Jump")) NovaBlast = jumpParticle;
    }

    /// <summary>On-screen jump button: the next landing plays the jump effect.</summary>
    public void JumpClick() => NovaBlast = jumpParticle;

    /// <summary>Super-punch button: locks for 7 s; from the ground, leaps into the "MoveAttack" slam.</summary>
    public void SuperPunchClick()
    {
        StartRoutine(LockButton());
        var animator = _character?.m_Animator;
        if (animator == null || !animator.GetCurrentStateInfo(0).IsName("Grounded")) return;
        _character!.m_JumpPower = SuperPunchJumpPower;
        _character.HandleGroundedMovement(false, true);
        animator.SetTrigger("MoveAttack");
        NovaBlast = superPunch;
    }

    private IEnumerator LockButton()
    {
        if (superPunchButton == null) yield break;
        superPunchButton.interactable = false;
        yield return Wait.Seconds(ButtonLock);
        superPunchButton.interactable = true;
    }

    /// <summary>Animation event of the slam: the area blast and its ground effect.</summary>
    public void ExplosionEffectNearestObjects()
    {
        AreaBlast.Blast(transform.position, radius, power, car => StartRoutine(RemoveLater(car.sceneObject)));
        if (earthParticle == null) return;
        var ground = Lifetime.Show(earthParticle.sceneObject, earthParticle.transform.position, earthParticle.transform.rotation);
        ground.SetActive(true);
        ground.GetComponent<ParticleSystem>()?.Play();
    }

    private static IEnumerator RemoveLater(SceneObject car)
    {
        yield return Wait.Seconds(CarRemoval);
        if (car.Alive()) car.SetActive(false);
    }
}
