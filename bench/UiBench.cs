/*
 * Builds a screen of 200 buttons and a joystick, then times layout, hit tests and whole frames on
 * it and counts the bytes a frame allocates. The pointer goes down on the stick before the
 * measuring starts and is not released, so the later moves are handled as a drag.
 */
using System.Numerics;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Bench;

/// <summary>UI layout, hit testing and pointer routing costs for a busy screen.</summary>
public sealed class UiBench : IBenchMode
{
    public string Name => "ui";
    public string Description => "layout + draw list of 200 buttons, hit tests, a frame with a joystick drag";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(1280, 720);
        var canvas = UiFactory.CreateCanvas("Canvas");
        for (int i = 0; i < 200; i++)
        {
            // Twenty columns by ten rows, as fractions of the canvas: button 45 is in column 5,
            // row 2, at (0.25, 0.2).
            var b = UiFactory.CreateButton(canvas, "B" + i, "Button " + i, Color.gray, new Vector2((i % 20) / 20f, (i / 20) / 10f),
                new Vector2(20, 20), new Vector2(40, 20));
            b.sceneObject.AddComponent<CanvasGroup>();
        }
        var stick = UiFactory.CreateImage(canvas, "Stick", Color.white, ImageShape.Circle);
        stick.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160));
        stick.sceneObject.AddComponent<OnScreenJoystick>();
        // The layout has to have run before the stick's centre can be asked for.
        host.Step(5);
        var centre = host.CenterOf(stick);
        host.PointerDown(centre);
        host.Step();

        double layout = BenchReport.MedianSeconds(200, () => host.ui.Layout());
        double hits = BenchReport.MedianSeconds(200, () =>
        {
            // One sample is 1,000 rays along a diagonal that wraps at the screen's edges, hence
            // the division by 1,000 in the report.
            for (int i = 0; i < 1000; i++) host.ui.Raycast(new Vector2(i % 1280, i % 720));
        });
        int k = 0;
        double frame = BenchReport.MedianSeconds(200, () =>
        {
            host.PointerMove(centre + new Vector2(k++ % 50, 10));
            host.Frame(1f / 60f);
        });
        // A separate loop, so that the timing helper's own allocations are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            host.PointerMove(centre + new Vector2(i % 50, 10));
            host.Frame(1f / 60f);
        }
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0;
        report.Line("ui_layout_200_buttons_us", layout * 1e6, "us");
        report.Line("ui_draw_commands", host.ui.drawList.count, "commands");
        report.Line("ui_raycast_us", hits * 1e6 / 1000, "us");
        report.Line("ui_frame_with_drag_us", frame * 1e6, "us");
        report.Line("ui_frame_alloc_bytes", allocated, "bytes");
    }
}
