using JoyPad.Input;
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Services;
using MechaCity.Platform;
using MechaCity.Platform.Ads;

namespace MechaCity.Game.Session;

/// <summary>
/// The game's state for one run, hung off the host that runs it: the game manager, the loaded progress, the
/// scene singletons, the ad and promotion state, and what the run was launched with. A new host starts a new
/// session, so nothing of a previous run (or of another test) carries over. The game's static singletons forward
/// here.
/// </summary>
public sealed class GameSession : IEngineModule
{
    private GameSession() { }

    /// <summary>The running host's session, made on first use.</summary>
    public static GameSession Current =>
        Of(Engine.host ?? throw new InvalidOperationException("No game host is running; the game's state lives in a host."));

    /// <summary>The running host's session, or null without a host (for readers that do without a game).</summary>
    internal static GameSession? IfRunning => Engine.host is { } host ? Of(host) : null;

    private static GameSession Of(GameHost host) => host.GetModule<GameSession>() ?? host.AddModule(new GameSession());

    /// <summary>What the run was started with.</summary>
    public GameLaunch launch { get; internal set; } = GameLaunch.Default;

    internal readonly GameManager game = new();
    internal SaveData? save;
    internal int totalLevelsCount = 150;

    internal Handler? handler;
    internal ScreenFader? fader;
    internal aimNshoot? aim;
    internal JoystickFire? fireStick;
    internal JoystickMove? moveStick;

    internal BannerView? banner;
    internal bool promotionsLoaded;
    internal List<Games> promotedGames = new();
    internal Task? analyticsCheck;

    internal int galleryEntry;
    internal int showcaseSeed = 1;
}
