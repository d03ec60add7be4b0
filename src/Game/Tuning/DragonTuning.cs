namespace MechaCity.Game.Tuning;

/// <summary>
/// Every designer value of the dragon's play scene "GamePlayDragon" (its levels are the robot scene's, in
/// <see cref="PlayTuning.Levels"/>). The dragon flies over the traffic; its flame sweeps a street in front of it and
/// burns a drone in one pass, a fire ball takes two.
/// </summary>
public static class DragonTuning
{
    public const float Mass = 200f;
    public const float FlySpeed = 14f, ClimbSpeed = 8f, Response = 3f;
    /// <summary>Lowest and highest flight over the streets, metres (the dragon's feet).</summary>
    public const float MinHeight = 2.5f, MaxHeight = 40f;
    /// <summary>The dragon begins hovering this high over a level's start point.</summary>
    public const float StartHeight = 6f;
    /// <summary>Reach of the flame ahead of the mouth and its width, metres.</summary>
    public const float FlameLength = 11f, FlameWidth = 4.5f;
    public const int FlameDamage = 80;
    /// <summary>Where the mouth is in flight (from the dragon's feet) and how far down the flame points, degrees.</summary>
    public static readonly Vec3 MouthAt = new(0f, 2.8f, 2.6f);
    public const float FlameTilt = 3f;
    public const int FireBallDamage = 40;
    public const float FireBallSpeed = 26f, FireBallScale = 1.1f;
    public const float CameraDistance = 12f, CameraHeight = 5f;
}
