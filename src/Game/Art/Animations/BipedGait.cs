using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using static MechaCity.Game.Art.Models.BipedJoints;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// Walk, run, strafe and crouch cycles of every two-legged figure from one stepping model: legs swing opposite
/// each other towards the heading, the swinging knee folds, arms counter-swing, hips bob at each contact, sway over
/// the standing leg and twist with the stride while the chest twists back. Left foot leads at time 0.
/// </summary>
public static class BipedGait
{
    private const int KeysPerCycle = 8;

    /// <summary>The foot-contact events of the moving cycles, for footstep sounds.</summary>
    public const string LeftFootEvent = "LeftFoot", RightFootEvent = "RightFoot";

    public static AnimationClip Cycle(RigRest rest, string name, GaitStyle s)
    {
        var clip = new ClipBuilder(rest, name, s.length);
        for (int k = 0; k < KeysPerCycle; k++)
        {
            float phase = k / (float)KeysPerCycle;
            clip.Key(phase, PoseAt(rest, s, phase));
        }
        // a stepping cycle puts each foot down once: the left as it leads, the right half a cycle on
        if (s.speed > 0f) clip.Event(0f, LeftFootEvent).Event(0.5f, RightFootEvent);
        float h = s.heading * Rotation.Deg2Rad;
        return clip.Moving(s.speed * MathF.Cos(h), s.speed * MathF.Sin(h)).Build();
    }

    /// <summary>Hips, knees and feet of a figure lowered by folding its legs <paramref name="degrees"/> at the hip.</summary>
    public static Pose Crouched(RigRest rest, float degrees)
    {
        var p = new Pose();
        if (degrees <= 0f) return p;
        float a = degrees * Rotation.Deg2Rad;
        float thigh = rest.Bone(ShinL), shin = rest.Bone(FootL);
        // thigh forward by a, shin back by 2a keeps the foot under the hip; the hip drops by what the bend takes
        float drop = (thigh + shin) * (1f - MathF.Cos(a));
        p.Shift(Hips, 0, -drop, 0);
        foreach (var side in new[] { (ThighL, ShinL, FootL), (ThighR, ShinR, FootR) })
        {
            p.Turn(side.Item1, -degrees);
            p.Turn(side.Item2, 2f * degrees);
            p.Turn(side.Item3, -degrees);
        }
        p.Turn(Spine, degrees * 0.45f);
        p.Turn(Head, -degrees * 0.3f);
        return p;
    }

    private static Pose PoseAt(RigRest rest, GaitStyle s, float phase)
    {
        float c = MathF.Cos(phase * MathF.Tau), sn = MathF.Sin(phase * MathF.Tau);
        float h = s.heading * Rotation.Deg2Rad;
        float dz = MathF.Cos(h), dx = MathF.Sin(h);
        var crouch = Crouched(rest, s.crouch);
        var p = new Pose();
        // legs: the left one is forward (towards the heading) at phase 0 and back at 0.5
        Leg(p, ThighL, ShinL, FootL, -c, MathF.Max(0f, -sn), s, dx, dz, crouch);
        Leg(p, ThighR, ShinR, FootR, c, MathF.Max(0f, sn), s, dx, dz, crouch);
        // arms swing against the legs; a forward-swinging forearm bends more
        float armL = c * s.armSwing, armR = -c * s.armSwing;
        p.Turn(UpperArmL, armL * dz, 0, -s.armsOut - armL * dx * 0.3f);
        p.Turn(UpperArmR, armR * dz, 0, s.armsOut + armR * dx * 0.3f);
        p.Turn(ForearmL, -s.elbow - MathF.Max(0f, -armL) * 0.5f);
        p.Turn(ForearmR, -s.elbow - MathF.Max(0f, -armR) * 0.5f);
        // body: lowest at each contact, over the standing leg, twisting with the stride
        var hips = crouch.shifts.GetValueOrDefault(Hips);
        p.Shift(Hips, hips.X - s.sway * sn, hips.Y - s.bob * MathF.Abs(c), hips.Z);
        p.Turn(Hips, 0, s.twist * c * dz, s.sway * 40f * sn);
        p.Turn(Spine, s.lean * dz + crouch.turns.GetValueOrDefault(Spine).X, 0, -s.lean * dx);
        p.Turn(Chest, s.bob * 30f * MathF.Abs(c), -s.twist * 1.6f * c * dz, -s.sway * 40f * sn);
        p.Turn(Head, -s.lean * 0.6f * dz + crouch.turns.GetValueOrDefault(Head).X, s.twist * 0.5f * c * dz, s.sway * 20f * sn);
        return p.With(s.hold).Plus(s.extra);
    }

    /// <summary>One leg: <paramref name="swing"/> −1 back … 1 forward along the heading; <paramref name="lift"/> 0…1 folds the knee of the passing leg.</summary>
    private static void Leg(Pose p, string thigh, string shin, string foot, float swing, float lift, GaitStyle s, float dx, float dz, Pose crouch)
    {
        float a = swing * s.swing;
        float bend = 6f + lift * s.knee;
        float tx = crouch.turns.GetValueOrDefault(thigh).X;
        float sx = crouch.turns.GetValueOrDefault(shin).X;
        float thighX = tx - a * dz - lift * s.knee * 0.35f, shinX = sx + bend;
        p.Turn(thigh, thighX, 0, a * dx);
        p.Turn(shin, shinX);
        // the planted foot stays level, the lifted one trails toe-down a little
        p.Turn(foot, -(thighX + shinX) + lift * 15f);
    }
}
