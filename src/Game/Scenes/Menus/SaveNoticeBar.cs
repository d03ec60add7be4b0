using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Menus;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>
/// Builds a <see cref="SaveNotice"/>: on the menu a dark bar along the bottom edge with one line of text; in play a
/// smaller one under the top bar, clear of the controls, that shows only a failed save.
/// </summary>
public static class SaveNoticeBar
{
    public static void Build(Component canvas, bool inPlay = false)
    {
        var bar = inPlay
            ? UiKit.Panel(canvas, "Save Notice", UiKit.Top, new Vector2(0, -(Play.PlayHud.TopBarBottom + 60f)), new Vector2(760, 30), Colours.Ink)
            : UiKit.Panel(canvas, "Save Notice", UiKit.Bottom, new Vector2(0, 8), new Vector2(900, 40), Colours.Ink);
        var label = UiKit.Label(bar, "Label", "", inPlay ? 15f : 20f, UiKit.Centre, Vector2.Zero, new Vector2(inPlay ? 740 : 880, inPlay ? 26 : 36),
            Colours.Gold, outlined: false);
        // beside the bar, not on it: a hidden bar runs no updates
        var notice = new SceneObject("Save Notice Logic").AddComponent<SaveNotice>();
        notice.label = label;
        notice.bar = bar;
        notice.failuresOnly = inPlay;
        bar.sceneObject.SetActive(false);
    }
}
