using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Tests.Rendering.Gpu;

public class PartGeometryTests
{
    [Fact]
    public void The_depth_only_copy_of_a_flat_shaded_box_keeps_its_triangles_with_each_corner_once()
    {
        var mesh = new MeshBuilder().Box(new Vec3(1f, 2f, 3f), Color.white).Build("box");
        var indices = mesh.GetTriangles(0).Select(i => (ushort)i).ToArray();
        var part = new PartGeometry(mesh.vertices, mesh.normals, new uint[mesh.vertices.Length], indices);

        var depth = part.depthOnly;

        Assert.Equal(24, part.positions.Length);
        Assert.Equal(8, depth.positions.Length);
        Assert.Equal(indices.Length, depth.indices.Length);
        for (int i = 0; i < indices.Length; i++) Assert.Equal(part.positions[indices[i]], depth.positions[depth.indices[i]]);
        Assert.Same(depth, part.depthOnly);
        Assert.Same(depth, depth.depthOnly);
    }
}
