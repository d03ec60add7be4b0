using System.Collections.Concurrent;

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

    private readonly ConcurrentQueue<string> _unopenedLinks = new();

    public ApplicationState() => urlOpener = url => Application.StartOpener(Application.SystemOpener, url, this);

    /// <summary>
    /// Hands a checked web address to the system: throws when that cannot start, and reports a later failure through
    /// <see cref="LinkNotOpened"/>. Tests put a recorder here.
    /// </summary>
    public Action<string> urlOpener { get; set; }

    /// <summary>The system clipboard; the window puts its own here, a headless run keeps the text in memory.</summary>
    public IClipboard clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Notes an address the system did not open, for the game to show the player (any thread).</summary>
    public void LinkNotOpened(string url) => _unopenedLinks.Enqueue(url);

    /// <summary>The oldest address the system did not open that nothing has shown yet.</summary>
    public bool TryTakeUnopenedLink(out string url) => _unopenedLinks.TryDequeue(out url!);

    /// <summary>Whether the analytics client writes records in this run.</summary>
    public bool analyticsCollection { get; set; } = true;
}
