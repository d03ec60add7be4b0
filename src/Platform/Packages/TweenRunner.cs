/*
 * Ticks the active tweens once per AfterUpdate and drops those whose Tick returns false. New
 * tweens wait in _added until the next pass; killing only flags a tween, which a later pass sweeps
 * out.
 */
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages;

/// <summary>The engine module that advances tweens after the frame's updates and routines.</summary>
public sealed class TweenRunner : IEngineModule
{
    private readonly List<Tween> _active = new();
    /// <summary>
    /// Kept apart from _active because a completion call inside Tick may start a tween while the
    /// loop runs over _active.
    /// </summary>
    private readonly List<Tween> _added = new();
    private readonly EngineHost _host;

    public TweenRunner(EngineHost host) => _host = host;

    /// <summary>
    /// Still includes killed tweens not yet swept out.
    /// </summary>
    public int count => _active.Count + _added.Count;

    internal void Add(Tween t)
    {
        KillSame(_active, t);
        KillSame(_added, t);
        _added.Add(t);
    }

    private static void KillSame(List<Tween> list, Tween t)
    {
        foreach (var o in list)
            if (o.isPlaying && ReferenceEquals(o.target, t.target) && o.property == t.property) o.Kill();
    }

    /// <summary>Kills every tween of <paramref name="target"/>.</summary>
    public void KillAll(Component target)
    {
        foreach (var t in _active) if (ReferenceEquals(t.target, target)) t.Kill();
        foreach (var t in _added) if (ReferenceEquals(t.target, target)) t.Kill();
    }

    void IEngineModule.AfterUpdate(float deltaTime)
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
        float real = _host.time.unscaledDeltaTime;
        // Survivors move down in order: if the second of three ends, the third goes to index 1 and
        // one tail entry is cut.
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Tick(deltaTime, real)) _active[w++] = t;
        }
        _active.RemoveRange(w, _active.Count - w);
    }
}
