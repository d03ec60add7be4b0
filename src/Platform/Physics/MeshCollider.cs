using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Physics;

/// <summary>
/// A convex collider wrapped around the vertices of a mesh (the convex hull, so concave meshes are filled in).
/// Meant for broken pieces and props; static level geometry is better made of boxes.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            if (_sharedMesh == value) return;
            _sharedMesh = value;
            ShapeChanged();
        }
    }

    /// <summary>Always true: only convex hulls are simulated.</summary>
    public bool convex => true;

    internal override RigidBodyShape? BuildShape(Vec3 scale, out Vec3 localOffset, out Quaternion localRotation)
    {
        localOffset = Vec3.Zero;
        localRotation = Quaternion.Identity;
        var verts = _sharedMesh?.vertices;
        if (verts == null || verts.Length < 4)
        {
            Log.Warning($"MeshCollider on '{name}' needs a mesh with at least 4 vertices; it has no shape.");
            return null;
        }
        Span<JVector> points = verts.Length <= 64 ? stackalloc JVector[verts.Length] : new JVector[verts.Length];
        for (int i = 0; i < verts.Length; i++) points[i] = verts[i] * scale;
        try
        {
            // the hull's mass properties are worked out once, here; the body places the shape by its centre of mass
            return new PointCloudShape(points);
        }
        catch (InvalidOperationException)
        {
            // flat or too thin to enclose anything: the object keeps its renderer but takes no part in collisions
            Log.Warning($"MeshCollider on '{name}': the mesh's points enclose no volume; it has no shape.");
            return null;
        }
    }
}
