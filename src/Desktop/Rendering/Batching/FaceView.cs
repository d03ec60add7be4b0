using System.Numerics;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>
/// Where triangles are seen from, in the GL world: a point (the camera) or a direction (the sun's parallel light).
/// Triangles turned away are dropped on the CPU before the driver spends its per-triangle work on them; the card
/// would cull them anyway, so what is drawn does not change.
/// </summary>
internal readonly struct FaceView
{
    private readonly Vector3 _value;
    private readonly bool _directional;

    private FaceView(Vector3 value, bool directional)
    {
        _value = value;
        _directional = directional;
    }

    /// <summary>Seen from a point (a perspective camera).</summary>
    public static FaceView FromPoint(Vector3 eye) => new(eye, false);

    /// <summary>Seen along parallel rays; <paramref name="towardViewer"/> points back at the viewer (the sun).</summary>
    public static FaceView Along(Vector3 towardViewer) => new(towardViewer, true);

    /// <summary>True when triangle (a, b, c), counter-clockwise at its front, shows its front.</summary>
    public bool Facing(in Vector3 a, in Vector3 b, in Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return Vector3.Dot(n, _directional ? _value : _value - a) > 0f;
    }

    /// <summary>As <see cref="Facing(in Vector3, in Vector3, in Vector3)"/> for a triangle's plane (unit normal, offset), keeping those within <paramref name="margin"/> of turning.</summary>
    public bool Facing(in Vector4 plane, float margin)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return _directional ? Vector3.Dot(n, _value) > 0f : Vector3.Dot(n, _value) - plane.W > -margin;
    }

    /// <summary>The same kind of view from within <paramref name="tolerance"/> metres; directions must match exactly (no slack is allowed for them).</summary>
    public bool SameAs(in FaceView other, float tolerance) =>
        _directional == other._directional &&
        Vector3.DistanceSquared(_value, other._value) <= (_directional ? 0f : tolerance * tolerance);
}
