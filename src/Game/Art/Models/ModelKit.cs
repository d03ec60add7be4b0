using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// Helpers the model factories share: template roots, joints (named child transforms) and rigid parts (a
/// joint that carries one mesh). Part meshes draw lit geometry into sub-mesh 0 and glowing detail into
/// sub-mesh 1 through <see cref="Glow"/> and gleaming surfaces into sub-mesh 2 through <see cref="Sheen"/>.
/// </summary>
public static class ModelKit
{
    /// <summary>An inactive-scene template root to be cloned with Instantiate.</summary>
    public static SceneObject Root(string name) => SceneObject.CreateTemplate(name);

    /// <summary>An empty named child transform that clips can move.</summary>
    public static Transform Joint(Transform parent, string name, Vec3 localPosition, Vec3? localEuler = null)
    {
        var o = SceneObject.CreateTemplate(name);
        o.transform.SetParent(parent, false);
        o.transform.localPosition = localPosition;
        if (localEuler.HasValue) o.transform.localRotation = Rotation.Euler(localEuler.Value);
        return o.transform;
    }

    /// <summary>A joint carrying one rigid mesh, drawn around the joint's own origin.</summary>
    public static Transform Part(Transform parent, string name, Vec3 localPosition, Action<MeshBuilder> draw, Vec3? localEuler = null)
    {
        var t = Joint(parent, name, localPosition, localEuler);
        AddMesh(t.sceneObject, name, draw);
        return t;
    }

    /// <summary>Gives an object a renderer for the mesh <paramref name="draw"/> makes.</summary>
    public static MeshRenderer AddMesh(SceneObject o, string meshName, Action<MeshBuilder> draw, Material[]? materials = null)
    {
        var mesh = MeshBuilder.BuildWithLowDetail(meshName, draw) ?? new MeshBuilder().Build(meshName);
        return AddMesh(o, mesh, materials);
    }

    public static MeshRenderer AddMesh(SceneObject o, Mesh mesh, Material[]? materials = null)
    {
        o.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterials = materials ?? ModelMaterials.For(mesh);
        return r;
    }

    /// <summary>A soft dark patch on the ground under <paramref name="o"/>, a little wider than its footprint.</summary>
    public static ContactShadow GroundShade(SceneObject o, float width, float length, float strength = 0.45f)
    {
        var shade = o.AddComponent<ContactShadow>();
        (shade.width, shade.length, shade.strength) = (width * 1.5f, length * 1.3f, strength);
        return shade;
    }

    /// <summary>Draws the primitives of <paramref name="draw"/> into the glowing sub-mesh, then returns to the lit one.</summary>
    public static MeshBuilder Glow(this MeshBuilder b, Action<MeshBuilder> draw)
    {
        b.SubMesh(1);
        draw(b);
        return b.SubMesh(0);
    }

    /// <summary>Draws the primitives of <paramref name="draw"/> into the gleaming sub-mesh (gold, glass), then returns to the lit one.</summary>
    public static MeshBuilder Sheen(this MeshBuilder b, Action<MeshBuilder> draw)
    {
        b.SubMesh(2);
        draw(b);
        return b.SubMesh(0);
    }

    /// <summary>A wheel turning about local X: dark tyre, coloured hub, bright cap.</summary>
    public static Transform Wheel(Transform parent, string name, Vec3 localPosition, float radius, float width, Palette p) =>
        Part(parent, name, localPosition, b => b
            .Cylinder(radius, width, p.dark, At(Vec3.Zero, new Vec3(0, 0, 90)), 18)
            .Cylinder(radius * 0.62f, width * 1.06f, p.trim, At(Vec3.Zero, new Vec3(0, 0, 90)), 12)
            .Cylinder(radius * 0.22f, width * 1.12f, Lighter(p.secondary, 0.3f), At(Vec3.Zero, new Vec3(0, 0, 90)), 8));

    /// <summary>A pair of glowing eyes on a face at +Z.</summary>
    public static MeshBuilder Eyes(this MeshBuilder b, Vec3 centre, float spacing, float size, Color glow) =>
        b.Glow(g => g
            .Box(new Vec3(size, size * 0.7f, size * 0.3f), glow, At(centre + new Vec3(-spacing * 0.5f, 0, 0)))
            .Box(new Vec3(size, size * 0.7f, size * 0.3f), glow, At(centre + new Vec3(spacing * 0.5f, 0, 0))));

    public static Matrix4x4 At(Vec3 position, Vec3? euler = null, Vec3? scale = null) => MeshBuilder.At(position, euler, scale);

    public static Color Lighter(Color c, float k) => Color.Lerp(c, Color.white, k);

    public static Color Darker(Color c, float k) => Color.Lerp(c, Color.black, k);
}
