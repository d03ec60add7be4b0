using System.Collections;

namespace MechaCity.Platform.Core;

/// <summary>A running timed routine; keep it to stop it later.</summary>
public sealed class Routine
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal Phase waitPhase;
    internal float resumeAt;
    internal WaitCondition? condition;
    internal Routine? waitFor;
    internal int readyFrame;

    internal enum Phase { Frame, GameTime, RealTime, Condition, Routine, EndOfFrame, FixedStep }

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool finished { get; private set; }

    public void Stop() => finished = true;

    internal void Finish() => finished = true;
}
