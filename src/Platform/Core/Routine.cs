using System.Collections;

namespace MechaCity.Platform.Core;

/// <summary>A running timed routine; keep it to stop it later.</summary>
public sealed class Routine
{
    internal readonly Component owner;
    /// <summary>The enumerator running now: the body, or the innermost one it yielded.</summary>
    internal IEnumerator top;
    /// <summary>The enumerators waiting for a nested one to end, made only when a routine nests (most never do).</summary>
    private Stack<IEnumerator>? _outer;
    internal Phase waitPhase;
    internal float resumeAt;
    internal WaitCondition? condition;
    internal Routine? waitFor;
    internal int readyFrame;

    internal enum Phase { Frame, GameTime, RealTime, Condition, Routine, EndOfFrame, FixedStep }

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
    }

    /// <summary>Runs <paramref name="nested"/> until it ends, then the enumerator that yielded it again.</summary>
    internal void Push(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(top);
        top = nested;
    }

    /// <summary>The running enumerator has ended: back to the one that yielded it; false when it was the body.</summary>
    internal bool Pop()
    {
        if (_outer is not { Count: > 0 }) return false;
        top = _outer.Pop();
        return true;
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool finished { get; private set; }

    public void Stop() => finished = true;

    internal void Finish() => finished = true;
}
