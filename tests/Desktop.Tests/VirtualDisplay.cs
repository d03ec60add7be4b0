using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MechaCity.Desktop.Tests;

/// <summary>
/// The X display every window test uses: the one in DISPLAY (xvfb-run provides it on CI), or one Xvfb this
/// fixture starts for the whole window collection and stops cleanly afterwards. It also sets DISPLAY for this
/// test process, so windows opened in-process find the same server as the game processes the tests start.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process? _server;
    private readonly int _number = -1;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) || !OperatingSystem.IsLinux())
        {
            name = existing ?? "";
            return;
        }
        // -displayfd lets the server take the first free number itself and tell us once it accepts clients
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        try
        {
            _server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need an X display: set DISPLAY or install Xvfb.", e);
        }
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out _number))
        {
            Stop();
            throw new InvalidOperationException("Xvfb did not come up");
        }
        name = $":{_number}";
        // native code (the window library) reads the C environment, not .NET's copy of it
        _ = setenv("DISPLAY", name, 1);
        Environment.SetEnvironmentVariable("DISPLAY", name);
    }

    /// <summary>The DISPLAY value to give the game.</summary>
    public string name { get; }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);

    public void Dispose()
    {
        if (_server == null) return;
        Stop();
        _ = unsetenv("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
    }

    /// <summary>Asks the server to end (it removes its own lock and socket then), and cleans up after it if it could not.</summary>
    private void Stop()
    {
        if (!_server!.HasExited)
        {
            _ = Signal(_server.Id, SigTerm);
            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        _server.Dispose();
        if (_number < 0) return;
        foreach (var leftover in new[] { $"/tmp/.X{_number}-lock", $"/tmp/.X11-unix/X{_number}" })
            try { File.Delete(leftover); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
