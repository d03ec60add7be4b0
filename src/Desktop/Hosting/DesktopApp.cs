using MechaCity.Desktop.Audio;
using MechaCity.Desktop.Input;
using MechaCity.Desktop.Rendering;
using MechaCity.Desktop.Rendering.Text;
using MechaCity.Desktop.UI;
using MechaCity.Game.Startup;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;
using MechaCity.Tools.Startup;
using Raylib_cs;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// The executable: reads the command line, sets up the data folder and log, and hosts the game (started by
/// <see cref="GameStart"/>) either in a resizable window (drawn by <see cref="SceneRenderer"/>) or headless.
/// Exit codes: 0 done, 1 failed, 2 bad command line, 3 no display.
/// </summary>
public sealed class DesktopApp
{
    public const int ExitOk = 0, ExitFailed = 1, ExitBadOptions = 2, ExitNoDisplay = 3;
    public const int DefaultScreenshotFrames = 30;
    private const float FixedFrameTime = 1f / 60f;

    private readonly DesktopOptions _options;
    private readonly InputPlayback? _replay;
    /// <summary>
    /// Filled by InstallHooks and called in list order at each stage of a frame, so a hook added
    /// later also draws its screen layer over the earlier ones.
    /// </summary>
    private readonly List<IFrameHook> _hooks = new();

    private DesktopApp(DesktopOptions options, InputPlayback? replay)
    {
        _options = options;
        _replay = replay;
    }

    public static int Run(string[] args)
    {
#pragma warning disable RS0030 // the command line's replies (usage, bad options, no display) go to the terminal, not the log
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"MechaCity: {error}. Try --help.");
            return ExitBadOptions;
        }
        if (options.version)
        {
            Console.WriteLine($"{Application.productName} {Application.version}");
            return ExitOk;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (options.debugLog) Log.minimumLevel = LogLevel.Debug;
        InputPlayback? replay = null;
        if (options.game.replay is { } tape)
        {
            try
            {
                (var launch, replay) = GameStart.ReadReplay(tape);
                // the recording decides the run; where pictures go is the command line's alone
                options = options with { game = launch with { gallery = options.game.gallery } };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"MechaCity: --replay cannot use '{tape}': {e.Message.TrimEnd('.')}.");
                return ExitBadOptions;
            }
        }
        if (options.game.record is { } record && OutputFile.Problem(record) is { } cannot)
        {
            Console.Error.WriteLine($"MechaCity: --record cannot write '{record}': {cannot}.");
            return ExitBadOptions;
        }
        if (!options.headless && !DisplayProbe.Available(out var problem))
        {
            Console.Error.WriteLine($"MechaCity: {problem}.");
            return ExitNoDisplay;
        }
        // lines written before the log file opens are copied into it, so the file also starts with the version
        var early = new MemoryLogSink();
        Log.AddSink(early);
        using var guard = new CrashGuard();
        Log.Info(StartLine);
        ToolStart.RegisterScenes();
        var scene = ToolStart.SceneOf(options.game);
        if (!SceneRegistry.Contains(scene))
        {
            Console.Error.WriteLine($"MechaCity: unknown scene '{scene}' (known: {string.Join(", ", SceneRegistry.names.Order())}). Try --help.");
            return ExitBadOptions;
        }
#pragma warning restore RS0030
        using var fileLog = OpenLogFile(options.dataDir, early);
        CrashReport.TakeUnseen();
        return guard.Run(() =>
        {
            var app = new DesktopApp(options, replay);
            return options.headless ? app.RunHeadless() : app.RunWindow();
        });
    }

    /// <summary>The first line of every run's log.</summary>
    public static string StartLine => $"{Application.productName} {Application.version} on {Application.systemDescription}";

    /// <summary>
    /// Chooses the data folders (moving a player's files from where earlier versions kept them, unless a folder was
    /// asked for), then opens the log file there and copies into it the lines <paramref name="early"/> caught.
    /// </summary>
    private static FileLogSink? OpenLogFile(string? dataDir, MemoryLogSink early)
    {
        DataFolder.Use(dataDir);
        if (DataFolder.chosen == null) DataFolderMove.Run(PlatformFolders.previous, DataFolder.path, DataFolder.settingsPath);
        if (!DataFolder.usable) // said once, by the data folder's check
        {
            Log.RemoveSink(early);
            return null;
        }
        try
        {
            var sink = new FileLogSink(Path.Combine(DataFolder.path, "MechaCity.log"));
            Log.RemoveSink(early);
            foreach (var line in early.entries) sink.Write(line);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file: cannot write to the data folder ({e.Message}).");
            return null;
        }
        finally
        {
            Log.RemoveSink(early);
        }
    }

    private int RunHeadless()
    {
        using var host = new HeadlessHost();
        var run = ToolStart.Begin(host, _options.game, _replay);
        double seconds = _options.seconds ?? double.PositiveInfinity;
        var soak = new SoakMonitor();
        while (!run.finished && Time.unscaledTimeAsDouble < seconds - 1e-4)
        {
            host.Frame(run.FrameTime(HeadlessHost.DefaultFrameTime));
            soak.Frame();
        }
        Log.Info($"Ran '{ToolStart.SceneOf(_options.game)}' headless and {GameStart.End(host)}.");
        SayIfCutShort();
        return run.failed ? ExitFailed : ExitOk;
    }

    private int RunWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var (width, height) = GameSettings.Resolutions[GameSettings.Resolution.value];
        GameWindow.Open(width, height, Application.productName);
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            using var host = new GameHost { settleHeapOnSceneLoad = true };
            host.app.clipboard = new WindowClipboard();
            using var renderer = new SceneRenderer();
            using var fonts = new FontLibrary();
            var text = new TextPainter(fonts.bold);
            var labels = new WorldTextPainter(text);
            var overlay = new FrameTimeOverlay(text);
            InstallHooks(host, fonts, renderer);
            var run = ToolStart.Begin(host, _options.game, _replay);
            int code = Loop(host, run, renderer, labels, overlay);
            Log.Info($"The window's run {GameStart.End(host)}.");
            SayIfCutShort();
            return code;
        }
        finally
        {
            foreach (var h in _hooks) h.Dispose();
            _hooks.Clear();
            Raylib.CloseWindow();
        }
    }

    /// <summary>A replay that played all a cut-short recording held still ends well, with a warning that it was not the whole run.</summary>
    private void SayIfCutShort()
    {
        if (_replay is { complete: false, finished: true })
            Log.Warning($"The recording '{_options.game.replay}' was cut short: the {_replay.frames} whole frames it holds were played, not the whole run.");
    }

    /// <summary>The desktop subsystems that join the frame loop; each adds one line here.</summary>
    private void InstallHooks(GameHost host, FontLibrary fonts, SceneRenderer renderer)
    {
        _hooks.Add(new DisplaySettingsHook(host, renderer));
        if (_replay == null) _hooks.Add(new InputFrameHook(host)); // a replay's input comes from its recording
        _hooks.Add(new UiFrameHook(host, fonts));
        _hooks.Add(new AudioFrameHook(host));
    }

    private int Loop(GameHost host, GameRun run, SceneRenderer renderer, WorldTextPainter labels, FrameTimeOverlay overlay)
    {
        bool capture = _options.screenshot != null;
        int? frameLimit = _options.frames ?? (capture ? DefaultScreenshotFrames : null);
        double? secondsLimit = _options.seconds;
        var frames = FrameOverlap.ForDriver(() =>
        {
            // fixed steps for a picture, so the same command gives the same picture
            float dt = capture ? FixedFrameTime : run.FrameTime(Raylib.GetFrameTime());
            foreach (var h in _hooks) h.BeforeHostFrame();
            host.Frame(dt);
            // through the game's input, so a tap shorter than a frame still toggles it
            if (Platform.Input.Input.GetKeyDown(KeyCode.F3)) overlay.visible = !overlay.visible;
            foreach (var h in _hooks) h.AfterHostFrame();
        });
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !run.finished)
        {
            frames.Begin();
            DrawFrame(renderer, labels, overlay);
            if (run.FrameDrawn() is { } picture) run.PictureSaved(SaveScreenshot(picture));
            if (++frame == 1) LogStartup();
            bool last = frame == frameLimit || (secondsLimit.HasValue && Time.unscaledTimeAsDouble >= secondsLimit.Value);
            if (last && capture && !SaveScreenshot(_options.screenshot!))
            {
                frames.End(more: false);
                return ExitFailed;
            }
            frames.End(more: !last);
            overlay.Record(Raylib.GetFrameTime(), frames.workSeconds);
            if (last) break;
        }
        return run.failed ? ExitFailed : ExitOk;
    }

    /// <summary>How long the player waited for the first picture (tools/startup-time.sh collects it).</summary>
    private static void LogStartup()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        double ms = (WallClock.UtcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds;
        Log.Info($"First frame drawn {ms:0} ms after the process started.");
    }

    /// <summary>The 3D scene, world labels, the hooks' screen layers and the overlay, at the window's size.</summary>
    private void DrawFrame(SceneRenderer renderer, WorldTextPainter labels, FrameTimeOverlay overlay)
    {
        // The size is read on each frame because the user can resize the window. What is drawn
        // later covers what came before, so the overlay stays on top.
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        renderer.Render(w, h);
        labels.Draw(w, h);
        foreach (var hook in _hooks) hook.DrawScreen(w, h);
        overlay.Draw(renderer.stats);
    }

    /// <summary>
    /// Saves what has been drawn so far in the current frame as an image, creating missing folders
    /// on the way. Failures are logged and returned as false, leaving the caller to decide whether
    /// the run fails.
    /// </summary>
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
        // raylib collects draw calls in a batch; without sending it now, the last shapes and text
        // could be missing from the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        // The image lives in unmanaged memory, so it is freed whether or not the export worked.
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Cannot save the screenshot to '{path}'.");
        return ok;
    }
}
