namespace MechaCity.Game.Robots;

/// <summary>The names of the robot enemy's attack animation states.</summary>
public enum AnimationNameAttack { Attack1, Attack2, Attack3 }
