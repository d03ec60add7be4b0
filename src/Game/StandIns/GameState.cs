// Temporary stand-ins for the game-state, save and service types, so the level flow builds and runs before that
// work is merged. Delete this folder once it is on main.
using MechaCity.Game.Level;
using MechaCity.Platform;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level
{
    public enum Scenes { SplashScreen, MainMenu, LevelSelection, PlayerSelection, GamePlay }

    public sealed class GameManager
    {
        private static GameManager? _instance;
        public static int totalLevelsCount = 150;
        public static GameManager Instance => _instance ??= new GameManager();
        public static void ResetForTests() => _instance = new GameManager();

        public bool Initialized;
        public int CurrentLevel = 1;
        public int CurrentPlayer = 1;
        public string? GameStatus;
        public int Objectives;
        public bool SessionAd;
        public bool toturial;
        public int Mode;

        private static Keel_GameController? Controller() =>
            SceneObject.FindWithTag("GameController")?.GetComponent<Keel_GameController>();

        public void TaskComplete()
        {
            if (Objectives - 1 >= 0) Objectives--;
            Controller()?.OnLevelCheck(0);
        }

        public void GameLoose(int reasonIndex)
        {
            if (GameStatus != "Loose")
            {
                GameStatus = "Loose";
                Controller()?.OnLevelCheck(reasonIndex);
            }
            else Log.Warning("Game loose being called multiple times !");
        }

        public void PauseTimer() { if (Controller() is { } c) c.TimerPaused = true; }
        public void ResumeTimer() { if (Controller() is { } c) c.TimerPaused = false; }
        public void UpdateInventory() { }
    }

    public sealed class Level_Data
    {
        public SceneObject? LevelObject;
        public Transform? playerSpawnPoint;
        public ItemSpawner[] Items = [];
        public Objectives_Info[] Objectives = [];
        public bool isTimeBased;
        public int Minutes;
        public int Seconds;
        public bool GiveReward;
        public int coinsReward;
        public int coinsBonus;
        public Reward_Data[] RewardLevels = [];
    }

    public sealed class Objectives_Info { public SceneObject? FinishPoint; public string Instruction = ""; }
    public sealed class ItemSpawner { public SceneObject? Item; public Transform? SpawnPoint; }
    public sealed class Reward_Data { public int MinTime; public int MaxTime; public Reward_Info[] RewardInfo = []; }
    public sealed class Reward_Info { public RewardTypes RewardType; public int RewardAmount; }
    public enum RewardTypes { Coins = 0, Other = 1 }
    public sealed class GameOver { public Texture? Icon; public string Reason = ""; }

    public sealed class Game_Dialogues
    {
        public SceneObject? LevelComplete, FinalComplete, LevelFailed, ReasonObject;
        public Image? GameOverLogo;
        public Text? GameOverText;
        public SceneObject? GameExit, PauseMenu, HelpScreen, LoadingScreen, Timer;
        public Text? Timer_txt, InstructionText, coinsCollected;
    }

    public sealed class SFX_Objects
    {
        public SceneObject[] BGMusicLoops = [];
        public AudioClip? LevelCompleteSFX, LevelFailedSFX;
        public SceneObject? CountDown;
    }
}

namespace MechaCity.Game.Persistence
{
    public sealed class SaveData
    {
        public static SaveData Instance = new();
        public int Level = 1;
        public int Coins;
        public int Germs;
        public int TargetInLevel = 200;
    }

    public static class Keel_SaveLoad
    {
        public static int saves;
        public static void SaveProgress()
        {
            saves++;
            DataFolder.WriteAtomically(Path.Combine(DataFolder.path, "SavedGame.json"), System.Text.Json.JsonSerializer.Serialize(new { SaveData.Instance.Level, SaveData.Instance.Coins, SaveData.Instance.Germs, SaveData.Instance.TargetInLevel }));
        }
        public static void LoadProgress() { }
    }
}

namespace MechaCity.Game.Services
{
    public static class Keel_AdsManager
    {
        public static readonly List<string> requests = new();
        public static void ShowBanner(int id, string label) => requests.Add($"banner {id} {label}");
        public static void ShowInterstitial(int id, string label) => requests.Add($"interstitial {id} {label}");
    }

    public static class AnalyticsEvents
    {
        public static readonly List<string> sent = new();
        public static void Event(string SceneName, string Identifier, string value) => sent.Add($"{SceneName}|{Identifier}|{value}");
    }
}
