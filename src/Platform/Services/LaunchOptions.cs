namespace MechaCity.Platform;

/// <summary>
/// What the player or a script asked for on the command line, for the game to read when it starts: a level or
/// character to begin with, a seed for the playing bot, whether to show advertisements.
/// </summary>
public static class LaunchOptions
{
    /// <summary>The scene to start in, or null for the game's first scene.</summary>
    public static string? scene { get; set; }

    /// <summary>The level to start, or null when none was asked for.</summary>
    public static int? level { get; set; }

    /// <summary>The roster index of the character to play, or null.</summary>
    public static int? player { get; set; }

    /// <summary>Seed for the bot that plays with random inputs, or null for a human player.</summary>
    public static int? autoplaySeed { get; set; }

    public static bool noAds { get; set; }

    /// <summary>The player form a play scene should change into as play begins, or null.</summary>
    public static string? startForm { get; set; }

    /// <summary>How a play scene should end a few seconds in ("win" or "fail"), or null to let the player decide.</summary>
    public static string? scriptedEnd { get; set; }

    public static void Reset()
    {
        scene = null;
        level = player = autoplaySeed = null;
        startForm = scriptedEnd = null;
        noAds = false;
    }
}
