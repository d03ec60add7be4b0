using System.Collections;
using MechaCity.Game.Combat.Health;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.Melee;

/// <summary>
/// The robot's kick and punch combo and its fire-ball throw. The buttons only set animation parameters; the
/// attack clips call the receivers below at their frames to open the hit boxes, show splashes, release the
/// ball and close the combo. Kicks and punches share one counter, so a combo can mix them.
/// </summary>
public class RobotAttacks : Component
{
    public const float FireBallLock = 2f, ColliderTime = 1f;

    public Button? FireBallButton;
    public SceneObject? FireBallInHand;
    public SceneObject? FireBall;
    public Button? Kick, Punch;
    public Transform? spawnPoint;
    public SceneObject? splashParticleLLeg, splashParticleRLeg, splashParticleLHand, splashParticleRHand;
    public SceneObject[] collider = [];
    public Animator? anim;
    public float TimeToActivateButtons;
    [NotCloned] public bool PressOneTime, PressTwoTime, PressThreeTime;
    [NotCloned] public int counter;

    protected override void Start()
    {
        PressOneTime = PressTwoTime = PressThreeTime = false;
        FireBallInHand?.SetActive(false);
        DisableSplash();
        SetColliders(false);
    }

    /// <summary>Kick button.</summary>
    public void Kickit() => Step("SmallKick", "MediumKick", "BigKick");

    /// <summary>Punch button.</summary>
    public void Punchit() => Step("Punch", "MediumPunch", "BigPunch");

    private void Step(string first, string second, string third)
    {
        int old = counter++;
        if (anim == null) return;
        if (old == 0 && !PressOneTime)
        {
            PressOneTime = true;
            anim.SetBool(first, true);
        }
        else if (old == 1 && !PressTwoTime)
        {
            PressTwoTime = true;
            anim.SetTrigger(second);
        }
        else if (old == 2 && !PressThreeTime)
        {
            PressThreeTime = true;
            anim.SetTrigger(third);
        }
    }

    /// <summary>Fire-ball button: locks itself for two seconds, then prepares a throw or cancels the one prepared.</summary>
    public void FireBallAttack()
    {
        StartRoutine(LockButton());
        if (anim == null) return;
        if (anim.GetBool("FireBallAttack"))
        {
            anim.SetBool("FireBallAttack", false);
            return;
        }
        anim.SetBool("FireBallAttack", true);
        if (FireBallInHand == null) return;
        FireBallInHand.SetActive(true);
        FireBallInHand.GetComponent<ParticleSystem>()?.Play();
    }

    private IEnumerator LockButton()
    {
        if (FireBallButton == null) yield break;
        FireBallButton.interactable = false;
        yield return Wait.Seconds(FireBallLock);
        FireBallButton.interactable = true;
    }

    // ---- animation events ---------------------------------------------------------------------------

    public void Press1Time()
    {
        PressOneTime = true;
        ClearStepOne();
    }

    public void Press2Time()
    {
        PressTwoTime = true;
        ClearStepOne();
    }

    public void Press3Time() => PressThreeTime = true;

    public void RestartAttack()
    {
        counter = 0;
        PressOneTime = PressTwoTime = PressThreeTime = false;
    }

    /// <summary>Opens every hit box for a second; a new strike gives them their full second again.</summary>
    public void ActiveColliders()
    {
        SetColliders(true);
        CancelInvoke(nameof(DeactiveColliders));
        Invoke(nameof(DeactiveColliders), ColliderTime);
    }

    /// <summary>Closes the hit boxes; scheduled by name.</summary>
    public void DeactiveColliders() => SetColliders(false);

    public void SplashEffect(string name)
    {
        var splash = name switch
        {
            "LeftHand" => splashParticleLHand,
            "RightHand" => splashParticleRHand,
            "LeftLeg" => splashParticleLLeg,
            "RightLeg" => splashParticleRLeg,
            _ => null,
        };
        if (splash == null) return;
        splash.SetActive(true);
        splash.GetComponent<ParticleSystem>()?.Play();
    }

    public void DisableSplash()
    {
        splashParticleLLeg?.SetActive(false);
        splashParticleRLeg?.SetActive(false);
        splashParticleLHand?.SetActive(false);
        splashParticleRHand?.SetActive(false);
    }

    public void ThrowBall()
    {
        if (FireBall != null && spawnPoint != null) Lifetime.Show(FireBall, spawnPoint.position, spawnPoint.rotation);
        FireBallInHand?.SetActive(false);
        anim?.SetBool("FireBallAttack", false);
    }

    private void ClearStepOne()
    {
        anim?.SetBool("SmallKick", false);
        anim?.SetBool("Punch", false);
    }

    private void SetColliders(bool on)
    {
        foreach (var box in collider) box?.SetActive(on);
    }
}
