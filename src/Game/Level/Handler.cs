using System.Collections;
using System.Globalization;
using MechaCity.Game.Ai;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Platform;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Packages;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>
/// The gameplay hub of a play scene: score, collected coins and gems, the player's health bar, rewards and pick-ups
/// with their popups, the per-frame form detection with the waves of flying enemies, the score target and the kill
/// goal, and the shooting controls of the active form. The form changes live in the other half of this class.
/// </summary>
public partial class Handler : Component
{
    /// <summary>The key <see cref="ShootingButtonHandler"/> and the form changes use for the car form.</summary>
    public const string CarKey = "Car";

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
    [NotCloned] public int collectedCoins, collectedGerms;
    public Text? scoreGain, targetScore, coinCollected, gersmCollected;
    public Text[] totalCoins = [], totalGerms = [];
    public Image? healthBar;
    public float CurrentHealth = 500f;
    [NotCloned] public float MaxHealth;
    [NotCloned] public int Kills;
    public int[] LevelKills = [];
    public int LevelReward;

    public SceneObject? trafficCrashCash, enemyKillCash, airItemKillCrash;
    public SceneObject? OnhealthPick, onDollarPick, OncoinPick, OngermsPick, OncashPick;
    public AudioSource? audios;
    public AudioClip? pickSound;
    /// <summary>Played on <see cref="Source"/> when a prop breaks apart.</summary>
    public AudioClip? Explosion;
    public SceneObject[] Blast_Particle = [];
    public SceneObject[] PickableItem = [];
    [NotCloned] public bool pullingObjects;

    public SceneObject? SpawnerShip;
    public SceneObject? SpaceShip;
    public SceneObject[] SpawnerPoints_Robots = [], SpawnerPoints_Car = [], SpawnerPoints_Space = [];
    public int Spawner_Ship_InSpace;
    public int SpaceShip_In_Space;
    public int TN_Enemies_InScene;
    public float RespawnTime = 5f;
    public bool RespawnE_Zero;
    public bool TornadoMode;
    [NotCloned] public bool IsSpawn;
    [NotCloned] public List<SceneObject> robots = new(), spawningSpaceShip = new(), spaceShips = new();
    [NotCloned] public SceneObject? targetPoint;
    [NotCloned] public List<SceneObject> totalObj_In_Scene = new();
    [NotCloned] public SceneObject[] SpawnPoints = [];
    [NotCloned] public SceneObject? SpawningObj;
    [NotCloned] public int TSS_In_Scene;

    [NotCloned] private readonly HudTexts _texts = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (MiniMap != null) MiniMap.target = Robot_Player?.transform;
        score = 0;
        if (Robot_Player != null && playerPos.Length > 0)
            Robot_Player.transform.position = playerPos[Dice.Range(0, playerPos.Length)].transform.position;
        collectedCoins = 0;
        collectedGerms = 0;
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
    }

    /// <summary>Points the wave settings at the active form; false while a form change is under way.</summary>
    private bool DetectActiveForm()
    {
        if (IsOn(Robot_Player)) SetWave(Robot_Player!, SpawnerPoints_Robots, SpawnerShip, Spawner_Ship_InSpace, airItems: true);
        else if (IsOn(Car_Player)) SetWave(Car_Player!, SpawnerPoints_Car, SpawnerShip, Spawner_Ship_InSpace, airItems: true);
        else if (IsOn(Lizard_Player)) SetWave(Lizard_Player!, SpawnerPoints_Space, SpaceShip, SpaceShip_In_Space, airItems: TornadoMode);
        else return false;
        return true;
    }

    private static bool IsOn(SceneObject? form) => form.Alive() && form.activeSelf;

    private void SetWave(SceneObject form, SceneObject[] points, SceneObject? template, int cap, bool airItems)
    {
        if (airItems)
        {
            SceneObject.FindAllWithTag("Enemy", robots);
            SceneObject.FindAllWithTag("AirItem", spawningSpaceShip);
            totalObj_In_Scene = spawningSpaceShip;
        }
        else
        {
            SceneObject.FindAllWithTag("SpaceShip", spaceShips);
            totalObj_In_Scene = spaceShips;
        }
        targetPoint = form;
        SpawnPoints = points;
        SpawningObj = template;
        TSS_In_Scene = cap;
    }

    /// <summary>The wave routine: every <see cref="RespawnTime"/> seconds one flyer while the count is at most the cap.</summary>
    public IEnumerator SpawnEnemy()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (!RespawnE_Zero && TSS_In_Scene >= totalObj_In_Scene.Count && SpawningObj != null && SpawnPoints.Length > 0)
            {
                var point = SpawnPoints[Dice.Range(0, SpawnPoints.Length)];
                var flyer = Instantiate(SpawningObj, point.transform.position, point.transform.rotation);
                var pilot = flyer.GetComponent<FlyingAIPathfinding>();
                if (pilot != null) pilot.target = flyer.CompareTag("AirItem") ? point.transform : targetPoint?.transform;
            }
            yield return Wait.Seconds(RespawnTime);
        }
    }

    public void UpdateScoreAndCoinsGerms()
    {
        float m = SaveData.Instance?.TargetInLevel ?? 0f;
        float n = GameManager.Instance.CurrentLevel;
        MaxHealth = m / 100f * 4f + 500f;
        _texts.Show(gersmCollected, collectedGerms);
        _texts.Show(coinCollected, collectedCoins);
        float target = m * n + 1000f;
        _texts.Show(targetScore, target);
        _texts.Show(scoreGain, score);
        if (target <= score) GameManager.Instance.TaskComplete();
        for (int i = 0; i < totalCoins.Length; i++)
        {
            _texts.Show(totalCoins[i], collectedCoins);
            if (i < totalGerms.Length) _texts.Show(totalGerms[i], collectedGerms);
        }
    }

    // ---- rewards --------------------------------------------------------------------------------------

    public void TrafficReward() => Reward(trafficCrashCash);

    public void EnemyReward() => Reward(enemyKillCash);

    public void AirCash() => Reward(airItemKillCrash);

    private void Reward(SceneObject? popup)
    {
        if (popup != null)
        {
            // switching it off and on restarts the popup's appearance
            if (popup.activeSelf) popup.SetActive(false);
            popup.SetActive(true);
        }
        score += 200;
    }

    // ---- pick-ups -------------------------------------------------------------------------------------

    public void IncreaseCoin()
    {
        ShowIfOff(OncoinPick);
        AddCoins(100);
    }

    public void IncreaseGerms()
    {
        ShowIfOff(OngermsPick);
        collectedGerms += 50;
        if (SaveData.Instance != null) SaveData.Instance.Germs += 50;
        Keel_SaveLoad.SaveProgress();
    }

    public void IncreaseCash()
    {
        ShowAbovePlayer(onDollarPick);
        ShowIfOff(OncashPick);
        AddCoins(100);
    }

    public void IncreaseHealth()
    {
        ShowAbovePlayer(OnhealthPick);
        if (healthBar != null) Tween.Fill(healthBar, 1f, 0.5f);
        CurrentHealth = MaxHealth;
    }

    public void PickSound()
    {
        if (audios != null && pickSound != null) audios.PlayOneShot(pickSound);
    }

    private void AddCoins(int amount)
    {
        collectedCoins += amount;
        if (SaveData.Instance != null) SaveData.Instance.Coins += amount;
        Keel_SaveLoad.SaveProgress();
    }

    private static void ShowIfOff(SceneObject? popup)
    {
        if (popup != null && !popup.activeSelf) popup.SetActive(true);
    }

    private void ShowAbovePlayer(SceneObject? popup)
    {
        if (popup == null || popup.activeSelf) return;
        if (_APlayer.Alive()) popup.transform.position = _APlayer.transform.position + new Vec3(0f, 5f, 0f);
        popup.SetActive(true);
    }

    // ---- kill goal and shooting controls ----------------------------------------------------------------

    public void OnLevelCompleteCondition()
    {
        Kills++;
        int n = GameManager.Instance.CurrentLevel;
        if (n < 1 || n > LevelKills.Length || Kills < LevelKills[n - 1]) return;
        LevelReward *= n;
        if (SaveData.Instance != null) SaveData.Instance.Coins += LevelReward;
        Keel_SaveLoad.SaveProgress();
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

    // ---- enemy clean-up ---------------------------------------------------------------------------------

    public void DestroyRobots()
    {
        DestroyTracked(robots);
        DestroyTracked(spawningSpaceShip);
    }

    public void DestroySpaceShips() => DestroyTracked(spaceShips);

    private static void DestroyTracked(List<SceneObject> objects)
    {
        foreach (var o in objects)
        {
            if (!o.Alive()) continue;
            Minimap.HideItem(o.GetComponent<MinimapMarker>());
            DestroyImmediate(o);
        }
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
