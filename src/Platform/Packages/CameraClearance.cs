using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages;

/// <summary>Keeps a third-person camera out of walls, trees and cars by pulling it in along its line to the focus.</summary>
public static class CameraClearance
{
    /// <summary>Closest the camera is pulled to the focus, metres.</summary>
    public const float MinDistance = 0.5f;

    /// <summary>
    /// Casts a sphere of <paramref name="radius"/> from <paramref name="focus"/> to the camera against
    /// <paramref name="mask"/> (triggers ignored) and, on a hit, moves the camera to just in front of it at once, so
    /// no frame shows the inside of what stands in between.
    /// </summary>
    public static void Keep(Transform camera, Vec3 focus, int mask, float radius)
    {
        var offset = camera.position - focus;
        float length = offset.Length();
        if (length < 1e-3f || mask == 0) return;
        var dir = offset / length;
        if (Physics.Physics.SphereCast(focus, radius, dir, out var hit, length, mask, Physics.QueryTriggerInteraction.Ignore))
            camera.position = focus + dir * MathF.Max(hit.distance - 0.05f, MathF.Min(MinDistance, length));
    }
}
