using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Player.Motor;

/// <summary>The view's ground directions: where "forward" and "right" point for a player moving relative to the camera.</summary>
public static class ViewAxes
{
    /// <summary>
    /// The main camera's forward and right flattened onto the ground; without a camera (or one looking straight down)
    /// those of <paramref name="fallback"/>.
    /// </summary>
    public static (Vec3 ahead, Vec3 right) Flat(Transform fallback)
    {
        var view = Camera.main?.transform;
        var ahead = (view ?? fallback).forward with { Y = 0f };
        if (ahead.LengthSquared() < 1e-4f && view != null) ahead = view.up with { Y = 0f };
        if (ahead.LengthSquared() < 1e-4f) ahead = fallback.forward with { Y = 0f };
        ahead = ahead.LengthSquared() > 1e-6f ? Vec3.Normalize(ahead) : Vec3.UnitZ;
        // right of a ground direction: (z, 0, -x)
        return (ahead, new Vec3(ahead.Z, 0f, -ahead.X));
    }
}
