/*
 * Keeps a flat list of delayed calls and runs the due ones through Messaging when Tick is called.
 * Schedule appends an entry with an absolute due time; cancelling only marks entries, and Tick
 * removes the marked ones after its walk. That lets a called method schedule or cancel without
 * shifting the indexes being walked.
 */
namespace MechaCity.Platform.Core;

/// <summary>
/// Calls scheduled by operation name in game time (<c>Invoke</c>, <c>InvokeRepeating</c>). They keep running while
/// the object is inactive and end when the component is destroyed or the call is cancelled.
/// </summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Component target;
        public required string method;
        public float dueAt;
        public float rate;
        public bool cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly EngineHost _host;

    internal InvokeScheduler(EngineHost host) => _host = host;

    internal void Schedule(Component target, string method, float delay, float rate)
    {
        if (!Messaging.HasMethod(target.GetType(), method))
        {
            Log.Warning($"Trying to Invoke method: {target.GetType().Name}.{method} couldn't be called.");
            return;
        }
        // A negative delay counts as zero. A rate of zero or less makes the call run once.
        _entries.Add(new Entry { target = target, method = method, dueAt = _host.time.time + Math.Max(0f, delay), rate = rate });
    }

    internal void Cancel(Component target, string? method)
    {
        foreach (var e in _entries)
            if (e.target == target && (method == null || e.method == method)) e.cancelled = true;
    }

    internal void CancelAll(SceneObject so)
    {
        foreach (var e in _entries)
            if (e.target.sceneObject == so) e.cancelled = true;
    }

    internal bool IsInvoking(Component target, string? method)
    {
        foreach (var e in _entries)
            if (!e.cancelled && e.target == target && (method == null || e.method == method)) return true;
        return false;
    }

    internal void Tick()
    {
        float now = _host.time.time;
        // Entries added by the calls below lie past this count, so even a zero delay waits for the
        // next Tick.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.cancelled || e.dueAt > now) continue;
            if (e.target.destroyed) { e.cancelled = true; continue; }
            // Updated before the call, so the method can cancel its own repeat or schedule itself
            // again. Adding the rate to the old due time avoids drift, with one call per Tick: due
            // at 1.0 with rate 0.5, a Tick at 2.2 calls once and leaves 1.5, which is due again
            // next Tick.
            if (e.rate > 0f) e.dueAt += e.rate;
            else e.cancelled = true;
            Messaging.Call(e.target, e.method, null);
        }
        _entries.RemoveAll(static e => e.cancelled);
    }
}
