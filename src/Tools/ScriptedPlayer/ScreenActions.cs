using System.Collections;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.UI;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// Looking and clicking together, with a person's patience: waiting for a screen, clicking a button once it is
/// there, and meanwhile putting away what pops up uninvited (an ad once it can be closed, the no-ads offer).
/// </summary>
public sealed class ScreenActions(PlayerHands hands)
{
    /// <summary>Buttons that put away what pops up uninvited: the ad's close button and the no-ads offer's LATER.</summary>
    private static readonly string[] Dismiss = ["CLOSE  X", "LATER"];
    /// <summary>How long a button is looked for before the script gives up on it: longer than an ad's countdown.</summary>
    public const float PatienceSeconds = 10f;
    private const string AdScreen = "Full Screen Ad";

    /// <summary>Waits (in real time) until <paramref name="condition"/> holds or <paramref name="seconds"/> pass.</summary>
    public IEnumerator Until(Func<bool> condition, float seconds)
    {
        float end = Time.unscaledTime + seconds;
        while (!condition() && Time.unscaledTime < end)
        {
            if (Dismissable() is { } close) yield return hands.Click(close);
            else yield return null;
        }
    }

    /// <summary>Watches the screen for <paramref name="seconds"/> (a form change settling, a level starting).</summary>
    public IEnumerator Watch(float seconds) => Until(static () => false, seconds);

    /// <summary>Clicks the button labelled <paramref name="label"/> once it shows, with nothing over it.</summary>
    public IEnumerator ClickWhenShown(string label)
    {
        // an ad over the screen has to go first: a click now would land on it
        yield return Until(() => !ScreenReading.Shown(AdScreen) && ScreenReading.ButtonLabelled(label) != null, PatienceSeconds);
        yield return ClickIfShown(label);
    }

    /// <summary>Clicks the button labelled <paramref name="label"/> if it is there now; logs its absence unless <paramref name="quiet"/>.</summary>
    public IEnumerator ClickIfShown(string label, bool quiet = false)
    {
        var button = ScreenReading.ButtonLabelled(label);
        if (button == null)
        {
            if (!quiet) Log.Warning($"Scripted player: no '{label}' button on screen in {SceneManager.activeSceneName}.");
            yield break;
        }
        yield return hands.Click(button);
    }

    private static Button? Dismissable()
    {
        foreach (var label in Dismiss)
            if (ScreenReading.ButtonLabelled(label) is { } b) return b;
        return null;
    }
}
