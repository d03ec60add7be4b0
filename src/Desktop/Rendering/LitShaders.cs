/*
 * Compiles every shader once in the constructor, then lets the renderer feed them through three
 * calls. SetFrame and SetShadow write to both lit programs, so plain and instanced draws are lit
 * alike; SetSurface prepares only the variant that the next draw will use. Values travel by two
 * routes: uniforms stay in the GL program until overwritten, while tint and textures sit in a
 * material's map array, which raylib reads when it draws. Each surface therefore has to be set
 * just before its own draw.
 */
using System.Numerics;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering;

/// <summary>
/// The lighting shader and the shadow-depth shader, each as a plain and an instanced variant, with the raylib
/// materials that carry them and the uniforms set once per frame or per draw.
/// </summary>
internal sealed unsafe class LitShaders : IDisposable
{
    private readonly Variant _lit;
    private readonly Variant _litInstanced;
    private readonly Shader _depth;
    private readonly Shader _depthInstanced;
    private readonly Variant[] _variants;

    public Material litMaterial;
    public Material litInstancedMaterial;
    public Material depthMaterial;
    public Material depthInstancedMaterial;
    /// <summary>
    /// Raylib's built-in white texture, borrowed from a default material and not freed here. It
    /// stands in wherever a surface has no picture or the frame has no shadow map.
    /// </summary>
    private readonly Texture2D _whiteTexture;

    public LitShaders()
    {
        _lit = new Variant(Load(ShaderSource.LitVertex, ShaderSource.LitFragment, "lit"));
        _litInstanced = new Variant(Load(ShaderSource.Instanced(ShaderSource.LitVertex), ShaderSource.LitFragment, "lit instanced"));
        _depth = Load(ShaderSource.DepthVertex, ShaderSource.DepthFragment, "depth");
        _depthInstanced = Load(ShaderSource.Instanced(ShaderSource.DepthVertex), ShaderSource.DepthFragment, "depth instanced");
        _variants = [_lit, _litInstanced];
        // Only the instanced programs take their model matrix from a vertex attribute, so only
        // they are patched.
        SetInstanceAttribute(_litInstanced.shader);
        SetInstanceAttribute(_depthInstanced);
        litMaterial = MaterialWith(_lit.shader);
        litInstancedMaterial = MaterialWith(_litInstanced.shader);
        depthMaterial = MaterialWith(_depth);
        depthInstancedMaterial = MaterialWith(_depthInstanced);
        // Has to be read before the first SetSurface, which overwrites this albedo slot.
        _whiteTexture = litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Per-frame lighting: sun, ambient, fog and the eye, all in the GL frame.</summary>
    public void SetFrame(in FrameLighting l)
    {
        foreach (var v in Both()) v.SetFrame(l);
    }

    /// <summary>Shadow map and the sun's view-projection (raylib layout); a null map turns shadows off.</summary>
    public void SetShadow(Texture2D? depth, Matrix4x4 lightViewProjection)
    {
        foreach (var v in Both())
        {
            Raylib.SetShaderValue(v.shader, v.useShadow, depth.HasValue ? 1 : 0, ShaderUniformDataType.Int);
            // The matrix is sent even without a map; useShadow is then 0.
            Raylib.SetShaderValueMatrix(v.shader, v.lightVP, lightViewProjection);
        }
        // Replacing a missing map with white keeps last frame's depth texture from staying in the
        // materials. Each material has its own map array, so both need the write.
        var tex = depth ?? _whiteTexture;
        litMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = tex;
        litInstancedMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = tex;
    }

    /// <summary>Per-draw surface: tint (plain variant), emission, lighting on or off, picture.</summary>
    public void SetSurface(bool instanced, in SurfaceKey surface, Raylib_cs.Color tint, Texture2D? texture)
    {
        var v = instanced ? _litInstanced : _lit;
        ref var mat = ref instanced ? ref litInstancedMaterial : ref litMaterial;
        // Maps is a pointer, so a copy of this material sees the change too: setting a second
        // surface before drawing the first would draw both with the second's tint and picture.
        mat.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        mat.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _whiteTexture;
        v.SetSurface(surface);
    }

    private Variant[] Both() => _variants;

    private static Shader Load(string vs, string fs, string what)
    {
        var s = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(s)) throw new InvalidOperationException($"The {what} shader did not compile on this graphics driver.");
        return s;
    }

    /// <summary>
    /// DrawMeshInstanced reads the attribute location for its per-instance matrices from the
    /// MatrixModel slot. Locs is a pointer, so writing through this by-value Shader also reaches
    /// the stored one.
    /// </summary>
    private static void SetInstanceAttribute(Shader s) =>
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");

    private static Material MaterialWith(Shader s)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = s;
        return m;
    }

    public void Dispose()
    {
        // materials share the shaders and the default texture: free their map arrays only
        foreach (var m in new[] { litMaterial, litInstancedMaterial, depthMaterial, depthInstancedMaterial })
            Raylib.MemFree(m.Maps);
        Raylib.UnloadShader(_lit.shader);
        Raylib.UnloadShader(_litInstanced.shader);
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_depthInstanced);
    }

    /// <summary>One compiled lighting shader and its uniform locations.</summary>
    private sealed class Variant
    {
        public readonly Shader shader;
        private readonly int _sunDir, _sunColor, _ambientSky, _ambientGround, _viewPos, _fogColor, _fogRange, _emission, _unlit;
        public readonly int useShadow, lightVP;
        /// <summary>
        /// Meaningful only while _hasLast is true; without that flag, a first surface equal to the
        /// default key would be taken as already sent.
        /// </summary>
        private SurfaceKey _last;
        private bool _hasLast;

        public Variant(Shader s)
        {
            shader = s;
            _sunDir = Loc("sunDir");
            _sunColor = Loc("sunColor");
            _ambientSky = Loc("ambientSky");
            _ambientGround = Loc("ambientGround");
            _viewPos = Loc("viewPos");
            _fogColor = Loc("fogColor");
            _fogRange = Loc("fogRange");
            _emission = Loc("emission");
            _unlit = Loc("unlit");
            useShadow = Loc("useShadow");
            lightVP = Loc("lightVP");
            // DrawMesh binds the occlusion map's texture to the sampler in this slot, which is how
            // the texture set by SetShadow arrives as shadowMap.
            s.Locs[(int)ShaderLocationIndex.MapOcclusion] = Loc("shadowMap");
        }

        /// <summary>
        /// Gives -1 for a uniform the program lacks or the GLSL compiler dropped; GL ignores writes
        /// to that location.
        /// </summary>
        private int Loc(string name) => Raylib.GetShaderLocation(shader, name);

        public void SetFrame(in FrameLighting l)
        {
            Raylib.SetShaderValue(shader, _sunDir, l.sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _sunColor, l.sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _ambientSky, l.ambientSky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _ambientGround, l.ambientGround, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _viewPos, l.eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogColor, l.fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogRange, l.fogRange, ShaderUniformDataType.Vec2);
            _hasLast = false;
        }

        public void SetSurface(in SurfaceKey s)
        {
            // Only emission and unlit are uniforms here, so only they are compared. Two surfaces
            // that differ just in texture send these uniforms once, since the texture goes through
            // the material.
            if (_hasLast && _last.emission == s.emission && _last.unlit == s.unlit) return;
            Raylib.SetShaderValue(shader, _emission, new Vector3(s.emission.r, s.emission.g, s.emission.b), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _unlit, s.unlit ? 1 : 0, ShaderUniformDataType.Int);
            _last = s;
            _hasLast = true;
        }
    }
}
