using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.City;

/// <summary>
/// Light worked out once when the city is built and kept in the vertex colours, so it costs nothing per frame:
/// walls darken where they meet the pavement (the sky is hidden there), and tall buildings brighten gently towards
/// the top.
/// </summary>
public static class BakedLight
{
    /// <summary>Brightness left at the very foot of a wall.</summary>
    public const float FootShade = 0.55f;

    /// <summary>Metres up the wall the darkening of the foot reaches.</summary>
    public const float FootHeight = 0.9f;

    /// <summary>Buildings at least this tall (metres) get the top-to-bottom gradient.</summary>
    public const float TallBuilding = 12f;

    private const float GradientBottom = 0.86f, GradientTop = 1.06f;

    /// <summary>Brightness of a wall <paramref name="height"/> metres above its foot on a building <paramref name="buildingHeight"/> tall.</summary>
    public static float Wall(float height, float buildingHeight)
    {
        float foot = Mathf.Lerp(FootShade, 1f, Mathf.Clamp01(height / FootHeight));
        float gradient = buildingHeight >= TallBuilding ? Mathf.Lerp(GradientBottom, GradientTop, Mathf.Clamp01(height / buildingHeight)) : 1f;
        return foot * gradient;
    }

    /// <summary><paramref name="c"/> brightened or darkened by <paramref name="k"/>, kept within 0…1.</summary>
    public static Color Shade(Color c, float k) =>
        new(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), c.a);
}
