using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages;

/// <summary>
/// Keeps a third-person camera out of walls, cars and the character it follows: it pulls the camera in along its line
/// to the focus, but not closer than <see cref="ReadableShare"/> of its distance, where the character would fill the
/// screen; when a wall stands closer than that it rises on the same side and looks down over the obstacle instead.
/// Thin props (a lamp post, a pole) are looked past rather than pulled in front of.
/// </summary>
public static class CameraClearance
{
    /// <summary>Closest the camera is pulled to the focus when nothing else is clear, metres.</summary>
    public const float MinDistance = 0.5f;
    /// <summary>The share of its own distance the camera keeps at the least, so the character reads as a whole.</summary>
    public const float ReadableShare = 0.4f;
    /// <summary>A collider no wider than this either way across (metres) is a thin prop the view passes.</summary>
    public const float ThinWidth = 0.6f;

    private const float RiseStepDegrees = 15f, MaxRiseDegrees = 80f, Gap = 0.05f;
    private const int MostThinPropsPassed = 4;

    /// <summary>
    /// Casts a sphere of <paramref name="radius"/> from <paramref name="focus"/> to the camera against
    /// <paramref name="mask"/> (triggers ignored) and, on a hit, moves the camera to just in front of it at once, so no
    /// frame shows the inside of what stands in between; it turns the camera to the focus when it had to rise.
    /// </summary>
    public static void Keep(Transform camera, Vec3 focus, int mask, float radius)
    {
        var offset = camera.position - focus;
        float length = offset.Length();
        if (length < 1e-3f || mask == 0) return;
        var dir = offset / length;
        float clear = Clearance(focus, dir, length, mask, radius);
        if (clear >= length) return;
        float readable = MathF.Max(MinDistance, ReadableShare * length);
        if (clear >= readable)
        {
            camera.position = focus + dir * clear;
            return;
        }
        var (bestDir, bestClear) = Rise(focus, dir, length, readable, mask, radius, clear);
        camera.position = focus + bestDir * MathF.Max(bestClear, MathF.Min(MinDistance, length));
        if (bestDir != dir) camera.LookAt(focus);
    }

    /// <summary>
    /// Only pulls the camera in along its line to <paramref name="focus"/>, never turning it: for a view that must keep
    /// looking where it looks (the aim), the focus a point ahead of the camera on its own axis.
    /// </summary>
    public static void PullIn(Transform camera, Vec3 focus, int mask, float radius)
    {
        var offset = camera.position - focus;
        float length = offset.Length();
        if (length < 1e-3f || mask == 0) return;
        var dir = offset / length;
        float clear = Clearance(focus, dir, length, mask, radius);
        if (clear < length) camera.position = focus + dir * MathF.Max(clear, MathF.Min(MinDistance, length));
    }

    /// <summary>The first line higher up on the camera's side that is clear to <paramref name="readable"/>, else the clearest.</summary>
    private static (Vec3 dir, float clear) Rise(Vec3 focus, Vec3 dir, float length, float readable, int mask, float radius, float clear)
    {
        var best = (dir, clear);
        var flat = new Vec3(dir.X, 0f, dir.Z);
        float across = flat.Length();
        if (across < 1e-3f) return best;
        flat /= across;
        float from = MathF.Atan2(dir.Y, across) * Rotation.Rad2Deg;
        for (float a = from + RiseStepDegrees; a <= MaxRiseDegrees; a += RiseStepDegrees)
        {
            float r = a * Rotation.Deg2Rad;
            var up = flat * MathF.Cos(r) + Vec3.UnitY * MathF.Sin(r);
            float c = Clearance(focus, up, length, mask, radius);
            if (c > best.clear) best = (up, c);
            if (c >= readable) break;
        }
        return best;
    }

    /// <summary>How far from <paramref name="focus"/> along <paramref name="dir"/> the camera may stand, thin props passed.</summary>
    private static float Clearance(Vec3 focus, Vec3 dir, float length, int mask, float radius)
    {
        float start = 0f;
        for (int i = 0; i < MostThinPropsPassed && start < length; i++)
        {
            if (!Physics.Physics.SphereCast(focus + dir * start, radius, dir, out var hit, length - start, mask, Physics.QueryTriggerInteraction.Ignore))
                return length;
            float at = start + hit.distance;
            if (!IsThin(hit.collider)) return MathF.Max(0f, at - Gap);
            start = at + ThinWidth + 2f * radius;
        }
        return length;
    }

    private static bool IsThin(Physics.Collider collider)
    {
        var size = collider.bounds.extents * 2f;
        return size.X <= ThinWidth && size.Z <= ThinWidth;
    }
}
