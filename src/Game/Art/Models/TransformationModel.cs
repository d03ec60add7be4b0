/*
 * Builds one set of rigid panels and moves them between three tables of placements, one per shape.
 * Build creates the parts at the root's origin and then calls Apply at 0 to put them into the
 * starting shape; later Apply calls with a growing t carry them to the target. Parts and
 * placements are matched by name alone, so the names in Joints tie the meshes to the tables. The
 * same meshes serve the three shapes, and only position, rotation and scale differ.
 */
using MechaCity.Platform.Core;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// The transformation object shown while the player changes form: one rig of rigid panels that slide, fold
/// and telescope between a robot, a Lizard and a car. <see cref="Poses"/> gives each shape's part placements,
/// from which the "Forward"/"Backwards" clips are made; <see cref="Apply"/> poses a rig part-way.
/// </summary>
public static class TransformationModel
{
    /// <summary>Rig part names; every part is a direct child of the root.</summary>
    public static class Joints
    {
        /// <summary>
        /// These strings serve as both child names and pose keys. A new part needs a mesh in Build
        /// and an entry in all three pose tables; if either shape of a change lacks it, Apply
        /// leaves the part where it is.
        /// </summary>
        public const string Core = "Core";
        public const string Head = "Head";
        public const string ArmL = "ArmL";
        public const string ArmR = "ArmR";
        public const string LegL = "LegL";
        public const string LegR = "LegR";
        public const string Tail = "Tail";
        public const string Hood = "Hood";
        public const string Roof = "Roof";
        public const string WheelFL = "WheelFL";
        public const string WheelFR = "WheelFR";
        public const string WheelRL = "WheelRL";
        public const string WheelRR = "WheelRR";
    }

    /// <summary>
    /// A scale, used for the tail in shapes that have none. At 5% the 1.5 long tail body shrinks to
    /// 0.075 and disappears inside the core, while the part stays in the rig and can grow back
    /// smoothly during a blend.
    /// </summary>
    private static readonly Vec3 Hidden = new(0.05f, 0.05f, 0.05f);
    /// <summary>
    /// A rotation in degrees about X that tips a part's height onto the Z axis. It lays upright
    /// limbs along the car and, the other way round, stands the flat hood and roof panels upright
    /// on the robot.
    /// </summary>
    private static readonly Vec3 Flat = new(90, 0, 0);

    /// <summary>
    /// The hood and roof become chest and back plates just outside the core, whose faces are at z
    /// ±0.25. The front wheels sit at the shoulders and the rear ones beside the lower legs. The 1
    /// m legs are centred at y 0.5, so the feet rest on y 0. Poses hands out this table itself, so
    /// an edit here reaches every user.
    /// </summary>
    private static readonly Dictionary<string, PartPose> RobotPose = new()
    {
        [Joints.Core] = new(new Vec3(0, 1.35f, 0), Vec3.Zero),
        [Joints.Head] = new(new Vec3(0, 1.95f, 0), Vec3.Zero),
        [Joints.ArmL] = new(new Vec3(-0.62f, 1.2f, 0), new Vec3(0, 0, -6)),
        [Joints.ArmR] = new(new Vec3(0.62f, 1.2f, 0), new Vec3(0, 0, 6)),
        [Joints.LegL] = new(new Vec3(-0.22f, 0.5f, 0), Vec3.Zero),
        [Joints.LegR] = new(new Vec3(0.22f, 0.5f, 0), Vec3.Zero),
        [Joints.Tail] = new(new Vec3(0, 1.3f, -0.1f), Vec3.Zero, Hidden),
        [Joints.Hood] = new(new Vec3(0, 1.4f, 0.3f), Flat, new Vec3(0.55f, 1, 0.55f)),
        [Joints.Roof] = new(new Vec3(0, 1.4f, -0.32f), Flat, new Vec3(0.6f, 1, 0.55f)),
        [Joints.WheelFL] = new(new Vec3(-0.62f, 1.72f, 0), Vec3.Zero),
        [Joints.WheelFR] = new(new Vec3(0.62f, 1.72f, 0), Vec3.Zero),
        [Joints.WheelRL] = new(new Vec3(-0.42f, 0.3f, 0), Vec3.Zero),
        [Joints.WheelRR] = new(new Vec3(0.42f, 0.3f, 0), Vec3.Zero),
    };

    /// <summary>
    /// The core is laid flat and stretched, its 0.8 height becoming 1.28 along Z. Scale acts on a
    /// part's own axes before it is turned, so the middle factor sets the body's length here. Hood
    /// and roof lie along the back as plates, and the wheels shrink to 40% and tuck in against the
    /// belly.
    /// </summary>
    private static readonly Dictionary<string, PartPose> LizardPose = new()
    {
        [Joints.Core] = new(new Vec3(0, 0.9f, 0), Flat, new Vec3(1.1f, 1.6f, 1.1f)),
        [Joints.Head] = new(new Vec3(0, 1.05f, 1.1f), Vec3.Zero, new Vec3(1.1f, 0.8f, 1.5f)),
        [Joints.ArmL] = new(new Vec3(-0.62f, 0.45f, 0.6f), new Vec3(0, 0, -18)),
        [Joints.ArmR] = new(new Vec3(0.62f, 0.45f, 0.6f), new Vec3(0, 0, 18)),
        [Joints.LegL] = new(new Vec3(-0.62f, 0.5f, -0.6f), new Vec3(0, 0, -18)),
        [Joints.LegR] = new(new Vec3(0.62f, 0.5f, -0.6f), new Vec3(0, 0, 18)),
        [Joints.Tail] = new(new Vec3(0, 0.85f, -1.6f), new Vec3(-8, 0, 0)),
        [Joints.Hood] = new(new Vec3(0, 1.22f, 0.25f), Vec3.Zero, new Vec3(0.55f, 1, 0.5f)),
        [Joints.Roof] = new(new Vec3(0, 1.22f, -0.45f), Vec3.Zero, new Vec3(0.45f, 1, 0.45f)),
        [Joints.WheelFL] = new(new Vec3(-0.3f, 0.7f, 0.5f), Vec3.Zero, new Vec3(0.4f, 0.4f, 0.4f)),
        [Joints.WheelFR] = new(new Vec3(0.3f, 0.7f, 0.5f), Vec3.Zero, new Vec3(0.4f, 0.4f, 0.4f)),
        [Joints.WheelRL] = new(new Vec3(-0.3f, 0.7f, -0.5f), Vec3.Zero, new Vec3(0.4f, 0.4f, 0.4f)),
        [Joints.WheelRR] = new(new Vec3(0.3f, 0.7f, -0.5f), Vec3.Zero, new Vec3(0.4f, 0.4f, 0.4f)),
    };

    /// <summary>
    /// Also the table Poses returns for any shape other than Robot or Lizard. The wheel centres are
    /// at y 0.4, matching the 0.4 given to Wheel in Build, so the tyres touch the ground; change
    /// the two together. The head is stretched to about 1.3 wide to serve as the cabin, its top at
    /// 1.26 just under the roof panel. Arms and legs lie flat as the front and rear flanks.
    /// </summary>
    private static readonly Dictionary<string, PartPose> CarPose = new()
    {
        [Joints.Core] = new(new Vec3(0, 0.62f, 0), Flat, new Vec3(1.6f, 1.2f, 1)),
        [Joints.Head] = new(new Vec3(0, 1.05f, -0.25f), Vec3.Zero, new Vec3(2.7f, 1, 2.6f)),
        [Joints.ArmL] = new(new Vec3(-0.55f, 0.6f, 1.25f), Flat),
        [Joints.ArmR] = new(new Vec3(0.55f, 0.6f, 1.25f), Flat),
        [Joints.LegL] = new(new Vec3(-0.55f, 0.6f, -1.35f), Flat),
        [Joints.LegR] = new(new Vec3(0.55f, 0.6f, -1.35f), Flat),
        [Joints.Tail] = new(new Vec3(0, 0.62f, -0.2f), Vec3.Zero, Hidden),
        [Joints.Hood] = new(new Vec3(0, 0.82f, 1.2f), Vec3.Zero, new Vec3(1.05f, 1, 1)),
        [Joints.Roof] = new(new Vec3(0, 1.33f, -0.25f), Vec3.Zero, new Vec3(0.95f, 1, 0.95f)),
        [Joints.WheelFL] = new(new Vec3(-0.92f, 0.4f, 1.25f), Vec3.Zero),
        [Joints.WheelFR] = new(new Vec3(0.92f, 0.4f, 1.25f), Vec3.Zero),
        [Joints.WheelRL] = new(new Vec3(-0.92f, 0.4f, -1.3f), Vec3.Zero),
        [Joints.WheelRR] = new(new Vec3(0.92f, 0.4f, -1.3f), Vec3.Zero),
    };

    /// <summary>Every part's placement in <paramref name="shape"/>.</summary>
    public static IReadOnlyDictionary<string, PartPose> Poses(RigShape shape) => shape switch
    {
        RigShape.Robot => RobotPose,
        RigShape.Lizard => LizardPose,
        _ => CarPose,
    };

    /// <summary>The transformation object from <paramref name="from"/> to <paramref name="to"/>, posed as <paramref name="from"/>.</summary>
    public static SceneObject Build(RigShape from, RigShape to, Palette p)
    {
        // The name joins the two shapes, for example "RobotToCar".
        var root = Root($"{from}To{to}");
        var r = root.transform;
        // This and the parts below are made at zero because Apply sets their real placement. They
        // must hang directly from the root, since Apply looks only at its immediate children.
        Part(r, Joints.Core, Vec3.Zero, b => b
            .BevelBox(new Vec3(0.9f, 0.8f, 0.5f), 0.1f, p.primary)
            .BevelBox(new Vec3(0.6f, 0.3f, 0.54f), 0.05f, p.dark, At(new Vec3(0, -0.25f, 0)))
            .Glow(g => g.Sphere(0.08f, p.glow, At(new Vec3(0, 0.15f, 0.26f), null, new Vec3(1, 1, 0.4f)), 6, 10)));
        Part(r, Joints.Head, Vec3.Zero, b => b
            .BevelBox(new Vec3(0.48f, 0.42f, 0.46f), 0.08f, p.primary)
            .Box(new Vec3(0.4f, 0.14f, 0.04f), Colours.Glass, At(new Vec3(0, 0.05f, 0.23f)))
            .Glow(g => g.Box(new Vec3(0.3f, 0.05f, 0.02f), p.glow, At(new Vec3(0, 0.05f, 0.255f)))));
        // Both arms use the same mesh, which is symmetric in X; the tables place them left and
        // right. The legs below work the same way.
        foreach (var arm in new[] { Joints.ArmL, Joints.ArmR })
            Part(r, arm, Vec3.Zero, b => b
                .BevelBox(new Vec3(0.3f, 0.9f, 0.36f), 0.07f, p.secondary)
                .BevelBox(new Vec3(0.32f, 0.2f, 0.38f), 0.04f, p.trim, At(new Vec3(0, -0.32f, 0))));
        foreach (var leg in new[] { Joints.LegL, Joints.LegR })
            Part(r, leg, Vec3.Zero, b => b
                .BevelBox(new Vec3(0.36f, 1f, 0.42f), 0.08f, p.primary)
                .BevelBox(new Vec3(0.38f, 0.14f, 0.44f), 0.04f, p.dark, At(new Vec3(0, -0.44f, 0)))
                .Glow(g => g.Box(new Vec3(0.05f, 0.3f, 0.02f), p.glow, At(new Vec3(0, 0.1f, 0.215f)))));
        Part(r, Joints.Tail, Vec3.Zero, b => b
            .BevelBox(new Vec3(0.36f, 0.32f, 1.5f), 0.08f, p.primary)
            .Cone(0.16f, 0.5f, p.trim, At(new Vec3(0, 0, -1f), new Vec3(-90, 0, 0)), 8));
        // The trim stripe is 1 cm thicker and 2 cm longer than the panel, so it shows on both
        // faces and at the ends without sharing a surface with it. The roof's stripe is made the
        // same way.
        Part(r, Joints.Hood, Vec3.Zero, b => b
            .BevelBox(new Vec3(1.6f, 0.1f, 1.1f), 0.04f, p.primary)
            .Box(new Vec3(0.35f, 0.11f, 1.12f), p.trim)
            .Glow(g => g.Box(new Vec3(1.5f, 0.06f, 0.05f), p.glow, At(new Vec3(0, 0, 0.54f)))));
        Part(r, Joints.Roof, Vec3.Zero, b => b
            .BevelBox(new Vec3(1.45f, 0.1f, 1.3f), 0.04f, p.secondary)
            .Box(new Vec3(0.35f, 0.11f, 1.32f), p.trim));
        foreach (var w in new[] { Joints.WheelFL, Joints.WheelFR, Joints.WheelRL, Joints.WheelRR })
            Wheel(r, w, Vec3.Zero, 0.4f, 0.3f, p);
        // Must come after the parts exist. Without it they would stay piled on top of one another
        // at the origin until the first outside call to Apply.
        Apply(r, from, to, 0f);
        return root;
    }

    /// <summary>Poses the rig <paramref name="t"/> of the way (0…1) from one shape to the other.</summary>
    public static void Apply(Transform root, RigShape from, RigShape to, float t)
    {
        // Both tables are looked up afresh on each call, so the rig stores no shapes: the caller
        // has to pass the same pair throughout a change, or the parts will jump.
        var a = Poses(from);
        var b = Poses(to);
        for (int i = 0; i < root.childCount; i++)
        {
            var part = root.GetChild(i);
            // A child found in only one table, or in neither, is skipped, so extra objects may
            // hang under the root undisturbed. Clamping keeps a late frame from overshooting: t =
            // 1.3 gives exactly the target pose, and a negative t the starting one.
            if (a.TryGetValue(part.name, out var pa) && b.TryGetValue(part.name, out var pb))
                PartPose.Blend(part, pa, pb, Mathf.Clamp01(t));
        }
    }
}
