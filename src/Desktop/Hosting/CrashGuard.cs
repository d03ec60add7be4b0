using MechaCity.Platform.Core;
using MechaCity.Platform.Services;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// Catches an error that escapes the game loop (a component's own errors are logged inside it and play goes on) or
/// ends a worker thread, logs it and leaves a <see cref="CrashReport"/> with the last lines of the log.
/// </summary>
public sealed class CrashGuard : IDisposable
{
    private readonly RecentLogSink _recent = new();

    public CrashGuard()
    {
        Log.AddSink(_recent);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Runs <paramref name="loop"/>; an error out of it gives a report and <see cref="DesktopApp.ExitFailed"/>.</summary>
    public int Run(Func<int> loop)
    {
        try
        {
            return loop();
        }
        catch (Exception e)
        {
            Report(e);
            return DesktopApp.ExitFailed;
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        Log.RemoveSink(_recent);
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception e) Report(e);
    }

    private void Report(Exception e)
    {
        Log.Error($"MechaCity stopped: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        if (CrashReport.Write(e, _recent.Lines()) is { } file) Log.Error($"A crash report was written to {file}");
    }
}
