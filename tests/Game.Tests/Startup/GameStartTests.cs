/*
 * Starts the game through GameStart.Begin on a headless host and checks what a launch decides: the
 * character, the level, a scripted ending, and that none of it reaches the next host. The static
 * constructor registers the scenes before the first test runs. Each test opens its own host before
 * touching statics such as SceneManager and GameManager.Instance, then steps frames or clicks
 * buttons by name until the expected state shows.
 */
using MechaCity.Game.Level;
using MechaCity.Game.Menus.LevelSelection;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Menus;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Game.Startup;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services.Ads;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Startup;

public sealed class GameStartTests : FreshRun
{
    private const string FirstCharacterScene = "GameStartFirstCharacter";

    static GameStartTests()
    {
        GameStart.RegisterScenes();
        // A scene with a single bare object is enough here, because the test asks only for the
        // name of the active scene.
        SceneRegistry.Register(FirstCharacterScene, () => { _ = new SceneObject("First character"); });
    }

    /// <summary>
    /// Single throws when no enabled button or more than one has the name, so an ambiguous click
    /// fails the test instead of pressing the wrong widget.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        EngineObject.FindObjectsOfType<Button>().Single(b => b.name == name && b.isActiveAndEnabled);

    [Fact]
    public void The_character_asked_for_at_launch_is_the_one_whose_play_scene_a_level_starts()
    {
        using var host = new HeadlessHost();
        GameStart.Begin(host, new GameLaunch { scene = LevelSelectionScene.Name, player = 0, level = 2, noAds = true });
        Assert.Equal(LevelSelectionScene.Name, SceneManager.activeSceneName);
        Assert.Equal((2, 0), (GameManager.Instance.CurrentLevel, GameManager.Instance.CurrentPlayer));
        Assert.Null(AdService.instance);

        // a roster of two: the first character (the one asked for) gets a play scene of its own
        EngineObject.FindObjectOfType<Keel_LevelSelection>()!.GameplayName = [FirstCharacterScene, GamePlayScene.Name];
        host.Step(2);
        host.Click(ButtonNamed("Campaign"));
        host.Step(2);
        host.Click(ButtonNamed("1"));
        // RunUntil gives false when the limit passes first, so a scene that never loads fails here
        // instead of hanging.
        Assert.True(host.RunUntil(() => SceneManager.activeSceneName == FirstCharacterScene, 6f));
    }

    [Theory]
    [InlineData(null, GamePlayScene.Name)]          // a new run plays the robot
    [InlineData(0, GamePlayScene.Name)]
    [InlineData(1, GamePlayRollerScene.Name)]
    [InlineData(2, GamePlayDragonScene.Name)]
    public void Each_character_starts_a_level_in_its_own_play_scene(int? player, string scene)
    {
        using var host = new HeadlessHost();
        GameStart.Begin(host, new GameLaunch { scene = LevelSelectionScene.Name, player = player, noAds = true });
        GameManager.Instance.toturial = true; // seen: level 1 starts at once, without the robot's first-time tutorial
        host.Step(2);
        host.Click(ButtonNamed("Campaign"));
        host.Step(2);
        host.Click(ButtonNamed("1"));
        // The scene name alone is not enough: the pattern also needs a Handler that exists and is
        // enabled, so a scene that loads without a working one fails.
        Assert.True(host.RunUntil(() => SceneManager.activeSceneName == scene && Handler.Instance is { enabled: true }, 10f),
            $"in {SceneManager.activeSceneName}");
        // Holds for the rows with player 1 and 2 too: once the level runs, the scene carries the
        // choice of character, not this number.
        Assert.Equal(0, GameManager.Instance.CurrentPlayer);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("fail")]
    public void A_scripted_end_decides_even_a_first_level_one_whose_tutorial_was_never_seen(string end)
    {
        using var host = new HeadlessHost();
        GameStart.Begin(host, new GameLaunch { scene = GamePlayScene.Name, level = 1, scriptedEnd = end, noAds = true });
        Assert.False(GameManager.Instance.toturial);
        var game = EngineObject.FindObjectOfType<Keel_GameController>()!;
        // Waiting for the start comes first, since !isPlaying would already be true before the
        // level begins and the next wait would pass at once.
        Assert.True(host.RunUntil(() => game.isPlaying, 5f), "the level did not start");
        Assert.True(host.RunUntil(() => !game.isPlaying, 20f), "the level was still being played");
        // Compares two truths: "fail" needs LostStatus, "win" needs any other status.
        Assert.Equal(end == "fail", GameManager.Instance.GameStatus == GameManager.LostStatus);
        if (end == "win") Assert.True(host.RunUntil(() => SaveData.Instance!.Level == 2, 10f), "level 2 was not unlocked");
        Assert.False(GameManager.Instance.toturial); // still owed to the next run
    }

    [Fact]
    public void A_new_host_starts_a_new_session_without_the_launch_of_the_one_before()
    {
        // The first host is disposed before the second is made, so player 3 and the scripted win
        // could reach it only through state left in statics.
        using (var first = new HeadlessHost())
        {
            GameStart.Begin(first, new GameLaunch { scene = FirstCharacterScene, player = 3, scriptedEnd = "win" });
            Assert.True(LaunchScript.Requested);
        }
        using var next = new HeadlessHost();
        Assert.Equal(GameLaunch.Default, GameSession.Current.launch);
        Assert.False(LaunchScript.Requested);
        Assert.Equal(0, GameManager.Instance.CurrentPlayer);
    }
}
