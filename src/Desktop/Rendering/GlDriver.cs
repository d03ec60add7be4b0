using System.Runtime.InteropServices;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering;

/// <summary>
/// What raylib does not tell about the OpenGL driver: its name, whether it rasterises in software, and a way to
/// hand it the work queued so far. Needs a current context (an open window) for anything but <see cref="Describe"/>'s fallback.
/// </summary>
internal static partial class GlDriver
{
    private const int GlRenderer = 0x1F01;
    private const string Library = "libGL.so.1";
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>The renderer string of the current context, or "" where it cannot be read.</summary>
    public static string Describe()
    {
        if (_missing) return "";
        try
        {
            return Marshal.PtrToStringUTF8(GetString(GlRenderer)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return "";
        }
    }

    /// <summary>True for the software rasterisers Mesa ships (llvmpipe, softpipe) and other CPU renderers.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Sends raylib's pending batch and everything queued to the driver without waiting. A software rasteriser then
    /// shades the pixels of what was sent on its worker threads while this thread goes on submitting the rest.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (_missing) return;
        try
        {
            GlFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }

    [LibraryImport(Library, EntryPoint = "glGetString")]
    private static partial IntPtr GetString(int name);

    [LibraryImport(Library, EntryPoint = "glFlush")]
    private static partial void GlFlush();
}
