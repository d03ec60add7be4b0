using MechaCity.Desktop.Rendering;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using Raylib_cs;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// Puts the player's display and graphics settings into the window and renderer as soon as they change: window
/// mode (windowed, borderless, fullscreen), resolution, vsync, the frame-rate cap, shadows, draw distance and edge
/// smoothing (a software rasteriser's filter follows it at once; a card's multisampling at the next start). It also
/// tells the game whether the window has the focus and dims the sound while it has not. A window that never had the
/// focus (a display without a window manager) counts as focused, so it is not paused from the first frame.
/// </summary>
public sealed class DisplaySettingsHook(GameHost host, SceneRenderer renderer) : IFrameHook
{
    private int _mode = GameSettings.Windowed, _resolution = -1, _vsync = -1, _cap = -1;
    private bool _everFocused;

    public void BeforeHostFrame()
    {
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        host.app.focused = focused || !_everFocused;
        host.audio.dimmed = !host.app.focused;
        Apply();
        WindowPlacement.MatchClientArea();
    }

    /// <summary>Applies what changed since the last frame; the first call applies what differs from a new window.</summary>
    public void Apply()
    {
        int mode = GameSettings.WindowMode.value, resolution = GameSettings.Resolution.value;
        if (mode != _mode || resolution != _resolution) ApplyWindow(mode, resolution);
        int vsync = GameSettings.VSync.value;
        if (vsync != _vsync)
        {
            if (vsync != 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = vsync;
        }
        // the game's own target holds until the player picks a cap
        int cap = SettingsStore.HasKey(GameSettings.FrameCap.key) ? GameSettings.FrameCaps[GameSettings.FrameCap.value] : Application.targetFrameRate;
        if (cap != _cap) Raylib.SetTargetFPS(_cap = cap);
        renderer.shadowsAllowed = GameSettings.IsOn(GameSettings.Shadows);
        renderer.drawDistance = GameSettings.DrawDistances[GameSettings.DrawDistance.value];
        renderer.edgeSmoothing = GameSettings.IsOn(GameSettings.EdgeSmoothing);
    }

    private void ApplyWindow(int mode, int resolution)
    {
        var (w, h) = GameSettings.Resolutions[resolution];
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), fullscreen = Raylib.IsWindowFullscreen();
        if (borderless && mode != GameSettings.Borderless) Raylib.ToggleBorderlessWindowed();
        if (fullscreen && mode != GameSettings.Fullscreen) Raylib.ToggleFullscreen();
        // the first time too: a new window only shows on the screen once the first frame has run
        if (mode == GameSettings.Windowed && (_resolution < 0 || (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != WindowPlacement.SizeFor(w, h)))
        {
            if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.SetWindowSize(w, h);
            WindowPlacement.FitOnScreen(w, h);
        }
        else if (mode != GameSettings.Borderless && (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)) Raylib.SetWindowSize(w, h);
        if (mode == GameSettings.Borderless && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (mode == GameSettings.Fullscreen && !Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (_resolution >= 0) Log.Info($"Window: {GameSettings.WindowMode.Describe(mode).ToLowerInvariant()}, {w} x {h}.");
        _mode = mode;
        _resolution = resolution;
    }
}
