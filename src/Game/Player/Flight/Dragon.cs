using MechaCity.Game.Art.Animations;
using MechaCity.Game.Combat.Health;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Input;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Flight;

/// <summary>
/// The dragon's two attacks. A flame throw (F, the pad's right bumper, the FLAME button) plays "Fly Flame Attack",
/// whose clip lights the flame and hangs the dragon in the air (<see cref="FireThrow"/>) and puts it out again
/// (<see cref="FireThrowOff"/>); a fire-ball throw (E, the pad's X, the FIRE BALL button) plays "FireBall", whose clip
/// throws the ball (<see cref="ThrowFireBall"/>). While either attack plays, neither can be started.
/// </summary>
public class Dragon : Component
{
    public Animator? anim;
    public SceneObject? particle;
    public SceneObject? fireBall;
    public SceneObject? fireBallSpawn;
    public SceneObject? _Dragon;
    public SceneObject? touch_TrackPad;

    protected override void Start() => particle?.SetActive(false);

    protected override void Update()
    {
        // a press during the pause would otherwise wait in the controller and fire on resuming
        if (Time.timeScale == 0f) return;
        if (Input.GetButtonDown(ActionButtons.Flame)) FlameAttack();
        if (Input.GetButtonDown(ActionButtons.DragonFireBall)) FireBall();
    }

    public void FlameAttack()
    {
        if (!Attacking()) anim?.SetTrigger(DragonAnimations.Parameters.FlyFlame);
    }

    public void FireBall()
    {
        if (!Attacking()) anim?.SetTrigger(DragonAnimations.Parameters.FireBall);
    }

    private bool Attacking()
    {
        if (anim == null) return true;
        var state = anim.GetCurrentStateInfo(0);
        return state.IsName(DragonAnimations.States.FlyFlameAttack) || state.IsName(DragonAnimations.States.FireBall);
    }

    /// <summary>Animation event: the ball leaves from the dragon, aimed by <see cref="fireBallSpawn"/>.</summary>
    public void ThrowFireBall()
    {
        if (fireBall != null && fireBallSpawn != null) Lifetime.Show(fireBall, transform.position, fireBallSpawn.transform.rotation);
    }

    /// <summary>Animation event: the flame on, the dragon hanging still, the look pad away.</summary>
    public void FireThrow()
    {
        SetHanging(true);
        touch_TrackPad?.SetActive(false);
        if (particle == null) return;
        particle.SetActive(true);
        particle.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>Animation event: the flame out, the dragon flying again.</summary>
    public void FireThrowOff()
    {
        SetHanging(false);
        touch_TrackPad?.SetActive(true);
        particle?.SetActive(false);
    }

    private void SetHanging(bool hanging)
    {
        if (_Dragon?.GetComponent<Rigidbody>() is { } body) body.isKinematic = hanging;
    }
}
