using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;

namespace MechaCity.Game.Art.Effects;

/// <summary>
/// Runs one lent effect: starts its burst or trail afresh, keeps a tracer on its shot while the shot flies, and hands
/// the effect back to its <see cref="EffectPool"/> once its life is over.
/// </summary>
public class PooledEffectLife : Component
{
    public PooledEffect kind;
    [NotCloned] public EffectPool? pool;
    [NotCloned] private Transform? _follow;
    [NotCloned] private float _left;
    [NotCloned] private ParticleSystem? _particles;
    [NotCloned] private TrailRenderer? _trail;

    internal void Begin(Transform? follow)
    {
        _particles ??= GetComponent<ParticleSystem>();
        _trail ??= GetComponent<TrailRenderer>();
        _follow = follow;
        _left = PooledEffectModels.Life(kind);
        if (_particles != null)
        {
            _particles.Clear();
            _particles.Play();
        }
        if (_trail != null)
        {
            _trail.Clear();
            _trail.emitting = true;
        }
    }

    protected override void LateUpdate()
    {
        if (_follow != null)
        {
            if (_follow.sceneObject.Alive() && _follow.sceneObject.activeInHierarchy)
            {
                transform.position = _follow.position;
                return;
            }
            // the shot is gone: its tail fades where it ended
            _follow = null;
            if (_trail != null) _trail.emitting = false;
        }
        _left -= Time.deltaTime;
        if (_left <= 0f) pool?.Return(this);
    }
}
