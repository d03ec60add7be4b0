/*
 * Builds the ball robot's template from a palette. Ball and head are separate parts under the
 * root, and the antennas hang on the head, so they follow its movements and not the roll. Heights
 * derive from BallRadius, so a change of radius also lifts the head.
 */
using MechaCity.Platform.Core;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// The rolling-ball robot: a 1.6 m striped ball that spins freely, with a head that stays upright on top
/// (the head is the ball's sibling, not its child, so the roll never turns it).
/// </summary>
public static class RollerModel
{
    public static class Joints
    {
        public const string Ball = "Ball";
        public const string Head = "Head";
        public const string AntennaL = "AntennaL";
        public const string AntennaR = "AntennaR";
    }

    /// <summary>
    /// Also the height of the ball's centre, which makes it touch the ground at y = 0.
    /// </summary>
    public const float BallRadius = 0.8f;

    public static SceneObject Build(Palette p)
    {
        var root = Root("Roller");
        // The two stripes have 1.01 times the ball's radius, so they stand 0.008 proud of it. One
        // circles the X axis and the other the Y axis, and the glowing spots lie on opposite sides
        // along Z.
        Part(root.transform, Joints.Ball, new Vec3(0, BallRadius, 0), b => b
            .Sphere(BallRadius, p.primary, null, 14, 22)
            .Cylinder(BallRadius * 1.01f, 0.22f, p.secondary, At(Vec3.Zero, new Vec3(0, 0, 90)), 22)
            .Cylinder(BallRadius * 1.01f, 0.12f, p.trim, null, 22)
            .Glow(g => g
                .Sphere(0.12f, p.glow, At(new Vec3(0, 0, BallRadius * 0.98f)), 5, 8)
                .Sphere(0.12f, p.glow, At(new Vec3(0, 0, -BallRadius * 0.98f)), 5, 8)));
        // Starts 0.02 above the ball's top at 1.6. The eyes reach z = 0.445, just in front of the
        // visor at 0.42.
        var head = Part(root.transform, Joints.Head, new Vec3(0, BallRadius * 2f + 0.02f, 0), b => b
            .Sphere(0.42f, p.secondary, At(new Vec3(0, 0.2f, 0), null, new Vec3(1.1f, 0.7f, 1f)), 10, 16)
            .Cylinder(0.45f, 0.08f, p.dark, At(new Vec3(0, 0.02f, 0)), 16)
            .BevelBox(new Vec3(0.5f, 0.18f, 0.12f), 0.04f, p.dark, At(new Vec3(0, 0.22f, 0.36f)))
            .Eyes(new Vec3(0, 0.22f, 0.43f), 0.22f, 0.1f, p.glow));
        // The rod starts at the joint, so an antenna swings from its foot.
        foreach (var (name, x) in new[] { (Joints.AntennaL, -0.25f), (Joints.AntennaR, 0.25f) })
            Part(head, name, new Vec3(x, 0.45f, -0.05f), b => b
                .Cylinder(0.025f, 0.35f, p.dark, At(new Vec3(0, 0.17f, 0)), 6)
                .Glow(g => g.Sphere(0.06f, p.glow, At(new Vec3(0, 0.36f, 0)), 4, 8)));
        return root;
    }
}
