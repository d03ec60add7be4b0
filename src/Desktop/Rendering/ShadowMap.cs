using System.Numerics;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the area in front of the camera, drawn from an orthographic camera that looks
/// along the light. The covered square moves in whole texels so shadow edges don't crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float LightDistance = 150f;
    private RenderTexture2D _target;

    public ShadowMap(int size)
    {
        this.size = size;
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        Rlgl.EnableFramebuffer(_target.Id);
        _target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        ready = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        if (!ready) Log.Warning("The shadow map could not be created on this graphics driver; drawing without sun shadows.");
    }

    public int size { get; }
    public bool ready { get; }
    public Texture2D depth => _target.Depth;

    /// <summary>The culling volume of this frame's map, in our frame.</summary>
    public Frustum cullVolume { get; private set; }

    /// <summary>Where the GL depth pass looks from, set by <see cref="Place"/>.</summary>
    private Camera3D _glCamera;

    /// <summary>Centres the map on the ground ahead of the camera.</summary>
    public void Place(Vec3 eye, Vec3 forward, Vec3 sunDirection, float distance)
    {
        float extent = distance * 1.2f;
        var flat = new Vec3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vec3.Normalize(flat) : Vec3.UnitZ;
        var focus = eye + flat * (distance * 0.45f);
        focus.Y = MathF.Max(0f, eye.Y - 10f);

        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vec3.UnitZ : Vec3.UnitY;
        var right = Vec3.Normalize(Vec3.Cross(up, sunDirection));
        var lightUp = Vec3.Cross(sunDirection, right);
        float texel = extent / size;
        float sx = MathF.Floor(Vec3.Dot(focus, right) / texel) * texel;
        float sy = MathF.Floor(Vec3.Dot(focus, lightUp) / texel) * texel;
        focus += right * (sx - Vec3.Dot(focus, right)) + lightUp * (sy - Vec3.Dot(focus, lightUp));

        var from = focus - sunDirection * LightDistance;
        var view = Matrix4x4.CreateLookAt(from, focus, lightUp);
        var proj = Matrix4x4.CreateOrthographic(extent, extent, 0.1f, LightDistance * 2f);
        cullVolume = new Frustum(view * proj);
        _glCamera = new Camera3D(GlFrame.Point(from), GlFrame.Point(focus), GlFrame.Direction(lightUp), extent, CameraProjection.Orthographic);
    }

    /// <summary>Starts the depth pass; returns the sun's view-projection in raylib's layout.</summary>
    public Matrix4x4 Begin()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(0.1, LightDistance * 2.0);
        Raylib.BeginMode3D(_glCamera);
        return Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_target.Depth.Id != 0) Rlgl.UnloadTexture(_target.Depth.Id);
        if (_target.Id != 0) Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
    }
}
