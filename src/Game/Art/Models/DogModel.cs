/*
 * Builds a robot dog from simple solids in one call: a root, a body joint on it, then head, tail
 * and four legs hung on the body. Moving the body therefore carries the rest along, while each
 * limb can still turn about its own joint. Positions are local to the parent joint, and the joints
 * carry the names held in the nested class.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Art.Models;

/// <summary>A robot dog: a boxy body on four legs, a head that can turn on its own, pointed ears and a tail.</summary>
public static class DogModel
{
    public static class Joints
    {
        public const string Body = "Body";
        public const string Head = "Head";
        public const string Tail = "Tail";
        public const string LegFL = "LegFL", LegFR = "LegFR", LegBL = "LegBL", LegBR = "LegBR";
    }

    public static readonly string[] Legs = [Joints.LegFL, Joints.LegFR, Joints.LegBL, Joints.LegBR];

    public static SceneObject Build(Palette p)
    {
        var root = Root("Dog");
        var body = Part(root.transform, Joints.Body, new Vec3(0f, 0.55f, 0f), b => b
            .BevelBox(new Vec3(0.42f, 0.36f, 0.9f), 0.1f, p.primary)
            .Box(new Vec3(0.3f, 0.06f, 0.5f), p.secondary, At(new Vec3(0f, 0.19f, 0f))));
        Part(body, Joints.Head, new Vec3(0f, 0.28f, 0.5f), b => b
            .BevelBox(new Vec3(0.32f, 0.3f, 0.34f), 0.08f, p.primary)
            .BevelBox(new Vec3(0.2f, 0.14f, 0.22f), 0.04f, p.secondary, At(new Vec3(0f, -0.06f, 0.25f)))
            .Box(new Vec3(0.07f, 0.05f, 0.05f), Color.black, At(new Vec3(0f, -0.02f, 0.37f)))
            .Wedge(new Vec3(0.08f, 0.16f, 0.08f), p.dark, At(new Vec3(-0.1f, 0.22f, -0.04f)))
            .Wedge(new Vec3(0.08f, 0.16f, 0.08f), p.dark, At(new Vec3(0.1f, 0.22f, -0.04f)))
            .Eyes(new Vec3(0f, 0.05f, 0.17f), 0.14f, 0.06f, p.glow));
        // The cylinder is centred 0.12 up and 0.1 back and tilted by 35°, which brings its lower
        // end almost onto the joint, so the tail swings from its root.
        Part(body, Joints.Tail, new Vec3(0f, 0.12f, -0.45f), b => b
            .Cylinder(0.035f, 0.36f, p.dark, At(new Vec3(0f, 0.12f, -0.1f), new Vec3(-35f, 0f, 0f)), 6), new Vec3(-20f, 0f, 0f));
        // Each leg box reaches from 0.01 above its joint to 0.41 below, so it pivots at the hip.
        // The paw's underside is 0.45 below the joint; a longer leg needs a higher body.
        foreach (var (leg, x, z) in new[] { (Joints.LegFL, -0.14f, 0.32f), (Joints.LegFR, 0.14f, 0.32f), (Joints.LegBL, -0.14f, -0.32f), (Joints.LegBR, 0.14f, -0.32f) })
            Part(body, leg, new Vec3(x, -0.12f, z), b => b
                .Box(new Vec3(0.1f, 0.42f, 0.1f), p.dark, At(new Vec3(0f, -0.2f, 0f)))
                .Box(new Vec3(0.12f, 0.06f, 0.16f), p.trim, At(new Vec3(0f, -0.42f, 0.03f))));
        return root;
    }
}
