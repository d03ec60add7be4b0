using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MechaCity.Platform.Physics;

/// <summary>
/// A sphere trigger's place in the world, for settling most of its overlap tests from the other shape's bounding
/// box alone: a box the sphere misses holds nothing it touches, and a box wholly inside it holds a shape it touches.
/// Only the boxes that straddle the sphere's surface need the exact test.
/// </summary>
internal readonly struct SphereVolume
{
    public enum Reach : byte { Outside, Inside, Straddles }

    private readonly Vector3 _centre;
    private readonly float _radiusSquared;

    private SphereVolume(Vector3 centre, float radius)
    {
        _centre = centre;
        _radiusSquared = radius * radius;
    }

    /// <summary>The sphere of a sphere shape (plain or placed off the body's centre); false for other shapes.</summary>
    public static bool TryFrom(RigidBodyShape shape, out SphereVolume sphere)
    {
        sphere = default;
        if (shape.RigidBody is not { } body) return false;
        Vector3 offset = Vector3.Zero;
        if (shape is TransformedShape { OriginalShape: SphereShape inner } placed)
        {
            offset = placed.Translation;
            shape = inner;
        }
        if (shape is not SphereShape ball) return false;
        Quaternion rot = body.Orientation;
        Vector3 centre = (Vector3)body.Position + Vector3.Transform(offset, rot);
        sphere = new SphereVolume(centre, ball.Radius);
        return true;
    }

    public Reach Classify(in JBoundingBox box)
    {
        Vector3 min = box.Min, max = box.Max;
        Vector3 nearest = Vector3.Clamp(_centre, min, max);
        if (Vector3.DistanceSquared(nearest, _centre) > _radiusSquared) return Reach.Outside;
        // the corner furthest from the centre decides whether the whole box lies inside
        Vector3 far = Vector3.Max(Vector3.Abs(min - _centre), Vector3.Abs(max - _centre));
        return far.LengthSquared() <= _radiusSquared ? Reach.Inside : Reach.Straddles;
    }
}
