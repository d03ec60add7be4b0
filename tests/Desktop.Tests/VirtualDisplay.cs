using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MechaCity.Desktop.Tests;

/// <summary>
/// The X display the window tests use: the one in DISPLAY (xvfb-run provides it on CI), or an Xvfb this fixture
/// starts on a free display number and stops afterwards.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            name = existing;
            return;
        }
        int n = 90;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        name = $":{n}";
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { name, "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        _server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            if (_server.HasExited || DateTime.UtcNow > deadline) throw new InvalidOperationException("Xvfb did not come up");
            Thread.Sleep(50);
        }
    }

    /// <summary>The DISPLAY value to give the game.</summary>
    public string name { get; }

    private static VirtualDisplay? _shared;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    /// <summary>
    /// Gives this test process itself a display (for tests that open a window in-process): DISPLAY if set,
    /// else one shared Xvfb, started once and stopped when the process ends.
    /// </summary>
    public static void EnsureForThisProcess()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !OperatingSystem.IsLinux()) return;
        _shared = new VirtualDisplay();
        // native code (the window library) reads the C environment, not .NET's copy of it
        if (setenv("DISPLAY", _shared.name, 1) != 0) throw new InvalidOperationException("DISPLAY could not be set for the window library");
        Environment.SetEnvironmentVariable("DISPLAY", _shared.name);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => _shared?.Dispose();
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server?.Dispose();
    }
}
