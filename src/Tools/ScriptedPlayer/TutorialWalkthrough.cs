using System.Collections;
using MechaCity.Game.Player;
using MechaCity.Platform.Core;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>Level 1's first-time tutorial done as it asks: look round with the mouse, move, punch, shoot, then LET'S GO.</summary>
public sealed class TutorialWalkthrough(PlayerHands hands, ScreenActions screen)
{
    public const string Step = "level 1 tutorial";
    private const float StepSeconds = 8f;

    public IEnumerator Follow(ScriptReport report)
    {
        yield return screen.Until(() => ScreenReading.Shown("Toturial"), 5f);
        if (!ScreenReading.Shown("Toturial")) yield break;
        yield return Until("TutorialMove", () => hands.Look(new System.Numerics.Vector2(4f, 0f)));
        yield return Until("TutorialPunch", () => hands.Stick(0f, 0.6f));
        hands.Stick(0f, 0f);
        yield return Until("TutorialShoot", () => { }, ActionButtons.Punch);
        yield return Until("TutorialDone", () => { }, "Fire");
        yield return screen.ClickWhenShown("LET'S GO");
        yield return screen.Until(PlayScreen.Playing, 3f);
        report.Check(Step, PlayScreen.Playing() && !ScreenReading.Shown("Toturial"), $"tutorial screen {(ScreenReading.Shown("Toturial") ? "still up" : "gone")}");
    }

    /// <summary>Does <paramref name="act"/> every frame (and taps <paramref name="button"/> now and then) until the step <paramref name="next"/> shows.</summary>
    private IEnumerator Until(string next, Action act, string? button = null)
    {
        float end = Time.unscaledTime + StepSeconds, tap = 0f;
        while (!ScreenReading.Shown(next) && Time.unscaledTime < end)
        {
            act();
            if (button != null && Time.unscaledTime >= tap)
            {
                tap = Time.unscaledTime + 1f;
                yield return hands.Tap(button);
            }
            else yield return null;
        }
    }
}
