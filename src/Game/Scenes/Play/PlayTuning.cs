namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// Every designer value of the robot's play scene in one table: the six levels, the end delays, the hub's health,
/// the form-change waits and offsets. Difficulty rises with the level: more and faster waves, shorter clocks.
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

    private static readonly (int, int, int)[] Bands = [(60, 100, 500), (30, 59, 300), (0, 29, 100)];

    public static readonly PlayLevelTuning[] Levels =
    [
        new(["Shoot down the drones to reach the target score"], 0, 0, 2, 2, 6f, 6, 10, Bands),
        new(["Clear the sky above downtown", "Keep fighting until the target is reached"], 0, 0, 3, 3, 5f, 8, 14, Bands),
        new(["Beat the clock: reach the target score"], 4, 0, 3, 3, 4.5f, 10, 16, Bands),
        new(["Turn into the Lizard and down the attack ships", "Finish the fight in any form"], 0, 0, 4, 4, 4f, 12, 18, Bands),
        new(["The drop ships are coming: hold the city"], 3, 30, 4, 5, 3.5f, 14, 20, Bands),
        new(["Final battle: defeat the armada", "Survive the last wave"], 3, 0, 5, 6, 3f, 16, 24, Bands),
    ];
}
