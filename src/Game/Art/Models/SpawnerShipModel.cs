/*
 * Builds the spawner ship as one hull carrying four children: the light ring, two hatch panels and
 * an empty spawn point. The moving pieces are separate parts with their own pivots, so they can be
 * turned while the hull stays still.
 */
using MechaCity.Platform.Core;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// A flying spawner ship: a wide saucer-carrier, about 8 m across, whose belly hatch opens to drop enemies
/// and a ring of lights that spins about local Y.
/// </summary>
public static class SpawnerShipModel
{
    public static class Joints
    {
        public const string Hull = "Hull";
        public const string LightRing = "LightRing";
        public const string HatchL = "HatchL";
        public const string HatchR = "HatchR";
        /// <summary>Where spawned enemies appear, under the hatch.</summary>
        public const string SpawnPoint = "SpawnPoint";
    }

    public static SceneObject Build(Palette p)
    {
        var root = Root("SpawnerShip");
        var hull = Part(root.transform, Joints.Hull, Vec3.Zero, b => b
            .Frustum(4f, 2.4f, 1f, p.primary, At(new Vec3(0, 0.2f, 0)), 24)
            .Frustum(3f, 4f, 0.6f, p.secondary, At(new Vec3(0, -0.6f, 0)), 24)
            .Sphere(1.6f, Colours.Glass, At(new Vec3(0, 0.8f, 0), null, new Vec3(1, 0.55f, 1)), 8, 18)
            .Cylinder(4.1f, 0.15f, p.trim, At(new Vec3(0, -0.3f, 0)), 24)
            .BevelBox(new Vec3(1.2f, 0.6f, 2f), 0.15f, p.dark, At(new Vec3(-4f, 0, 0)))
            .BevelBox(new Vec3(1.2f, 0.6f, 2f), 0.15f, p.dark, At(new Vec3(4f, 0, 0)))
            .Glow(g => g
                .Cylinder(0.35f, 0.1f, Colours.Ember, At(new Vec3(-4f, 0, -1.02f), new Vec3(90, 0, 0)), 10)
                .Cylinder(0.35f, 0.1f, Colours.Ember, At(new Vec3(4f, 0, -1.02f), new Vec3(90, 0, 0)), 10)));
        // Centred on the ship's vertical axis, so turning this part about Y moves the lamps round
        // the rim without wobble. Their radius of 4.15 sits just outside the 4.1 trim band at the
        // same height.
        Part(hull, Joints.LightRing, new Vec3(0, -0.3f, 0), b =>
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI * 2f / 12f;
                // Lamp 3 has a = π/2 and lands at (4.15, 0, 0). The lambda captures the loop's
                // shared i, so the alternating colours rely on Glow running it at once; run after
                // the loop, it would see 12 for every lamp.
                b.Glow(g => g.Sphere(0.16f, i % 2 == 0 ? p.glow : p.trim, At(new Vec3(MathF.Sin(a) * 4.15f, 0, MathF.Cos(a) * 4.15f)), 4, 8));
            }
        });
        // The pivot is on the panel's outer edge, with the mesh shifted by half its 1.8 width, so
        // rotating the part about Z swings it like a hinged door. At y -0.92 it lies just below
        // the hull's underside at -0.9.
        Part(hull, Joints.HatchL, new Vec3(-0.9f, -0.92f, 0), b => b.BevelBox(new Vec3(1.8f, 0.08f, 1.8f), 0.03f, p.dark, At(new Vec3(0.9f, 0, 0))));
        Part(hull, Joints.HatchR, new Vec3(0.9f, -0.92f, 0), b => b.BevelBox(new Vec3(1.8f, 0.08f, 1.8f), 0.03f, p.dark, At(new Vec3(-0.9f, 0, 0))));
        Joint(hull, Joints.SpawnPoint, new Vec3(0, -1.6f, 0));
        return root;
    }
}
