/*
 * Checks the geometry that the mesh builder produces: outward winding, colours, bounds and the
 * reduced variant for distant drawing. The winding test feeds each named shape through one helper
 * and compares its triangles with a point known to be inside. The other tests build their meshes
 * directly and look at the result.
 */
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The point must lie strictly inside the shape as Make builds it: a point on a face gives a
    /// dot product of zero, which fails the check.
    /// </summary>
    public static TheoryData<string, Vec3> Shapes => new()
    {
        { "box", Vec3.Zero },
        { "bevel", Vec3.Zero },
        { "sphere", Vec3.Zero },
        { "cylinder", Vec3.Zero },
        { "cone", new Vec3(0, -0.2f, 0) },
        { "wedge", new Vec3(0, -0.5f, -0.5f) },
    };

    /// <summary>
    /// The four shapes paired with the origin are also rotated about it, which leaves it inside.
    /// The cone and the wedge stay unrotated, so their inside points still hold. A new row in
    /// Shapes needs a case here.
    /// </summary>
    private static Mesh Make(string shape)
    {
        var b = new MeshBuilder();
        var rot = MeshBuilder.At(Vec3.Zero, new Vec3(20, 35, 10));
        switch (shape)
        {
            case "box": b.Box(new Vec3(1, 2, 3), Color.white, rot); break;
            case "bevel": b.BevelBox(new Vec3(1, 2, 3), 0.2f, Color.white, rot); break;
            case "sphere": b.Sphere(1f, Color.white, rot); break;
            case "cylinder": b.Cylinder(0.5f, 2f, Color.white, rot); break;
            case "cone": b.Cone(0.5f, 1f, Color.white); break;
            case "wedge": b.Wedge(new Vec3(2, 2, 2), Color.white); break;
        }
        return b.Build(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_of_a_convex_primitive_points_away_from_its_inside(string shape, Vec3 inside)
    {
        var mesh = Make(shape);
        var tris = mesh.triangles;
        Assert.NotEmpty(tris);
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = mesh.vertices[tris[i]];
            var b = mesh.vertices[tris[i + 1]];
            var c = mesh.vertices[tris[i + 2]];
            // The cross product follows the winding order. In a convex shape the inside point lies
            // behind every face, so the vector from it to the triangle's centre must agree with
            // the normal.
            var n = Vec3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue; // degenerate sliver at a pole
            Assert.True(Vec3.Dot(n, (a + b + c) / 3f - inside) > 0f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Parts_keep_their_colours_and_bounds_cover_them()
    {
        var mesh = new MeshBuilder()
            .Box(Vec3.One, Color.red, MeshBuilder.At(new Vec3(-2, 0, 0)))
            .Sphere(0.5f, Color.blue, MeshBuilder.At(new Vec3(2, 1, 0)))
            .Build();
        Assert.Contains(Color.red, mesh.colors);
        Assert.Contains(Color.blue, mesh.colors);
        // The unit box centred at x = -2 starts at -2.5; the sphere of radius 0.5 at (2, 1, 0)
        // reaches x = 2.5 and y = 1.5.
        Assert.Equal(-2.5f, mesh.bounds.min.X, 3);
        Assert.Equal(2.5f, mesh.bounds.max.X, 3);
        Assert.Equal(1.5f, mesh.bounds.max.Y, 3);
    }

    [Fact]
    public void Low_detail_variant_keeps_sub_meshes_and_bounds_with_fewer_triangles()
    {
        var mesh = MeshBuilder.BuildWithLowDetail("part", b => b
            .BevelBox(new Vec3(0.4f, 0.6f, 0.3f), 0.05f, Color.white)
            .Sphere(0.2f, Color.white, MeshBuilder.At(new Vec3(0, 0.4f, 0)))
            .SubMesh(1).Cylinder(0.1f, 0.2f, Color.white, MeshBuilder.At(new Vec3(0, -0.4f, 0))))!;
        var low = mesh.lowDetail;
        Assert.NotNull(low);
        Assert.Equal(mesh.subMeshCount, low.subMeshCount);
        // Each sub-mesh is compared by itself, as a total could hide one that was lost or not
        // reduced.
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            Assert.NotEmpty(low.GetTriangles(s));
            Assert.True(low.GetTriangles(s).Length < mesh.GetTriangles(s).Length);
        }
        Assert.True(Vec3.Distance(mesh.bounds.min, low.bounds.min) < 0.02f);
        Assert.True(Vec3.Distance(mesh.bounds.max, low.bounds.max) < 0.02f);
    }

    [Fact]
    public void Plain_boxes_get_no_low_detail_variant_and_nothing_drawn_gives_no_mesh()
    {
        // Here the mesh exists and only its variant is null; with nothing drawn, the mesh itself
        // is null.
        Assert.Null(MeshBuilder.BuildWithLowDetail("crate", b => b.Box(Vec3.One, Color.white))!.lowDetail);
        Assert.Null(MeshBuilder.BuildWithLowDetail("empty", _ => { }));
    }
}
