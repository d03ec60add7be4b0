using MechaCity.Game.Session;

namespace MechaCity.Desktop.Hosting;

/// <summary>What the command line asked for: the game's launch, and how the window or headless run should go.</summary>
public sealed record DesktopOptions
{
    /// <summary>What the game starts with (scene, level, character, bot, ads, gallery …).</summary>
    public GameLaunch game { get; init; } = GameLaunch.Default;
    public string? dataDir { get; init; }
    public string? screenshot { get; init; }
    public int? frames { get; init; }
    public bool headless { get; init; }
    public double? seconds { get; init; }
    public bool help { get; init; }
    /// <summary>Debugging traces go to the console and the log file too, not only the run's record.</summary>
    public bool debugLog { get; init; }
    /// <summary><c>--version</c>: print the game's version and exit, before anything needs a display or a data folder.</summary>
    public bool version { get; init; }
}
