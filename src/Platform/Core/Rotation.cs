/*
 * Wraps a quaternion and converts it to and from Euler degrees, axis and angle, and direction
 * vectors. The static factories build rotations, the operators combine them or turn vectors, and
 * eulerAngles works back from the rotated axes. A quaternion and its negation describe the same
 * orientation, so Angle and Equals compare the absolute dot product. Wrap360 and Wrap180 bring
 * angles into range for eulerAngles and for Mathf.DeltaAngle.
 */
using System.Numerics;

namespace MechaCity.Platform.Core;

/// <summary>
/// An orientation. Euler angles are degrees applied Z, then X, then Y; positive yaw turns +Z towards +X.
/// </summary>
public readonly struct Rotation : IEquatable<Rotation>
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public readonly Quaternion Value;

    /// <summary>
    /// The value is stored as given, not normalised; the angle and comparison methods expect unit
    /// length.
    /// </summary>
    public Rotation(Quaternion value) => Value = value;

    /// <summary>
    /// Use this as the neutral start: default(Rotation) holds an all-zero quaternion, which is not
    /// the identity.
    /// </summary>
    public static Rotation identity => new(Quaternion.Identity);

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll), each in 0…360.</summary>
    public static Rotation Euler(float x, float y, float z) =>
        new(Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad));

    public static Rotation Euler(Vec3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// An axis of almost no length has no direction to normalise, so it gives the identity instead
    /// of NaN.
    /// </summary>
    public static Rotation AngleAxis(float degrees, Vec3 axis) =>
        axis.LengthSquared() < 1e-12f ? identity : new(Quaternion.CreateFromAxisAngle(Vec3.Normalize(axis), degrees * Deg2Rad));

    /// <summary>Rotation whose forward (+Z) points along <paramref name="forward"/> with its up as near <paramref name="up"/> as possible.</summary>
    public static Rotation LookRotation(Vec3 forward, Vec3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return identity;
        var z = Vec3.Normalize(forward);
        var x = Vec3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // forward parallel to up: pick any perpendicular right vector
            x = Vec3.Cross(MathF.Abs(z.Y) < 0.99f ? Vec3.UnitY : Vec3.UnitX, z);
        }
        x = Vec3.Normalize(x);
        // Up is rebuilt from the other two axes, so the basis is orthogonal even when the given up
        // leans towards forward.
        var y = Vec3.Cross(z, x);
        // The rows are the rotated X, Y and Z axes, because System.Numerics multiplies row vectors
        // from the left.
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return new(Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m)));
    }

    public static Rotation LookRotation(Vec3 forward) => LookRotation(forward, Vec3.UnitY);

    public static Rotation Slerp(Rotation a, Rotation b, float t) => new(Quaternion.Slerp(a.Value, b.Value, Math.Clamp(t, 0f, 1f)));

    /// <summary>
    /// Blends components and renormalises, which is cheaper than Slerp, but the turning speed
    /// varies along the way.
    /// </summary>
    public static Rotation Lerp(Rotation a, Rotation b, float t) => new(Quaternion.Normalize(Quaternion.Lerp(a.Value, b.Value, Math.Clamp(t, 0f, 1f))));

    /// <summary>Turns from <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Rotation RotateTowards(Rotation from, Rotation to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // A tiny angle returns the goal itself, which also avoids dividing by zero below.
        // Otherwise, with 90 degrees to go and a limit of 30, the blend factor is 1/3.
        if (angle < 1e-4f) return to;
        return Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Angle in degrees between two orientations.</summary>
    public static float Angle(Rotation a, Rotation b)
    {
        // The dot product is the cosine of half the angle: a 90 degree turn gives about 0.707,
        // Acos gives 45 degrees, and doubling restores 90. Capping at 1 keeps rounding from making
        // Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a.Value, b.Value)), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    public static Rotation FromToRotation(Vec3 from, Vec3 to)
    {
        // Both vectors must be non-zero, since normalising a zero vector gives NaN.
        var f = Vec3.Normalize(from);
        var t = Vec3.Normalize(to);
        float d = Vec3.Dot(f, t);
        if (d > 0.99999f) return identity;
        if (d < -0.99999f)
        {
            // For opposite directions the cross product vanishes and any perpendicular axis
            // serves. X is tried first, then Y when the direction itself lies along X.
            var axis = Vec3.Cross(Vec3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f) axis = Vec3.Cross(Vec3.UnitY, f);
            return AngleAxis(180f, axis);
        }
        return new(Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vec3.Normalize(Vec3.Cross(f, t)), MathF.Acos(d))));
    }

    public Rotation inverse => new(Quaternion.Inverse(Value));

    /// <summary>Euler angles in degrees, each in 0…360, such that <c>Euler(eulerAngles)</c> gives this rotation back.</summary>
    public Vec3 eulerAngles
    {
        get
        {
            var f = Vector3.Transform(Vec3.UnitZ, Value);
            var r = Vector3.Transform(Vec3.UnitX, Value);
            var u = Vector3.Transform(Vec3.UnitY, Value);
            float x, y, z;
            if (MathF.Abs(f.Y) > 0.99999f)
            {
                // Looking straight up or down, yaw and roll turn about the same line, so roll is
                // set to 0 and yaw takes the whole turn, read from the right vector. The -90
                // leaves as 270.
                x = f.Y < 0 ? 90f : -90f;
                y = MathF.Atan2(-r.Z, r.X) * Rad2Deg;
                z = 0f;
            }
            else
            {
                // Positive pitch tips forward down: at 30 degrees f.Y is -0.5, and Asin(0.5) gives
                // 30 back.
                x = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * Rad2Deg;
                y = MathF.Atan2(f.X, f.Z) * Rad2Deg;
                z = MathF.Atan2(r.Y, u.Y) * Rad2Deg;
            }
            return new Vec3(Wrap360(x), Wrap360(y), Wrap360(z));
        }
    }

    public Vec3 forward => Vector3.Transform(Vec3.UnitZ, Value);
    public Vec3 right => Vector3.Transform(Vec3.UnitX, Value);
    public Vec3 up => Vector3.Transform(Vec3.UnitY, Value);

    /// <summary>Angle in 0…360.</summary>
    public static float Wrap360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        // The remainder keeps its sign, so -30 became 330 above. A tiny negative angle would land
        // at or just under 360, so it snaps to 0.
        return a >= 359.9999f ? 0f : a;
    }

    /// <summary>Angle in −180…180.</summary>
    public static float Wrap180(float degrees)
    {
        float a = Wrap360(degrees);
        // 270 becomes -90, while exactly 180 stays positive.
        return a > 180f ? a - 360f : a;
    }

    /// <summary>Applies <paramref name="b"/> first, then <paramref name="a"/>.</summary>
    public static Rotation operator *(Rotation a, Rotation b) => new(Quaternion.Normalize(a.Value * b.Value));

    public static Vec3 operator *(Rotation r, Vec3 v) => Vector3.Transform(v, r.Value);

    public static bool operator ==(Rotation a, Rotation b) => a.Equals(b);
    public static bool operator !=(Rotation a, Rotation b) => !a.Equals(b);

    /// <summary>
    /// Equality is approximate: the threshold accepts orientations up to roughly 0.16 degrees
    /// apart.
    /// </summary>
    public bool Equals(Rotation other) => MathF.Abs(Quaternion.Dot(Value, other.Value)) > 0.999999f;
    public override bool Equals(object? obj) => obj is Rotation r && Equals(r);
    public override int GetHashCode() => Value.GetHashCode();
    public override string ToString() => $"Rotation{eulerAngles}";
}
