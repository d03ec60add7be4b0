using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.City;

/// <summary>
/// One building: footprint centre on the ground, full size, colours and window pattern.
/// <see cref="reachableRoof"/> marks a low roof with steps beside it that a player can jump up.
/// </summary>
public sealed record Building(Vec3 baseCentre, Vec3 size, Color body, Color trim, Color windowLit, WindowPattern windows, bool reachableRoof)
{
    public float height => size.Y;
}
