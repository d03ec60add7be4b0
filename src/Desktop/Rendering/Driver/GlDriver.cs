using System.Runtime.InteropServices;
using MechaCity.Platform.Core;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Driver;

/// <summary>
/// What raylib does not reach of the OpenGL driver: its name, whether it rasterises in software, handing it the
/// work queued so far, and shadow comparison on a depth texture. Needs a current context (an open window); where
/// the system's GL library cannot be reached, each call says so by its result and does nothing.
/// </summary>
internal static partial class GlDriver
{
    private const int GlRenderer = 0x1F01, GlVersion = 0x1F02;
    private const string Library = "opengl";
    private static bool _missing;

    // the calls used here are OpenGL 1.1, which each system's own GL library exports by name
    static GlDriver() => NativeLibrary.SetDllImportResolver(typeof(GlDriver).Assembly, Resolve);

    private static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(system, out var handle) ? handle : IntPtr.Zero;
    }

    /// <summary>
    /// Before the first window opens: lets Mesa's software rasteriser use all cores but one, so its threads do not
    /// crowd out the thread that submits the frame and runs the game (it takes every core otherwise). That thread
    /// mostly waits while they shade, so leaving it more than its own core only left one idle (frames were 10–25%
    /// slower with two left on 8 cores). A value the user set is kept; drivers on a graphics card ignore it.
    /// </summary>
    public static void LeaveACoreForTheGame()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(RasteriserThreads) != null) return;
        string threads = Math.Max(1, Environment.ProcessorCount - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            // the driver reads the process environment, which Environment.SetEnvironmentVariable does not change here
            _ = SetEnv(RasteriserThreads, threads, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Could not limit the software rasteriser's threads: {e.Message}");
        }
    }

    private const string RasteriserThreads = "LP_NUM_THREADS";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>The renderer string of the current context, or "" where it cannot be read.</summary>
    public static string Describe() => Read(GlRenderer);

    /// <summary>The version string of the current context ("4.5 (Core Profile) Mesa 22.3.6"), or "" where it cannot be read.</summary>
    public static string Version() => Read(GlVersion);

    private static string Read(int name)
    {
        if (_missing) return "";
        try
        {
            return Marshal.PtrToStringUTF8(GetString(name)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return "";
        }
    }

    /// <summary>True where <paramref name="version"/> (the context's version string) is OpenGL 4.3 or later, which copies between textures directly.</summary>
    public static bool CopiesImages(string version)
    {
        int end = 0;
        while (end < version.Length && (char.IsDigit(version[end]) || version[end] == '.')) end++;
        var parts = version[..end].Split('.');
        return parts.Length >= 2 && int.TryParse(parts[0], out int major) && int.TryParse(parts[1], out int minor) && (major > 4 || (major == 4 && minor >= 3));
    }

    /// <summary>
    /// Copies level 0 of one square texture into another of the same size and format, as memory: a software
    /// rasteriser does it as one copy instead of shading a full-size quad. Needs <see cref="CopiesImages"/>; false
    /// when the driver could not be reached.
    /// </summary>
    public static bool CopyTexture(uint source, uint target, int size)
    {
        if (_missing) return false;
        const int Texture2D = 0x0DE1;
        try
        {
            CopyImageSubData(source, Texture2D, 0, 0, 0, 0, target, Texture2D, 0, 0, 0, 0, size, size, 1);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }

    /// <summary>True for the software rasterisers Mesa ships (llvmpipe, softpipe) and other CPU renderers.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase);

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

    /// <summary>
    /// Makes a depth texture answer shadow lookups: each lookup compares against the four nearest texels and blends
    /// the results, in one sampling call, and a lookup past its edge reads the far plane (never in shadow). False when
    /// the driver could not be reached.
    /// </summary>
    public static bool MakeShadowSampler(uint depthTexture)
    {
        if (_missing) return false;
        const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
        const int CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;
        const int WrapS = 0x2802, WrapT = 0x2803, ClampToBorder = 0x812D, BorderColor = 0x1004;
        try
        {
            Rlgl.EnableTexture(depthTexture);
            TexParameter(Texture2D, MinFilter, Linear);
            TexParameter(Texture2D, MagFilter, Linear);
            TexParameter(Texture2D, CompareMode, CompareRefToTexture);
            TexParameter(Texture2D, CompareFunc, LessOrEqual);
            TexParameter(Texture2D, WrapS, ClampToBorder);
            TexParameter(Texture2D, WrapT, ClampToBorder);
            TexParameterVector(Texture2D, BorderColor, [1f, 1f, 1f, 1f]);
            Rlgl.DisableTexture();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    private static partial void TexParameter(int target, int name, int value);

    [LibraryImport(Library, EntryPoint = "glCopyImageSubData")]
    private static partial void CopyImageSubData(uint source, int sourceTarget, int sourceLevel, int sourceX, int sourceY, int sourceZ,
        uint target, int targetTarget, int targetLevel, int targetX, int targetY, int targetZ, int width, int height, int depth);

    [LibraryImport(Library, EntryPoint = "glTexParameterfv")]
    private static partial void TexParameterVector(int target, int name, float[] values);

    [LibraryImport(Library, EntryPoint = "glGetString")]
    private static partial IntPtr GetString(int name);

    [LibraryImport(Library, EntryPoint = "glFlush")]
    private static partial void GlFlush();
}
