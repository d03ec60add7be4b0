namespace MechaCity.Platform.Effects;

/// <summary>A designer value that is either a constant or picked at random between two bounds for each particle.</summary>
public readonly record struct MinMaxFloat(float min, float max)
{
    public static implicit operator MinMaxFloat(float constant) => new(constant, constant);

    internal float Pick(float random01) => min + (max - min) * random01;
}
