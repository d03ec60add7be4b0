namespace MechaCity.Game.Tuning;

/// <summary>
/// Every designer value of the robot's play scene in one table: the city and its traffic, the six levels, the end
/// delays, the hub's health, the flyers, the car, the form-change waits and offsets. Difficulty rises with the level:
/// more and faster waves, shorter clocks. Level 1 is meant to be won by a first-time player in two or three minutes:
/// six drones to shoot down (target 1200), never more than three in the air, each needing three hits.
/// </summary>
public static class PlayTuning
{
    public const int PlayableLevels = 6;
    public const float GameWinDelay = 2f;
    public const float GameLooseDelay = 2f;
    public const int SequenceID = 8;
    public const float StartHealth = 508f;
    public const float PopupSeconds = 1.2f;
    public const float ChangeWait = 1.2f;
    public const float ChangeWaitForRobotToFox = 1.5f;
    public const float ChangeWaitforFoxToCar = 1.2f;
    public static readonly Vec3 OffSet_Robot_Car = new(0f, 0f, 0f);
    public static readonly Vec3 OffSet_Robot_Drone = new(0f, 0f, 0f);
    public const int LevelReward = 100;
    public const int GroundEnemyCap = 6;

    /// <summary>The one city every level is played in.</summary>
    public const int CitySeed = 7;
    public const int TrafficCars = 30;

    /// <summary>Wave spawn rings round the player: radius and height in metres.</summary>
    public const float DroneRingRadius = 70f, DroneRingHeight = 26f;
    public const float CarRingRadius = 90f, CarRingHeight = 22f;
    public const float ShipRingRadius = 80f, ShipRingHeight = 32f;

    /// <summary>Flyers hover this high over the player's feet and aim at this height (the chest).</summary>
    public const float FlyerHoverHeight = 3.5f, FlyerAimHeight = 1.2f;
    /// <summary>How fast a flyer's gun pods follow the player, degrees per second: a sprinting player can outrun them.</summary>
    public const float FlyerGunTurnSpeed = 45f;
    /// <summary>Three hits of the robot's gun (25 each).</summary>
    public const float DroneHealth = 75f;
    public const float DroneShotDamage = 9f;
    public static readonly (float min, float max) DroneFireDelay = (1.6f, 2.6f);
    public const float SpaceShipHealth = 140f;
    public const float SpaceShipShotDamage = 8f;
    public static readonly (float min, float max) SpaceShipFireDelay = (2f, 3f);

    public const float CarTopSpeed = 26f;

    /// <summary>Heights of the hit capsules of the forms on foot, metres.</summary>
    public const float RobotHitHeight = 2.2f, LizardHitHeight = 1.6f;

    private static readonly (int, int, int)[] Bands = [(60, 100, 500), (30, 59, 300), (0, 29, 100)];

    public static readonly PlayLevelTuning[] Levels =
    [
        new(["Shoot down the drones to reach the target score"], 0, 0, 2, 2, 6f, 6, Bands),
        new(["Clear the sky above downtown", "Keep fighting until the target is reached"], 0, 0, 3, 3, 5f, 8, Bands),
        new(["Beat the clock: reach the target score"], 4, 0, 3, 3, 4.5f, 10, Bands),
        new(["Turn into the Lizard and down the attack ships", "Finish the fight in any form"], 0, 0, 4, 4, 4f, 12, Bands),
        new(["The drop ships are coming: hold the city"], 3, 30, 4, 5, 3.5f, 14, Bands),
        new(["Final battle: defeat the armada", "Survive the last wave"], 3, 0, 5, 6, 3f, 16, Bands),
    ];
}
