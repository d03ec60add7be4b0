using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.UI;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>What the scripted player reads off the screen: the buttons it can see, by the words on them.</summary>
public static class ScreenReading
{
    /// <summary>A shown, uncovered, clickable button that shows the words <paramref name="label"/> (or, for picture buttons, has that name), or null.</summary>
    public static Button? ButtonLabelled(string label)
    {
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
        {
            if (!b.isActiveAndEnabled || !b.IsInteractable() || Covered(b)) continue;
            if (b.name == label) return b;
            foreach (var text in b.GetComponentsInChildren<Text>())
                if (text.text == label) return b;
        }
        return null;
    }

    /// <summary>
    /// Whether a person could not reach the button's middle: something else is drawn over it, or it is not on
    /// screen yet (a panel shown this frame is laid out at the end of it).
    /// </summary>
    public static bool Covered(Button b)
    {
        var top = GameHost.current?.ui.Raycast(UIRect.Of(b.sceneObject).screenRect.center);
        return top == null || (top != b.sceneObject && !top.transform.IsChildOf(b.transform));
    }

    /// <summary>The text of the label object named <paramref name="name"/> if it is shown, else null.</summary>
    public static string? LabelText(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Text>())
            if (t.name == name && t.isActiveAndEnabled) return t.text;
        return null;
    }

    /// <summary>Whether the panel object named <paramref name="name"/> is on screen.</summary>
    public static bool Shown(string name) => SceneObject.Find(name) is { activeInHierarchy: true };
}
