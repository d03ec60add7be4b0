using MechaCity.Platform.Core;

namespace MechaCity.Game.Session;

/// <summary>
/// The run's feed of downed foes: whatever brings a foe down reports it here once, and the level's hub pays the
/// reward, the score and the kill goal from it. It lives in the run's session, so nothing carries over to another run.
/// </summary>
public sealed class Downs
{
    /// <summary>Raised once for each foe downed.</summary>
    public event Action<Downed>? downed;

    /// <summary>The running game's feed.</summary>
    public static Downs Current => GameSession.Current.Part<Downs>();

    /// <summary>Reports a fall; without a running game (a bare test host) nobody is listening.</summary>
    public static void Report(in Downed fall)
    {
        var feed = GameSession.IfRunning?.Part<Downs>();
        if (feed?.downed is not { } listeners) return;
        try { listeners(fall); }
        catch (Exception e) { Log.Error($"A listener to a downed {fall.kind} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }
}
