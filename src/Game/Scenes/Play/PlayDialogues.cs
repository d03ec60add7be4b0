using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Level;
using MechaCity.Game.Level.Hud;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Ui;
using MechaCity.Game.Ui.Settings;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// The level controller's panels with working buttons: win, final win, fail, reason, exit, pause, help (with the
/// key list) and loading; and on the HUD under them the timer, the instruction banner and the pause, help and exit
/// buttons of the top bar.
/// </summary>
public static class PlayDialogues
{
    private static readonly Vector2 Wide = new(200f, 64f);
    private static readonly Vector2 CardSize = new(460f, 320f);
    /// <summary>The end panels are taller, for the lines of what the run came to.</summary>
    private static readonly Vector2 EndCardSize = new(460f, 360f);
    private static readonly Vector2 HelpSize = new(900f, 500f);

    /// <summary>The ally's introduction, in the first level that brings one.</summary>
    public const string AllyIntroduction = "The teal soldier under the pointer is your ally: it fights beside you.";

    public static Game_Dialogues Build(Component hud, Component canvas, Keel_GameController game, HelpRow[] keys,
        bool introduceAlly, out SceneObject instructionPanel)
    {
        var d = new Game_Dialogues();
        var centre = new Vector2(0.5f, 0.5f);
        var bottom = new Vector2(0.5f, 0f);

        var banner = UiKit.Panel(hud, "Instruction", new Vector2(0.5f, 1f), new Vector2(0f, -(PlayHud.TopBarBottom + 6f)),
            new Vector2(640f, 48f), Colours.Calm.WithAlpha(0.92f));
        d.InstructionText = UiKit.Label(banner, "InstructionText", "", 20f, centre, Vector2.Zero, new Vector2(624f, 44f), Color.white);
        instructionPanel = banner.sceneObject;
        var shrink = banner.sceneObject.AddComponent<ObjectiveBanner>();
        (shrink.Panel, shrink.Label) = (banner, d.InstructionText);
        if (introduceAlly)
        {
            shrink.AllyLine = UiKit.Label(banner, "AllyLine", AllyIntroduction, 16f, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(624f, 24f),
                FlyerTemplates.AllyBarColour);
            shrink.AllyLine.sceneObject.SetActive(false);
        }

        var timer = UiKit.Panel(hud, "Timer", new Vector2(0.5f, 1f), new Vector2(200f, -8f), new Vector2(110f, 56f), Colours.Panel);
        d.Timer_txt = UiKit.Label(timer, "Timer_txt", "00:00", 32f, centre, Vector2.Zero, new Vector2(104f, 48f), Color.white);
        d.Timer = timer.sceneObject;

        d.LevelComplete = Panel(canvas, "LevelComplete", "LEVEL COMPLETE!", Colours.Gold, EndCardSize, out var win);
        UiKit.Label(win, "Subtitle", "The city is safe... for now", 22f, centre, new Vector2(0f, 64f), new Vector2(420f, 36f), Color.white);
        Summary(d.LevelComplete, win, 20f);
        game.NextButton = UiKit.Button(win, "Next", "NEXT", Colours.Go, bottom, new Vector2(0f, 100f), Wide, game.NextLevel, 28f).sceneObject;
        Row(win, game);

        d.FinalComplete = Panel(canvas, "FinalComplete", "CHAMPION!", Colours.Gold, EndCardSize, out var final);
        UiKit.Label(final, "Subtitle", "Every level cleared", 24f, centre, new Vector2(0f, 64f), new Vector2(420f, 36f), Color.white);
        Summary(d.FinalComplete, final, 20f);
        Row(final, game);

        d.LevelFailed = Panel(canvas, "LevelFailed", "MISSION FAILED", Colours.Stop, EndCardSize, out var fail);
        UiKit.Label(fail, "Subtitle", "Get back up and try again", 22f, centre, new Vector2(0f, 64f), new Vector2(420f, 36f), Color.white);
        Summary(d.LevelFailed, fail, 20f);
        Row(fail, game);

        d.ReasonObject = Panel(canvas, "ReasonObject", "GAME OVER", Colours.Stop, out var reason);
        d.GameOverLogo = UiFactory.CreateImage(reason, "GameOverLogo", Color.white, ImageShape.RoundedRectangle);
        d.GameOverLogo.rectTransform.Place(centre, new Vector2(0f, 10f), new Vector2(72f, 72f));
        d.GameOverText = UiKit.Label(reason, "GameOverText", "", 22f, centre, new Vector2(0f, -50f), new Vector2(420f, 36f), Color.white);
        UiKit.Button(reason, "Close", "OK", Colours.Calm, bottom, new Vector2(0f, 24f), Wide, () => d.ReasonObject.SetActive(false));

        d.PauseMenu = Panel(canvas, "PauseMenu", "PAUSED", Colours.Calm, out var pause);
        UiKit.Button(pause, "Resume", "RESUME", Colours.Go, bottom, new Vector2(0f, 100f), Wide, game.HidePauseMenu, 28f);
        game.Settings = SettingsScreen.Build();
        UiKit.Button(pause, "Settings", "SETTINGS", Colours.Slate, bottom, new Vector2(-110f, 172f), new Vector2(200f, 50f),
            () => game.Settings.Open(), 22f);
        // the pointer is free here, so the help is one click away even though the "?" above is out of reach in play
        UiKit.Button(pause, "Help", "HELP (F1)", Colours.Gem, bottom, new Vector2(110f, 172f), new Vector2(200f, 50f), game.ShowHelp, 22f);
        Row(pause, game);

        d.HelpScreen = Help(canvas, game, keys);

        d.GameExit = Panel(canvas, "GameExit", "LEAVE THE FIGHT?", Colours.Slate, out var exit);
        UiKit.Button(exit, "Yes", "MENU", Colours.Stop, bottom, new Vector2(-110f, 30f), Wide, game.MainMenu);
        UiKit.Button(exit, "No", "STAY", Colours.Go, bottom, new Vector2(110f, 30f), Wide, () =>
        {
            d.GameExit.SetActive(false);
            game.ResumeGame();
        });

        TopButtons(hud, d, game);

        d.LoadingScreen = UiFactory.CreateImage(canvas, "LoadingScreen", Colours.Ink).sceneObject;
        UiKit.Label(d.LoadingScreen.GetComponent<Image>()!, "Text", "LOADING...", 44f, centre, Vector2.Zero, new Vector2(500f, 60f), Colours.Gold);
        return d;
    }

    /// <summary>The help: every key beside its action in two columns, as the binding table has them when it opens, then the goal.</summary>
    private static SceneObject Help(Component canvas, Keel_GameController game, HelpRow[] rows)
    {
        var layer = Panel(canvas, "HelpScreen", "HOW TO PLAY", Colours.Gem, HelpSize, out var help);
        HelpKeyList.Build(layer, help, rows, new Vector2(0f, -(UiKit.HeaderHeight + 12f)));
        UiKit.Label(help, "Goal", "Reach the target score before your health runs out.", 18f, UiKit.Bottom, new Vector2(0f, 94f),
            new Vector2(680f, 26f), Color.white);
        UiKit.Button(help, "Close", "GOT IT", Colours.Calm, UiKit.Bottom, new Vector2(0f, 24f), Wide, game.CloseHelp);
        return layer;
    }

    /// <summary>Pause, help and exit side by side in the top-right corner, above the minimap.</summary>
    private static void TopButtons(Component canvas, Game_Dialogues d, Keel_GameController game)
    {
        var topRight = new Vector2(1f, 1f);
        var size = new Vector2(48f, 48f);
        UiKit.Button(canvas, "PauseButton", "II", Colours.Panel, topRight, new Vector2(-118f, -10f), size, game.ShowPauseMenu, 24f);
        UiKit.Button(canvas, "HelpButton", "?", Colours.Panel, topRight, new Vector2(-64f, -10f), size, game.ShowHelp, 26f);
        UiKit.Button(canvas, "ExitButton", "X", Colours.Stop, topRight, new Vector2(-10f, -10f), size, () =>
        {
            d.GameExit!.SetActive(true);
            Platform.Core.Time.timeScale = 0f;
        }, 24f);
    }

    /// <summary>A hidden dialog: a dark card under a header in <paramref name="accent"/>.</summary>
    private static SceneObject Panel(Component canvas, string name, string title, Color accent, out Image card) =>
        Panel(canvas, name, title, accent, CardSize, out card);

    /// <summary>
    /// Callers put content on the card but must show and hide the returned layer, which holds the
    /// header and card together. It starts off, so building the panels shows none of them.
    /// </summary>
    private static SceneObject Panel(Component canvas, string name, string title, Color accent, Vector2 size, out Image card)
    {
        (var layer, card) = UiKit.Dialog(canvas, name, title, accent, size, Colours.Panel);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>An end panel's two lines of what the run came to, written whenever the panel opens.</summary>
    private static void Summary(SceneObject panel, Image card, float y)
    {
        var summary = panel.AddComponent<EndSummary>();
        summary.Label = UiKit.Label(card, "Summary", "", 18f, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(440f, 48f), Colours.Gold);
    }

    /// <summary>The retry and main-menu buttons every end and pause panel has.</summary>
    private static void Row(Component card, Keel_GameController game)
    {
        var bottom = new Vector2(0.5f, 0f);
        UiKit.Button(card, "Retry", "RETRY", Colours.Calm, bottom, new Vector2(-110f, 24f), Wide, game.RetryLevel);
        UiKit.Button(card, "Menu", "MENU", Colours.Stop, bottom, new Vector2(110f, 24f), Wide, game.MainMenu);
    }
}
