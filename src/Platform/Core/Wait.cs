using System.Collections.Concurrent;

namespace MechaCity.Platform.Core;

/// <summary>Something a timed routine can yield to pause itself.</summary>
public abstract class YieldInstruction;

/// <summary>The waits a routine can yield. Yielding <c>null</c> waits one frame; yielding a routine or an enumerator waits for it to end.</summary>
public static class Wait
{
    /// <summary>Most waits made are kept for reuse, so a routine's wait allocates only the first time its length is asked for.</summary>
    private const int KeptWaits = 1024;
    private static readonly ConcurrentDictionary<float, WaitSeconds> GameWaits = new();
    private static readonly ConcurrentDictionary<float, WaitSeconds> RealWaits = new();

    /// <summary>Seconds of game time; stops while the time scale is 0.</summary>
    public static YieldInstruction Seconds(float seconds) => Kept(GameWaits, seconds, realtime: false);

    /// <summary>Seconds of real time; goes on while the time scale is 0.</summary>
    public static YieldInstruction Realtime(float seconds) => Kept(RealWaits, seconds, realtime: true);

    // a wait holds nothing but its length, so one instance serves every routine (on every host) that waits that long
    private static WaitSeconds Kept(ConcurrentDictionary<float, WaitSeconds> kept, float seconds, bool realtime)
    {
        if (kept.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds, realtime);
        // lengths drawn at random would fill it without end: past the bound they are made afresh
        if (kept.Count < KeptWaits) kept.TryAdd(seconds, wait);
        return wait;
    }

    /// <summary>Until the condition holds, checked once per frame.</summary>
    public static YieldInstruction Until(Func<bool> condition) => new WaitCondition(condition, until: true);

    /// <summary>While the condition holds, checked once per frame.</summary>
    public static YieldInstruction While(Func<bool> condition) => new WaitCondition(condition, until: false);

    /// <summary>Until the end of the current frame, after late updates.</summary>
    public static readonly YieldInstruction EndOfFrame = new WaitEndOfFrame();

    /// <summary>Until after the next fixed step.</summary>
    public static readonly YieldInstruction FixedUpdate = new WaitFixedUpdate();
}

internal sealed class WaitSeconds(float seconds, bool realtime) : YieldInstruction
{
    public readonly float seconds = seconds;
    public readonly bool realtime = realtime;
}

internal sealed class WaitCondition(Func<bool> condition, bool until) : YieldInstruction
{
    public readonly Func<bool> condition = condition;
    public readonly bool until = until;

    public bool Done() => condition() == until;
}

internal sealed class WaitEndOfFrame : YieldInstruction;

internal sealed class WaitFixedUpdate : YieldInstruction;
