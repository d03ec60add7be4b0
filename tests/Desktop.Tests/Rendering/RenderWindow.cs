using MechaCity.Desktop.Hosting;
using MechaCity.Desktop.Rendering;
using MechaCity.Platform.Core;
using Raylib_cs;

namespace MechaCity.Desktop.Tests.Rendering;

/// <summary>A hidden window for the renderer's tests (on the window collection's display), and drawing into it.</summary>
internal static class RenderWindow
{
    public const int Width = 640, Height = 360;

    /// <summary>Runs <paramref name="test"/> with a hidden window open.</summary>
    public static void Run(Action test)
    {
        Assert.True(DisplayProbe.Available(out var problem), problem);
        Log.consoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "RenderTests");
        try
        {
            test();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One frame of <paramref name="renderer"/>.</summary>
    public static void Render(SceneRenderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Render(Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>One frame of <paramref name="renderer"/>, read back (unload the picture when done).</summary>
    public static Image Capture(SceneRenderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Render(Width, Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    /// <summary>Where the tests leave their pictures for a look.</summary>
    public static string PicturePath(string name) =>
        Path.Combine(Environment.GetEnvironmentVariable("MECHACITY_SCREENSHOT_DIR") ?? Path.GetTempPath(), name);
}
