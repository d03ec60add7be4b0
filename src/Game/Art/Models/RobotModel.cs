/*
 * Builds the robot template in two stages. BipedRig first lays out the skeleton from Shape and
 * calls back into Skin to draw the mesh of a joint. Build then looks up the chest and right
 * forearm in that skeleton and hangs the backpack, jets, gun and muzzle on them, so the rig has to
 * exist before the extras. The gun is switched off last, and showing it is left to whoever uses
 * the robot.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// The player's robot form: a chunky toy robot about 2 m tall with a jet backpack and a gun on the right forearm
/// that stays hidden until gun mode switches it on.
/// </summary>
public static class RobotModel
{
    /// <summary>Joint names the robot's clips address.</summary>
    public abstract class Joints : BipedJoints
    {
        /// <summary>
        /// Inheriting makes the biped names reachable through this class too, which a static class
        /// could not do. Being abstract with a private constructor, it still cannot be
        /// instantiated.
        /// </summary>
        private Joints() { }

        /// <summary>Hidden unless the robot is in gun mode.</summary>
        public const string Gun = "Gun";
        /// <summary>Where bullets leave the gun (forward is +Z, down the barrel).</summary>
        public const string Muzzle = "Muzzle";
        /// <summary>
        /// Child of the chest; the two jets are children of the backpack and move with it.
        /// </summary>
        public const string Backpack = "Backpack";
        public const string JetL = "JetL";
        public const string JetR = "JetR";
    }

    /// <summary>
    /// Skin's meshes are sized by hand to these lengths. The thigh mesh, for example, hangs 0.44
    /// below its joint for a length of 0.45, and the foot mesh is exactly 0.12 high. Change a
    /// length here and the matching numbers in Skin must follow, or gaps and overlaps appear at the
    /// joints.
    /// </summary>
    public static readonly BipedShape Shape = new(
        thigh: 0.45f, shin: 0.45f, footHeight: 0.12f, hipWidth: 0.3f,
        spine: 0.12f, chest: 0.55f, shoulderWidth: 0.84f, upperArm: 0.36f, forearm: 0.36f, neck: 0.06f);

    public static SceneObject Build(Palette p)
    {
        var root = Root("Robot");
        BipedRig.Build(root.transform, Shape, (joint, b) => Skin(joint, b, p));
        // The null-forgiving mark relies on the rig having made a chest joint under this name.
        var chest = root.transform.FindDeep(Joints.Chest)!;
        // The joint lies on the back face of the chest box, at z = -0.2, so the 0.2 deep pack is
        // half sunk into the body. Its light strip stands just clear of the rear face.
        var pack = Part(chest, Joints.Backpack, new Vec3(0, 0.34f, -0.2f), b => b
            .BevelBox(new Vec3(0.46f, 0.44f, 0.2f), 0.05f, p.secondary)
            .BevelBox(new Vec3(0.5f, 0.08f, 0.22f), 0.02f, p.trim, At(new Vec3(0, 0.12f, 0)))
            .Glow(g => g.Box(new Vec3(0.06f, 0.22f, 0.02f), p.glow, At(new Vec3(0, -0.02f, -0.105f)))));
        // Left is negative X, as in Skin. The ember disc, at -0.165, pokes just out of the
        // nozzle's lower end at -0.16, and its colour stays the same whatever the palette.
        foreach (var (name, x) in new[] { (Joints.JetL, -0.15f), (Joints.JetR, 0.15f) })
            Part(pack, name, new Vec3(x, -0.2f, -0.06f), b => b
                .Frustum(0.07f, 0.09f, 0.22f, p.dark, At(new Vec3(0, -0.05f, 0)), 12)
                .Cylinder(0.095f, 0.04f, p.trim, At(new Vec3(0, 0.06f, 0)), 12)
                .Glow(g => g.Cylinder(0.055f, 0.02f, Colours.Ember, At(new Vec3(0, -0.165f, 0)), 10)));
        // the barrel runs down the forearm (the gun's -Y) past the hand, its top on the forearm's front (+Z), so a
        // raised arm aims it; the joint itself stays square, as gun mode pitches it
        var barrel = System.Numerics.Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // Shapes are laid out with the gun pointing along +Z, and the matrix on the right then
        // turns the whole gun, +Z going to -Y and +Y to +Z. A new shape needs the same factor at
        // the end, or it will stick out sideways from the rest.
        var gun = Part(root.transform.FindDeep(Joints.ForearmR)!, Joints.Gun, new Vec3(0f, -0.3f, -0.07f), b => b
            .BevelBox(new Vec3(0.14f, 0.18f, 0.42f), 0.03f, p.dark, At(new Vec3(0, 0, 0.1f)) * barrel)
            .Cylinder(0.045f, 0.3f, p.secondary, At(new Vec3(0, 0.02f, 0.42f), new Vec3(90, 0, 0)) * barrel, 10)
            .Box(new Vec3(0.16f, 0.05f, 0.2f), p.trim, At(new Vec3(0, 0.1f, 0.05f)) * barrel)
            .Glow(g => g.Box(new Vec3(0.02f, 0.04f, 0.24f), p.glow, At(new Vec3(0.075f, 0, 0.1f)) * barrel)));
        // The gun's turn lives in its vertices and not in its joint, so the muzzle must go through
        // the same matrix: (0, 0.02, 0.58) becomes (0, -0.58, 0.02), which is 0.01 past the end of
        // the barrel.
        var muzzle = Joint(gun, Joints.Muzzle, Vec3.Transform(new Vec3(0, 0.02f, 0.58f), barrel));
        // For the same reason the muzzle needs its own rotation: its +Z now looks down the barrel
        // along -Y, with the gun's top side as up.
        muzzle.localRotation = Rotation.LookRotation(-Vec3.UnitY, Vec3.UnitZ);
        // The muzzle is a child of the gun, so it is inactive as well until the gun is switched
        // on.
        gun.sceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Draws one joint's mesh around that joint's origin, with limbs hanging down along -Y. A joint
    /// name without a case gets no geometry from here.
    /// </summary>
    private static void Skin(string joint, MeshBuilder b, Palette p)
    {
        // Mirrors offsets that should point outwards, as on shoulders and shins. Joints on the
        // centre line get 1 as well, but their cases don't use it.
        int side = BipedRig.IsLeft(joint) ? -1 : 1;
        switch (joint)
        {
            case Joints.Hips:
                b.BevelBox(new Vec3(0.46f, 0.22f, 0.3f), 0.05f, p.dark, At(new Vec3(0, -0.02f, 0)))
                 .BevelBox(new Vec3(0.5f, 0.07f, 0.32f), 0.02f, p.trim, At(new Vec3(0, 0.08f, 0)))
                 .BevelBox(new Vec3(0.18f, 0.16f, 0.06f), 0.02f, p.primary, At(new Vec3(0, -0.04f, 0.15f)));
                break;
            case Joints.Spine:
                b.Cylinder(0.15f, 0.2f, p.dark, At(new Vec3(0, 0.02f, 0)), 12);
                break;
            case Joints.Chest:
                // The chest light is a sphere flattened to 0.4 of its depth. It reaches z = 0.268,
                // in front of the chest plate at 0.23, and so shows as a shallow lens.
                b.BevelBox(new Vec3(0.64f, 0.56f, 0.4f), 0.08f, p.primary, At(new Vec3(0, 0.32f, 0)))
                 .BevelBox(new Vec3(0.44f, 0.26f, 0.08f), 0.03f, p.secondary, At(new Vec3(0, 0.38f, 0.19f)))
                 .BevelBox(new Vec3(0.42f, 0.16f, 0.32f), 0.04f, p.dark, At(new Vec3(0, 0.02f, 0)))
                 .Box(new Vec3(0.3f, 0.05f, 0.1f), p.trim, At(new Vec3(0, 0.2f, 0.2f)))
                 .Glow(g => g.Sphere(0.07f, p.glow, At(new Vec3(0, 0.4f, 0.24f), null, new Vec3(1, 1, 0.4f)), 6, 10));
                break;
            case Joints.Head:
                // Layers step forward so that none is buried: head front at 0.16, dark visor at
                // 0.18, glowing eye strip at 0.195.
                b.BevelBox(new Vec3(0.34f, 0.3f, 0.32f), 0.07f, p.primary, At(new Vec3(0, 0.15f, 0)))
                 .BevelBox(new Vec3(0.28f, 0.1f, 0.06f), 0.02f, p.dark, At(new Vec3(0, 0.17f, 0.15f)))
                 .Wedge(new Vec3(0.06f, 0.16f, 0.22f), p.trim, At(new Vec3(-0.19f, 0.22f, -0.02f), new Vec3(0, 180, 0)))
                 .Wedge(new Vec3(0.06f, 0.16f, 0.22f), p.trim, At(new Vec3(0.19f, 0.22f, -0.02f), new Vec3(0, 180, 0)))
                 .BevelBox(new Vec3(0.2f, 0.08f, 0.08f), 0.02f, p.secondary, At(new Vec3(0, 0.03f, 0.15f)))
                 .Glow(g => g.Box(new Vec3(0.24f, 0.05f, 0.02f), p.glow, At(new Vec3(0, 0.17f, 0.185f))));
                break;
            case Joints.ShoulderL or Joints.ShoulderR:
                b.BevelBox(new Vec3(0.26f, 0.22f, 0.32f), 0.06f, p.secondary, At(new Vec3(side * 0.07f, 0.03f, 0)))
                 .Box(new Vec3(0.06f, 0.23f, 0.33f), p.trim, At(new Vec3(side * 0.17f, 0.03f, 0)));
                break;
            case Joints.UpperArmL or Joints.UpperArmR:
                // The ball at -0.36 matches the upper arm length in Shape, which puts it at the
                // elbow, where it covers the gap when the forearm bends.
                b.BevelBox(new Vec3(0.15f, 0.34f, 0.15f), 0.03f, p.dark, At(new Vec3(0, -0.17f, 0)))
                 .Sphere(0.1f, p.dark, At(new Vec3(0, -0.36f, 0)), 6, 10);
                break;
            case Joints.ForearmL or Joints.ForearmR:
                b.BevelBox(new Vec3(0.21f, 0.32f, 0.22f), 0.05f, p.primary, At(new Vec3(0, -0.17f, 0)))
                 .BevelBox(new Vec3(0.23f, 0.06f, 0.24f), 0.02f, p.trim, At(new Vec3(0, -0.3f, 0)));
                break;
            case Joints.HandL or Joints.HandR:
                b.BevelBox(new Vec3(0.15f, 0.15f, 0.16f), 0.04f, p.dark, At(new Vec3(0, -0.08f, 0.01f)));
                break;
            case Joints.ThighL or Joints.ThighR:
                b.BevelBox(new Vec3(0.2f, 0.44f, 0.22f), 0.05f, p.secondary, At(new Vec3(0, -0.22f, 0)))
                 .BevelBox(new Vec3(0.16f, 0.14f, 0.08f), 0.03f, p.trim, At(new Vec3(0, -0.44f, 0.12f)));
                break;
            case Joints.ShinL or Joints.ShinR:
                // The light strip sits on the front face, shifted 0.06 towards the outer side of
                // the leg.
                b.BevelBox(new Vec3(0.25f, 0.44f, 0.28f), 0.06f, p.primary, At(new Vec3(0, -0.22f, 0)))
                 .Glow(g => g.Box(new Vec3(0.04f, 0.2f, 0.02f), p.glow, At(new Vec3(side * 0.06f, -0.2f, 0.145f))));
                break;
            case Joints.FootL or Joints.FootR:
                // The sole reaches 0.12 below the joint, equal to footHeight in Shape.
                b.BevelBox(new Vec3(0.26f, 0.12f, 0.42f), 0.04f, p.dark, At(new Vec3(0, -0.06f, 0.06f)))
                 .BevelBox(new Vec3(0.27f, 0.06f, 0.1f), 0.02f, p.trim, At(new Vec3(0, -0.06f, 0.26f)));
                break;
        }
    }
}
