using System.Globalization;
using MechaCity.Game.Level.Hud;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>
/// The gameplay hub of a play scene: score and the score target, the player's health bar, the kill goal, the shooting
/// controls of the active form and the per-frame step. Split by concern: the waves of flying enemies
/// (Handler.Waves), rewards and pick-ups (Handler.Pickups) and the form changes (Handler.Transformations).
/// <para>
/// The designer names call the Lizard form "Cow", "Fox" and "Drone" in places: <c>Transform_Robot_To_Cow</c>,
/// <c>Transform_Cow_To_Robot</c>, <c>Tranfrom_To_Car_From_Cow</c>, <c>Tranform_To_Cow_From_car</c> and their
/// <c>Wait_…Cow…</c> routines, the animation object <c>Robot_To_Cow</c> (robot ↔ Lizard), the waits
/// <c>ChangeWaitForRobotToFox</c> and <c>ChangeWaitforFoxToCar</c>, and <c>OffSet_Robot_Drone</c> (where the
/// Lizard appears) all mean the Lizard; <c>ForLizard</c>, <c>Lizard_*</c> and <c>offset</c> (car → Lizard) say so
/// plainly. The "SpaceShip" waves (<c>SpaceShip</c>, <c>SpaceShip_In_Space</c>, <c>SpawnerPoints_Space</c>,
/// <c>spaceShips</c>, <c>DestroySpaceShips</c>) are the Lizard's foes; <c>SpawnerShip</c> is the drone of the
/// robot and car waves.
/// </para>
/// </summary>
public partial class Handler : Component
{
    /// <summary>The key <see cref="ShootingButtonHandler"/> and the form changes use for the car form.</summary>
    public const string CarKey = "Car";

    /// <summary>Height below the streets past which a form has fallen out of the city.</summary>
    public const float FallLimit = -30f;

    public static Handler? Instance
    {
        get => GameSession.IfRunning?.Part<SessionSlot<Handler>>().value;
        private set => GameSession.Current.Part<SessionSlot<Handler>>().value = value;
    }

    public Image? cosshairImage;
    public Minimap? MiniMap;
    public SceneObject? Robot_Player, Lizard_Player, Car_Player;
    public SceneObject? RobotCamera, LizardCamera, CarCamera;
    public SceneObject? RobotControls, LizardControls, CarControls;
    public SceneObject[] RobotShooting = [], LizardShooting = [], CarShooting = [];
    public SceneObject? RobotPlayerTransformButtons, LizardPlayerTransformButtons, CarPlayerTransformButtons;
    public SceneObject[] playerPos = [];
    [NotCloned] public SceneObject? _APlayer;

    [NotCloned] public int score;
    /// <summary>The part of <see cref="score"/> the super moves' blasts earned.</summary>
    [NotCloned] public int superScore;
    [NotCloned] public int collectedCoins, collectedGerms;
    public Text? scoreGain, targetScore, coinCollected, gersmCollected;
    public Text[] totalCoins = [], totalGerms = [];
    public Image? healthBar;
    /// <summary>Flashes when the player's attack lands on an enemy.</summary>
    public HitMarker? hitMarker;
    /// <summary>Shows where a hit on the player came from.</summary>
    public DamageDirection? damageDirection;
    public float CurrentHealth = 500f;
    [NotCloned] public float MaxHealth;
    /// <summary>Raised when play starts and whenever the bar is filled: the forms' melee counters fill with it.</summary>
    public GameEvent HealthFilled = new();
    [NotCloned] public int Kills;
    public int[] LevelKills = [];
    public int LevelReward;
    /// <summary>The level's score target, and the kill goal's reward once it has been paid (0 before): the end panels show both.</summary>
    [NotCloned] public int scoreTarget, rewardPaid;

    /// <summary>The level's ground force, held back until play starts: no soldier fights a player still in the tutorial.</summary>
    public SceneObject? GroundForce;

    [NotCloned] private readonly HudTexts _texts = new();

    protected override void Awake()
    {
        Instance = this;
        Downs.Current.downed += OnDowned;
    }

    protected override void OnEnable() => GroundForce?.SetActive(true);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        Downs.Current.downed -= OnDowned;
    }

    protected override void Start()
    {
        if (MiniMap != null) MiniMap.target = Robot_Player?.transform;
        // the score and the coins start at nought with the scene: coins taken in the first-level tutorial, before the hub first runs, stay counted
        if (Robot_Player != null && playerPos.Length > 0)
            Robot_Player.transform.position = playerPos[Dice.Range(0, playerPos.Length)].transform.position;
        HealthFilled.Invoke(this);
    }

    protected override void Update()
    {
        if (DetectActiveForm() && !IsSpawn)
        {
            IsSpawn = true;
            StopAllRoutines();
            StartRoutine(SpawnEnemy());
        }
        UpdateScoreAndCoinsGerms();
        _APlayer = SceneObject.FindWithTag("Player");
        // a form that has left the city has no way back: the level ends rather than running on without a player
        if (_APlayer.Alive() && _APlayer.transform.position.Y < FallLimit && GameManager.Instance.GameStatus != GameManager.LostStatus)
            GameManager.Instance.GameLoose(0);
    }

    public void UpdateScoreAndCoinsGerms()
    {
        float m = SaveData.Instance?.TargetInLevel ?? 0f;
        float n = GameManager.Instance.CurrentLevel;
        MaxHealth = HealthCeiling();
        ShowWallet();
        float target = m * n + PlayTuning.TargetBase;
        scoreTarget = (int)Math.Min(target, int.MaxValue);
        _texts.Show(targetScore, target);
        _texts.Show(scoreGain, score);
        if (target <= score) GameManager.Instance.TaskComplete();
    }

    /// <summary>The coin and gem counters: also shown from a pickup, which may come while the hub is off (the first-level tutorial).</summary>
    private void ShowWallet()
    {
        _texts.Show(gersmCollected, collectedGerms);
        _texts.Show(coinCollected, collectedCoins);
        for (int i = 0; i < totalCoins.Length; i++)
        {
            _texts.Show(totalCoins[i], collectedCoins);
            if (i < totalGerms.Length) _texts.Show(totalGerms[i], collectedGerms);
        }
    }

    /// <summary>The full health bar: it grows with the level's target multiplier.</summary>
    private static float HealthCeiling() => (SaveData.Instance?.TargetInLevel ?? 0f) / 100f * 4f + 500f;

    // ---- kill goal and shooting controls ----------------------------------------------------------------

    public void OnLevelCompleteCondition()
    {
        Kills++;
        int n = GameManager.Instance.CurrentLevel;
        // the goal pays once, when it is reached: paying again for every later kill, multiplied each time, ran away
        if (n < 1 || n > LevelKills.Length || Kills != LevelKills[n - 1]) return;
        LevelReward = Saturating.Multiply(LevelReward, n);
        if (SaveData.Instance != null) SaveData.Instance.Coins = Saturating.Add(SaveData.Instance.Coins, LevelReward);
        rewardPaid = LevelReward;
        Keel_SaveLoad.SaveProgressInPlay();
        GameManager.Instance.TaskComplete();
    }

    public void ShootingButtonHandler(string name)
    {
        SetAll(RobotShooting, false);
        if (name == "Robot") SetAll(RobotShooting, true);
        else if (name == "Lizard") SetAll(LizardShooting, true);
        else if (name == CarKey) SetAll(CarShooting, true);
    }

    private static void SetAll(SceneObject[] objects, bool on)
    {
        foreach (var o in objects) o?.SetActive(on);
    }

    /// <summary>The hub's texts, rewritten only when their number changes so a steady frame formats nothing.</summary>
    private sealed class HudTexts
    {
        private readonly Dictionary<Text, float> _shown = new();

        public void Show(Text? text, float value)
        {
            if (text == null || (_shown.TryGetValue(text, out var last) && last == value && text.text.Length > 0)) return;
            _shown[text] = value;
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
