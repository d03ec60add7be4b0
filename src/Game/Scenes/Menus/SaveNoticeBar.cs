using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Menus;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>
/// Builds a <see cref="SaveNotice"/>: a dark bar along the bottom edge with one line of text; in play a smaller one,
/// below the fight and clear of the cards and banners at the top, that shows only a failed save.
/// </summary>
public static class SaveNoticeBar
{
    public static void Build(Component canvas, bool inPlay = false)
    {
        var size = inPlay ? new Vector2(760, 30) : new Vector2(900, 40);
        var bar = UiKit.Panel(canvas, "Save Notice", UiKit.Bottom, new Vector2(0, 8), size, Colours.Ink);
        var label = UiKit.Label(bar, "Label", "", inPlay ? 15f : 20f, UiKit.Centre, Vector2.Zero, size - new Vector2(20, 4), Colours.Gold, outlined: false);
        // beside the bar, not on it: a hidden bar runs no updates
        var notice = new SceneObject("Save Notice Logic").AddComponent<SaveNotice>();
        notice.label = label;
        notice.bar = bar;
        notice.failuresOnly = inPlay;
        bar.sceneObject.SetActive(false);
    }
}
