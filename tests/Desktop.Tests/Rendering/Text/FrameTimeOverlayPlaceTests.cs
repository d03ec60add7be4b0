using MechaCity.Desktop.Rendering.Text;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Desktop.Tests.Rendering.Text;

/// <summary>The F3 overlay's band on the left of the window, against the HUD of each play scene as laid out at each window size.</summary>
public class FrameTimeOverlayPlaceTests
{
    public static TheoryData<string, int, int> Windows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { GamePlayScene.Name, GamePlayRollerScene.Name, GamePlayDragonScene.Name })
            foreach (var (w, h) in new[] { (960, 540), (1280, 720), (1920, 1080) })
                data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_overlay_covers_no_hud_element(string scene, int width, int height)
    {
        using var s = new PlaySession(level: 1, scene: scene);
        s.host.RunFor(1f);
        // F3 is a key: the on-screen controls make way as for any key
        s.host.PressKey(KeyCode.F3);
        s.host.Step();
        s.host.ReleaseKey(KeyCode.F3);
        s.host.RunFor(1f);
        Screen.SetSize(width, height);
        s.host.ui.Layout();
        int top = FrameTimeOverlay.Top(height);
        // the window's pixels from the top, as the overlay draws; the UI's rectangles count from the bottom
        var band = new Rect(8f, height - (top + FrameTimeOverlay.Height), FrameTimeOverlay.Width, FrameTimeOverlay.Height);
        var hud = SceneObject.Find("HUD")!.GetComponentsInChildren<Graphic>()
            .Where(g => g.isActiveAndEnabled && g.color.a > 0.02f && g.GetComponent<Minimap>() == null)
            .Select(g => (g.name, r: UIRect.Of(g.sceneObject).screenRect))
            .Where(x => x.r.width > 0f && MathF.Min(x.r.xMax, band.xMax) > MathF.Max(x.r.xMin, band.xMin) &&
                        MathF.Min(x.r.yMax, band.yMax) > MathF.Max(x.r.yMin, band.yMin))
            .Select(x => $"{x.name} {x.r}").ToList();
        Assert.True(hud.Count == 0, $"{scene} at {width}x{height}: the overlay {band} covers " + string.Join(", ", hud));
    }
}
