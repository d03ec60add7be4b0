namespace MechaCity.Game.Robots;

/// <summary>The robot enemy's states, stepped by its state routine.</summary>
public enum State { Idle, Rampage, Patrol, Chase, Attack, MeleeAttack, Dead }
