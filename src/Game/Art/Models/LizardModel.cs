/*
 * Builds the Lizard as a tree of joints with rigid meshes, sized so that it stands on the root's
 * origin. Head, tail and upper legs hang on the body, the jaw hangs on the head, and each lower
 * leg hangs on its upper leg. The three leg constants feed both the height of the body and the leg
 * meshes and joints, so the feet stay on the ground when one of them changes. The tail is a chain
 * in which each segment carries the next.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// The player's Lizard form: a long armoured beast about 3.5 m from snout to tail tip, with a snapping jaw,
/// a four-segment tail and four splayed two-part legs.
/// </summary>
public static class LizardModel
{
    /// <summary>Joint names the Lizard's clips address. Legs: F front, B back; L left (−X), R right.</summary>
    public static class Joints
    {
        public const string Body = "Body";
        public const string Head = "Head";
        public const string Jaw = "Jaw";
        public const string Tail1 = "Tail1";
        public const string Tail2 = "Tail2";
        public const string Tail3 = "Tail3";
        public const string Tail4 = "Tail4";
        public const string UpperLegFL = "UpperLegFL";
        public const string LowerLegFL = "LowerLegFL";
        public const string UpperLegFR = "UpperLegFR";
        public const string LowerLegFR = "LowerLegFR";
        public const string UpperLegBL = "UpperLegBL";
        public const string LowerLegBL = "LowerLegBL";
        public const string UpperLegBR = "UpperLegBR";
        public const string LowerLegBR = "LowerLegBR";
    }

    /// <summary>
    /// Degrees by which the upper legs lean outwards; the lower legs turn back by the same angle.
    /// </summary>
    private const float Splay = 35f;
    private const float Upper = 0.42f;
    private const float Lower = 0.4f;

    public static SceneObject Build(Palette p)
    {
        var root = Root("Lizard");
        // Adds up the leg from hip to sole: the hip joint is 0.1 below the body's centre, the
        // leaning upper leg drops 0.42 × cos 35° ≈ 0.344, the upright lower leg drops 0.4, and the
        // foot ends 0.07 further down. The body sits at about 0.914 and the soles at 0. A change
        // to the hip offset or the foot box must be repeated here.
        float bodyHeight = 0.1f + Upper * MathF.Cos(Splay * Rotation.Deg2Rad) + Lower + 0.07f;
        var body = Part(root.transform, Joints.Body, new Vec3(0, bodyHeight, 0), b =>
        {
            b.BevelBox(new Vec3(0.95f, 0.6f, 1.7f), 0.18f, p.primary)
             .BevelBox(new Vec3(0.75f, 0.2f, 1.5f), 0.08f, p.secondary, At(new Vec3(0, -0.25f, 0)))
             .BevelBox(new Vec3(0.6f, 0.14f, 1.2f), 0.05f, Darker(p.primary, 0.2f), At(new Vec3(0, 0.3f, 0)));
            for (int i = 0; i < 5; i++)
                b.Wedge(new Vec3(0.12f, 0.22f, 0.26f), p.trim, At(new Vec3(0, 0.44f, 0.6f - i * 0.3f)));
        });

        var head = Part(body, Joints.Head, new Vec3(0, 0.12f, 0.85f), b => b
            .BevelBox(new Vec3(0.6f, 0.36f, 0.7f), 0.1f, p.primary, At(new Vec3(0, 0.02f, 0.3f)))
            .BevelBox(new Vec3(0.5f, 0.1f, 0.3f), 0.03f, p.secondary, At(new Vec3(0, -0.13f, 0.5f)))
            .Wedge(new Vec3(0.08f, 0.22f, 0.3f), p.trim, At(new Vec3(-0.2f, 0.25f, 0.05f)))
            .Wedge(new Vec3(0.08f, 0.22f, 0.3f), p.trim, At(new Vec3(0.2f, 0.25f, 0.05f)))
            .Glow(g => g
                .Box(new Vec3(0.04f, 0.09f, 0.16f), p.glow, At(new Vec3(-0.3f, 0.09f, 0.38f)))
                .Box(new Vec3(0.04f, 0.09f, 0.16f), p.glow, At(new Vec3(0.3f, 0.09f, 0.38f)))));
        Part(head, Joints.Jaw, new Vec3(0, -0.14f, 0.05f), b =>
        {
            b.BevelBox(new Vec3(0.52f, 0.12f, 0.62f), 0.04f, p.secondary, At(new Vec3(0, -0.05f, 0.3f)));
            // Four pairs of teeth from z 0.2 to 0.56, inside the jaw plate that ends at 0.61.
            for (int i = 0; i < 4; i++)
                foreach (int s in new[] { -1, 1 })
                    b.Cone(0.03f, 0.08f, Color.white, At(new Vec3(s * 0.2f, 0.04f, 0.2f + i * 0.12f)), 6);
        });

        var tailParent = body;
        string[] tails = [Joints.Tail1, Joints.Tail2, Joints.Tail3, Joints.Tail4];
        for (int i = 0; i < tails.Length; i++)
        {
            // Widths go 0.5, 0.4, 0.3, 0.2. A sixth segment would get a width of zero, so a longer
            // tail needs a smaller step.
            float w = 0.5f - i * 0.1f;
            // Like the width, this is fixed outside the lambda, because i is one variable shared
            // by all passes of the loop.
            bool tip = i == tails.Length - 1;
            // Segments are 0.5 long but their joints only 0.46 apart, so neighbours overlap by
            // 0.04 and no gap shows in the straight tail.
            tailParent = Part(tailParent, tails[i], i == 0 ? new Vec3(0, 0.05f, -0.8f) : new Vec3(0, 0, -0.46f), b =>
            {
                b.BevelBox(new Vec3(w, w * 0.8f, 0.5f), w * 0.2f, p.primary, At(new Vec3(0, 0, -0.23f)))
                 .Wedge(new Vec3(0.08f, 0.14f, 0.2f), p.trim, At(new Vec3(0, w * 0.45f, -0.2f)));
                if (tip) b.Cone(w * 0.45f, 0.35f, p.trim, At(new Vec3(0, 0, -0.6f), new Vec3(-90, 0, 0)), 8);
            });
        }

        foreach (var (upper, lower, x, z) in new[]
                 {
                     (Joints.UpperLegFL, Joints.LowerLegFL, -1, 0.55f), (Joints.UpperLegFR, Joints.LowerLegFR, 1, 0.55f),
                     (Joints.UpperLegBL, Joints.LowerLegBL, -1, -0.55f), (Joints.UpperLegBR, Joints.LowerLegBR, 1, -0.55f),
                 })
        {
            // The sphere around the hip joint fills the corner that the leaning box would leave
            // open. Multiplying the lean by the side sends the left leg towards −X and the right
            // towards +X; the knee ends about 0.24 further out than the hip.
            var u = Part(body, upper, new Vec3(x * 0.42f, -0.1f, z), b => b
                .Sphere(0.2f, p.primary, At(Vec3.Zero), 6, 10)
                .BevelBox(new Vec3(0.24f, Upper, 0.26f), 0.07f, p.primary, At(new Vec3(0, -Upper * 0.5f, 0))), new Vec3(0, 0, x * Splay));
            // The knee joint sits at the very end of the upper leg. Its opposite angle cancels the
            // inherited lean, 35° − 35° = 0°, so the shin hangs straight and the foot lies flat,
            // as the body height assumes.
            Part(u, lower, new Vec3(0, -Upper, 0), b => b
                .BevelBox(new Vec3(0.2f, Lower, 0.22f), 0.06f, p.secondary, At(new Vec3(0, -Lower * 0.5f, 0)))
                .BevelBox(new Vec3(0.3f, 0.1f, 0.36f), 0.04f, p.dark, At(new Vec3(0, -Lower - 0.02f, 0.06f)))
                .Cone(0.04f, 0.12f, Color.white, At(new Vec3(-0.08f, -Lower - 0.02f, 0.27f), new Vec3(90, 0, 0)), 6)
                .Cone(0.04f, 0.12f, Color.white, At(new Vec3(0.08f, -Lower - 0.02f, 0.27f), new Vec3(90, 0, 0)), 6),
                new Vec3(0, 0, -x * Splay));
        }
        return root;
    }
}
