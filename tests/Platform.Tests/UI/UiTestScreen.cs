using System.Numerics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Tests.UI;

/// <summary>A canvas with a button inside a group, the layout most UI tests start from.</summary>
internal sealed class UiTestScreen
{
    public readonly Canvas canvas;
    public readonly CanvasGroup group;
    public readonly Button button;
    public int clicks;

    public UiTestScreen()
    {
        canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.CreateRect(canvas, "Panel");
        group = panel.sceneObject.AddComponent<CanvasGroup>();
        button = UiFactory.CreateButton(panel, "Play", "Play", Color.green, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        button.onClick.AddListener(() => clicks++);
    }
}
