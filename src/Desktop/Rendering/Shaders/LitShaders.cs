using System.Numerics;
using MechaCity.Desktop.Rendering.Batching;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Shaders;

/// <summary>
/// The lighting shader, plain and instanced, each with and without a picture (untextured surfaces, nearly all of
/// them, pass no texture coordinates: on a software rasteriser every value passed on to the pixels costs setup and
/// interpolation time), and the shadow-depth shader, plain and instanced; with the raylib materials that carry them
/// and the uniforms set once per frame or per draw.
/// </summary>
internal sealed unsafe class LitShaders : IDisposable
{
    private readonly Variant[] _lit;
    private readonly Shader _depth;
    private readonly Shader _depthInstanced;

    public Material depthMaterial;
    public Material depthInstancedMaterial;
    private readonly Texture2D _whiteTexture;

    public LitShaders()
    {
        _lit = new Variant[4];
        foreach (bool instanced in new[] { false, true })
            foreach (bool textured in new[] { false, true })
            {
                var shader = ShaderPrograms.Load(ShaderSource.With(ShaderSource.LitVertex, instanced, textured), ShaderSource.With(ShaderSource.LitFragment, false, textured),
                    $"lit{(instanced ? " instanced" : "")}{(textured ? " textured" : "")}");
                if (instanced) SetInstanceAttribute(shader);
                _lit[Index(instanced, textured)] = new Variant(shader, ShaderPrograms.MaterialWith(shader));
            }
        _depth = ShaderPrograms.Load(ShaderSource.DepthVertex, ShaderSource.DepthFragment, "depth");
        _depthInstanced = ShaderPrograms.Load(ShaderSource.With(ShaderSource.DepthVertex, instanced: true, textured: false), ShaderSource.DepthFragment, "depth instanced");
        SetInstanceAttribute(_depthInstanced);
        depthMaterial = ShaderPrograms.MaterialWith(_depth);
        depthInstancedMaterial = ShaderPrograms.MaterialWith(_depthInstanced);
        _whiteTexture = depthMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    private static int Index(bool instanced, bool textured) => (instanced ? 2 : 0) + (textured ? 1 : 0);

    /// <summary>Per-frame lighting: sun, ambient, fog and the eye, all in the GL frame.</summary>
    public void SetFrame(in FrameLighting l)
    {
        foreach (var v in _lit) v.SetFrame(l);
    }

    /// <summary>Shadow map and the sun's view-projection (raylib layout); a null map turns shadows off.</summary>
    public void SetShadow(Texture2D? depth, Matrix4x4 lightViewProjection)
    {
        var tex = depth ?? _whiteTexture;
        foreach (var v in _lit)
        {
            v.shadowed = depth.HasValue;
            Raylib.SetShaderValueMatrix(v.shader, v.lightVP, lightViewProjection);
            v.material.Maps[(int)MaterialMapIndex.Occlusion].Texture = tex;
        }
    }

    /// <summary>
    /// Per-draw surface: tint (plain variants), emission, lighting on or off, picture. Returns the material to draw
    /// with: the variant that fits the picture being there or not.
    /// </summary>
    public Material SetSurface(bool instanced, in SurfaceKey surface, Raylib_cs.Color tint, Texture2D? texture)
    {
        var v = _lit[Index(instanced, texture.HasValue)];
        v.material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        v.material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _whiteTexture;
        v.SetSurface(surface);
        return v.material;
    }

    private static void SetInstanceAttribute(Shader s) =>
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(s, "instanceTransform");

    public void Dispose()
    {
        foreach (var v in _lit)
        {
            ShaderPrograms.FreeMaterial(v.material);
            Raylib.UnloadShader(v.shader);
        }
        ShaderPrograms.FreeMaterial(depthMaterial);
        ShaderPrograms.FreeMaterial(depthInstancedMaterial);
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_depthInstanced);
    }

    /// <summary>One compiled lighting shader, the material that carries it and its uniform locations.</summary>
    private sealed class Variant
    {
        public readonly Shader shader;
        public readonly Material material;
        private readonly int _sunDir, _sunColor, _ambientSky, _ambientGround, _viewPos, _fogColor, _fogRange, _emission, _unlit, _alphaMask;
        public readonly int lightVP;
        private readonly int _useShadow;
        private SurfaceKey _last;
        private bool _hasLast, _shadowed;

        /// <summary>Whether this frame has a shadow map; surfaces that take no light never look in it.</summary>
        public bool shadowed
        {
            set
            {
                if (_shadowed == value) return;
                _shadowed = value;
                _hasLast = false;
            }
        }

        public Variant(Shader s, Material m)
        {
            shader = s;
            material = m;
            _sunDir = Loc("sunDir");
            _sunColor = Loc("sunColor");
            _ambientSky = Loc("ambientSky");
            _ambientGround = Loc("ambientGround");
            _viewPos = Loc("viewPos");
            _fogColor = Loc("fogColor");
            _fogRange = Loc("fogRange");
            _emission = Loc("emission");
            _unlit = Loc("unlit");
            _alphaMask = Loc("alphaMask");
            _useShadow = Loc("useShadow");
            lightVP = Loc("lightVP");
            s.Locs[(int)ShaderLocationIndex.MapOcclusion] = Loc("shadowMap");
        }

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
            if (_hasLast && _last.emission == s.emission && _last.unlit == s.unlit && _last.alphaMask == s.alphaMask) return;
            Raylib.SetShaderValue(shader, _emission, new Vector3(s.emission.r, s.emission.g, s.emission.b), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _unlit, s.unlit ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(shader, _useShadow, _shadowed && !s.unlit ? 1 : 0, ShaderUniformDataType.Int);
            if (_alphaMask >= 0) Raylib.SetShaderValue(shader, _alphaMask, s.alphaMask ? 1 : 0, ShaderUniformDataType.Int);
            _last = s;
            _hasLast = true;
        }
    }
}
