/*
 * Runs enumerators as routines that pause between steps. Start runs a body at once up to its first
 * wait; afterwards the three tick methods call Pass, which picks routines by wait phase, asks
 * Ready whether the wait is over and lets Advance continue them. SetWait stores the next wait in
 * the Routine itself. A routine is listed both here and on its owner, and the end of a pass
 * removes finished ones from both lists.
 */
using System.Collections;

namespace MechaCity.Platform.Core;

/// <summary>
/// Steps every timed routine once per frame, after updates. A routine ends when its object stops running
/// (deactivated or destroyed), when it is stopped, or when it throws (logged).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly EngineHost _host;

    internal RoutineScheduler(EngineHost host) => _host = host;

    public int count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.sceneObject.running || owner.destroyed)
        {
            Log.Warning($"Routine not started: '{owner.name}' is inactive.");
            // The caller gets a finished routine, not null, so another routine that yields it is
            // released at its next check.
            r.Finish();
            return r;
        }
        (owner.routines ??= new List<Routine>()).Add(r);
        _routines.Add(r);
        // Listing comes before this first step, so a body that ends at once stays listed until the
        // next pass clears it.
        Advance(r);
        return r;
    }

    /// <summary>The per-frame pass for routines waiting on frames, time or conditions.</summary>
    internal void Tick() => Pass(Routine.Phase.EndOfFrame, Routine.Phase.FixedStep, resumeOnly: null);

    internal void TickEndOfFrame() => Pass(null, null, resumeOnly: Routine.Phase.EndOfFrame);

    internal void TickFixed() => Pass(null, null, resumeOnly: Routine.Phase.FixedStep);

    /// <summary>
    /// With resumeOnly set, only that phase is considered; otherwise the two skipped phases are
    /// left for their own ticks.
    /// </summary>
    private void Pass(Routine.Phase? skipA, Routine.Phase? skipB, Routine.Phase? resumeOnly)
    {
        // The count is fixed up front: routines started during the pass are appended and wait for
        // a later one. Removal happens after the loop, so the indices stay valid.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.finished) continue;
            // This ends the routine for good; reactivating the object later does not resume it.
            if (!r.owner.sceneObject.running || r.owner.destroyed) { r.Finish(); continue; }
            if (resumeOnly != null ? r.waitPhase != resumeOnly : r.waitPhase == skipA || r.waitPhase == skipB) continue;
            if (Ready(r)) Advance(r);
        }
        _routines.RemoveAll(static r => r.finished && Forget(r));
    }

    /// <summary>
    /// Always returns true so that it can act as the last part of the removal test, reached only by
    /// finished routines.
    /// </summary>
    private static bool Forget(Routine r)
    {
        r.owner.routines?.Remove(r);
        return true;
    }

    private bool Ready(Routine r)
    {
        var t = _host.time;
        switch (r.waitPhase)
        {
            case Routine.Phase.Frame: return t.frameCount >= r.readyFrame;
            case Routine.Phase.GameTime: return t.time >= r.resumeAt;
            case Routine.Phase.RealTime: return t.unscaledTime >= r.resumeAt;
            case Routine.Phase.Condition:
                // A condition that throws ends its routine, just as a throw in the body does.
                try { return r.condition!.Done(); }
                catch (Exception e) { World.ReportCallbackError(r.owner, e); r.Finish(); return false; }
            case Routine.Phase.Routine: return r.waitFor!.finished;
            // End-of-frame and fixed-step waits need no test, since Pass lets them through only on
            // their own tick.
            default: return true;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    private void Advance(Routine r)
    {
        while (!r.finished)
        {
            var top = r.top;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                World.ReportCallbackError(r.owner, e);
                r.Finish();
                return;
            }
            // The body may have stopped itself during MoveNext; whatever it yielded is then
            // ignored.
            if (r.finished) return;
            if (!more)
            {
                // When a nested enumerator ends, the loop goes straight back to the outer one, so
                // nesting costs no extra frame.
                if (!r.Pop()) { r.Finish(); return; }
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once (a nested enumerator was pushed).</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        var t = _host.time;
        switch (yielded)
        {
            case null:
                r.waitPhase = Routine.Phase.Frame;
                // A yield in frame 10 is ready from frame 11, even if a pass still follows in
                // frame 10.
                r.readyFrame = t.frameCount + 1;
                return true;
            case WaitSeconds ws:
                r.waitPhase = ws.realtime ? Routine.Phase.RealTime : Routine.Phase.GameTime;
                // Counted from now: 0.5 seconds from time 5 resumes in the first pass at 5.5 or
                // later, and any lateness is not made up.
                r.resumeAt = (ws.realtime ? t.unscaledTime : t.time) + ws.seconds;
                return true;
            case WaitCondition wc:
                r.waitPhase = Routine.Phase.Condition;
                r.condition = wc;
                return true;
            case WaitEndOfFrame:
                r.waitPhase = Routine.Phase.EndOfFrame;
                return true;
            case WaitFixedUpdate:
                r.waitPhase = Routine.Phase.FixedStep;
                return true;
            case Routine other:
                r.waitPhase = Routine.Phase.Routine;
                // Only the finished flag is polled, so a routine that was stopped or threw
                // releases its waiter too.
                r.waitFor = other;
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            default:
                // any other value waits one frame, as a plain yield would
                r.waitPhase = Routine.Phase.Frame;
                r.readyFrame = t.frameCount + 1;
                return true;
        }
    }
}
