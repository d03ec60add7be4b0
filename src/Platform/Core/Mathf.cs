/*
 * Stateless scalar and vector helpers for blending, angle arithmetic, smoothing and projection.
 * Blend factors pass through Clamp01, so the lerps stop at their ends, and angle differences go
 * through Rotation.Wrap180 to take the short way round. The vector helpers test lengths before
 * dividing, so a zero vector gives a defined result. SmoothDamp needs memory between steps, which
 * the caller owns and must pass back as the same velocity.
 */
namespace MechaCity.Platform.Core;

/// <summary>Small float helpers the game code leans on.</summary>
public static class Mathf
{
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// Nearly equal ends give 0 instead of a division by zero. A descending range works too: from
    /// 10 to 0, the value 2.5 gives -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < 1e-12f ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target) => Rotation.Wrap180(target - current);

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 20 the difference is 30, so this returns 365,
    /// not 5.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDistance || len < 1e-9f ? target : current + d / len * maxDistance;
    }

    /// <summary>Critically damped spring towards a target, the way designers expect "smooth damp" to feel.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A polynomial stands in for e^x, so exp approximates the decay e^-x and stays stable for
        // large steps.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // The step has reached or passed the target from the starting side, so it lands there, and
        // clearing the velocity stops it from carrying on beyond.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    public static Vec3 SmoothDamp(Vec3 current, Vec3 target, ref Vec3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vec3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vec3(vx, vy, vz);
        return r;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vec3 a, Vec3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos returns NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(Vec3.Dot(a, b) / d, -1f, 1f)) * Rotation.Rad2Deg;
    }

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vec3 from, Vec3 to, Vec3 axis)
    {
        float a = Angle(from, to);
        return Vec3.Dot(axis, Vec3.Cross(from, to)) < 0f ? -a : a;
    }

    public static Vec3 ProjectOnPlane(Vec3 v, Vec3 normal)
    {
        float n2 = normal.LengthSquared();
        // Dividing by the squared length means the normal need not be unit length: (1,3,0) against
        // (0,2,0) subtracts 1.5 normals and leaves (1,0,0).
        return n2 < 1e-12f ? v : v - normal * (Vec3.Dot(v, normal) / n2);
    }

    public static Vec3 NormalizedOrZero(Vec3 v)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : Vec3.Zero;
    }

    public static Vec3 ClampMagnitude(Vec3 v, float max)
    {
        float l = v.Length();
        return l > max && l > 0f ? v * (max / l) : v;
    }
}
