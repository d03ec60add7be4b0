/*
 * Checks how PartGeometry shares vertices for batching and for depth-only drawing, and how it
 * splits a part into pieces that do not touch. Each test builds a mesh, converts it through Of and
 * compares the reduced copies with the source. Sharing may renumber vertices but must keep the
 * triangles and their order, which is why the comparisons go through both index lists corner by
 * corner.
 */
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

        // Four rings and six slices make 5 rows of 7 vertices: the seam is stored twice, and each
        // pole seven times.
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

        // a flat box shares nothing for lighting, and its faces meet at its corners: one piece
        var batched = part.ForBatching();
        // Three faces with different normals meet at each corner, so lighting needs 6 × 4 = 24
        // vertices. Depth needs positions alone, and the 8 corners are enough.
        Assert.Equal(24, batched.positions.Length);
        Assert.Single(batched.pieces);
        Assert.Equal(24, part.positions.Length);
        Assert.Equal(8, depth.positions.Length);
        AssertSameTriangles(part, depth);
        // The depth copy is made once and kept, and it is its own depth copy, so asking again
        // builds nothing new.
        Assert.Same(depth, part.depthOnly);
        Assert.Same(depth, depth.depthOnly);
    }

    [Fact]
    public void Shapes_that_touch_nothing_else_in_a_part_are_pieces_of_their_own_with_their_size()
    {
        // The lamp's lowest point is at 1.1, clear of the hull's top at 1. The bolt spans 1.00 to
        // 1.02, so it lies against the hull's side but shares no corner with it, and still counts
        // as a piece of its own.
        var part = Of(new MeshBuilder()
            .Box(new Vec3(2f), Color.white)
            .Sphere(0.1f, Color.white, MeshBuilder.At(new Vec3(0f, 1.2f, 0f)), rings: 4, slices: 6)
            .Box(new Vec3(0.02f), Color.white, MeshBuilder.At(new Vec3(1.01f, 0f, 0f)))
            .Build("hull with a lamp and a bolt"));

        var batched = part.ForBatching();

        Assert.Equal(part.indices.Length, batched.indices.Length);
        var radii = batched.pieces.Select(p => p.radius).Order().ToArray();
        Assert.Equal(3, radii.Length);
        // A radius is half the diagonal of the piece's box: an edge of 0.02 gives √3 × 0.01. The
        // sphere is measured by its box too, hence about 0.17 and not 0.1.
        Assert.Equal(MathF.Sqrt(3f) * 0.01f, radii[0], 3);
        Assert.Equal(0.1f * MathF.Sqrt(3f), radii[1], 2);
        Assert.Equal(MathF.Sqrt(3f), radii[2], 3);
        // Counts are in indices, so together the pieces must account for the whole index list.
        Assert.Equal(batched.indices.Length, batched.pieces.Sum(p => p.count));
        Assert.Same(batched.pieces, batched.depthOnly.pieces);
    }

    [Fact]
    public void A_big_part_is_shared_the_same_way_each_time_it_comes()
    {
        var builder = new MeshBuilder();
        // Boxes half a unit wide stand one unit apart, so none touch: 400 pieces, 400 × 24 = 9600
        // vertices for lighting and 400 × 8 = 3200 for depth.
        for (int i = 0; i < 400; i++) builder.Box(new Vec3(0.5f), Color.white, MeshBuilder.At(new Vec3(i, 0f, 0f)));
        var part = Of(builder.Build("a row of 400 boxes"));

        var first = part.ForBatching();
        var again = part.ForBatching();

        Assert.Equal(9600, first.positions.Length);
        Assert.Equal(400, first.pieces.Length);
        Assert.Equal(3200, first.depthOnly.positions.Length);
        // Stricter than having the same triangles: the vertices must also be numbered alike on
        // both runs.
        Assert.Equal(first.indices, again.indices);
        AssertSameTriangles(first, again.depthOnly);
    }

    private static PartGeometry Of(Mesh mesh)
    {
        var colors = mesh.colors.Select(GeometryWriter.Pack).ToArray();
        // Indices are narrowed to 16 bits, so a mesh used here must stay within 65536 vertices;
        // the biggest has 9600.
        return new PartGeometry(mesh.vertices, mesh.normals, colors, mesh.GetTriangles(0).Select(i => (ushort)i).ToArray());
    }

    private static void AssertSameTriangles(PartGeometry a, PartGeometry b)
    {
        Assert.Equal(a.indices.Length, b.indices.Length);
        for (int i = 0; i < a.indices.Length; i++) Assert.True(Vector3.Distance(a.positions[a.indices[i]], b.positions[b.indices[i]]) < 1e-4f);
    }
}
