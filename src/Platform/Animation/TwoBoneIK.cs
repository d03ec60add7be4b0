using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>Bends an upper/lower/end joint chain so the end reaches a target, keeping the limb's current bend plane.</summary>
internal static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vec3 target, float weight)
    {
        var a = upper.position;
        var b = lower.position;
        var c = end.position;
        var goal = Vec3.Lerp(c, target, Mathf.Clamp01(weight));
        float upperLength = (b - a).Length();
        float lowerLength = (c - b).Length();
        var toGoal = goal - a;
        float reach = toGoal.Length();
        if (upperLength < 1e-5f || lowerLength < 1e-5f || reach < 1e-5f) return;
        var dir = toGoal / reach;
        reach = Math.Clamp(reach, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);

        // the elbow bends towards where it points now (the limb's bend plane), or any side when the limb is straight
        var pole = (b - a) - dir * Vec3.Dot(b - a, dir);
        if (pole.LengthSquared() < 1e-10f) pole = Vec3.Cross(dir, MathF.Abs(dir.Y) < 0.99f ? Vec3.UnitY : Vec3.UnitX);
        pole = Vec3.Normalize(pole);

        float cosA = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        var elbow = a + dir * (upperLength * cosA) + pole * (upperLength * sinA);
        upper.rotation = Rotation.FromToRotation(b - a, elbow - a) * upper.rotation;

        b = lower.position;
        c = end.position;
        var reached = a + dir * reach;
        if ((c - b).LengthSquared() > 1e-10f && (reached - b).LengthSquared() > 1e-10f)
            lower.rotation = Rotation.FromToRotation(c - b, reached - b) * lower.rotation;
    }
}
