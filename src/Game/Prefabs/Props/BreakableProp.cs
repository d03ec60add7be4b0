using System.Numerics;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.MeshDestruction;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Prefabs.Props;

/// <summary>
/// Makes a model of many parts breakable: bakes the parts into one mesh on the model's root (one sub-mesh per
/// material), hides the parts' own renderers and adds <see cref="MeshDestroy"/>, and unless it has them a box
/// collider around it and a kinematic body (traffic drives it; a blast can set it loose).
/// </summary>
public static class BreakableProp
{
    public static MeshDestroy Prepare(SceneObject prop, int layer, int cutCascades, float explodeForce)
    {
        prop.layer = layer;
        var own = prop.GetComponent<MeshFilter>()?.sharedMesh;
        var mergedMesh = own ?? Merge(prop);
        if (prop.GetComponent<Collider>() == null)
        {
            var box = prop.AddComponent<BoxCollider>();
            box.center = mergedMesh.bounds.center;
            box.size = mergedMesh.bounds.size;
        }
        if (prop.GetComponent<Rigidbody>() == null) prop.AddComponent<Rigidbody>().isKinematic = true;
        var breakable = prop.AddComponent<MeshDestroy>();
        breakable.CutCascades = cutCascades;
        breakable.ExplodeForce = explodeForce;
        return breakable;
    }

    /// <summary>Bakes the parts under <paramref name="prop"/> into one mesh and renderer on it; the parts stop drawing.</summary>
    private static Mesh Merge(SceneObject prop)
    {
        var root = prop.transform;
        var materials = new List<Material>();
        var vertices = new List<Vec3>();
        var normals = new List<Vec3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<List<int>>();
        foreach (var renderer in prop.GetComponentsInChildren<MeshRenderer>(true))
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh == null || renderer.sceneObject == prop) continue;
            var t = renderer.transform;
            int first = vertices.Count;
            for (int i = 0; i < mesh.vertices.Length; i++)
            {
                vertices.Add(root.InverseTransformPoint(t.TransformPoint(mesh.vertices[i])));
                normals.Add(i < mesh.normals.Length ? Vec3.Normalize(root.InverseTransformDirection(t.TransformDirection(mesh.normals[i]))) : Vec3.UnitY);
                uvs.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
                colors.Add(i < mesh.colors.Length ? mesh.colors[i] : Color.white);
            }
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var material = renderer.sharedMaterials.Length == 0 ? ModelMaterialsFallback : renderer.sharedMaterials[Math.Min(s, renderer.sharedMaterials.Length - 1)];
                int slot = materials.IndexOf(material);
                if (slot < 0)
                {
                    slot = materials.Count;
                    materials.Add(material);
                    triangles.Add(new List<int>());
                }
                foreach (int index in mesh.GetTriangles(s)) triangles[slot].Add(first + index);
            }
            renderer.enabled = false;
        }
        var merged = new Mesh { name = prop.name, vertices = vertices.ToArray(), normals = normals.ToArray(), uv = uvs.ToArray(), colors = colors.ToArray() };
        merged.subMeshCount = triangles.Count;
        for (int s = 0; s < triangles.Count; s++) merged.SetTriangles(triangles[s].ToArray(), s);
        merged.RecalculateBounds();
        prop.AddComponent<MeshFilter>().sharedMesh = merged;
        prop.AddComponent<MeshRenderer>().sharedMaterials = materials.ToArray();
        return merged;
    }

    private static readonly Material ModelMaterialsFallback = ModelMaterials.Lit;
}
