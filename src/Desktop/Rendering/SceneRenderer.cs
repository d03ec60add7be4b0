using MechaCity.Desktop.Rendering.Batching;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Desktop.Rendering.Passes;
using MechaCity.Desktop.Rendering.Queue;
using MechaCity.Desktop.Rendering.Shaders;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using Raylib_cs;
using Camera = MechaCity.Platform.Rendering.Camera;

namespace MechaCity.Desktop.Rendering;

/// <summary>
/// Draws the running scene's mesh renderers through <see cref="Camera.main"/> as a sequence of passes: the frame
/// queue (gather, cull, level of detail, buckets), sun shadows, opaque geometry, the sky where nothing covers it,
/// transparent surfaces far to near, then particles and trails. Must be created after the window opens and used on the window's thread.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShaders _shaders = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new(mipmaps: true);
    private readonly StaticBatcher _statics = new();
    private readonly bool _software = GlDriver.IsSoftware(GlDriver.Describe());
    private readonly RasterPipeline _pipeline;
    private readonly FrameQueue _queue;
    private readonly ShadowPass _shadow;
    private readonly OpaquePass _opaque;
    private readonly TransparentPass _transparent;
    private readonly EffectPass _effects;
    private readonly SkyPass _sky = new();
    private readonly EdgeSmoothPass _smooth = new();
    private RenderStats _stats;

    public SceneRenderer()
    {
        _pipeline = new RasterPipeline(_software);
        _shadow = new ShadowPass(_shaders, _statics);
        _queue = new FrameQueue(_meshes, _statics);
        _opaque = new OpaquePass(_shaders, _textures, _statics, _pipeline);
        _transparent = new TransparentPass(_shaders, _textures);
        _effects = new EffectPass();
    }

    /// <summary>
    /// Moving parts without a picture are placed in the world on the CPU and drawn many to a call, and triangles
    /// turned away from the eye (or the sun) are left out before they reach the driver. Off: each part is drawn
    /// instanced and chunks whole, as a reference for tests and benchmarks.
    /// </summary>
    public bool batchOnCpu { get; set; } = true;

    /// <summary>
    /// Smooths edges with a filter over the finished 3D picture where the driver has no multisampling (a software
    /// rasteriser; on a graphics card the window's multisampling does it and this changes nothing). Costs a full-screen
    /// pass, and the submitting thread waits for the 3D picture before it. The window sets it from the player's
    /// edge-smoothing setting; off for a renderer nobody set.
    /// </summary>
    public bool edgeSmoothing { get; set; }

    /// <summary>Turns sun shadows off for this renderer whatever the scene asks (e.g. a slow machine).</summary>
    public bool shadowsAllowed { get; set; } = true;

    /// <summary>The player's draw distance in metres: the far plane when the camera's own lies farther.</summary>
    public float drawDistance { get; set; } = float.MaxValue;

    public RenderStats stats => _stats;

    /// <summary>Meshes uploaded and kept on the card.</summary>
    internal GpuMeshCache meshCache => _meshes;

    /// <summary>Draws the 3D scene into the current frame; call between BeginDrawing and the 2D layers.</summary>
    public void Render(int width, int height)
    {
        _stats = default;
        _stats.renderers = _queue.rendererCount;
        if (width > 0 && height > 0) Camera.aspect = (float)width / height;
        var frame = new FrameView(Camera.main, Light.sun, drawDistance, height > 0 ? height : FrameView.DefaultViewHeight);
        _shadow.Begin(frame, shadowsAllowed);
        _queue.Build(frame, _shadow.redraw, _shadow.casterVolume, batchOnCpu, ref _stats);
        _shadow.Draw(frame, _queue, batchOnCpu, ref _stats);
        bool smooth = edgeSmoothing && _software && width > 0 && height > 0;
        if (smooth) _smooth.Begin(width, height);
        SkyPass.Clear();
        var cam = frame.camera;
        if (cam != null) DrawScene(frame, cam, width, height);
        else _sky.Draw(null, width, height);
        if (smooth) _smooth.End();
    }

    private void DrawScene(in FrameView frame, Camera cam, int width, int height)
    {
        _pipeline.Send();
        Rlgl.SetClipPlanes(cam.nearClipPlane, frame.far);
        var t = cam.transform;
        var shake = CameraShake.Offset();
        var at = t.position + t.right * shake.X + t.up * shake.Y;
        var eye = GlFrame.Point(at);
        Raylib.BeginMode3D(new Camera3D(eye, GlFrame.Point(at + t.forward), GlFrame.Direction(t.up), cam.fieldOfView, CameraProjection.Perspective));
        var lighting = FrameLighting.Of(frame.sun, frame.sunDirection, eye);
        _shaders.SetFrame(lighting);
        _opaque.Draw(frame, _queue, batchOnCpu, ref _stats);
        _sky.Draw(cam, width, height);
        _transparent.Draw(_queue.transparent, ref _stats);
        _effects.Draw(GameHost.current?.effects, cam, frame.frustum, lighting, ref _stats);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _queue.Dispose();
        _statics.Dispose();
        _effects.Dispose();
        _sky.Dispose();
        _smooth.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shadow.Dispose();
        _shaders.Dispose();
    }
}
