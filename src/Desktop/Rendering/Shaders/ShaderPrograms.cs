using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Shaders;

/// <summary>Compiling our shaders and the raylib materials that carry them, the same way for every pass.</summary>
internal static unsafe class ShaderPrograms
{
    /// <summary>
    /// The shader from its sources (a null vertex source takes raylib's own); a driver that refuses it stops the
    /// renderer with a message naming <paramref name="what"/>.
    /// </summary>
    public static Shader Load(string? vertex, string fragment, string what)
    {
        var s = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(s)) throw new InvalidOperationException($"The {what} shader did not compile on this graphics driver.");
        return s;
    }

    /// <summary>A default material drawing with <paramref name="shader"/>; free it with <see cref="FreeMaterial"/>.</summary>
    public static Material MaterialWith(Shader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>Frees a material's map array only: its shader and the default texture are shared and freed by their owners.</summary>
    public static void FreeMaterial(Material m) => Raylib.MemFree(m.Maps);
}
