/*
 * Builds the spaceship as a small tree: a hull under the root, with two wings and an engine under
 * the hull, and a muzzle point under each wing. Moving the hull or a wing therefore carries its
 * attachments along. Both wings come from one loop that mirrors positions through a sign.
 */
using MechaCity.Platform.Core;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>An attack spaceship, nose to +Z, about 6 m long: swept wings, twin cannons, a glowing engine.</summary>
public static class SpaceshipModel
{
    public static class Joints
    {
        public const string Hull = "Hull";
        public const string WingL = "WingL";
        public const string WingR = "WingR";
        public const string MuzzleL = "MuzzleL";
        public const string MuzzleR = "MuzzleR";
        public const string Engine = "Engine";
    }

    public static SceneObject Build(Palette p)
    {
        var root = Root("Spaceship");
        var hull = Part(root.transform, Joints.Hull, Vec3.Zero, b => b
            .BevelBox(new Vec3(1.2f, 0.8f, 3.6f), 0.25f, p.primary)
            .Cone(0.6f, 1.6f, p.secondary, At(new Vec3(0, 0, 2.5f), new Vec3(90, 0, 0)), 14)
            .Sphere(0.45f, Colours.Glass, At(new Vec3(0, 0.4f, 0.8f), null, new Vec3(1, 0.7f, 1.8f)), 8, 14)
            .Box(new Vec3(0.12f, 0.9f, 1.2f), p.trim, At(new Vec3(0, 0.7f, -1.2f)))
            .BevelBox(new Vec3(1.3f, 0.3f, 0.6f), 0.08f, p.dark, At(new Vec3(0, -0.2f, -1.6f))));
        // x is -1 for the left side and 1 for the right; multiplying the x offsets by it mirrors
        // the wing, cannon, lamp and muzzle.
        foreach (var (wing, muzzle, x) in new[] { (Joints.WingL, Joints.MuzzleL, -1), (Joints.WingR, Joints.MuzzleR, 1) })
        {
            // The wing's pivot lies on the hull's side, half of its 1.2 width from the centre, and
            // the 2.2 wide wedge is shifted outwards by half its width so that it starts there.
            var w = Part(hull, wing, new Vec3(x * 0.6f, -0.05f, -0.4f), b => b
                .Wedge(new Vec3(2.2f, 0.16f, 2.2f), p.primary, At(new Vec3(x * 1.1f, 0, 0), new Vec3(0, 180, 0), new Vec3(1, 1, 1)))
                .Box(new Vec3(0.3f, 0.18f, 1.6f), p.trim, At(new Vec3(x * 2.1f, 0, 0)))
                .Cylinder(0.1f, 1.4f, p.dark, At(new Vec3(x * 1.2f, -0.15f, 0.6f), new Vec3(90, 0, 0)), 8)
                .Glow(g => g.Box(new Vec3(0.1f, 0.1f, 0.1f), p.glow, At(new Vec3(x * 2.25f, 0, -0.7f)))));
            // Uses the cannon's x and y. The 1.4 long barrel is centred at z 0.6 and ends at 1.3,
            // so 1.35 is just in front of it; move both together.
            Joint(w, muzzle, new Vec3(x * 1.2f, -0.15f, 1.35f));
        }
        Part(hull, Joints.Engine, new Vec3(0, 0, -1.85f), b => b
            .Frustum(0.45f, 0.35f, 0.4f, p.dark, At(Vec3.Zero, new Vec3(90, 0, 0)), 14)
            .Glow(g => g.Cylinder(0.32f, 0.05f, p.glow, At(new Vec3(0, 0, -0.2f), new Vec3(90, 0, 0)), 14)));
        return root;
    }
}
