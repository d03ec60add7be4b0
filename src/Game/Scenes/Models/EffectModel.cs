/*
 * Builds the mesh for a visual effect from simple solids with vertex colours. Build makes a root
 * named after the kind, hangs the Shape joint below it and lets Draw fill that joint's mesh
 * through a MeshBuilder, using the shared effect material. Draw picks the solids by kind and
 * scatters some with a random generator whose seed depends only on the kind, so repeated builds of
 * one effect look the same.
 */
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Scenes.Models.ModelKit;

namespace MechaCity.Game.Scenes.Models;

/// <summary>
/// Effect meshes: bright, unlit, see-through shapes sized about 1 m (scale them for bigger blasts). Each
/// effect's shape sits on a <see cref="Joints.Shape"/> child so an effect can grow, spin or fade it.
/// </summary>
public static class EffectModel
{
    public static class Joints
    {
        public const string Shape = "Shape";
    }

    private static readonly Color Yellow = Color.FromHex("FFE14A");
    private static readonly Color Orange = Color.FromHex("FF8A1C");
    private static readonly Color Red = Color.FromHex("E8342E");

    public static SceneObject Build(EffectKind kind)
    {
        var root = Root(kind.ToString());
        var shape = Joint(root.transform, Joints.Shape, Vec3.Zero);
        AddMesh(shape.sceneObject, kind.ToString(), b => Draw(kind, b), [ModelMaterials.Effect]);
        return root;
    }

    private static void Draw(EffectKind kind, MeshBuilder b)
    {
        // The seed is fixed per kind, and values are drawn in sequence: adding, removing or
        // reordering an R call changes all the random shapes after it in that effect.
        var rng = new Random((int)kind + 17);
        // Maps a draw from 0 up to but not including 1 onto lo to hi: R(0.3f, 0.5f) with a draw of
        // 0.5 gives 0.4.
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        switch (kind)
        {
            case EffectKind.Explosion:
                b.Sphere(0.55f, Yellow.WithAlpha(0.95f), null, 8, 12);
                for (int i = 0; i < 9; i++)
                {
                    // The y range of -0.3 to 1 sends most puffs upwards. Normalising puts their
                    // centres at exactly 0.55, the core's radius, so they bulge from its surface.
                    var dir = Vec3.Normalize(new Vec3(R(-1, 1), R(-0.3f, 1), R(-1, 1)));
                    b.Sphere(R(0.3f, 0.5f), Color.Lerp(Orange, Red, R(0, 1)).WithAlpha(0.85f), At(dir * 0.55f), 6, 10);
                }
                for (int i = 0; i < 4; i++)
                    b.Sphere(R(0.25f, 0.35f), Color.FromHex("4A4A52").WithAlpha(0.6f), At(new Vec3(R(-0.4f, 0.4f), R(0.7f, 0.9f), R(-0.4f, 0.4f))), 5, 8);
                break;
            case EffectKind.MuzzleFlash:
                b.Sphere(0.12f, Color.white.WithAlpha(0.95f), null, 5, 8)
                 .Cone(0.16f, 0.55f, Yellow.WithAlpha(0.85f), At(new Vec3(0, 0, 0.3f), new Vec3(90, 0, 0)), 8);
                // Steps of 90 degrees spread the four side flames evenly: 0, 90, 180 and 270.
                for (int i = 0; i < 4; i++)
                    b.Cone(0.05f, 0.3f, Orange.WithAlpha(0.8f), At(new Vec3(0, 0, 0.05f), new Vec3(40, 0, i * 90)), 5);
                break;
            case EffectKind.HitSpark:
                b.Sphere(0.1f, Color.white, null, 5, 8);
                for (int i = 0; i < 10; i++)
                    b.Box(new Vec3(0.04f, 0.04f, R(0.3f, 0.6f)), Color.Lerp(Yellow, Color.white, R(0, 1)),
                        At(Vec3.Zero, new Vec3(R(-80, 80), R(0, 360), 0)) * At(new Vec3(0, 0, 0.25f)));
                break;
            case EffectKind.FireBall:
                b.Sphere(0.3f, Color.FromHex("FFF6C8"), null, 8, 12)
                 .Sphere(0.45f, Yellow.WithAlpha(0.7f), null, 8, 12)
                 .Sphere(0.55f, Orange.WithAlpha(0.45f), At(new Vec3(0, 0, -0.1f), null, new Vec3(1, 1, 1.3f)), 8, 12);
                break;
            case EffectKind.Flame:
                // Each cone is moved forward by half its length (1.2 by 0.6, 0.9 by 0.45, 0.6 by
                // 0.3), and the narrower, shorter ones are more opaque, which gives a bright heart
                // inside a fainter flame.
                b.Cone(0.35f, 1.2f, Red.WithAlpha(0.6f), At(new Vec3(0, 0, 0.6f), new Vec3(90, 0, 0)), 10)
                 .Cone(0.25f, 0.9f, Orange.WithAlpha(0.75f), At(new Vec3(0, 0, 0.45f), new Vec3(90, 0, 0)), 10)
                 .Cone(0.14f, 0.6f, Yellow.WithAlpha(0.9f), At(new Vec3(0, 0, 0.3f), new Vec3(90, 0, 0)), 10);
                break;
            case EffectKind.Tornado:
                for (int i = 0; i < 8; i++)
                {
                    float y = i * 0.5f;
                    // Rings are 0.42 high but 0.5 apart, so thin gaps of 0.08 remain. They widen
                    // upwards, from radii 0.3 and 0.42 at i = 0 to 1.84 and 2.1 at i = 7, while
                    // the sine shifts each sideways by at most 0.15.
                    b.Frustum(0.3f + i * 0.22f, 0.42f + i * 0.24f, 0.42f, Color.Lerp(Color.FromHex("B8C4D6"), Color.FromHex("7F8CA3"), i / 8f).WithAlpha(0.55f),
                        At(new Vec3(MathF.Sin(i * 0.9f) * 0.15f, y + 0.2f, 0), new Vec3(0, i * 25, 0)), 14);
                }
                break;
            case EffectKind.DropBeam:
                b.Cylinder(0.5f, 12f, Color.FromHex("49E8FF").WithAlpha(0.35f), At(new Vec3(0, 6f, 0)), 16)
                 .Cylinder(0.2f, 12f, Color.FromHex("C8FBFF").WithAlpha(0.6f), At(new Vec3(0, 6f, 0)), 10)
                 .Cylinder(1.2f, 0.05f, Color.FromHex("49E8FF").WithAlpha(0.5f), At(new Vec3(0, 0.03f, 0)), 20);
                break;
            default:
                // Also catches any kind without a case of its own, which then appears as this low
                // cluster of flattened, sand-coloured puffs.
                for (int i = 0; i < 7; i++)
                    b.Sphere(R(0.25f, 0.45f), Color.FromHex("D8C7A8").WithAlpha(R(0.4f, 0.7f)),
                        At(new Vec3(R(-0.6f, 0.6f), R(0.1f, 0.35f), R(-0.6f, 0.6f)), null, new Vec3(1, 0.6f, 1)), 5, 8);
                break;
        }
    }
}
