namespace MechaCity.Platform.Services;

/// <summary>The application settings and requests of one run, behind the <see cref="Application"/> and analytics facades.</summary>
public sealed class ApplicationState
{
    /// <summary>Set once the game asked to quit; the host's owner ends the loop.</summary>
    public bool quitRequested { get; internal set; }

    public int targetFrameRate { get; set; } = 60;

    public int sleepTimeout { get; set; }

    /// <summary>Whether the window has the player's focus (the window sets it each frame; always true headless).</summary>
    public bool focused { get; set; } = true;

    /// <summary>Hands a checked web address to the system; tests put a recorder here.</summary>
    public Action<string> urlOpener { get; set; } = Application.OpenWithSystem;

    /// <summary>Whether the analytics client writes records in this run.</summary>
    public bool analyticsCollection { get; set; } = true;
}
