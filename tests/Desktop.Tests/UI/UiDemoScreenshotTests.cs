/*
 * Draws the UI demo scene into a hidden Raylib window, reads the pixels back and checks that the
 * picture is varied enough to be a real screen. The headless host runs the scene and takes pointer
 * input, while the painter turns the host's state into draw calls. The window must exist before
 * the fonts and painter are made, and must outlive them.
 */
using System.Numerics;
using MechaCity.Desktop.Hosting;
using MechaCity.Desktop.Rendering.Text;
using MechaCity.Desktop.UI;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.UI;
using MechaCity.Tools.Demo;
using Raylib_cs;

namespace MechaCity.Desktop.Tests.UI;

/// <summary>Paints the UI demo screen in a hidden window and checks the picture.</summary>
[Collection(WindowCollection.Name)]
public class UiDemoScreenshotTests
{
    [Fact]
    public void The_demo_screen_paints_its_widgets_with_the_shipped_font()
    {
        Assert.True(DisplayProbe.Available(out var problem), problem);
        var file = Path.Combine(Environment.GetEnvironmentVariable("MECHACITY_SCREENSHOT_DIR") ?? Path.GetTempPath(), "ui-demo.png");
        Log.consoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags only count when set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "UiDemo");
        try
        {
            using var host = new HeadlessHost();
            using var fonts = new FontLibrary();
            using var painter = new UiPainter(fonts);
            Screen.SetSize(1280, 720);
            UiDemoScene.Register();
            host.LoadScene(UiDemoScene.Name);
            host.Step(30);
            var stick = SceneObject.Find("Joystick")!.GetComponent<OnScreenJoystick>()!;
            var centre = host.CenterOf(stick);
            host.PointerDown(centre);
            // The pointer is never released, so the joystick is still deflected when the frame is
            // painted.
            host.PointerMove(centre + new Vector2(40, 50));
            host.Step(50);
            Assert.True(Platform.Input.Input.GetAxis("Joystick Move Y") > 0.5f);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(43, 58, 85, 255));
            painter.Draw(host);
            // Raylib batches draw calls, so the batch is flushed here or the read-back would miss
            // what is still queued.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            Raylib.ExportImage(image, file);
            int distinct = CountColours(image);
            Raylib.UnloadImage(image);

            Assert.True(fonts.shipped, "the shipped fonts should load from the executable");
            Assert.True(distinct > 50, $"expected a busy picture, got {distinct} colours");
        }
        finally
        {
            // The using variables live inside the try block, so they are disposed before this
            // closes the graphics context they need.
            Raylib.CloseWindow();
        }
    }

    private static int CountColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        // Sampling each sixth pixel both ways is enough: 1280 by 720 gives 214 × 120 = 25,680
        // reads.
        for (int y = 0; y < image.Height; y += 6)
            for (int x = 0; x < image.Width; x += 6)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Packs the colour into one int without alpha; the background (43, 58, 85) becomes
                // 0x2B3A55.
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }
}
