/*
 * Opens a hidden raylib window and checks that changed settings reach it and the SceneRenderer
 * through DisplaySettingsHook. GameSettings.Set is followed by BeforeHostFrame, which applies the
 * values, and the results are then read back from raylib and the renderer. The window, data folder
 * and settings are shared by the whole process, so the finally block restores them.
 */
using MechaCity.Desktop.Hosting;
using MechaCity.Desktop.Rendering;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using Raylib_cs;

namespace MechaCity.Desktop.Tests.Hosting;

[Collection(WindowCollection.Name)]
public sealed class DisplaySettingsHookTests
{
    [Fact]
    public void Display_and_graphics_settings_reach_the_window_and_renderer_as_soon_as_they_change()
    {
        var dir = Directory.CreateTempSubdirectory("mc-display-").FullName;
        DataFolder.Use(dir);
        SettingsStore.Reload();
        Assert.True(DisplayProbe.Available(out var problem), problem);
        Log.consoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Has to come before InitWindow, as raylib reads these flags when it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "DisplaySettings");
        try
        {
            using var host = new HeadlessHost();
            using var renderer = new SceneRenderer();
            var hook = new DisplaySettingsHook(host, renderer);
            // Applies the settings of an empty data folder first, giving a known start of 1280
            // wide with shadows allowed.
            hook.BeforeHostFrame();
            Assert.Equal(1280, Raylib.GetScreenWidth());
            Assert.True(renderer.shadowsAllowed);

            GameSettings.Set(GameSettings.Resolution, 4);   // 960 x 540
            GameSettings.Set(GameSettings.Shadows, 0);
            GameSettings.Set(GameSettings.DrawDistance, 0);
            GameSettings.Set(GameSettings.VSync, 0);
            hook.BeforeHostFrame();
            // An empty frame lets raylib poll window events in EndDrawing, so the new size is in
            // place before it is read.
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            Assert.Equal((960, 540), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Assert.False(renderer.shadowsAllowed);
            // The setting holds an index, and the renderer gets the distance found at that index.
            Assert.Equal(GameSettings.DrawDistances[0], renderer.drawDistance);
            Assert.False(Raylib.IsWindowState(ConfigFlags.VSyncHint));

            GameSettings.Set(GameSettings.WindowMode, GameSettings.Borderless);
            hook.BeforeHostFrame();
            Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            GameSettings.Set(GameSettings.WindowMode, GameSettings.Windowed);
            hook.BeforeHostFrame();
            Assert.False(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        }
        finally
        {
            // The host and renderer are declared inside the try, so they are disposed before this
            // runs, while the graphics context still exists.
            Raylib.CloseWindow();
            DataFolder.Use(null);
            SettingsStore.Reload();
            Directory.Delete(dir, true);
        }
    }
}
