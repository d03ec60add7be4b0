namespace MechaCity.Game.Session;

/// <summary>
/// What the player or a script asked for on the command line: the scene to start in, a level or character to begin
/// with, a seed for the playing bot, no advertisements, and for the play scene a form to change into and a scripted
/// end; or a gallery run, or a scripted player's run. <see cref="MechaCity.Game.Startup.GameStart"/> applies it to a new host.
/// </summary>
public sealed record GameLaunch
{
    public static readonly GameLaunch Default = new();

    /// <summary>The forms a play scene can start in.</summary>
    public static readonly string[] Forms = ["robot", "lizard", "car"];

    /// <summary>The scripted ends of a play scene.</summary>
    public static readonly string[] Ends = ["win", "fail"];

    /// <summary>
    /// Only what decides how the run plays (scene, level, character, seeds, form, end, ads, the scripted player): what a
    /// recording may bring back. Where output goes and which tools run come from the command line alone.
    /// </summary>
    public GameLaunch RunOnly() => Default with
    {
        scene = scene,
        level = level,
        player = player,
        autoplaySeed = autoplaySeed,
        seed = seed,
        noAds = noAds,
        startForm = startForm,
        scriptedEnd = scriptedEnd,
        script = script,
    };

    /// <summary>The scene to start in, or null for the game's first scene.</summary>
    public string? scene { get; init; }

    /// <summary>The level to start, or null when none was asked for.</summary>
    public int? level { get; init; }

    /// <summary>The roster index of the character to play, or null.</summary>
    public int? player { get; init; }

    /// <summary>Seed for the bot that plays with random inputs, or null for a human player.</summary>
    public int? autoplaySeed { get; init; }

    /// <summary>The seed of every random draw of the run, or null to take the autoplay seed (else one from the clock).</summary>
    public int? seed { get; init; }

    /// <summary>File to record the run's inputs to, or null.</summary>
    public string? record { get; init; }

    /// <summary>A recorded run to play again instead of live input, or null.</summary>
    public string? replay { get; init; }

    public bool noAds { get; init; }

    /// <summary>The player form a play scene should change into as play begins, or null.</summary>
    public string? startForm { get; init; }

    /// <summary>How a play scene should end a few seconds in ("win" or "fail"), or null to let the player decide.</summary>
    public string? scriptedEnd { get; init; }

    /// <summary>Folder for one picture per gallery entry (a gallery run instead of the game), or null.</summary>
    public string? gallery { get; init; }

    /// <summary>Let the scripted player play from the first screen back to the main menu, then quit.</summary>
    public bool script { get; init; }
}
