/*
 * Draws a single building into a mesh and reads its vertex colours to check the baked shading of
 * the front wall. Vertices are picked by height, at the foot, at FootHeight above it and at the
 * top, and their brightness is compared with that of the unshaded body colour.
 */
using MechaCity.Game.Art.City;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tests.Art.City;

public class BakedLightTests
{
    private static readonly Color Body = Color.FromHex("8ECAE6");

    [Theory]
    [InlineData(7f)]    // low: shaded foot only
    [InlineData(31f)]   // tall: and the gradient up to its top
    public void The_baked_shade_darkens_a_walls_foot_and_not_its_top(float height)
    {
        // The building stands at 0.2, not at zero, so shading has to start from its own base. The
        // front wall lies at Z = 5, half of the depth of 10.
        const float foot = 0.2f, halfDepth = 5f;
        var g = new Building(new Vec3(0f, foot, 0f), new Vec3(12f, height, halfDepth * 2f), Body, Color.white, Color.white, WindowPattern.Grid, false);
        var b = new MeshBuilder();
        BuildingMesh.Draw(b, g, 3f);
        var mesh = b.Build();
        // Triangles share vertices, so the indices are made distinct before keeping those on the
        // front plane.
        var front = mesh.GetTriangles(BuildingMesh.FacadeSubMesh).Distinct()
            .Where(i => MathF.Abs(mesh.vertices[i].Z - halfDepth) < 0.01f).ToList();
        float Brightness(int i) => mesh.colors[i].r + mesh.colors[i].g + mesh.colors[i].b;
        float body = Body.r + Body.g + Body.b;
        var atFoot = front.Where(i => MathF.Abs(mesh.vertices[i].Y - foot) < 0.01f).Select(Brightness).ToList();
        var atTop = front.Where(i => MathF.Abs(mesh.vertices[i].Y - (foot + height)) < 0.01f).Select(Brightness).ToList();
        var aboveFoot = front.Where(i => MathF.Abs(mesh.vertices[i].Y - (foot + BakedLight.FootHeight)) < 0.01f).Select(Brightness).ToList();
        // Assert.All passes on an empty list, so this first proves that the vertices were found.
        Assert.NotEmpty(atFoot);
        Assert.NotEmpty(atTop);
        Assert.All(atFoot, v => Assert.True(v < body * 0.6f, $"foot {v} of {body}"));
        Assert.All(atTop, v => Assert.True(v >= body * 0.99f, $"top {v} of {body}"));
        // the darkening is gone a little way up
        Assert.All(aboveFoot, v => Assert.True(v > body * 0.8f, $"above the foot {v} of {body}"));
    }
}
