/*
 * Builds each gallery catalogue entry and checks the mesh of every renderer under it for matching
 * vertex arrays, a material per sub-mesh that has triangles, and winding through MeshChecks.
 */
using MechaCity.Platform.Rendering;
using MechaCity.Tests.Shared.Play;
using MechaCity.Tools.Gallery;

namespace MechaCity.Tools.Tests.Art.Models;

public class ModelMeshTests
{
    /// <summary>
    /// Only names travel as test data, so each entry is its own case and is built inside the test.
    /// </summary>
    public static TheoryData<string> Entries => new(GalleryCatalog.entries.Select(e => e.name));

    /// <summary>
    /// Each triangle's winding must agree with its vertices' normals: a face drawn the wrong way round
    /// shows up black or vanishes under back-face culling.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_part_mesh_winds_its_triangles_the_way_its_normals_point(string entry)
    {
        // Single throws when two entries share the name.
        var root = GalleryCatalog.entries.Single(e => e.name == entry).build();
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            var mesh = r.sceneObject.GetComponent<MeshFilter>()!.sharedMesh!;
            Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
            Assert.Equal(mesh.vertices.Length, mesh.colors.Length);
            // An empty sub-mesh needs no material: with two materials, sub-mesh 2 passes only if
            // it has no triangles.
            for (int sub = 0; sub < mesh.subMeshCount; sub++)
                Assert.True(mesh.GetTriangles(sub).Length == 0 || sub < r.sharedMaterials.Length,
                    $"{entry}/{r.sceneObject.name}: sub-mesh {sub} has no material");
            MeshChecks.AssertWindingMatchesNormals(mesh, $"{entry}/{r.sceneObject.name}");
        }
    }
}
