using System.Runtime.InteropServices;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened. Opening one without a display kills the process inside the window library,
/// so on Linux the X display named by DISPLAY is opened and closed first.
/// </summary>
public static partial class DisplayProbe
{
    public static bool Available(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display: DISPLAY is not set (run under xvfb-run, or use --headless --seconds S)";
            return false;
        }
        try
        {
            IntPtr d = XOpenDisplay(null);
            if (d == IntPtr.Zero)
            {
                problem = $"no display: cannot open X display '{name}'";
                return false;
            }
            _ = XCloseDisplay(d);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "no display: the X11 library (libX11.so.6) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
