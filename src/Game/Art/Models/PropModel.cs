/*
 * Builds street furniture templates, with one cached mesh per kind. Build makes a root, takes the
 * mesh from MeshOf and adds a ground shade sized from Size where the kind wants one. MeshOf fills
 * the static cache on first use by running Draw, under a lock that callers on several threads
 * share. Draw and Size describe the same shapes separately, so a change to one usually calls for a
 * change to the other.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// Props: one rigid mesh on the root, standing on the root's origin. The mesh of each kind is made once and
/// shared by every prop of that kind, so the renderer can instance them.
/// </summary>
public static class PropModel
{
    /// <summary>
    /// Read and written only under Gate. Entries are never removed, and a change to a stored mesh
    /// would show on all the props that use it.
    /// </summary>
    private static readonly Dictionary<PropKind, Mesh> Meshes = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Returns a new root on each call; the mesh alone is shared between calls of the same kind.
    /// </summary>
    public static SceneObject Build(PropKind kind)
    {
        var root = Root(kind.ToString());
        AddMesh(root, MeshOf(kind));
        // GroundShade widens what it gets by 1.5 and 1.3, so a bench of 1.8 by 0.6 casts a patch
        // of 2.7 by 0.78. The tree passes 2.6, the width of its main crown, because its Size
        // covers just the trunk.
        var size = Size(kind);
        // a tree shades the ground round its trunk as far as its crown; a lamp post barely at all
        if (kind == PropKind.Tree) GroundShade(root, 2.6f, 2.6f, 0.35f);
        else if (kind != PropKind.StreetLamp) GroundShade(root, size.X, size.Z);
        return root;
    }

    /// <summary>The shared mesh of <paramref name="kind"/>.</summary>
    public static Mesh MeshOf(PropKind kind)
    {
        // The lock is held while the mesh is drawn, so a second caller for the same kind waits and
        // gets the finished mesh instead of making its own.
        lock (Gate)
        {
            if (!Meshes.TryGetValue(kind, out var mesh))
            {
                // Stored only after building succeeds: if Draw throws, the cache stays unchanged
                // and the next call tries again. The null-forgiving mark relies on Draw adding
                // geometry for every kind.
                Meshes[kind] = mesh = MeshBuilder.BuildWithLowDetail(kind.ToString(), b => Draw(kind, b))!;
            }
            return mesh;
        }
    }

    /// <summary>Size (width, height, depth) of the solid part of each kind, for its collider and placement.</summary>
    public static Vec3 Size(PropKind kind) => kind switch
    {
        PropKind.StreetLamp => new Vec3(0.3f, 5.2f, 0.3f),
        PropKind.Bench => new Vec3(1.8f, 0.9f, 0.6f),
        PropKind.Hydrant => new Vec3(0.4f, 0.8f, 0.4f),
        PropKind.Barrel => new Vec3(0.7f, 1f, 0.7f),
        PropKind.Crate => new Vec3(1f, 1f, 1f),
        PropKind.TrafficCone => new Vec3(0.45f, 0.7f, 0.45f),
        _ => new Vec3(0.5f, 5f, 0.5f),
    };

    /// <summary>
    /// Heights count from the ground at y = 0. A shape is placed by its centre, so one that stands
    /// on the ground sits at half its height.
    /// </summary>
    private static void Draw(PropKind kind, MeshBuilder b)
    {
        var metal = Colours.Steel;
        switch (kind)
        {
            case PropKind.StreetLamp:
                // The arm reaches out along +Z to 1.15, where the head hangs. The lamp's glowing
                // panel spans 4.86 to 4.90 and so lies right against the underside of the head.
                b.Cylinder(0.18f, 0.3f, metal, At(new Vec3(0, 0.15f, 0)), 10)
                 .Cylinder(0.08f, 5f, metal, At(new Vec3(0, 2.6f, 0)), 8)
                 .Box(new Vec3(0.1f, 0.1f, 1.2f), metal, At(new Vec3(0, 5.05f, 0.55f)))
                 .BevelBox(new Vec3(0.4f, 0.16f, 0.6f), 0.05f, Colours.Gold, At(new Vec3(0, 4.98f, 1.15f)))
                 .Glow(g => g.Box(new Vec3(0.32f, 0.04f, 0.5f), Colours.Cream, At(new Vec3(0, 4.88f, 1.15f))));
                break;
            case PropKind.Bench:
            {
                var wood = Color.FromHex("D9823B");
                // Slats lie at z = -0.18, -0.01 and 0.16; being 0.14 deep, they leave gaps of
                // 0.03.
                for (int i = 0; i < 3; i++)
                    b.BevelBox(new Vec3(1.8f, 0.06f, 0.14f), 0.02f, wood, At(new Vec3(0, 0.45f, -0.18f + i * 0.17f)));
                // The backrest stands at the -Z edge of the seat and leans by 10 degrees.
                b.BevelBox(new Vec3(1.8f, 0.3f, 0.06f), 0.02f, wood, At(new Vec3(0, 0.78f, -0.28f), new Vec3(-10, 0, 0)))
                 .Box(new Vec3(0.08f, 0.45f, 0.5f), metal, At(new Vec3(-0.75f, 0.22f, 0)))
                 .Box(new Vec3(0.08f, 0.45f, 0.5f), metal, At(new Vec3(0.75f, 0.22f, 0)));
                break;
            }
            case PropKind.Hydrant:
            {
                var red = Colours.Red;
                // A single white cylinder, laid along X, makes both side outlets: at 0.36 long it
                // passes through the 0.14 radius body and shows 0.04 on each side.
                b.Cylinder(0.2f, 0.08f, red, At(new Vec3(0, 0.04f, 0)), 12)
                 .Cylinder(0.14f, 0.55f, red, At(new Vec3(0, 0.35f, 0)), 12)
                 .Sphere(0.15f, red, At(new Vec3(0, 0.64f, 0)), 6, 12)
                 .Cylinder(0.06f, 0.36f, Colours.Snow, At(new Vec3(0, 0.42f, 0), new Vec3(0, 0, 90)), 8)
                 .Cylinder(0.05f, 0.1f, Colours.Snow, At(new Vec3(0, 0.77f, 0)), 8);
                break;
            }
            case PropKind.Barrel:
            {
                var blue = Colours.Blue;
                // The hoops are 0.01 wider in radius than the drum, and the lid's top is at 1.015,
                // just over the drum's top at 1, so they stay visible.
                b.Cylinder(0.35f, 1f, blue, At(new Vec3(0, 0.5f, 0)), 16)
                 .Cylinder(0.36f, 0.06f, Colours.Gold, At(new Vec3(0, 0.2f, 0)), 16)
                 .Cylinder(0.36f, 0.06f, Colours.Gold, At(new Vec3(0, 0.8f, 0)), 16)
                 .Cylinder(0.3f, 0.02f, Darker(blue, 0.3f), At(new Vec3(0, 1.005f, 0)), 16);
                break;
            }
            case PropKind.Crate:
            {
                var wood = Color.FromHex("C98B4A");
                var dark = Darker(wood, 0.3f);
                b.BevelBox(Vec3.One, 0.05f, wood, At(new Vec3(0, 0.5f, 0)));
                // Beams run round the bottom and top edges. Centred 0.47 out and 0.1 thick, they
                // reach 0.52 and stand 0.02 proud of the crate's sides.
                foreach (var y in new[] { 0.06f, 0.94f })
                {
                    b.Box(new Vec3(1.02f, 0.1f, 0.1f), dark, At(new Vec3(0, y, 0.47f)))
                     .Box(new Vec3(1.02f, 0.1f, 0.1f), dark, At(new Vec3(0, y, -0.47f)))
                     .Box(new Vec3(0.1f, 0.1f, 1.02f), dark, At(new Vec3(0.47f, y, 0)))
                     .Box(new Vec3(0.1f, 0.1f, 1.02f), dark, At(new Vec3(-0.47f, y, 0)));
                }
                b.Box(new Vec3(0.08f, 1.2f, 1.02f), dark, At(new Vec3(0, 0.5f, 0), new Vec3(45, 0, 0), new Vec3(1, 1, 0.82f)));
                break;
            }
            case PropKind.TrafficCone:
            {
                var orange = Color.FromHex("FF6A1A");
                // The white band tapers with the cone and stays outside it: 0.135 against about
                // 0.125 at its lower edge, 0.1 against about 0.099 at its upper. Changing the
                // cone's radii or height means working these out again.
                b.Box(new Vec3(0.45f, 0.05f, 0.45f), orange, At(new Vec3(0, 0.025f, 0)))
                 .Frustum(0.18f, 0.04f, 0.65f, orange, At(new Vec3(0, 0.37f, 0)), 12)
                 .Frustum(0.135f, 0.1f, 0.12f, Colours.Chalk, At(new Vec3(0, 0.36f, 0)), 12);
                break;
            }
            // Takes Tree and any kind without a case, matching the fallback in Size.
            default:
            {
                var leaf = Color.FromHex("3CB54A");
                // The main crown is flattened to 1.17 in half-height, so it starts at 1.93 and
                // hides the trunk's top at 2.2. The two smaller spheres break up its outline.
                b.Frustum(0.22f, 0.14f, 2.2f, Color.FromHex("8A5A32"), At(new Vec3(0, 1.1f, 0)), 8)
                 .Sphere(1.3f, leaf, At(new Vec3(0, 3.1f, 0), null, new Vec3(1, 0.9f, 1)), 8, 12)
                 .Sphere(0.9f, Lighter(leaf, 0.15f), At(new Vec3(0.6f, 3.9f, 0.3f)), 6, 10)
                 .Sphere(0.8f, Darker(leaf, 0.1f), At(new Vec3(-0.6f, 3.6f, -0.4f)), 6, 10);
                break;
            }
        }
    }
}
