using System.Diagnostics;
using MechaCity.Desktop.Audio;
using MechaCity.Desktop.Input;
using MechaCity.Desktop.Rendering;
using MechaCity.Desktop.UI;
using MechaCity.Game.Level;
using MechaCity.Game.Scenes;
using MechaCity.Platform;
using MechaCity.Platform.Ads;
using Raylib_cs;
using MechaCity.Game.Tools.AutoPlay;
using MechaCity.Game.Tools.Gallery;
using MechaCity.Game.Tools.ScriptedPlayer;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// The executable: reads the command line, sets up the data folder and log, and runs the game either in a
/// resizable window (drawn by <see cref="SceneRenderer"/>) or headless. Exit codes: 0 done, 1 failed,
/// 2 bad command line, 3 no display.
/// </summary>
public sealed class DesktopApp
{
    public const int ExitOk = 0, ExitFailed = 1, ExitBadOptions = 2, ExitNoDisplay = 3;
    public const int DefaultScreenshotFrames = 30;
    /// <summary>Frames each gallery entry runs before its picture: enough for a first pose and settled effects.</summary>
    public const int GalleryFrames = 4;
    private const float FixedFrameTime = 1f / 60f;

    private readonly DesktopOptions _options;
    private readonly List<IFrameHook> _hooks = new();
    private ScriptedPlayer? _script;

    private DesktopApp(DesktopOptions options) => _options = options;

    public static int Run(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"MechaCity: {error}. Try --help.");
            return ExitBadOptions;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (!options.headless && !DisplayProbe.Available(out var problem))
        {
            Console.Error.WriteLine($"MechaCity: {problem}.");
            return ExitNoDisplay;
        }
        GameScenes.RegisterAll();
        var scene = options.gallery != null ? GalleryScene.SceneName : options.scene ?? GameScenes.FirstScene;
        if (!SceneRegistry.Contains(scene))
        {
            Console.Error.WriteLine($"MechaCity: unknown scene '{scene}' (known: {string.Join(", ", SceneRegistry.names.Order())}). Try --help.");
            return ExitBadOptions;
        }
        PassOn(options, scene);
        using var fileLog = OpenLogFile(options.dataDir);
        try
        {
            var app = new DesktopApp(options);
            return options.headless ? app.RunHeadless(scene) : app.RunWindow(scene);
        }
        catch (Exception e)
        {
            Log.Error($"MechaCity stopped: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return ExitFailed;
        }
    }

    private static void PassOn(DesktopOptions o, string scene)
    {
        LaunchOptions.scene = scene;
        LaunchOptions.level = o.level;
        LaunchOptions.player = o.player;
        LaunchOptions.autoplaySeed = o.autoplaySeed;
        LaunchOptions.noAds = o.noAds;
        LaunchOptions.startForm = o.form;
        LaunchOptions.scriptedEnd = o.end;
        if (o.level is { } level) GameManager.Instance.CurrentLevel = level;
        AdService.switchedOff = o.noAds;
    }

    private static FileLogSink? OpenLogFile(string? dataDir)
    {
        DataFolder.Use(dataDir);
        try
        {
            var sink = new FileLogSink(Path.Combine(DataFolder.path, "MechaCity.log"));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file: cannot write to the data folder ({e.Message}).");
            return null;
        }
    }

    private int RunHeadless(string scene)
    {
        using var host = new HeadlessHost();
        StartBot();
        host.LoadScene(scene);
        float seconds = _options.seconds!.Value;
        host.RunUntil(() => Application.quitRequested, seconds);
        Log.Info($"Ran '{scene}' headless for {Time.time:0.##} s of game time ({Time.frameCount} frames).");
        return ScriptExit(ExitOk);
    }

    private int RunWindow(string scene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GameWindow.Open(1280, 720, Application.productName);
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            using var host = new GameHost();
            using var renderer = new SceneRenderer();
            using var fonts = new FontLibrary();
            var text = new TextPainter(fonts.bold);
            var labels = new WorldTextPainter(text);
            var overlay = new FrameTimeOverlay(text);
            InstallHooks(host);
            if (_options.gallery != null) return Gallery(host, renderer, labels, overlay, _options.gallery);
            StartBot();
            host.LoadScene(scene);
            return ScriptExit(Loop(host, renderer, labels, overlay));
        }
        finally
        {
            foreach (var h in _hooks) h.Dispose();
            _hooks.Clear();
            Raylib.CloseWindow();
        }
    }

    private void StartBot()
    {
        if (_options.autoplaySeed is { } seed) AutoPlayBot.Start(seed);
        if (_options.script) _script = ScriptedPlayer.Begin(quitWhenDone: true);
    }

    /// <summary>A scripted run that did not finish or had a failed step fails the process.</summary>
    private int ScriptExit(int exit)
    {
        if (_script == null || exit != ExitOk) return exit;
        return _script.finished && _script.report.Count(StepOutcome.Failed) == 0 ? ExitOk : ExitFailed;
    }

    /// <summary>The desktop subsystems that join the frame loop; each adds one line here.</summary>
    private void InstallHooks(GameHost host)
    {
        _hooks.Add(new InputFrameHook(host));
        _hooks.Add(new UiFrameHook(host));
        _hooks.Add(new AudioFrameHook(host));
    }

    private int Loop(GameHost host, SceneRenderer renderer, WorldTextPainter labels, FrameTimeOverlay overlay)
    {
        bool capture = _options.screenshot != null;
        int? frameLimit = _options.frames ?? (capture ? DefaultScreenshotFrames : null);
        float? secondsLimit = _options.seconds;
        int fps = -1;
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !Application.quitRequested)
        {
            long start = Stopwatch.GetTimestamp();
            if (fps != Application.targetFrameRate) Raylib.SetTargetFPS(fps = Application.targetFrameRate);
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.visible = !overlay.visible;
            // fixed steps for a picture, so the same command gives the same picture
            float dt = capture ? FixedFrameTime : Raylib.GetFrameTime();

            foreach (var h in _hooks) h.BeforeHostFrame();
            host.Frame(dt);
            foreach (var h in _hooks) h.AfterHostFrame();

            Raylib.BeginDrawing();
            DrawFrame(renderer, labels, overlay);
            frame++;
            bool last = frame == frameLimit || (secondsLimit.HasValue && Time.unscaledTime >= secondsLimit.Value);
            if (last && capture && !SaveScreenshot(_options.screenshot!))
            {
                Raylib.EndDrawing();
                return ExitFailed;
            }
            float work = (float)Stopwatch.GetElapsedTime(start).TotalSeconds;
            Raylib.EndDrawing();
            overlay.Record(Raylib.GetFrameTime(), work);
            if (last) break;
        }
        return ExitOk;
    }

    /// <summary>The 3D scene, world labels, the hooks' screen layers and the overlay, at the window's size.</summary>
    private void DrawFrame(SceneRenderer renderer, WorldTextPainter labels, FrameTimeOverlay overlay)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        renderer.Render(w, h);
        labels.Draw(w, h);
        foreach (var hook in _hooks) hook.DrawScreen(w, h);
        overlay.Draw(renderer.stats);
    }

    /// <summary>Shows each gallery entry for a few fixed frames and saves it as DIR/name.png.</summary>
    private int Gallery(GameHost host, SceneRenderer renderer, WorldTextPainter labels, FrameTimeOverlay overlay, string dir)
    {
        var entries = GalleryCatalog.entries;
        int failed = 0;
        for (int i = 0; i < entries.Count && !Raylib.WindowShouldClose(); i++)
        {
            GalleryScene.entryIndex = i;
            host.LoadScene(GalleryScene.SceneName);
            for (int f = 1; f <= GalleryFrames; f++)
            {
                foreach (var h in _hooks) h.BeforeHostFrame();
                host.Frame(FixedFrameTime);
                foreach (var h in _hooks) h.AfterHostFrame();
                Raylib.BeginDrawing();
                DrawFrame(renderer, labels, overlay);
                if (f == GalleryFrames && !SaveScreenshot(Path.Combine(dir, FileSafe(entries[i].name) + ".png"))) failed++;
                Raylib.EndDrawing();
            }
        }
        Log.Info($"Gallery: {entries.Count - failed} of {entries.Count} pictures saved to {Path.GetFullPath(dir)}");
        return failed == 0 ? ExitOk : ExitFailed;
    }

    private static string FileSafe(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (Array.IndexOf(invalid, chars[i]) >= 0 || chars[i] == '.') chars[i] = '_';
        return chars.Length == 0 ? "_" : new string(chars);
    }

    private static bool SaveScreenshot(string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the screenshot to '{path}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Cannot save the screenshot to '{path}'.");
        return ok;
    }
}
