using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Settings;
using Raylib_cs;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// Opens the game's window. Edges are smoothed (4× multisampling) only where a graphics card draws: a software
/// rasteriser stores and resolves every sample on the CPU, which costs it about as much as the whole scene. The
/// window is opened hidden first to ask the driver which it is, so a card's window never flashes up twice. The
/// player's edge-smoothing setting switches it; on a card it takes effect when the window opens. A software rasteriser
/// smooths with the renderer's filter instead, only when the player turns the setting on (its default is off there).
/// </summary>
public static class GameWindow
{
    public static void Open(int width, int height, string title, ConfigFlags flags = ConfigFlags.ResizableWindow)
    {
        GlDriver.LeaveACoreForTheGame();
        OpenWith(flags | ConfigFlags.HiddenWindow, width, height, title);
        string renderer = GlDriver.Describe();
        bool software = GlDriver.IsSoftware(renderer);
        // unless the player chose, only where it is cheap: a software rasteriser's filter waits for the whole 3D picture
        // and adds a full-screen pass
        GameSettings.EdgeSmoothing.defaultValue = software ? 0 : 1;
        bool wanted = GameSettings.IsOn(GameSettings.EdgeSmoothing), smooth = wanted && !software;
        if (!smooth)
        {
            if (!flags.HasFlag(ConfigFlags.HiddenWindow)) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        else
        {
            Raylib.CloseWindow();
            OpenWith(flags | ConfigFlags.Msaa4xHint, width, height, title);
        }
        string edges = smooth ? "on" : wanted ? "by a filter (software rasteriser)" : software ? "off (software rasteriser)" : "off (settings)";
        Log.Info($"Graphics: {(renderer.Length > 0 ? renderer : "unknown driver")}; edge smoothing {edges}.");
        int monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetWindowPosition();
        Log.Info($"Window: {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} (drawn {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}) at " +
            $"({at.X:0}, {at.Y:0}) on a {Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)} screen.");
    }

    private static void OpenWith(ConfigFlags flags, int width, int height, string title)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        SetIcon();
    }

    /// <summary>The game's icon (rendered from its robot) on the window, for the task bar and the window list.</summary>
    private static void SetIcon()
    {
        using var s = typeof(GameWindow).Assembly.GetManifestResourceStream(IconResource);
        if (s == null) return;
        var bytes = new byte[s.Length];
        s.ReadExactly(bytes);
        var icon = Raylib.LoadImageFromMemory(".png", bytes);
        if (icon.Width == 0) return;
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    public const string IconResource = "Icon.png";
}
