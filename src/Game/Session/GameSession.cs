using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Session;

/// <summary>
/// The game's state for one run, hung off the host that runs it. Each subsystem keeps its per-run state (the game
/// manager, the loaded progress, the scene singletons, the ad and promotion state) in a part of its own type here,
/// so the session needs to know none of them. A new host starts a new session, so nothing of a previous run (or of
/// another test) carries over. The game's static singletons forward here.
/// </summary>
public sealed class GameSession : IEngineModule
{
    private readonly Dictionary<Type, object> _parts = new();

    private GameSession() { }

    /// <summary>The running host's session, made on first use.</summary>
    public static GameSession Current =>
        Of(GameHost.current ?? throw new InvalidOperationException("No game host is running; the game's state lives in a host."));

    /// <summary>The running host's session, or null without a host (for readers that do without a game).</summary>
    public static GameSession? IfRunning => GameHost.current is { } host ? Of(host) : null;

    private static GameSession Of(GameHost host) => host.GetModule<GameSession>() ?? host.AddModule(new GameSession());

    /// <summary>What the run was started with.</summary>
    public GameLaunch launch { get; internal set; } = GameLaunch.Default;

    /// <summary>This run's part of type <typeparamref name="T"/>, made on first use.</summary>
    public T Part<T>() where T : class, new() => Part(static () => new T());

    /// <summary>This run's part of type <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T Part<T>(Func<T> make) where T : class
    {
        if (!_parts.TryGetValue(typeof(T), out var part)) _parts[typeof(T)] = part = make();
        return (T)part;
    }
}
