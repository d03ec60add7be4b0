using System.Numerics;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>
/// A view into the scene. The enabled camera with the highest depth among those tagged "MainCamera" is
/// <see cref="main"/>; the renderer draws through it.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = new(0.55f, 0.75f, 0.95f);

    /// <summary>Width over height of the screen; the renderer keeps it current.</summary>
    public static float aspect
    {
        get => RenderState.Current.aspect;
        set => Engine.RequireHost().Require<RenderState>().aspect = value;
    }

    public static Camera? main
    {
        get
        {
            var enabled = RenderState.Current.cameras;
            Camera? best = null;
            foreach (var c in enabled)
                if (c.CompareTag("MainCamera") && (best == null || c.depth > best.depth)) best = c;
            if (best != null) return best;
            foreach (var c in enabled)
                if (best == null || c.depth > best.depth) best = c;
            return best;
        }
    }

    public static IReadOnlyList<Camera> allCameras => RenderState.Current.cameras;

    protected internal override void OnEnable() => sceneObject.world!.host.Require<RenderState>().cameras.Add(this);
    protected internal override void OnDisable() => sceneObject.world!.host.Require<RenderState>().cameras.Remove(this);

    /// <summary>
    /// World to view: view space is right-handed and looks down −Z (as the maths library's projections expect),
    /// with +X to the right of the screen. Our world shows +X on the right of a camera looking along +Z, so the
    /// view axes are the camera's right, up and backward.
    /// </summary>
    public Matrix4x4 viewMatrix
    {
        get
        {
            var t = transform;
            var p = t.position;
            var r = t.right;
            var u = t.up;
            var b = -t.forward;
            return new Matrix4x4(
                r.X, u.X, b.X, 0f,
                r.Y, u.Y, b.Y, 0f,
                r.Z, u.Z, b.Z, 0f,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), -Vector3.Dot(b, p), 1f);
        }
    }

    public Matrix4x4 projectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Rotation.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    /// <summary>Screen point (0…1 from bottom-left, z = distance in front) of a world point.</summary>
    public Vec3 WorldToViewportPoint(Vec3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewMatrix * projectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vec3(0.5f, 0.5f, 0f);
        return new Vec3(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, clip.W);
    }

    /// <summary>True when the box lies at least partly inside the view frustum.</summary>
    public bool IsVisible(Bounds b) => new Frustum(viewMatrix * projectionMatrix).Intersects(b);
}
