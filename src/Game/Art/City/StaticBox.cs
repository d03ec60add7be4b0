namespace MechaCity.Game.Art.City;

/// <summary>An axis-aligned solid box of the city (centre and full size), ready to become a static box collider.</summary>
public readonly record struct StaticBox(Vec3 centre, Vec3 size, StaticBoxKind kind)
{
    public float top => centre.Y + size.Y * 0.5f;
}
