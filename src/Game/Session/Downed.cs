namespace MechaCity.Game.Session;

/// <summary>One foe the player brought down, reported once through <see cref="Downs"/>.</summary>
/// <param name="kind">What fell: the hub pays each kind its own reward.</param>
/// <param name="position">Where it fell.</param>
public readonly record struct Downed(FoeKind kind, Vec3 position);
