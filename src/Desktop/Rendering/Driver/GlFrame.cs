using System.Numerics;

namespace MechaCity.Desktop.Rendering.Driver;

/// <summary>
/// The one place where our world frame (Y up, +Z forward, +X right: left-handed as seen on screen) becomes
/// OpenGL's right-handed frame: Z is mirrored. Mirroring turns every triangle's winding round, so meshes are
/// uploaded with each triangle's order reversed (our (a, b, c) becomes (a, c, b)) and front faces stay front faces.
/// Matrices here use System.Numerics' layout; <see cref="ToRaylib"/> gives raylib's transposed layout.
/// </summary>
public static class GlFrame
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>A local-to-world matrix of ours as a local-to-GL-world matrix: our transform, then the mirror.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>System.Numerics layout to the layout raylib's matrix calls take.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
