using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Art.Effects;

/// <summary>
/// Makes a shot read from afar, with effects from the <see cref="EffectPool"/>: a flash where it leaves the muzzle, a
/// bright tracer tail while it flies, and sparks where it ends before its time (it struck something).
/// </summary>
public class ShotTrail : Component
{
    public Color color = Colours.Spark;

    /// <summary>Seconds the shot flies when it strikes nothing.</summary>
    public float lifetime = 2.5f;

    /// <summary>Off for shots that bring their own impact effect.</summary>
    public bool sparksWhenStruck = true;

    [NotCloned] private float _started;
    [NotCloned] private Vec3 _from;
    [NotCloned] private bool _pending;

    // the effects wait for the shot's first frame: a copy switched on and off while it is being made never flies
    protected override void OnEnable()
    {
        _started = Time.time;
        _from = transform.position;
        _pending = true;
    }

    protected override void Update()
    {
        if (!_pending) return;
        _pending = false;
        var pool = EffectPool.Instance;
        if (pool == null) return;
        pool.Spawn(PooledEffect.Flash, _from);
        pool.Tracer(transform, _from, color);
    }

    protected override void OnDisable()
    {
        if (_pending)
        {
            _pending = false;
            return;
        }
        var pool = EffectPool.Instance;
        if (!sparksWhenStruck || pool == null || !pool.sceneObject.activeInHierarchy) return;
        if (Time.time - _started < lifetime - 0.05f) pool.Spawn(PooledEffect.Sparks, transform.position);
    }
}
