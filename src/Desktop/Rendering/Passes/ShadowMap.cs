using System.Numerics;
using System.Runtime.InteropServices;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>
/// The sun's depth picture of the area in front of the camera, drawn from an orthographic camera that looks along
/// the light. The static city is drawn into a picture of its own, again only when the covered square moves (in
/// steps of <see cref="StepShare"/> of its width) or the static geometry changes; each frame that picture is copied
/// into the map and only the moving casters are drawn on top.
/// </summary>
internal sealed partial class ShadowMap : IDisposable
{
    private const float LightDistance = 150f;
    /// <summary>The covered square moves in steps of this share of its width.</summary>
    private const float StepShare = 1f / 8f;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;

    private RenderTexture2D _target;
    private RenderTexture2D _static;
    private readonly bool _copies;
    private Camera3D _glCamera;
    private Vector3 _placedAt = new(float.NaN);
    private int _staticVersion = -1;

    public ShadowMap(int size)
    {
        this.size = size;
        _target = DepthTarget(size);
        _static = DepthTarget(size);
        _copies = GlDriver.CopiesImages(GlDriver.Version());
        ready = Rlgl.FramebufferComplete(_target.Id) && Rlgl.FramebufferComplete(_static.Id) && GlDriver.MakeShadowSampler(_target.Depth.Id);
        Rlgl.DisableFramebuffer();
        if (!ready) Log.Warning("The shadow map could not be created on this graphics driver; drawing without sun shadows.");
    }

    public int size { get; }
    public bool ready { get; }
    public Texture2D depth => _target.Depth;

    /// <summary>The culling volume of the current map, in our frame.</summary>
    public Frustum cullVolume { get; private set; }

    /// <summary>The sun's view-projection of the current map, in raylib's layout.</summary>
    public Matrix4x4 lightViewProjection { get; private set; }

    /// <summary>True from a move or a static change until the static picture is drawn again.</summary>
    public bool staticStale { get; private set; }

    /// <summary>Centres the map on the ground ahead of the camera; <paramref name="staticVersion"/> changes when static casters do.</summary>
    public void Place(Vec3 eye, Vec3 forward, Vec3 sunDirection, float distance, int staticVersion)
    {
        float extent = distance * 1.3f;
        var flat = new Vec3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vec3.Normalize(flat) : Vec3.UnitZ;
        var focus = eye + flat * (distance * 0.4f);
        float step = extent * StepShare;
        focus = new Vec3(MathF.Round(focus.X / step) * step, MathF.Round(MathF.Max(0f, eye.Y - 10f) / step) * step, MathF.Round(focus.Z / step) * step);
        if (focus == _placedAt && staticVersion == _staticVersion) return;
        staticStale = true;
        _placedAt = focus;
        _staticVersion = staticVersion;

        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vec3.UnitZ : Vec3.UnitY;
        var right = Vec3.Normalize(Vec3.Cross(up, sunDirection));
        var lightUp = Vec3.Cross(sunDirection, right);
        var from = focus - sunDirection * LightDistance;
        var view = Matrix4x4.CreateLookAt(from, focus, lightUp);
        var proj = Matrix4x4.CreateOrthographic(extent, extent, 0.1f, LightDistance * 2f);
        cullVolume = new Frustum(view * proj);
        _glCamera = new Camera3D(GlFrame.Point(from), GlFrame.Point(focus), GlFrame.Direction(lightUp), extent, CameraProjection.Orthographic);
    }

    /// <summary>Starts drawing the static casters into their own picture.</summary>
    public void BeginStatic()
    {
        staticStale = false;
        Begin(_static, clear: true);
    }

    /// <summary>
    /// Starts this frame's map: the static picture copied in, ready for the moving casters. <paramref name="staticJustDrawn"/>
    /// when the static picture was drawn this frame.
    /// </summary>
    public void BeginFrame(bool staticJustDrawn)
    {
        Rlgl.DrawRenderBatchActive();
        // a copy of the texture's memory where the driver has it (a blit draws a full-size quad, which a software
        // rasteriser shades like a whole picture); but a copy waits for the picture to be finished, so a static
        // picture drawn just now is blitted, which queues behind it
        if (staticJustDrawn || !_copies || !GlDriver.CopyTexture(_static.Depth.Id, _target.Depth.Id, size))
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, _static.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
            BlitFramebuffer(0, 0, size, size, 0, 0, size, size, DepthBufferBit);
            Rlgl.DisableFramebuffer();
        }
        Begin(_target, clear: false);
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void Begin(RenderTexture2D target, bool clear)
    {
        Raylib.BeginTextureMode(target);
        if (clear) Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(0.1, LightDistance * 2.0);
        Raylib.BeginMode3D(_glCamera);
        lightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    private static RenderTexture2D DepthTarget(int size)
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        t.Texture.Width = size;
        t.Texture.Height = size;
        Rlgl.EnableFramebuffer(t.Id);
        t.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return t;
    }

    // the binding of this call in Raylib-cs takes no arguments; raylib's own takes the two rectangles and the mask
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        foreach (var t in new[] { _target, _static })
        {
            if (t.Depth.Id != 0) Rlgl.UnloadTexture(t.Depth.Id);
            if (t.Id != 0) Rlgl.UnloadFramebuffer(t.Id);
        }
        _target = _static = default;
    }
}
