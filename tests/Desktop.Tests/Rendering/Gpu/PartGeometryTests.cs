using System.Numerics;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Tests.Rendering.Gpu;

public class PartGeometryTests
{
    [Fact]
    public void Batching_shares_the_seam_and_pole_vertices_of_a_sphere_and_keeps_every_corner_as_it_was()
    {
        var part = Of(new MeshBuilder().Sphere(1f, Color.white, rings: 4, slices: 6).Build("ball"));

        var batched = part.ForBatching();

        Assert.Equal(5 * 7, part.positions.Length);
        // three rings of six between the poles, and the two poles
        Assert.Equal(3 * 6 + 2, batched.positions.Length);
        AssertSameTriangles(part, batched);
        for (int i = 0; i < part.indices.Length; i++)
        {
            Assert.True(Vector3.Distance(part.normals[part.indices[i]], batched.normals[batched.indices[i]]) < 1e-4f);
            Assert.Equal(part.colors[part.indices[i]], batched.colors[batched.indices[i]]);
        }
    }

    [Fact]
    public void The_depth_only_copy_of_a_flat_shaded_box_keeps_its_triangles_with_each_corner_once()
    {
        var part = Of(new MeshBuilder().Box(new Vec3(1f, 2f, 3f), Color.white).Build("box"));

        var depth = part.depthOnly;

        // a flat box shares nothing for lighting
        Assert.Same(part, part.ForBatching());
        Assert.Equal(24, part.positions.Length);
        Assert.Equal(8, depth.positions.Length);
        AssertSameTriangles(part, depth);
        Assert.Same(depth, part.depthOnly);
        Assert.Same(depth, depth.depthOnly);
    }

    private static PartGeometry Of(Mesh mesh)
    {
        var colors = mesh.colors.Select(GeometryWriter.Pack).ToArray();
        return new PartGeometry(mesh.vertices, mesh.normals, colors, mesh.GetTriangles(0).Select(i => (ushort)i).ToArray());
    }

    private static void AssertSameTriangles(PartGeometry a, PartGeometry b)
    {
        Assert.Equal(a.indices.Length, b.indices.Length);
        for (int i = 0; i < a.indices.Length; i++) Assert.True(Vector3.Distance(a.positions[a.indices[i]], b.positions[b.indices[i]]) < 1e-4f);
    }
}
