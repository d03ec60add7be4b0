/*
 * Builds the soldier's scene object by laying box, sphere and cylinder meshes over a shared biped
 * rig. Build makes the root, then hands BipedRig the proportions in Shape and a callback, so that
 * Skin is run with a joint name and a mesh builder and adds that joint's geometry. The rifle comes
 * last because it hangs from the right hand, which has to exist before it can be looked up.
 * Colours come from the caller's palette, apart from one fixed brown on the rifle.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// A ground soldier: a 1.8 m human figure in helmet, vest and boots holding a rifle in the right hand.
/// The palette's trim is the skin colour.
/// </summary>
public static class SoldierModel
{
    /// <summary>
    /// Deriving from BipedJoints lets the inherited body names be written as Joints.HandR beside
    /// the rifle's own. A static class could not inherit them, so an abstract class with a private
    /// constructor stands in for one.
    /// </summary>
    public abstract class Joints : BipedJoints
    {
        private Joints() { }

        public const string Rifle = "Rifle";
        /// <summary>Where the soldier's bullets leave the rifle (forward is +Z).</summary>
        public const string Muzzle = "Muzzle";
    }

    /// <summary>
    /// These proportions go only to the rig. Skin uses its own literal sizes, so a limb length
    /// changed here has to be matched there by hand, or the meshes will no longer meet at the
    /// joints.
    /// </summary>
    private static readonly BipedShape Shape = new(0.42f, 0.42f, 0.08f, 0.22f, 0.14f, 0.42f, 0.44f, 0.3f, 0.27f, 0.08f);

    public static SceneObject Build(Palette p)
    {
        var root = Root("Soldier");
        BipedRig.Build(root.transform, Shape, (joint, b) => Skin(joint, b, p));
        // The hand is found by name in the finished rig, hence the null-forgiving operator: the
        // lookup relies on BipedRig having made HandR. As a child of the hand, the rifle follows
        // the arm's animation.
        var rifle = Part(root.transform.FindDeep(Joints.HandR)!, Joints.Rifle, new Vec3(0, -0.06f, 0.05f), b => b
            .Box(new Vec3(0.06f, 0.1f, 0.7f), p.dark, At(new Vec3(0, 0, 0.15f)))
            .Box(new Vec3(0.05f, 0.14f, 0.06f), p.dark, At(new Vec3(0, -0.09f, 0.05f)))
            .Box(new Vec3(0.07f, 0.12f, 0.22f), Color.FromHex("7A5230"), At(new Vec3(0, -0.02f, -0.28f)))
            .Cylinder(0.018f, 0.2f, p.dark, At(new Vec3(0, 0.02f, 0.58f), new Vec3(90, 0, 0)), 6));
        // Shares the barrel's height of 0.02. The 0.2 long barrel is centred at z 0.58 and so ends
        // at 0.68, which puts the muzzle just clear of the tip.
        Joint(rifle, Joints.Muzzle, new Vec3(0, 0.02f, 0.7f));
        return root;
    }

    private static void Skin(string joint, MeshBuilder b, Palette p)
    {
        var skin = p.trim;
        var boots = p.dark;
        // A joint without a case gets no geometry here. Left and right share a case because their
        // pieces are centred on x = 0 and need no mirroring.
        switch (joint)
        {
            case Joints.Hips:
                b.BevelBox(new Vec3(0.34f, 0.18f, 0.22f), 0.04f, p.primary)
                 .Box(new Vec3(0.36f, 0.05f, 0.24f), p.dark, At(new Vec3(0, 0.07f, 0)));
                break;
            case Joints.Spine:
                b.BevelBox(new Vec3(0.3f, 0.16f, 0.2f), 0.04f, p.primary);
                break;
            case Joints.Chest:
                // The pouches are sunk slightly into the vest: its front is at z 0.13 and they
                // span 0.12 to 0.16. The neck starts at y 0.42, below the vest's top at 0.44, so
                // no gap shows.
                b.BevelBox(new Vec3(0.42f, 0.44f, 0.26f), 0.07f, p.secondary, At(new Vec3(0, 0.22f, 0)))
                 .Box(new Vec3(0.1f, 0.12f, 0.04f), p.primary, At(new Vec3(-0.1f, 0.18f, 0.14f)))
                 .Box(new Vec3(0.1f, 0.12f, 0.04f), p.primary, At(new Vec3(0.1f, 0.18f, 0.14f)))
                 .Cylinder(0.06f, 0.1f, skin, At(new Vec3(0, 0.47f, 0)), 8);
                break;
            case Joints.Head:
                // The helmet sphere is larger than the head and set higher, its lower edge near y
                // 0.07, which leaves the face visible below it.
                b.Sphere(0.12f, skin, At(new Vec3(0, 0.12f, 0.01f), null, new Vec3(0.95f, 1.1f, 1f)), 8, 12)
                 .Sphere(0.14f, p.primary, At(new Vec3(0, 0.18f, -0.01f), null, new Vec3(1.05f, 0.8f, 1.1f)), 6, 12)
                 .Box(new Vec3(0.3f, 0.03f, 0.12f), p.primary, At(new Vec3(0, 0.14f, 0.1f)))
                 .Box(new Vec3(0.16f, 0.04f, 0.02f), p.dark, At(new Vec3(0, 0.1f, 0.12f)));
                break;
            case Joints.ShoulderL or Joints.ShoulderR:
                b.Sphere(0.08f, p.secondary, null, 5, 8);
                break;
            case Joints.UpperArmL or Joints.UpperArmR:
                b.BevelBox(new Vec3(0.11f, 0.3f, 0.11f), 0.03f, p.primary, At(new Vec3(0, -0.15f, 0)));
                break;
            case Joints.ForearmL or Joints.ForearmR:
                b.BevelBox(new Vec3(0.1f, 0.27f, 0.1f), 0.03f, p.primary, At(new Vec3(0, -0.13f, 0)));
                break;
            case Joints.HandL or Joints.HandR:
                b.BevelBox(new Vec3(0.08f, 0.1f, 0.08f), 0.02f, skin, At(new Vec3(0, -0.05f, 0)));
                break;
            case Joints.ThighL or Joints.ThighR:
                b.BevelBox(new Vec3(0.15f, 0.42f, 0.16f), 0.04f, p.primary, At(new Vec3(0, -0.21f, 0)));
                break;
            case Joints.ShinL or Joints.ShinR:
                // The trouser leg ends at y -0.3 and the boot shaft spans -0.29 to -0.43, so the
                // two overlap by a centimetre instead of leaving a seam.
                b.BevelBox(new Vec3(0.13f, 0.3f, 0.14f), 0.04f, p.primary, At(new Vec3(0, -0.15f, 0)))
                 .BevelBox(new Vec3(0.14f, 0.14f, 0.15f), 0.03f, boots, At(new Vec3(0, -0.36f, 0)));
                break;
            case Joints.FootL or Joints.FootR:
                b.BevelBox(new Vec3(0.13f, 0.08f, 0.26f), 0.025f, boots, At(new Vec3(0, -0.04f, 0.05f)));
                break;
        }
    }
}
