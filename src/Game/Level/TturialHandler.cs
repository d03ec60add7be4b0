using MechaCity.Platform.Core;
using MechaCity.Platform.Services;

namespace MechaCity.Game.Level;

/// <summary>
/// Level 1's first-time tutorial, on the hub's object: the play screen and the hub are off while it walks the player
/// through looking round, moving, punching and the next attack, each step a few seconds after the last was used; its
/// closing panel hands the game to the hub. Once finished it is kept as done, so later starts go straight to play.
/// </summary>
public sealed class TturialHandler : Component
{
    public const string DoneKey = "TutorialDone";

    public static bool done => SettingsStore.GetInt(DoneKey) != 0;

    public const float JoyStickDelay = 2f, PunchDelay = 2f, LaserDelay = 4f, FinishDelay = 4f;
    /// <summary>
    /// The two delays are the wait before the first check of the guns and FalseGunsRepeat is the
    /// gap between checks, so a gun that comes on later is answered almost at once.
    /// </summary>
    public const float FalseGunsDelay = 2.001f, FalseGuns3Delay = 2.1f, FalseGunsRepeat = 0.01f;

    public SceneObject? MainCanvasStart, MainCanvasEnd;
    public SceneObject? Rocket, Lasser, BlueShot, GunShot;
    public SceneObject? MiniMapClip;
    public SceneObject? ToturialCanvus;
    public SceneObject? CarCanvas;
    public Handler? handler;
    public SceneObject? TouchPadText, TouchPad;
    public SceneObject? JoyStick;
    public SceneObject? Punch;
    public SceneObject? TransformToTank;
    public SceneObject? FinishPanal;
    public SceneObject[] enemy = [];

    protected override void Start()
    {
        foreach (var o in new[] { MainCanvasStart, MainCanvasEnd, Rocket, Lasser, BlueShot, GunShot, MiniMapClip })
            o?.SetActive(false);
        if (handler != null) handler.enabled = false;
    }

    protected override void Update()
    {
        // Tested each frame, so a CarCanvas switched on after Start is hidden again for as long as
        // this component is enabled.
        if (CarCanvas is { activeSelf: true }) CarCanvas.SetActive(false);
    }

    // ---- the player's actions (bound to the tutorial's controls) ----

    public void TouchDrag() => Invoke(nameof(ActiveJoyStickToturial), JoyStickDelay);

    public void JoyStickUse() => Invoke(nameof(ActivePunchToturial), PunchDelay);

    public void PunchUse() => Invoke(nameof(ActiveLaserToturial), LaserDelay);

    public void ActiveFinshCall() => Invoke(nameof(ActiveFinshPanal), FinishDelay);

    public void FinshToturial()
    {
        SettingsStore.SetInt(DoneKey, 1);
        MainCanvasStart?.SetActive(true);
        MainCanvasEnd?.SetActive(true);
        if (handler != null) handler.enabled = true;
        ToturialCanvus?.SetActive(false);
        enabled = false;
    }

    public void FalseGuns() => InvokeRepeating(nameof(invokeFalseGuns), FalseGunsDelay, FalseGunsRepeat);

    public void FalseGuns2() => InvokeRepeating(nameof(invokeFalseGuns2), FalseGunsDelay, FalseGunsRepeat);

    public void FalseGuns3() => InvokeRepeating(nameof(invokeFalseGuns3), FalseGuns3Delay, FalseGunsRepeat);

    // ---- the delayed steps ----

    public void ActiveJoyStickToturial()
    {
        TouchPadText?.SetActive(false);
        TouchPad?.SetActive(false);
        JoyStick?.SetActive(true);
    }

    public void ActivePunchToturial()
    {
        Punch?.SetActive(true);
        JoyStick?.SetActive(false);
    }

    public void ActiveLaserToturial()
    {
        Punch?.SetActive(false);
        TransformToTank?.SetActive(true);
    }

    public void ActiveFinshPanal() => FinishPanal?.SetActive(true);

    public void invokeFalseGuns()
    {
        // No gun is on yet, so the repeat stays alive and looks again at the next tick.
        if (!AnyGunOn()) return;
        Rocket?.SetActive(false);
        Lasser?.SetActive(true);
        BlueShot?.SetActive(false);
        GunShot?.SetActive(false);
        CancelInvoke(nameof(invokeFalseGuns));
    }

    public void invokeFalseGuns2()
    {
        // Waits for Rocket alone; the other guns coming on do not end this check.
        if (Rocket is not { activeSelf: true }) return;
        Rocket.SetActive(false);
        // Switches on the first child only; GunShot's own state is left as it was, and the child
        // shows only while GunShot is active.
        if (GunShot is { transform.childCount: > 0 }) GunShot.transform.GetChild(0).sceneObject.SetActive(true);
        CancelInvoke(nameof(invokeFalseGuns2));
    }

    /// <summary>
    /// Ends with all four guns off, whichever of them ended the wait.
    /// </summary>
    public void invokeFalseGuns3()
    {
        if (!AnyGunOn()) return;
        foreach (var o in new[] { Rocket, Lasser, BlueShot, GunShot }) o?.SetActive(false);
        CancelInvoke(nameof(invokeFalseGuns3));
    }

    private bool AnyGunOn() => Rocket is { activeSelf: true } || Lasser is { activeSelf: true } || BlueShot is { activeSelf: true } || GunShot is { activeSelf: true };
}
