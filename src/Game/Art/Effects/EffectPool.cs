using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Effects;

/// <summary>
/// Keeps a fixed number of each <see cref="PooledEffect"/> ready under itself and lends them out: a lent effect
/// shows for its life and comes back on its own, so a fight creates no objects. When every copy of a kind is out,
/// the request is dropped (a missing spark costs less than a hitch). One per play scene.
/// </summary>
public class EffectPool : Component
{
    /// <summary>Copies kept of each kind, in <see cref="PooledEffect"/> order.</summary>
    public int[] capacity = [32, 16, 16, 8, 6];

    [NotCloned] private Stack<PooledEffectLife>[] _free = [];

    public static EffectPool? Instance
    {
        get => GameSession.IfRunning?.Part<SessionSlot<EffectPool>>().value;
        private set => GameSession.Current.Part<SessionSlot<EffectPool>>().value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        var kinds = Enum.GetValues<PooledEffect>();
        _free = new Stack<PooledEffectLife>[kinds.Length];
        foreach (var kind in kinds)
        {
            int n = (int)kind < capacity.Length ? capacity[(int)kind] : 0;
            var free = _free[(int)kind] = new Stack<PooledEffectLife>(n);
            for (int i = 0; i < n; i++)
            {
                var o = PooledEffectModels.Build(kind);
                o.transform.SetParent(transform, true);
                var life = o.AddComponent<PooledEffectLife>();
                life.kind = kind;
                life.pool = this;
                o.SetActive(false);
                free.Push(life);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Copies of <paramref name="kind"/> ready to lend.</summary>
    public int FreeCount(PooledEffect kind) => (int)kind < _free.Length ? _free[(int)kind].Count : 0;

    /// <summary>Shows an effect at <paramref name="at"/>; false when none was free.</summary>
    public bool Spawn(PooledEffect kind, Vec3 at) => Lend(kind, at, null) != null;

    /// <summary>A bright tail in <paramref name="color"/> from <paramref name="from"/> that follows <paramref name="shot"/> until it ends, then fades.</summary>
    public bool Tracer(Transform shot, Vec3 from, Color color)
    {
        var tracer = Lend(PooledEffect.Tracer, from, shot);
        if (tracer?.GetComponent<TrailRenderer>() is not { } trail) return false;
        trail.startColor = Color.Lerp(color, Color.white, 0.5f);
        trail.endColor = color.WithAlpha(0f);
        return true;
    }

    private PooledEffectLife? Lend(PooledEffect kind, Vec3 at, Transform? follow)
    {
        if (!isActiveAndEnabled || FreeCount(kind) == 0) return null;
        var e = _free[(int)kind].Pop();
        e.transform.position = at;
        e.sceneObject.SetActive(true);
        e.Begin(follow);
        return e;
    }

    internal void Return(PooledEffectLife e)
    {
        e.sceneObject.SetActive(false);
        _free[(int)e.kind].Push(e);
    }
}
