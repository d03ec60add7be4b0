namespace MechaCity.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public string? scene { get; init; }
    public int? level { get; init; }
    public int? player { get; init; }
    public string? dataDir { get; init; }
    public string? screenshot { get; init; }
    /// <summary>Folder for one picture per gallery entry; the run ends when all are saved.</summary>
    public string? gallery { get; init; }
    public int? frames { get; init; }
    public bool headless { get; init; }
    public float? seconds { get; init; }
    public int? autoplaySeed { get; init; }
    public bool noAds { get; init; }
    /// <summary>Let the scripted player play from the first screen back to the main menu, then exit.</summary>
    public bool script { get; init; }
    public string? form { get; init; }
    public string? end { get; init; }
    public bool help { get; init; }
}
