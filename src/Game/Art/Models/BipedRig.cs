using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Models;

/// <summary>
/// Builds the joint tree of a two-legged figure (<see cref="BipedJoints"/>) under a root whose origin is between
/// the feet. Each joint asks <c>skin</c> to draw its rigid part around the joint's origin; a part the skin
/// leaves empty stays a bare joint.
/// </summary>
public static class BipedRig
{
    public static Transform Build(Transform root, BipedShape s, Action<string, MeshBuilder> skin)
    {
        ModelKit.GroundShade(root.sceneObject, s.shoulderWidth * 1.6f, s.shoulderWidth * 1.2f);
        Transform J(Transform parent, string name, Vec3 at)
        {
            var mesh = MeshBuilder.BuildWithLowDetail(name, b => skin(name, b));
            var t = ModelKit.Joint(parent, name, at);
            if (mesh != null) ModelKit.AddMesh(t.sceneObject, mesh);
            return t;
        }

        var hips = J(root, BipedJoints.Hips, new Vec3(0, s.hipHeight, 0));
        var spine = J(hips, BipedJoints.Spine, new Vec3(0, s.spine, 0));
        var chest = J(spine, BipedJoints.Chest, new Vec3(0, s.spine * 0.3f, 0));
        J(chest, BipedJoints.Head, new Vec3(0, s.chest + s.neck, 0));
        foreach (int side in new[] { -1, 1 })
        {
            bool left = side < 0;
            var shoulder = J(chest, left ? BipedJoints.ShoulderL : BipedJoints.ShoulderR, new Vec3(side * s.shoulderWidth * 0.5f, s.chest * 0.85f, 0));
            var upper = J(shoulder, left ? BipedJoints.UpperArmL : BipedJoints.UpperArmR, Vec3.Zero);
            var fore = J(upper, left ? BipedJoints.ForearmL : BipedJoints.ForearmR, new Vec3(0, -s.upperArm, 0));
            J(fore, left ? BipedJoints.HandL : BipedJoints.HandR, new Vec3(0, -s.forearm, 0));
            var thigh = J(hips, left ? BipedJoints.ThighL : BipedJoints.ThighR, new Vec3(side * s.hipWidth * 0.5f, 0, 0));
            var shin = J(thigh, left ? BipedJoints.ShinL : BipedJoints.ShinR, new Vec3(0, -s.thigh, 0));
            J(shin, left ? BipedJoints.FootL : BipedJoints.FootR, new Vec3(0, -s.shin, 0));
        }
        return hips;
    }

    /// <summary>True for the left-side joints, so skins can mirror detail.</summary>
    public static bool IsLeft(string joint) => joint.EndsWith('L');
}
