/*
 * Asserts that a mesh's triangles face the side their vertex normals point to, stopping at the
 * first one that does not.
 */
using MechaCity.Platform.Rendering;

namespace MechaCity.Tests.Shared.Play;

/// <summary>Shared mesh sanity checks for the model and city tests.</summary>
public static class MeshChecks
{
    public static void AssertWindingMatchesNormals(Mesh mesh, string what)
    {
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            Assert.True(tris.Length % 3 == 0, $"{what}: sub-mesh {s} has a partial triangle");
            for (int i = 0; i < tris.Length; i += 3)
            {
                var a = mesh.vertices[tris[i]];
                var b = mesh.vertices[tris[i + 1]];
                var c = mesh.vertices[tris[i + 2]];
                // With a at the origin, b at (1,0,0) and c at (0,1,0), face is (0,0,1), so normals
                // with positive Z pass.
                var face = Vec3.Cross(b - a, c - a);
                if (face.LengthSquared() < 1e-10f) continue; // a sliver at a pole or cone tip
                // The sum stays unnormalised because only the sign of the dot product counts;
                // normals that cancel out fail.
                var n = mesh.normals[tris[i]] + mesh.normals[tris[i + 1]] + mesh.normals[tris[i + 2]];
                Assert.True(Vec3.Dot(face, n) > 0f, $"{what}: triangle {i / 3} of sub-mesh {s} is wound against its normals");
            }
        }
    }
}
