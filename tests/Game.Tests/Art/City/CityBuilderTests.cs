/*
 * Builds a generated city inside a registered scene and checks the resulting objects against the
 * layout they came from. The layout is made first and captured by the scene's build function, so
 * the test can compare counts and identity with what CityBuilder produced.
 */
using MechaCity.Game.Art.City;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Art.City;

public class CityBuilderTests
{
    [Fact]
    public void The_built_city_has_static_ground_tagged_props_and_a_solid_per_box()
    {
        using var host = new HeadlessHost();
        // A fixed seed keeps the layout, and so the counts below, the same on each run.
        var layout = CityGenerator.Generate(new CitySettings(seed: 8));
        SceneRegistry.Register("CityBuilderTest", () => CityBuilder.Build(layout));
        host.LoadScene("CityBuilderTest");
        host.Step(2);

        var map = SceneObject.Find("City")!.GetComponent<CityMap>()!;
        // The map must hold this very layout object, not an equal one.
        Assert.Same(layout, map.layout);
        Assert.Equal(layout.staticBoxes.Count, map.solids.Count);
        Assert.Equal(layout.props.Count, SceneObject.FindAllWithTag(GameTags.Props).Length);
        Assert.All(SceneObject.FindAllWithTag(GameTags.Props), p => Assert.Equal(GameLayers.Props, p.layer));
        Assert.Equal("Ground", LayerMask.LayerToName(GameLayers.Ground));

        // Only children with a MeshRenderer are ground or building chunks; other children of the
        // city are skipped.
        var chunks = map.sceneObject.transform.children.Select(t => t.sceneObject)
            .Where(o => o.GetComponent<MeshRenderer>() != null).ToList();
        Assert.Equal(32, chunks.Count);
        foreach (var chunk in chunks)
        {
            var r = chunk.GetComponent<MeshRenderer>()!;
            Assert.True(r.isStatic);
            Assert.Equal(GameTags.Ground, chunk.tag);
            // Triangles wound against their normals would be culled or lit from the wrong side.
            MeshChecks.AssertWindingMatchesNormals(chunk.GetComponent<MeshFilter>()!.sharedMesh!, chunk.name);
        }
        // Both layers must occur, so ground and buildings are kept in separate chunks.
        Assert.Contains(chunks, c => c.layer == GameLayers.Ground);
        Assert.Contains(chunks, c => c.layer == GameLayers.Building);
    }
}
