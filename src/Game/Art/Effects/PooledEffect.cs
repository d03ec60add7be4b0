namespace MechaCity.Game.Art.Effects;

/// <summary>The short-lived fight effects the <see cref="EffectPool"/> keeps ready.</summary>
public enum PooledEffect { Tracer, Flash, Sparks, Smoke, Dust }
