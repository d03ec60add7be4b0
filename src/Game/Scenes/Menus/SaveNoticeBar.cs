using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Menus;
using MechaCity.Game.Ui;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Scenes.Menus;

/// <summary>Builds the menu's <see cref="SaveNotice"/>: a dark bar along the bottom edge with one line of text.</summary>
public static class SaveNoticeBar
{
    public static void Build(Component canvas)
    {
        var bar = UiKit.Panel(canvas, "Save Notice", UiKit.Bottom, new Vector2(0, 8), new Vector2(900, 40), Colours.Ink);
        var label = UiKit.Label(bar, "Label", "", 20f, UiKit.Centre, Vector2.Zero, new Vector2(880, 36), Colours.Gold, outlined: false);
        // beside the bar, not on it: a hidden bar runs no updates
        var notice = new SceneObject("Save Notice Logic").AddComponent<SaveNotice>();
        notice.label = label;
        notice.bar = bar;
        bar.sceneObject.SetActive(false);
    }
}
