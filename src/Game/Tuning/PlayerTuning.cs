namespace MechaCity.Game.Tuning;

/// <summary>The designer values of the player's forms in the robot's play scene, in one place.</summary>
public static class PlayerTuning
{
    public const float RobotMass = 80f, RobotCapsuleHeight = 2f, RobotCapsuleRadius = 0.38f;
    public const int KickPunchDamage = 20;
    /// <summary>The shot's push acts for one physics step on a 0.05 kg bullet: 150 → 60 m/s.</summary>
    public const float GunDamage = 25f, BulletForce = 150f, AimDistance = 120f;
    public const int AmmoBoxRounds = 25;
    public const float FireBallSpeed = 22f, FireBallLife = 4f;
    public const int FireBallDamage = 60;
    public const float SuperRadius = 12f, SuperPower = 900f, NovaRadius = 7f, NovaPower = 600f;

    public const float LizardMass = 60f;
    /// <summary>The Lizard's speeds are multiplied by the physics step (0.02 s): 325 → 6.5 m/s.</summary>
    public const float LizardMoveSpeed = 325f, LizardSprintSpeed = 650f, LizardRotateSpeed = 140f, LizardJumpForce = 420f;
    public const int BiteDamage = 35;
    public const float SpitDamage = 15f;

    // pieces of a smashed car or prop fly out at these speeds (m/s), far enough to read as a blast
    public const int TrafficCutCascades = 3;
    public const float TrafficExplodeForce = 7f;
    public const int PropCutCascades = 2;
    public const float PropExplodeForce = 5f;
}
