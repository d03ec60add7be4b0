/*
 * Builds the drone around its own centre: the body joint sits at the root's origin, so the root
 * marks mid-air and not the ground. Gun and rotors hang on the body, and the muzzle hangs on the
 * gun, so aiming the gun also turns the point and direction of fire. Arms and motor hubs are part
 * of the body mesh; only the rotors above them are separate joints.
 */
using MechaCity.Platform.Core;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>A flying attack drone: a round body with a glowing eye, a gun pod underneath and four rotors that spin about local Y.</summary>
public static class DroneModel
{
    public static class Joints
    {
        public const string Body = "Body";
        public const string Gun = "Gun";
        public const string Muzzle = "Muzzle";
        public const string RotorFL = "RotorFL";
        public const string RotorFR = "RotorFR";
        public const string RotorBL = "RotorBL";
        public const string RotorBR = "RotorBR";
    }

    public static SceneObject Build(Palette p)
    {
        var root = Root("Drone");
        var body = Part(root.transform, Joints.Body, Vec3.Zero, b =>
        {
            b.Sphere(0.45f, p.primary, At(Vec3.Zero, null, new Vec3(1, 0.6f, 1)), 8, 16)
             .Cylinder(0.47f, 0.08f, p.secondary, null, 16)
             .Sphere(0.15f, p.dark, At(new Vec3(0, 0, 0.38f)), 6, 10)
             .Glow(g => g.Sphere(0.09f, p.glow, At(new Vec3(0, 0, 0.47f)), 6, 10));
            // The sign x * z turns each arm onto its own diagonal: +45° for front right and back
            // left, −45° for the other two.
            foreach (var (x, z) in new[] { (-1, 1), (1, 1), (-1, -1), (1, -1) })
                b.Box(new Vec3(0.08f, 0.06f, 0.7f), p.dark, At(new Vec3(x * 0.38f, 0.05f, z * 0.38f), new Vec3(0, x * z * 45, 0)))
                 .Cylinder(0.1f, 0.12f, p.trim, At(new Vec3(x * 0.62f, 0.08f, z * 0.62f)), 10);
        });
        var gun = Part(body, Joints.Gun, new Vec3(0, -0.3f, 0.1f), b => b
            .BevelBox(new Vec3(0.16f, 0.14f, 0.3f), 0.03f, p.dark)
            .Cylinder(0.035f, 0.25f, p.secondary, At(new Vec3(0, 0, 0.25f), new Vec3(90, 0, 0)), 8));
        // The barrel is 0.25 long around z 0.25 and ends at 0.375, so this point lies just in
        // front of it.
        Joint(gun, Joints.Muzzle, new Vec3(0, 0, 0.38f));
        // The 0.62 offsets match the motor hubs in the body mesh and have to change with them.
        // Blades reach 0.31 from the centre and neighbours stand 1.24 apart, so spinning rotors
        // never touch.
        foreach (var (name, x, z) in new[] { (Joints.RotorFL, -1, 1), (Joints.RotorFR, 1, 1), (Joints.RotorBL, -1, -1), (Joints.RotorBR, 1, -1) })
            Part(body, name, new Vec3(x * 0.62f, 0.17f, z * 0.62f), b => b
                .Box(new Vec3(0.62f, 0.02f, 0.08f), Lighter(p.dark, 0.3f))
                .Box(new Vec3(0.08f, 0.02f, 0.62f), Lighter(p.dark, 0.3f))
                .Cylinder(0.04f, 0.05f, p.secondary, null, 8));
        return root;
    }
}
