namespace MechaCity.Game.Art.Effects;

/// <summary>The meshes of fight effects.</summary>
public enum EffectKind { Explosion, MuzzleFlash, HitSpark, FireBall, Flame, Tornado, DropBeam, Dust }
