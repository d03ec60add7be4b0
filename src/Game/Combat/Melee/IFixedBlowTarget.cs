namespace MechaCity.Game.Combat.Melee;

/// <summary>
/// A target every hit box strikes for <see cref="KickPunchAttack.AgentDamage"/>, whatever the hit box's own amount
/// (the AI agents, whose health is counted in whole blows).
/// </summary>
public interface IFixedBlowTarget;
