using MechaCity.Platform.Core;

namespace MechaCity.Game.Session;

/// <summary>
/// The game-wide state that survives scene loads: the chosen level, character and mode, the outcome of the level in
/// play, and the report operations through which the play scene reaches its level controller.
/// </summary>
public sealed class GameManager
{
    public const string LevelControllerTag = "GameController";
    public const string LostStatus = "Loose";

    /// <summary>Number of levels of the game; level selection overwrites it with its playable-level count.</summary>
    public static int totalLevelsCount
    {
        get => GameSession.IfRunning?.Part<LevelTotal>().count ?? LevelTotal.Default;
        set => GameSession.Current.Part<LevelTotal>().count = value;
    }

    /// <summary>The game state of the running session.</summary>
    public static GameManager Instance => GameSession.Current.Part(static () => new GameManager());

    /// <summary>The progress has been loaded in this run.</summary>
    public bool Initialized;
    /// <summary>Level being played, counted from 1.</summary>
    public int CurrentLevel = 1;
    /// <summary>
    /// Index of the chosen character. A new run starts with the first character (the robot, always unlocked), so a
    /// player who goes straight to the levels plays the robot rather than a character they have not chosen.
    /// </summary>
    public int CurrentPlayer;
    /// <summary>Absent while the level runs, "Loose" after a loss.</summary>
    public string? GameStatus;
    /// <summary>Objectives still to be completed in the level in play.</summary>
    public int Objectives;
    /// <summary>An ad-free run: no banners or interstitials until the game ends.</summary>
    public bool SessionAd;
    /// <summary>The tutorial has been started in this run.</summary>
    public bool toturial;
    /// <summary>0 = campaign, 1 = free mode.</summary>
    public int Mode;

    private ILevelController? _controller;

    internal GameManager() { }

    /// <summary>One objective of the level in play is done.</summary>
    public void TaskComplete()
    {
        if (Objectives - 1 >= 0) Objectives--;
        _controller?.OnLevelCheck(0);
    }

    /// <summary>The level in play is lost; only the first loss counts.</summary>
    public void GameLoose(int reasonIndex)
    {
        if (GameStatus != LostStatus)
        {
            GameStatus = LostStatus;
            _controller?.OnLevelCheck(reasonIndex);
        }
        else
        {
            Log.Warning("Game loose being called multiple times !");
        }
    }

    public void PauseTimer()
    {
        if (_controller != null) _controller.TimerPaused = true;
    }

    public void ResumeTimer()
    {
        if (_controller != null) _controller.TimerPaused = false;
    }

    /// <summary>Part of the report contract; the inventory has nothing to refresh.</summary>
    public void UpdateInventory() { }

    /// <summary>The level in play's controller signs in when it wakes: the reports go to it, with no search.</summary>
    public void SignIn(ILevelController controller) => _controller = controller;

    /// <summary>The controller's scene is going: no report reaches it any more.</summary>
    public void SignOut(ILevelController controller)
    {
        if (_controller == controller) _controller = null;
    }

    private sealed class LevelTotal
    {
        public const int Default = 150;
        public int count = Default;
    }
}
