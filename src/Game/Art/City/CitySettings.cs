namespace MechaCity.Game.Art.City;

/// <summary>What the city generator is asked for: the seed and the grid's measures in metres.</summary>
public sealed record CitySettings(
    int seed = 1,
    int blocksX = 8,
    int blocksZ = 8,
    float blockSize = 36f,
    float roadWidth = 12f,
    float pavementWidth = 3f,
    float floorHeight = 3f)
{
    /// <summary>Distance between the centre lines of neighbouring roads.</summary>
    public float pitch => blockSize + roadWidth;

    /// <summary>Distance of each lane's centre from the road's centre line (one lane each way).</summary>
    public float laneOffset => roadWidth * 0.25f;
}
