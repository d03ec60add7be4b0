/*
 * Builds the bike and tank templates from a palette, using the joint and mesh helpers of ModelKit.
 * Bike hangs its frame and wheels side by side under the root, so turning a wheel leaves the frame
 * alone. Tank nests hull, turret, barrel and muzzle, so a turn of one carries along what hangs
 * below it. The names in Joints identify these transforms in the finished tree.
 */
using MechaCity.Platform.Core;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// The mounts that stand in the city: a street bike whose visible wheels are their own parts (so they can copy the
/// turning of hidden physics wheels) and a tank with a turning turret and a barrel that pitches about its root.
/// </summary>
public static class MountModels
{
    public static class Joints
    {
        public const string Frame = "Frame";
        public const string FrontWheel = "FrontWheel";
        public const string BackWheel = "BackWheel";
        public const string Hull = "Hull";
        public const string Turret = "Turret";
        public const string Barrel = "Barrel";
        public const string Muzzle = "Muzzle";
    }

    /// <summary>
    /// The radius doubles as the axle height, which rests the tyres on y = 0. The base is the
    /// distance between the axles: halved to 0.75, it puts the wheels at z = 0.75 and z = -0.75.
    /// </summary>
    public const float BikeWheelRadius = 0.42f, BikeWheelBase = 1.5f;

    public static SceneObject Bike(Palette p)
    {
        var root = Root("Bike");
        float axle = BikeWheelRadius, half = BikeWheelBase * 0.5f;
        // The frame's origin lies at axle height, so the heights drawn here count from there: the
        // handlebar at 0.8 is 1.22 above the ground.
        Part(root.transform, Joints.Frame, new Vec3(0f, axle, 0f), b => b
            .BevelBox(new Vec3(0.34f, 0.36f, 1.05f), 0.08f, p.primary, At(new Vec3(0f, 0.32f, 0.05f)))
            .BevelBox(new Vec3(0.3f, 0.12f, 0.7f), 0.05f, p.dark, At(new Vec3(0f, 0.55f, -0.3f)))
            .Box(new Vec3(0.08f, 0.08f, 0.9f), p.trim, At(new Vec3(0f, 0.05f, 0.05f), new Vec3(-8f, 0f, 0f)))
            .Cylinder(0.04f, 0.95f, p.trim, At(new Vec3(0f, 0.35f, half - 0.12f), new Vec3(-24f, 0f, 0f)), 6)
            .Box(new Vec3(0.72f, 0.05f, 0.05f), p.dark, At(new Vec3(0f, 0.8f, half - 0.3f)))
            .Box(new Vec3(0.22f, 0.16f, 0.5f), p.secondary, At(new Vec3(0f, 0.1f, -0.15f)))
            .Glow(g => g
                .Box(new Vec3(0.18f, 0.12f, 0.05f), p.glow, At(new Vec3(0f, 0.55f, half - 0.05f)))
                .Box(new Vec3(0.16f, 0.06f, 0.04f), Colours.Scarlet, At(new Vec3(0f, 0.55f, -0.7f)))));
        Wheel(root.transform, Joints.FrontWheel, new Vec3(0f, axle, half), BikeWheelRadius, 0.16f, p);
        Wheel(root.transform, Joints.BackWheel, new Vec3(0f, axle, -half), BikeWheelRadius, 0.2f, p);
        return root;
    }

    public static SceneObject Tank(Palette p)
    {
        var root = Root("Tank");
        var hull = Part(root.transform, Joints.Hull, new Vec3(0f, 0.55f, 0f), b =>
        {
            b.BevelBox(new Vec3(2.8f, 0.8f, 5f), 0.12f, p.primary, At(new Vec3(0f, 0.3f, 0f)))
             .Wedge(new Vec3(2.7f, 0.45f, 0.8f), Darker(p.primary, 0.1f), At(new Vec3(0f, 0.48f, 2.7f)));
            foreach (float x in new[] { -1.45f, 1.45f })
            {
                b.BevelBox(new Vec3(0.55f, 0.9f, 5.4f), 0.25f, p.dark, At(new Vec3(x, 0f, 0f)));
                // Five wheels, one unit apart from z = -2 to 2. At 0.6 wide against the track's
                // 0.55 they show on both sides of it.
                for (int i = 0; i < 5; i++)
                    b.Cylinder(0.32f, 0.6f, p.trim, At(new Vec3(x, -0.1f, -2f + i), new Vec3(0f, 0f, 90f)), 10);
            }
        });
        // The joint lies on the top face of the hull box: 0.3 + 0.8 / 2 = 0.7.
        var turret = Part(hull, Joints.Turret, new Vec3(0f, 0.7f, -0.2f), b => b
            .BevelBox(new Vec3(1.8f, 0.65f, 2.2f), 0.2f, Lighter(p.primary, 0.08f), At(new Vec3(0f, 0.32f, 0f)))
            .Cylinder(0.28f, 0.3f, p.dark, At(new Vec3(0.45f, 0.75f, -0.5f)), 10)
            .Glow(g => g.Box(new Vec3(0.5f, 0.08f, 0.05f), p.glow, At(new Vec3(0f, 0.45f, 1.11f)))));
        // Cylinders run along Y until turned 90 degrees about X. Centred at half its 2.6 length,
        // the barrel begins at the joint, which keeps the pivot at its root.
        var barrel = Part(turret, Joints.Barrel, new Vec3(0f, 0.35f, 1.05f), b => b
            .Cylinder(0.13f, 2.6f, p.dark, At(new Vec3(0f, 0f, 1.3f), new Vec3(90f, 0f, 0f)), 10)
            .Cylinder(0.19f, 0.4f, p.trim, At(new Vec3(0f, 0f, 2.5f), new Vec3(90f, 0f, 0f)), 10));
        // Just past the sleeve, which ends at 2.7. At rest this point is 1.6 above the root and
        // 3.65 ahead of it.
        Joint(barrel, Joints.Muzzle, new Vec3(0f, 0f, 2.8f));
        return root;
    }
}
