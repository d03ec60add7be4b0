using System.Numerics;

namespace MechaCity.Game.Art.City;

/// <summary>
/// A rectangle of the façade atlas in texture coordinates: <see cref="bottomLeft"/> is the corner at a wall's
/// lower left, <see cref="topRight"/> the one at its upper right (v grows downwards in the picture).
/// </summary>
public readonly record struct FacadeRegion(Vector2 bottomLeft, Vector2 topRight)
{
    /// <summary>
    /// A part of this region: from <paramref name="x0"/> to <paramref name="x1"/> across and from <paramref name="y0"/>
    /// to <paramref name="y1"/> up, as shares (0…1) of its width and height from its lower-left corner.
    /// </summary>
    public FacadeRegion Part(float x0, float x1, float y0, float y1)
    {
        var size = topRight - bottomLeft;
        return new(bottomLeft + size * new Vector2(x0, y0), bottomLeft + size * new Vector2(x1, y1));
    }
}
