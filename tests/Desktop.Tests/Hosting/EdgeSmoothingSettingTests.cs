/*
 * Checks that the edge-smoothing row in the settings menu and the renderer agree, for a setting
 * never chosen and for each stored value. It opens a real hidden window, runs the main menu in a
 * HeadlessHost, and flips the setting by clicking the row's buttons, calling DisplaySettingsHook
 * before each comparison. A last reload shows that the final click was stored.
 */
using MechaCity.Desktop.Hosting;
using MechaCity.Desktop.Rendering;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Game.Session;
using MechaCity.Game.Startup;
using MechaCity.Game.Ui.Settings;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using MechaCity.Platform.UI;
using Raylib_cs;

namespace MechaCity.Desktop.Tests.Hosting;

/// <summary>The edge-smoothing row of the settings screen against what the window's renderer then does.</summary>
[Collection(WindowCollection.Name)]
public sealed class EdgeSmoothingSettingTests
{
    [Theory]
    [InlineData(null, null)]   // never chosen: off on a software rasteriser, on on a graphics card
    [InlineData(0, "OFF")]     // stored by an earlier run
    [InlineData(1, "ON")]
    public void The_renderer_smooths_edges_exactly_while_the_settings_screen_shows_ON(int? stored, string? shown)
    {
        var dir = Directory.CreateTempSubdirectory("mc-edges-").FullName;
        DataFolder.Use(dir);
        // Null leaves the key unwritten, so the default is what gets tested. A value is stored
        // before the reload, as if an earlier run had left it.
        if (stored is { } v) SettingsStore.SetInt(GameSettings.EdgeSmoothing.key, v);
        SettingsStore.Reload();
        Assert.True(DisplayProbe.Available(out var problem), problem);
        Log.consoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GameWindow.Open(1280, 720, "EdgeSmoothing", ConfigFlags.HiddenWindow);
        // The default depends on the driver, which can only be described once the window has given
        // it an OpenGL context.
        shown ??= GlDriver.IsSoftware(GlDriver.Describe()) ? "OFF" : "ON";
        try
        {
            using var host = new HeadlessHost();
            using var renderer = new SceneRenderer();
            var hook = new DisplaySettingsHook(host, renderer);
            GameStart.RegisterScenes();
            GameStart.Begin(host, new GameLaunch { scene = "MainMenu", noAds = true });
            host.Step(3);
            Click(host, SceneObject.Find("Main Menu")!, "Settings");
            var menu = EngineObject.FindObjectOfType<SettingsMenu>()!;
            var value = menu.rows.Single(r => r.setting == GameSettings.EdgeSmoothing).value;
            // Starting from OFF the steps are OFF, ON, OFF. Each pass ends by clicking to the
            // other value, so the third click leaves ON stored, the opposite of the start, which
            // the check after the loop expects.
            foreach (var step in new[] { shown, Other(shown), shown })
            {
                // Carries the setting to the renderer; without it the label would change while the
                // renderer kept its earlier state.
                hook.BeforeHostFrame();
                Assert.Equal(step, value.text);
                Assert.Equal(step == "ON", renderer.edgeSmoothing);
                Click(host, menu.sceneObject, step == "ON" ? "EdgeSmoothing Down" : "EdgeSmoothing Up");
            }
            SettingsStore.Reload();
            Assert.Equal(Other(shown) == "ON", GameSettings.IsOn(GameSettings.EdgeSmoothing));
        }
        finally
        {
            Raylib.CloseWindow();
            DataFolder.Use(null);
            SettingsStore.Reload();
            Directory.Delete(dir, true);
        }
    }

    private static string Other(string shown) => shown == "ON" ? "OFF" : "ON";

    private static void Click(HeadlessHost host, SceneObject root, string name)
    {
        // First throws if no button under the root has that name, so a renamed button fails here.
        // The step afterwards gives the game a frame to respond.
        host.Click(root.GetComponentsInChildren<Button>().First(b => b.sceneObject.name == name));
        host.Step();
    }
}
