using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Shaders;

/// <summary>
/// The shader of particles, trails and contact shadows: each corner's colour fogged by its distance, and a soft
/// round dot worked out from the texture coordinates (white in the middle, clear at the rim). These surfaces take no
/// light and no shadow, and a software rasteriser blends every pixel of them, so each pixel does only the dot's
/// arithmetic: no picture to sample, no lighting to recombine.
/// </summary>
internal sealed class EffectShader : IDisposable
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;          // start, end distance
        out vec2 vUV;
        out vec4 vColor;
        void main() {
            float fog = clamp((distance(viewPos, vertexPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            vColor = vec4(mix(vertexColor.rgb, fogColor, fog), vertexColor.a);
            vUV = vertexTexCoord * 2.0 - 1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 vUV;
        in vec4 vColor;
        out vec4 finalColor;
        void main() {
            // full within 0.15 of the radius, fading to clear at the rim and beyond (a quad's corners)
            float dot = 1.0 - clamp((length(vUV) - 0.15) / 0.85, 0.0, 1.0);
            finalColor = vec4(vColor.rgb, vColor.a * dot);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewPos, _fogColor, _fogRange;

    public EffectShader()
    {
        _shader = ShaderPrograms.Load(Vertex, Fragment, "effect");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        material = ShaderPrograms.MaterialWith(_shader);
    }

    public Material material { get; }

    /// <summary>The eye and the fog of this frame.</summary>
    public void SetFrame(in FrameLighting l)
    {
        Raylib.SetShaderValue(_shader, _viewPos, l.eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, l.fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRange, l.fogRange, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        ShaderPrograms.FreeMaterial(material);
        Raylib.UnloadShader(_shader);
    }
}
