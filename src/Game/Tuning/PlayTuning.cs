using MechaCity.Game.Art.Models;

namespace MechaCity.Game.Tuning;

/// <summary>
/// Every designer value of the robot's play scene in one table: the city and its traffic, the six levels, the end
/// delays, the hub's health, the flyers, the player's forms, the form-change waits and offsets. Difficulty rises with
/// the level: more and faster waves, harder shots, shorter clocks. Level 1 is meant to be won by a first-time player in
/// two or three minutes: six drones to shoot down (target 1200), never more than three in the air, each needing
/// three hits; two riflemen and a brawler come for the player at once (a kill pays 200 too); a player who only stands
/// still lasts several minutes. A brawler's blows also count down the player's melee health, so they hit lightly.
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
    /// <summary>The car → Lizard change sets the Lizard down where the car stood, on the street.</summary>
    public static readonly Vec3 OffSet_Car_Lizard = new(0f, 0f, 0f);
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
    public static readonly (float min, float max) DroneFireDelay = (2.4f, 3.6f);
    public const float SpaceShipHealth = 140f;
    public const float SpaceShipShotDamage = 6f;
    public static readonly (float min, float max) SpaceShipFireDelay = (2.4f, 3.4f);

    public const float CarTopSpeed = 26f;

    /// <summary>Heights of the hit capsules of the forms on foot, metres.</summary>
    public const float RobotHitHeight = 2.2f, LizardHitHeight = 1.6f;

    public const float RobotMass = 80f, RobotCapsuleHeight = 2f, RobotCapsuleRadius = 0.38f;
    /// <summary>Gravity scale in the air: the 15 m/s take-off then peaks near 3 m and lands within a second.</summary>
    public const float RobotAirGravity = 4f;
    public const int KickPunchDamage = 20;
    /// <summary>The shot's push acts for one physics step on a 0.05 kg bullet: 150 → 60 m/s.</summary>
    public const float GunDamage = 25f, BulletForce = 150f, AimDistance = 120f;
    /// <summary>Rounds of a first game: enough for level 1's drones with misses to spare.</summary>
    public const int StartRounds = 60;
    public const int AmmoBoxRounds = 25;
    public const float FireBallSpeed = 22f, FireBallLife = 4f;
    public const int FireBallDamage = 60;
    /// <summary>
    /// The super moves' blasts: reach, push, and what they take from each thing caught (a soldier stands three). Either
    /// super move waits <see cref="SuperCooldown"/> seconds before the next, so mashing them cannot clear a level.
    /// </summary>
    public const float SuperRadius = 8f, SuperPower = 900f, NovaRadius = 6f, NovaPower = 600f, SuperCooldown = 20f;
    public const int BlastDamage = 25;
    /// <summary>A level's score target is the save's multiplier times the level plus this.</summary>
    public const float TargetBase = 1800f;

    public const float LizardMass = 60f;
    /// <summary>
    /// The Lizard's speeds are multiplied by the physics step (0.02 s): 325 → 6.5 m/s. It turns at up to 540°/s to face
    /// where it is sent, so a key sends it that way at once.
    /// </summary>
    public const float LizardMoveSpeed = 325f, LizardSprintSpeed = 650f, LizardRotateSpeed = 540f, LizardJumpForce = 420f;
    public const int BiteDamage = 35;
    public const float SpitDamage = 15f;
    /// <summary>The Lizard's tornado: pull in metres per second per unit of mass, reach, time out, cool-down.</summary>
    public const float TornadoPull = 6f, TornadoRadius = 12f, TornadoSeconds = 6f, TornadoCooldown = 30f, TornadoAhead = 14f;
    /// <summary>How fast a caught body rises, metres per second per unit of mass: slow enough to watch it go round.</summary>
    public const float TornadoLift = 4f;
    /// <summary>The mounts standing in the city: top speeds, and how near its side the player must be to get on.</summary>
    public const float BikeTopSpeed = 22f, TankTopSpeed = 9f, TankPivotTurn = 55f, MountReach = 2.5f;
    public const float TankShellDamage = 80f;
    public const float RobotFootstepVolume = 0.45f, SoldierFootstepVolume = 0.3f;

    // pieces of a smashed car or prop fly out at these speeds (m/s), far enough to read as a blast
    public const int TrafficCutCascades = 3;
    public const float TrafficExplodeForce = 7f;
    public const int PropCutCascades = 2;
    public const float PropExplodeForce = 5f;

    // robot enemies: a fire ball takes 160 and a blow 20, so a Brute stands five fire balls, or three and a score of blows; a Gunner less
    public const float RobotThinkSeconds = 0.5f, RobotWanderRadius = 12f, RobotWanderSeconds = 4f;
    public static readonly RobotEnemyRecipe Brute = new(EnemyRobotKind.Brute, [Palette.EnemyPurple, Palette.EnemyOrange, Palette.RobotGreen],
        Health: 800f, Speed: 3.4f, AttackRange: 2.8f, AttackDelay: 2.2f, BlowDamage: 22f, ShotDamage: 0f, ViewAngle: 140f, DetectionRange: 28f);
    public static readonly RobotEnemyRecipe Gunner = new(EnemyRobotKind.Gunner, [Palette.EnemyOrange, Palette.EnemyPurple, Palette.RobotBlue],
        Health: 500f, Speed: 2.6f, AttackRange: 18f, AttackDelay: 2.6f, BlowDamage: 18f, ShotDamage: 9f, ViewAngle: 120f, DetectionRange: 32f);
    /// <summary>The Gunner's slug: 45 m/s on a 1 kg body, aimed within 0.3 m.</summary>
    public const float RobotShotSpeed = 45f, RobotShotAccuracy = 0.9f, RobotShotSpread = 3f;
    /// <summary>Drop ships lower a soldier once their target is within this many metres, then fly on for a pause.</summary>
    public const float DropDistance = 60f, DropPause = 6f, DropShipHealth = 150f, DropShipHeight = 9f;
    /// <summary>What a dropped soldier's rounds and blows take from the player.</summary>
    public const int DropSoldierShotDamage = 5, DropSoldierBlowDamage = 8;
    /// <summary>How many soldiers the drop ships may have on the streets beyond the level's own force.</summary>
    public const int DroppedSoldiers = 6;
    /// <summary>How far along its road from the site's side a robot stands, metres: beyond its sight of the start.</summary>
    public const float RobotPostDistance = 24f;

    private static readonly (int, int, int)[] Bands = [(60, 100, 500), (30, 59, 300), (0, 29, 100)];

    /// <summary>Two crates a few steps from the start, either side of the path.</summary>
    private static readonly Vec3[] CratesAtStart = [new(3f, 0f, 2f), new(-3f, 0f, -4f)];

    /// <summary>
    /// A level's pickups round its start, clear of the crates and of the park's fountain to the south: a ring of
    /// coins, and one more coin per level further out, so the later levels pay more. A first level collected in full
    /// gives about 800 coins with its kill reward, so a second win buys the first character sold for coins.
    /// </summary>
    private static LevelPickups PickupsOf(int level) => new(
        Coins: [new(5f, 0f, 0f), new(8f, 0f, 0f), new(-5f, 0f, 2f), new(-8f, 0f, 2f), new(0f, 0f, 5f),
            .. Enumerable.Range(0, level - 1).Select(i => new Vec3(-11f + i * 2f, 0f, 6f))],
        Gems: [new(-11f, 0f, 2f)],
        Cash: [new(11f, 0f, 0f)],
        Health: [new(0f, 0f, -4f)],
        Random: [new(5f, 0f, 5f)]);

    /// <summary>Free mode's pickups round its start, a wider ring: it is played for as long as the player likes.</summary>
    public static readonly LevelPickups FreeModePickups = new(
        Coins: [new(5f, 0f, 0f), new(-5f, 0f, 0f), new(0f, 0f, 5f), new(9f, 0f, 3f), new(-9f, 0f, 3f)],
        Gems: [new(11f, 0f, 0f), new(-11f, 0f, 0f)],
        Cash: [new(6f, 0f, 6f)],
        Health: [new(0f, 0f, -4f), new(-6f, 0f, 6f)],
        Random: [new(3f, 0f, -2f), new(-3f, 0f, -2f)]);

    /// <summary>Free mode's ground force: a busy city to roam and smash.</summary>
    public static readonly GroundForce FreeModeGround = new(Riflemen: 8, Brawlers: 6, Cowards: 6, Companions: 1, ShotDamage: 3, BlowDamage: 4, Spread: 50f);

    public static readonly PlayLevelTuning[] Levels =
    [
        new(Instructions: ["Down drones and soldiers to reach the target score"], ClockMinutes: 6, ClockSeconds: 0,
            FlyerCap: 2, ShipCap: 2, RespawnTime: 6f, Kills: 10, DroneShotDamage: 3f, AmmoCrates: CratesAtStart, RewardBands: Bands,
            Ground: new(Riflemen: 2, Brawlers: 1, Cowards: 3, Companions: 1, ShotDamage: 1, BlowDamage: 1, Spread: 34f), Robots: RobotForce.None, Pickups: PickupsOf(1)),
        new(Instructions: ["Clear the sky above downtown", "Keep fighting until the target is reached"], ClockMinutes: 6, ClockSeconds: 0,
            FlyerCap: 3, ShipCap: 3, RespawnTime: 5f, Kills: 11, DroneShotDamage: 4f, AmmoCrates: CratesAtStart, RewardBands: Bands,
            Ground: new(Riflemen: 3, Brawlers: 2, Cowards: 3, Companions: 1, ShotDamage: 2, BlowDamage: 3, Spread: 38f), Robots: new(1, 0, false), Pickups: PickupsOf(2)),
        new(Instructions: ["Beat the clock: reach the target score"], ClockMinutes: 5, ClockSeconds: 0,
            FlyerCap: 3, ShipCap: 3, RespawnTime: 4.5f, Kills: 12, DroneShotDamage: 5f, AmmoCrates: CratesAtStart, RewardBands: Bands,
            Ground: new(Riflemen: 4, Brawlers: 3, Cowards: 4, Companions: 1, ShotDamage: 2, BlowDamage: 3, Spread: 42f), Robots: new(1, 1, false), Pickups: PickupsOf(3)),
        new(Instructions: ["Turn into the Lizard and down the attack ships", "Finish the fight in any form"], ClockMinutes: 6, ClockSeconds: 0,
            FlyerCap: 4, ShipCap: 4, RespawnTime: 4f, Kills: 13, DroneShotDamage: 6f, AmmoCrates: CratesAtStart, RewardBands: Bands,
            Ground: new(Riflemen: 6, Brawlers: 5, Cowards: 4, Companions: 1, ShotDamage: 3, BlowDamage: 4, Spread: 46f), Robots: new(2, 1, false), Pickups: PickupsOf(4)),
        new(Instructions: ["The drop ships are coming: hold the city"], ClockMinutes: 5, ClockSeconds: 30,
            FlyerCap: 4, ShipCap: 5, RespawnTime: 3.5f, Kills: 12, DroneShotDamage: 6f, AmmoCrates: CratesAtStart, RewardBands: Bands,
            Ground: new(Riflemen: 8, Brawlers: 7, Cowards: 5, Companions: 1, ShotDamage: 3, BlowDamage: 4, Spread: 52f), Robots: new(2, 2, true), Pickups: PickupsOf(5)),
        new(Instructions: ["Final battle: defeat the armada", "Survive the last wave"], ClockMinutes: 5, ClockSeconds: 30,
            FlyerCap: 5, ShipCap: 6, RespawnTime: 3f, Kills: 15, DroneShotDamage: 7f, AmmoCrates: CratesAtStart, RewardBands: Bands,
            Ground: new(Riflemen: 12, Brawlers: 10, Cowards: 6, Companions: 2, ShotDamage: 3, BlowDamage: 5, Spread: 60f), Robots: new(3, 3, true), Pickups: PickupsOf(6)),
    ];
}
