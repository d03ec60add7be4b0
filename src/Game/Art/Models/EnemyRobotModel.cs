/*
 * Builds both robot enemies on the shared two-legged rig. Build picks the proportions for the kind
 * and hands BipedRig a callback; the rig creates the joints and calls Skin by joint name to fill
 * in each mesh. Only when the rig stands can the weapon joint be hung on the right hand. Shapes
 * decide where joints sit while Skin decides how big the parts are, so a change of limb length
 * usually needs both.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// Robot enemies: the Brute (wide, 2.6 m, huge fists, one red eye) and the Gunner (lean, 2.3 m, an arm cannon).
/// Both use <see cref="BipedJoints"/> plus a weapon joint.
/// </summary>
public static class EnemyRobotModel
{
    /// <summary>
    /// Inherits the shared joint names, so Joints.HandR and Joints.Weapon are reached through one
    /// class. The private constructor keeps other classes from deriving from it; it only holds
    /// constants.
    /// </summary>
    public abstract class Joints : BipedJoints
    {
        private Joints() { }

        /// <summary>Where the enemy's shots or blows start (forward is +Z).</summary>
        public const string Weapon = "Weapon";
    }

    /// <summary>
    /// The values go by position in the order of BipedShape: thigh, shin, foot height, hip width,
    /// spine, chest, shoulder width, upper arm, forearm, neck. The hips here end up at 0.5 + 0.45 +
    /// 0.14 = 1.09.
    /// </summary>
    private static readonly BipedShape BruteShape = new(0.5f, 0.45f, 0.14f, 0.5f, 0.14f, 0.75f, 1.3f, 0.45f, 0.5f, 0.02f);
    /// <summary>
    /// Hips at 1.12 put the head joint at 1.12 + 0.16 + 0.048 + 0.55 + 0.08 = 1.958, and the 0.34
    /// head box brings the figure to about 2.3 without its antenna.
    /// </summary>
    private static readonly BipedShape GunnerShape = new(0.5f, 0.5f, 0.12f, 0.32f, 0.16f, 0.55f, 0.8f, 0.38f, 0.36f, 0.08f);

    public static SceneObject Build(EnemyRobotKind kind, Palette p)
    {
        var root = Root(kind == EnemyRobotKind.Brute ? "RobotBrute" : "RobotGunner");
        bool brute = kind == EnemyRobotKind.Brute;
        BipedRig.Build(root.transform, brute ? BruteShape : GunnerShape, (joint, b) => Skin(joint, b, p, brute));
        // The lookup must come after the rig is built. The rig creates this joint for every
        // figure, which is what the null-forgiving mark relies on.
        var hand = root.transform.FindDeep(Joints.HandR)!;
        // The Brute strikes with its fist, so its weapon joint has no mesh and only marks a point
        // at the hand.
        if (brute) Joint(hand, Joints.Weapon, new Vec3(0, -0.15f, 0.1f));
        else
        {
            // The cannon is the joint's own mesh and turns with it. The joint's origin lies inside
            // the barrel, which reaches from 0.1 behind it to 0.5 in front.
            Part(hand, Joints.Weapon, new Vec3(0, -0.1f, 0.1f), b => b
                .Cylinder(0.12f, 0.6f, p.dark, At(new Vec3(0, 0, 0.2f), new Vec3(90, 0, 0)), 12)
                .Cylinder(0.15f, 0.12f, p.trim, At(new Vec3(0, 0, 0.45f), new Vec3(90, 0, 0)), 12)
                .Glow(g => g.Cylinder(0.07f, 0.02f, p.glow, At(new Vec3(0, 0, 0.52f), new Vec3(90, 0, 0)), 10)));
        }
        return root;
    }

    private static void Skin(string joint, MeshBuilder b, Palette p, bool brute)
    {
        // Joints without a side also get +1, which does no harm because only the shoulder case
        // reads this value.
        int side = BipedRig.IsLeft(joint) ? -1 : 1;
        // Widens the Brute's shared parts by 1.35. Chest and head ignore it and have separate
        // meshes per kind; thigh and shin scale only in thickness, since their lengths come from
        // the rig's joint spacing.
        float k = brute ? 1.35f : 1f;
        switch (joint)
        {
            case Joints.Hips:
                b.BevelBox(new Vec3(0.5f * k, 0.24f, 0.34f * k), 0.05f, p.secondary)
                 .Box(new Vec3(0.54f * k, 0.06f, 0.36f * k), p.trim, At(new Vec3(0, 0.1f, 0)));
                break;
            case Joints.Spine:
                b.Cylinder(0.16f * k, 0.22f, p.dark, null, 10);
                break;
            case Joints.Chest:
                if (brute)
                    b.BevelBox(new Vec3(1f, 0.8f, 0.7f), 0.14f, p.primary, At(new Vec3(0, 0.42f, 0.05f)))
                     .BevelBox(new Vec3(0.6f, 0.3f, 0.1f), 0.04f, p.secondary, At(new Vec3(0, 0.45f, 0.42f)))
                     .Glow(g => g.Box(new Vec3(0.36f, 0.06f, 0.02f), p.glow, At(new Vec3(0, 0.5f, 0.48f))));
                else
                    b.BevelBox(new Vec3(0.6f, 0.58f, 0.4f), 0.08f, p.primary, At(new Vec3(0, 0.3f, 0)))
                     .Wedge(new Vec3(0.5f, 0.2f, 0.3f), p.secondary, At(new Vec3(0, 0.5f, 0.05f), new Vec3(0, 180, 0)))
                     .Glow(g => g.Box(new Vec3(0.06f, 0.3f, 0.02f), p.glow, At(new Vec3(0, 0.3f, 0.205f))));
                break;
            case Joints.Head:
                if (brute)
                    b.BevelBox(new Vec3(0.36f, 0.26f, 0.36f), 0.06f, p.secondary, At(new Vec3(0, 0.08f, 0.2f)))
                     .Glow(g => g.Sphere(0.08f, p.glow, At(new Vec3(0, 0.1f, 0.38f)), 6, 10));
                else
                    b.BevelBox(new Vec3(0.3f, 0.34f, 0.34f), 0.08f, p.primary, At(new Vec3(0, 0.17f, 0)))
                     .Cylinder(0.02f, 0.3f, p.dark, At(new Vec3(0.1f, 0.45f, -0.05f)), 6)
                     .Sphere(0.04f, p.trim, At(new Vec3(0.1f, 0.6f, -0.05f)), 4, 8)
                     .Eyes(new Vec3(0, 0.2f, 0.17f), 0.14f, 0.08f, p.glow);
                break;
            case Joints.ShoulderL or Joints.ShoulderR:
                b.BevelBox(new Vec3(0.3f * k, 0.26f * k, 0.34f * k), 0.07f, p.secondary, At(new Vec3(side * 0.06f * k, 0.04f, 0)))
                 .Cone(0.08f, 0.2f, p.trim, At(new Vec3(side * 0.06f * k, 0.25f * k, 0)), 8);
                break;
            case Joints.UpperArmL or Joints.UpperArmR:
                b.BevelBox(new Vec3(0.16f * k, 0.4f * k, 0.16f * k), 0.03f, p.dark, At(new Vec3(0, -0.2f * k, 0)));
                break;
            case Joints.ForearmL or Joints.ForearmR:
                b.BevelBox(new Vec3(0.22f * k, 0.36f * k, 0.24f * k), 0.05f, p.primary, At(new Vec3(0, -0.2f * k, 0)))
                 .Box(new Vec3(0.24f * k, 0.06f, 0.26f * k), p.trim, At(new Vec3(0, -0.05f, 0)));
                break;
            case Joints.HandL or Joints.HandR:
                // Scaled by k twice, so the Brute's fists grow by 1.82, from 0.18 to about 0.33
                // wide, while the arms grow by only 1.35.
                b.BevelBox(new Vec3(0.18f * k * k, 0.18f * k * k, 0.2f * k * k), 0.05f, p.dark, At(new Vec3(0, -0.1f * k, 0)));
                break;
            case Joints.ThighL or Joints.ThighR:
                b.BevelBox(new Vec3(0.22f * k, 0.48f, 0.24f * k), 0.05f, p.dark, At(new Vec3(0, -0.25f, 0)));
                break;
            case Joints.ShinL or Joints.ShinR:
                b.BevelBox(new Vec3(0.27f * k, 0.46f, 0.3f * k), 0.07f, p.primary, At(new Vec3(0, -0.22f, 0)))
                 .Box(new Vec3(0.2f, 0.05f, 0.02f), p.trim, At(new Vec3(0, -0.1f, 0.15f * k + 0.01f)));
                break;
            case Joints.FootL or Joints.FootR:
                // The box reaches 0.14 below the ankle, equal to the Brute's foot height, so its
                // soles rest at the root's origin.
                b.BevelBox(new Vec3(0.3f * k, 0.14f, 0.46f * k), 0.04f, p.secondary, At(new Vec3(0, -0.07f, 0.06f)));
                break;
        }
    }
}
