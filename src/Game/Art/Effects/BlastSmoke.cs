using MechaCity.Platform.Core;

namespace MechaCity.Game.Art.Effects;

/// <summary>A blast's smoke: when the blast shows, a plume from the <see cref="EffectPool"/> rises over it and thins out.</summary>
public class BlastSmoke : Component
{
    protected override void OnEnable() => EffectPool.Instance?.Spawn(PooledEffect.Smoke, transform.position);
}
