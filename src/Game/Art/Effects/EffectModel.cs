/*
 * Builds a fight effect's mesh in code from its EffectKind. Build makes a root with one child, has
 * Draw append that kind's solids to the child's single mesh, and puts an EffectFlare on the root
 * for the kinds that move. The order of calls inside Draw is the blending order, so outer layers
 * must be added before inner ones. The class keeps no state between builds: each Draw starts its
 * own DiceStream from the kind, so a kind comes out the same shape every time.
 */
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Effects;

/// <summary>
/// Effect meshes: unlit, see-through shapes sized about 1 m (scale them for bigger blasts). Fire is layered from
/// the outside in: a red-orange shell, orange and yellow layers, and a yellow-white core drawn last so it burns
/// through. Each effect's shape sits on a <see cref="Joints.Shape"/> child that <see cref="EffectFlare"/> swells,
/// flickers or spins.
/// </summary>
public static class EffectModel
{
    public static class Joints
    {
        /// <summary>
        /// EffectFlare finds the child by this name; when it finds none it returns early and the
        /// effect stands still without an error.
        /// </summary>
        public const string Shape = "Shape";
    }

    /// <summary>
    /// These tones are the fire's own: White, Orange and Red differ from the entries of the same
    /// names in Colours. White is used at full opacity for the cores, while the outer layers get
    /// their alpha where they are drawn.
    /// </summary>
    private static readonly Color White = Color.FromHex("FFFBE6");
    private static readonly Color HotYellow = Color.FromHex("FFE45C");
    private static readonly Color Yellow = Colours.Gold;
    private static readonly Color Orange = Color.FromHex("FF7A12");
    private static readonly Color Red = Color.FromHex("E8301C");
    private static readonly Color Smoke = Color.FromHex("3E3C42");

    public static SceneObject Build(EffectKind kind)
    {
        var root = Root(kind.ToString());
        // The flare overwrites this child's scale, and for spinning kinds its rotation, so the
        // root's own transform stays free for placing and sizing the effect.
        var shape = Joint(root.transform, Joints.Shape, Vec3.Zero);
        // one sub-mesh: triangles are blended in the order drawn, which keeps the core on top
        AddMesh(shape.sceneObject, kind.ToString(), b => Draw(kind, b), [ModelMaterials.Effect]);
        // Tornado, DropBeam and Dust get no flare and keep the shape Draw gave them.
        if (kind is EffectKind.Explosion or EffectKind.MuzzleFlash or EffectKind.HitSpark or EffectKind.FireBall or EffectKind.Flame)
        {
            var flare = root.AddComponent<EffectFlare>();
            flare.burst = kind == EffectKind.Explosion;
            flare.spin = kind is EffectKind.HitSpark or EffectKind.MuzzleFlash;
        }
        return root;
    }

    private static void Draw(EffectKind kind, MeshBuilder b)
    {
        // The seed follows the enum's order: Explosion gets 17, HitSpark 19, Dust 24. Reordering
        // EffectKind, or adding or moving a call to R, changes the random shapes that come after
        // it.
        var rng = new DiceStream((int)kind + 17);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        switch (kind)
        {
            case EffectKind.Explosion:
                for (int i = 0; i < 3; i++)
                    b.Sphere(R(0.3f, 0.4f), Smoke.WithAlpha(0.55f), At(new Vec3(R(-0.35f, 0.35f), R(0.75f, 0.95f), R(-0.35f, 0.35f))), 4, 7);
                for (int i = 0; i < 8; i++)
                {
                    // Height is drawn from -0.3 to 1, so the lumps lean upwards; normalising then
                    // puts each centre exactly 0.55 from the middle.
                    var dir = Vec3.Normalize(new Vec3(R(-1, 1), R(-0.3f, 1), R(-1, 1)));
                    b.Sphere(R(0.32f, 0.45f), Color.Lerp(Red, Orange, R(0, 0.6f)).WithAlpha(0.85f), At(dir * 0.55f), 5, 8);
                }
                b.Sphere(0.62f, Orange.WithAlpha(0.75f), null, 6, 10)
                 .Sphere(0.45f, HotYellow.WithAlpha(0.85f), null, 6, 10)
                 .Sphere(0.28f, White, null, 5, 8);
                break;
            case EffectKind.MuzzleFlash:
                for (int i = 0; i < 4; i++)
                    b.Cone(0.06f, 0.34f, Orange.WithAlpha(0.85f), At(new Vec3(0, 0, 0.05f), new Vec3(40, 0, i * 90)), 5);
                b.Cone(0.2f, 0.6f, Orange.WithAlpha(0.7f), At(new Vec3(0, 0, 0.3f), new Vec3(90, 0, 0)), 8)
                 .Cone(0.13f, 0.45f, HotYellow.WithAlpha(0.9f), At(new Vec3(0, 0, 0.22f), new Vec3(90, 0, 0)), 8)
                 .Sphere(0.11f, White, null, 4, 8);
                break;
            case EffectKind.HitSpark:
                b.Sphere(0.22f, Orange.WithAlpha(0.6f), null, 4, 8);
                for (int i = 0; i < 8; i++)
                {
                    var aim = At(Vec3.Zero, new Vec3(R(-80, 80), R(0, 360), 0));
                    float reach = R(0.35f, 0.65f);
                    // Each streak is shifted by half its length before it is turned, so it starts
                    // at the centre and points outwards. With a reach of 0.5 the coloured box runs
                    // from 0 to 0.5 and its white core from 0 to 0.3.
                    b.Box(new Vec3(0.06f, 0.06f, reach), Color.Lerp(Orange, Yellow, R(0, 1)).WithAlpha(0.9f), At(new Vec3(0, 0, reach * 0.5f)) * aim)
                     .Box(new Vec3(0.03f, 0.03f, reach * 0.6f), White, At(new Vec3(0, 0, reach * 0.3f)) * aim);
                }
                b.Sphere(0.12f, White, null, 4, 8);
                break;
            case EffectKind.FireBall:
                // The cone points back along -Z as a tail, so the ball's front is +Z.
                b.Cone(0.42f, 0.9f, Red.WithAlpha(0.7f), At(new Vec3(0, 0, -0.5f), new Vec3(-90, 0, 0)), 10)
                 .Sphere(0.56f, Red.WithAlpha(0.7f), At(new Vec3(0, 0, -0.08f), null, new Vec3(1, 1, 1.2f)), 6, 10)
                 .Sphere(0.46f, Orange.WithAlpha(0.8f), null, 6, 10)
                 .Sphere(0.34f, HotYellow.WithAlpha(0.9f), null, 6, 10)
                 .Sphere(0.22f, White, null, 5, 8);
                break;
            case EffectKind.Flame:
                // Each cone sits about half its length along +Z, so all four share a base at the
                // origin and the flame reaches forward from there.
                b.Cone(0.36f, 1.25f, Red.WithAlpha(0.55f), At(new Vec3(0, 0, 0.62f), new Vec3(90, 0, 0)), 10)
                 .Cone(0.27f, 0.95f, Orange.WithAlpha(0.8f), At(new Vec3(0, 0, 0.47f), new Vec3(90, 0, 0)), 10)
                 .Cone(0.17f, 0.65f, HotYellow.WithAlpha(0.9f), At(new Vec3(0, 0, 0.32f), new Vec3(90, 0, 0)), 8)
                 .Cone(0.09f, 0.36f, White, At(new Vec3(0, 0, 0.18f), new Vec3(90, 0, 0)), 6);
                break;
            case EffectKind.Tornado:
                for (int i = 0; i < 8; i++)
                {
                    float y = i * 0.5f;
                    // Rings 0.42 tall stand every 0.5 m, leaving gaps of 0.08. Radii grow from 0.3
                    // and 0.42 at the lowest ring to 1.84 and 2.1 at the top one, while the sine
                    // sways the column by up to 0.15.
                    b.Frustum(0.3f + i * 0.22f, 0.42f + i * 0.24f, 0.42f, Color.Lerp(Color.FromHex("B8C4D6"), Color.FromHex("7F8CA3"), i / 8f).WithAlpha(0.55f),
                        At(new Vec3(MathF.Sin(i * 0.9f) * 0.15f, y + 0.2f, 0), new Vec3(0, i * 25, 0)), 14);
                }
                break;
            case EffectKind.DropBeam:
                // Centred at half its height, the 12 m beam starts at the origin and runs along
                // +Y; the half turn in HangsPlumb makes that direction point down.
                b.Cylinder(0.5f, 12f, Colours.Plasma.WithAlpha(0.35f), At(new Vec3(0, 6f, 0)), 16)
                 // a faint core: what comes down the beam shows through it
                 .Cylinder(0.2f, 12f, Colours.Frost.WithAlpha(0.3f), At(new Vec3(0, 6f, 0)), 10)
                 .Cylinder(1.2f, 0.05f, Colours.Plasma.WithAlpha(0.5f), At(new Vec3(0, 0.03f, 0)), 20);
                break;
            default:
                // Dust lands here, as would a new kind without a case of its own. Puffs are
                // squashed to 0.6 of their height to stay low.
                for (int i = 0; i < 7; i++)
                    b.Sphere(R(0.25f, 0.45f), Color.FromHex("D8C7A8").WithAlpha(R(0.4f, 0.7f)),
                        At(new Vec3(R(-0.6f, 0.6f), R(0.1f, 0.35f), R(-0.6f, 0.6f)), null, new Vec3(1, 0.6f, 1)), 5, 8);
                break;
        }
    }
}
