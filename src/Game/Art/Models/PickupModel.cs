/*
 * Builds a pickup template for a given kind. Build makes the root and one child part, and Draw
 * fills that child's mesh with the shape of the kind, sending metal and gem surfaces to the sheen
 * sub-mesh and lights to the glow one. The child can be animated while the root stays put. No mesh
 * is kept here between calls, so Build has the shape drawn again for each template.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>Pickups: a root at ground level and a <see cref="Joints.Visual"/> child, about 1 m up, that spins and bobs.</summary>
public static class PickupModel
{
    public static class Joints
    {
        public const string Visual = "Visual";
    }

    // drawn with sheen: a warm yellow that stays bright on the shaded side
    private static readonly Color Gold = Color.FromHex("FFC81F");
    /// <summary>
    /// Colours the coin's inner disc, to set it apart from the rim.
    /// </summary>
    private static readonly Color GoldDeep = Color.FromHex("FFB514");
    private static readonly Color GoldShine = Color.FromHex("FFEE8A");

    public static SceneObject Build(PickupKind kind)
    {
        var root = Root(kind.ToString());
        // The shapes in Draw are placed around this raised joint, so y = 0 there means 1 above the
        // ground and a spin turns them about their own middle.
        Part(root.transform, Joints.Visual, new Vec3(0, 1f, 0), b => Draw(kind, b));
        return root;
    }

    private static void Draw(PickupKind kind, MeshBuilder b)
    {
        switch (kind)
        {
            case PickupKind.Coin:
                // The coin stands upright with its faces towards +Z and -Z. Rim, disc and bar are
                // 0.1, 0.12 and 0.14 thick, so each layer stands 0.01 proud of the one before and
                // no two faces share a plane.
                b.Sheen(s => s
                    .Cylinder(0.4f, 0.1f, Gold, At(Vec3.Zero, new Vec3(90, 0, 0)), 20)
                    .Cylinder(0.3f, 0.12f, GoldDeep, At(Vec3.Zero, new Vec3(90, 0, 0)), 20)
                    .Box(new Vec3(0.1f, 0.34f, 0.14f), GoldShine));
                break;
            case PickupKind.Gem:
            {
                var gem = Color.FromHex("2EE6FF");
                // Two six-sided cones meet base to base at y = 0: the upper is centred at half its
                // height, 0.15, and the lower is flipped and centred at -0.275.
                b.Sheen(s => s
                    .Cone(0.35f, 0.3f, gem, At(new Vec3(0, 0.15f, 0)), 6)
                    .Cone(0.35f, 0.55f, Color.FromHex("1FB8E0"), At(new Vec3(0, -0.275f, 0), new Vec3(180, 0, 0)), 6))
                 .Glow(g => g.Sphere(0.1f, Colours.Frost, At(new Vec3(0, 0.05f, 0)), 4, 6));
                break;
            }
            case PickupKind.Cash:
            {
                var bill = Color.FromHex("52C45A");
                // Three bundles, 0.075 apart and 0.07 thick, turned by 0, 6 and 12 degrees; the
                // middle one is lighter.
                for (int i = 0; i < 3; i++)
                    b.BevelBox(new Vec3(0.7f, 0.07f, 0.36f), 0.015f, i % 2 == 0 ? bill : Lighter(bill, 0.25f), At(new Vec3(0, i * 0.075f, 0), new Vec3(0, i * 6, 0)));
                // The band spans y from -0.045 to 0.195 and so overlaps the stack, -0.035 to
                // 0.185, at top and bottom.
                b.Sheen(s => s.Box(new Vec3(0.14f, 0.24f, 0.38f), Gold, At(new Vec3(0, 0.075f, 0))));
                break;
            }
            case PickupKind.Health:
            {
                var red = Colours.Red;
                // Two bars through the cube along Z and two along X make a cross on the four side
                // faces. At 0.62 long they stick out 0.01 from the 0.6 cube.
                b.BevelBox(new Vec3(0.6f, 0.6f, 0.6f), 0.08f, Colours.Chalk)
                 .Box(new Vec3(0.42f, 0.13f, 0.62f), red)
                 .Box(new Vec3(0.13f, 0.42f, 0.62f), red)
                 .Box(new Vec3(0.62f, 0.13f, 0.42f), red)
                 .Box(new Vec3(0.62f, 0.42f, 0.13f), red);
                break;
            }
            // Takes MysteryBox and any kind without a case of its own.
            default:
            {
                var box = Colours.Amethyst;
                b.BevelBox(new Vec3(0.7f, 0.7f, 0.7f), 0.08f, box)
                 .Sheen(s => s
                    .BevelBox(new Vec3(0.74f, 0.12f, 0.74f), 0.03f, Gold, At(new Vec3(0, 0.22f, 0)))
                    .BevelBox(new Vec3(0.74f, 0.12f, 0.74f), 0.03f, Gold, At(new Vec3(0, -0.22f, 0))));
                // a question mark on each side face
                for (int face = 0; face < 4; face++)
                    b.Glow(g => QuestionMark(g, At(Vec3.Zero, new Vec3(0, face * 90, 0))));
                break;
            }
        }
    }

    /// <summary>
    /// Draws the mark on the +Z side, then turns it with the given matrix to the wanted face.
    /// </summary>
    private static void QuestionMark(MeshBuilder b, System.Numerics.Matrix4x4 face)
    {
        var c = Colours.Lamp;
        const float z = 0.36f;
        // The left matrix applies first: the bar is placed at z, then swung round the box.
        // Swapping the factors would move the turned bar to +Z again. With z = 0.36 and a depth of
        // 0.02 it reaches 0.37, beyond the box face at 0.35.
        void Bar(float x, float y, float w, float h) =>
            b.Box(new Vec3(w, h, 0.02f), c, At(new Vec3(x, y, z)) * face);
        Bar(0, 0.14f, 0.2f, 0.05f);
        Bar(0.09f, 0.08f, 0.05f, 0.1f);
        Bar(0.03f, 0.02f, 0.1f, 0.05f);
        Bar(0, -0.04f, 0.05f, 0.07f);
        Bar(0, -0.14f, 0.05f, 0.05f);
    }
}
