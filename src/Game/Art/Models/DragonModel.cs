/*
 * Builds the dragon as a tree of named joints, each with its own rigid mesh. The body hangs on the
 * root; neck, wings, tail and legs hang on the body, and head, jaw and mouth continue the neck in
 * a chain, so a turn near the body carries everything beyond it. Paired parts come from one loop
 * over a side factor of −1 or +1 that mirrors offsets and angles. Membrane draws the panels for
 * both the inner and the outer part of each wing.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// The dragon: a 5 m flying beast, nose to +Z, with a two-joint neck, a jaw, two-part wings that flap about
/// local Z, a three-segment tail and two hind legs. Fire leaves from the mouth joint.
/// </summary>
public static class DragonModel
{
    public static class Joints
    {
        public const string Body = "Body";
        public const string Neck1 = "Neck1";
        public const string Neck2 = "Neck2";
        public const string Head = "Head";
        public const string Jaw = "Jaw";
        /// <summary>Where flame and fire balls start (forward is +Z).</summary>
        public const string Mouth = "Mouth";
        public const string WingL = "WingL";
        public const string WingTipL = "WingTipL";
        public const string WingR = "WingR";
        public const string WingTipR = "WingTipR";
        public const string Tail1 = "Tail1";
        public const string Tail2 = "Tail2";
        public const string Tail3 = "Tail3";
        public const string LegL = "LegL";
        public const string LegR = "LegR";
    }

    public static SceneObject Build(Palette p)
    {
        var root = Root("Dragon");
        var body = Part(root.transform, Joints.Body, new Vec3(0, 1.3f, 0), b =>
        {
            b.Sphere(0.8f, p.primary, At(Vec3.Zero, null, new Vec3(1f, 0.85f, 1.5f)), 10, 16)
             .Sphere(0.65f, p.secondary, At(new Vec3(0, -0.25f, 0.1f), null, new Vec3(0.9f, 0.6f, 1.4f)), 8, 14);
            // Four spikes run from z 0.6 to −0.6, each 0.04 lower than the one before, from 0.72
            // down to 0.60, to follow the back as it falls away.
            for (int i = 0; i < 4; i++)
                b.Cone(0.12f, 0.3f, p.trim, At(new Vec3(0, 0.72f - i * 0.04f, 0.6f - i * 0.4f)), 6);
        });
        var neck1 = Part(body, Joints.Neck1, new Vec3(0, 0.35f, 1.0f), b => b
            .Sphere(0.36f, p.primary, At(new Vec3(0, 0.2f, 0.2f), new Vec3(-35, 0, 0), new Vec3(1, 1.6f, 1)), 8, 12), new Vec3(-10, 0, 0));
        var neck2 = Part(neck1, Joints.Neck2, new Vec3(0, 0.45f, 0.35f), b => b
            .Sphere(0.3f, p.primary, At(new Vec3(0, 0.2f, 0.15f), new Vec3(-25, 0, 0), new Vec3(1, 1.6f, 1)), 8, 12)
            .Cone(0.08f, 0.22f, p.trim, At(new Vec3(0, 0.45f, 0f)), 6));
        var head = Part(neck2, Joints.Head, new Vec3(0, 0.45f, 0.3f), b => b
            .BevelBox(new Vec3(0.55f, 0.38f, 0.75f), 0.12f, p.primary, At(new Vec3(0, 0.05f, 0.3f)))
            .Cone(0.07f, 0.4f, p.trim, At(new Vec3(-0.18f, 0.3f, -0.05f), new Vec3(-50, 0, 0)), 6)
            .Cone(0.07f, 0.4f, p.trim, At(new Vec3(0.18f, 0.3f, -0.05f), new Vec3(-50, 0, 0)), 6)
            .Glow(g => g
                .Box(new Vec3(0.04f, 0.08f, 0.14f), p.glow, At(new Vec3(-0.28f, 0.12f, 0.3f)))
                .Box(new Vec3(0.04f, 0.08f, 0.14f), p.glow, At(new Vec3(0.28f, 0.12f, 0.3f)))));
        var jaw = Part(head, Joints.Jaw, new Vec3(0, -0.12f, 0.05f), b =>
        {
            b.BevelBox(new Vec3(0.48f, 0.12f, 0.68f), 0.04f, p.secondary, At(new Vec3(0, -0.04f, 0.32f)));
            // Three pairs of teeth at z 0.35, 0.47 and 0.59, within the jaw plate, which ends at
            // 0.66. A further pair at this spacing would stand beyond its front edge.
            for (int i = 0; i < 3; i++)
                foreach (int s in new[] { -1, 1 })
                    b.Cone(0.03f, 0.08f, Color.white, At(new Vec3(s * 0.18f, 0.05f, 0.35f + i * 0.12f)), 6);
        });
        // A bare joint 0.09 in front of the jaw plate. As a child of the jaw it moves and tilts
        // when the jaw opens, so its forward direction follows the jaw and not the head.
        Joint(jaw, Joints.Mouth, new Vec3(0, 0.05f, 0.75f));

        foreach (var (wing, tip, x) in new[] { (Joints.WingL, Joints.WingTipL, -1), (Joints.WingR, Joints.WingTipR, 1) })
        {
            var w = Part(body, wing, new Vec3(x * 0.6f, 0.5f, 0.2f), b => Membrane(b, x, 1.6f, 1.6f, p));
            // The tip joint sits 1.6 out, exactly at the end of the inner panel's span, so both
            // panels stay joined while they flap; change the two numbers together. The angle is
            // multiplied by the side, which makes both tips droop 10° instead of leaning the same
            // way.
            Part(w, tip, new Vec3(x * 1.6f, 0, 0), b => Membrane(b, x, 1.5f, 1.3f, p), new Vec3(0, 0, x * -10));
        }

        var tail = body;
        string[] tails = [Joints.Tail1, Joints.Tail2, Joints.Tail3];
        for (int i = 0; i < tails.Length; i++)
        {
            // Radii shrink to 0.32, 0.24 and 0.16. The z scale 0.45 / r cancels the radius, so
            // every segment is 0.9 long whatever its thickness and the 0.75 joint spacing always
            // leaves an overlap.
            float r = 0.32f - i * 0.08f;
            // Worked out here because the lambda would otherwise capture the loop's single shared
            // i; this local belongs to one pass only.
            bool last = i == tails.Length - 1;
            // Each new segment becomes the parent of the next, so the 8° rest angles add up to 8°,
            // 16° and 24° and the tail curves upwards. The first joint lies at z −1.1, inside the
            // body's 1.2 half length, which hides the seam.
            tail = Part(tail, tails[i], i == 0 ? new Vec3(0, 0.05f, -1.1f) : new Vec3(0, 0, -0.75f), b =>
            {
                b.Sphere(r, p.primary, At(new Vec3(0, 0, -0.38f), null, new Vec3(1, 0.9f, 0.45f / r)), 6, 10)
                 .Cone(0.06f, 0.16f, p.trim, At(new Vec3(0, r * 0.9f, -0.35f)), 6);
                if (last) b.Wedge(new Vec3(0.08f, 0.5f, 0.5f), p.trim, At(new Vec3(0, 0, -0.9f), new Vec3(0, 180, 0)));
            }, new Vec3(8, 0, 0));
        }

        // The 20° pitch swings the feet backwards under the body.
        foreach (var (leg, x) in new[] { (Joints.LegL, -1), (Joints.LegR, 1) })
            Part(body, leg, new Vec3(x * 0.5f, -0.45f, -0.4f), b => b
                .BevelBox(new Vec3(0.3f, 0.6f, 0.36f), 0.1f, p.primary, At(new Vec3(0, -0.25f, 0)))
                .BevelBox(new Vec3(0.3f, 0.12f, 0.45f), 0.04f, p.dark, At(new Vec3(0, -0.58f, 0.1f)))
                .Cone(0.04f, 0.14f, Color.white, At(new Vec3(0, -0.6f, 0.38f), new Vec3(90, 0, 0)), 6), new Vec3(20, 0, 0));
        return root;
    }

    /// <summary>A wing panel from the joint outwards along ±X: a bone along the front edge and a membrane with ribs.</summary>
    private static void Membrane(MeshBuilder b, int side, float span, float chord, Palette p)
    {
        // The cylinder stands along Y and is centred, so it is turned 90° about Z and moved out by
        // half the span to run from the joint to the panel's end.
        b.Cylinder(0.07f, span, p.primary, At(new Vec3(side * span * 0.5f, 0, 0), new Vec3(0, 0, 90)), 8);
        var front = new Vec3(0, 0, 0);
        var outer = new Vec3(side * span, 0, 0);
        var back = new Vec3(side * span * 0.35f, 0, -chord);
        var backOuter = new Vec3(side * span * 0.9f, 0, -chord * 0.7f);
        // both faces, so the membrane shows from above and below
        if (side > 0)
        {
            // Mirroring x reverses the winding of a quad, so the other branch lists the corners in
            // the opposite order. That keeps the plain colour on the same side of both wings and
            // the darker one on the other.
            b.Quad(front, outer, backOuter, back, p.secondary);
            b.Quad(front, back, backOuter, outer, Darker(p.secondary, 0.25f));
        }
        else
        {
            b.Quad(front, back, backOuter, outer, p.secondary);
            b.Quad(front, outer, backOuter, back, Darker(p.secondary, 0.25f));
        }
        b.Cylinder(0.035f, chord, p.primary, At(new Vec3(side * span * 0.6f, 0, -chord * 0.45f), new Vec3(90, side * 20, 0)), 6);
    }
}
