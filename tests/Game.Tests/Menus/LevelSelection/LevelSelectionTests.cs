/*
 * Tests the level screen on the headless host: how the grid is built and locked, how a level
 * starts, and how the free mode is unlocked by videos or coins. Open prepares a save at a chosen
 * progress, loads the screen, redirects its play scene to an empty one and enters the campaign
 * grid. Tests then use either the static Click, which calls a button's handler directly, or the
 * host's click, where the layout of the panels matters. Progress, coins and watched videos live in
 * the shared SaveData, and the chosen level and mode in GameManager.
 */
using System.Globalization;
using MechaCity.Game.Menus.LevelSelection;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Menus;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Menus.LevelSelection;

/// <summary>
/// The base class supplies the fresh run for each test, and this class adds only the level and play
/// scenes that it registers itself.
/// </summary>
public sealed class LevelSelectionTests : FreshRun
{
    private const string TestPlayScene = "LevelSelectionTestPlay";
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Runs once before the first test of the class, so both scene names are known by the time a
    /// host loads them.
    /// </summary>
    static LevelSelectionTests()
    {
        SceneRegistry.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        SceneRegistry.Register(TestPlayScene, () => { _ = new SceneObject("Play scene"); });
    }

    public override void Dispose()
    {
        // The host goes first, so the scene is shut down before the base class cleans up the run.
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>Opens the screen with a loaded record at <paramref name="level"/>; <paramref name="setUp"/> edits the designer values first.</summary>
    private Keel_LevelSelection Open(int level = 1, Action<Keel_LevelSelection>? setUp = null)
    {
        SaveData.Instance = new SaveData { Level = level };
        GameManager.Instance.Initialized = true;
        _host.LoadScene(LevelSelectionScene.Name);
        var screen = EngineObject.FindObjectOfType<Keel_LevelSelection>()!;
        // The redirect and the caller's edits come after the load but before the first steps,
        // because the grid is built from these values. An edit made after Open returns would not
        // change the tiles.
        screen.GameplayName = [TestPlayScene];
        setUp?.Invoke(screen);
        _host.Step(2);
        screen.PressCompaignMode();
        return screen;
    }

    /// <summary>
    /// A tile's children are read by position: 0 is the number, 1 the lock and 2 the target.
    /// Reordering them in the scene breaks these tests.
    /// </summary>
    private static bool Locked(Button b) => b.transform.GetChild(1).sceneObject.activeSelf;

    /// <summary>
    /// This skips the search for what lies under the pointer, so it reaches a button even when
    /// something covers it.
    /// </summary>
    private static void Click(Button b) => b.OnPointerClick(new PointerEventData());

    [Fact]
    public void Twelve_levels_make_a_numbered_grid_with_promoted_tiles_after_five_and_ten()
    {
        var screen = Open(setUp: s => s.TotalLevels = 12);
        var tiles = screen.ParentOfLevels!.transform.children.Select(t => t.sceneObject).ToList();
        Assert.Equal(14, tiles.Count);
        // Positions count from zero. Levels 1 to 5 take 0 to 4, the first promoted tile takes 5,
        // levels 6 to 10 take 6 to 10, the second takes 11, and levels 11 and 12 fill 12 and 13,
        // which makes 14 tiles.
        Assert.Equal(new[] { 5, 11 }, tiles.Select((t, i) => (t, i)).Where(x => x.t.GetComponent<OpenlinkGames>() != null).Select(x => x.i));
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n.ToString(CultureInfo.InvariantCulture)), screen.LevelButtons.Select(b => b.name));
        Assert.Equal("10", screen.LevelButtons[9].transform.GetChild(0).sceneObject.GetComponent<Text>()!.text);
        Assert.Equal("2400", screen.LevelButtons[2].transform.GetChild(2).sceneObject.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(true, 3, 3)]    // progress decides: levels 1–3 open
    [InlineData(true, 9, 6)]    // never past the playable levels
    [InlineData(false, 1, 6)]   // unlocked screen: only the playable limit
    public void Locks_follow_progress_and_the_playable_levels(bool locked, int progress, int open)
    {
        var screen = Open(progress, s => { s.Locked = locked; s.PlayableLevels = 6; s.TotalLevels = 12; });
        // In the unlocked case the buttons are made clickable by hand, so the refusal below must
        // come from the playable limit and not from a disabled button.
        if (!locked) foreach (var b in screen.LevelButtons) b.interactable = true;
        // A level is open up to the smaller of progress and 6: progress 3 opens 3 and progress 9
        // opens 6. With Locked off, progress is ignored and 6 stay open.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n > open), screen.LevelButtons.Select(Locked));

        // The list counts from zero, so with 3 open levels index 3 is level 4. The direct call
        // after it tries the same level without the button.
        Click(screen.LevelButtons[open]);   // the first locked level
        screen.PlayLevel(open + 1);         // even when its button takes the click
        _host.Step(3);
        Assert.False(screen.LoadingScreen!.activeSelf);
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void Starting_a_level_records_it_sets_the_target_and_loads_the_characters_play_scene()
    {
        var screen = Open(3, s => s.MultipleOfLevel = 250f);
        GameManager.Instance.CurrentPlayer = 0;
        Click(screen.LevelButtons[2]);
        Assert.True(screen.LoadingScreen!.activeSelf);
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
        Assert.Equal(250f, SaveData.Instance!.TargetInLevel);
        // The scene changes some time after the click, behind the loading panel, so the test waits
        // up to 5 s for it.
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == TestPlayScene, 5f));
        Assert.Equal(0, GameManager.Instance.CurrentPlayer);
    }

    [Fact]
    public void Three_watched_videos_unlock_the_free_mode_for_good()
    {
        var screen = Open();
        screen.PurchasePanal!.SetActive(true);
        Assert.Equal("3", screen.UnlockText!.text);
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Each completed video lowers the number shown by one. At 0 both the lock and the
            // purchase panel must be closed.
            screen.RewardedVideoCompleted();
            shown.Add(screen.UnlockText.text);
        }
        Assert.Equal(["2", "1", "0"], shown);
        Assert.False(screen.UnlockMode!.activeSelf);
        Assert.False(screen.PurchasePanal.activeSelf);

        // Loading the save again replaces the record in memory, so the count of 3 proves it was
        // written to disk.
        Keel_SaveLoad.InitializeGame();     // the next run
        Assert.Equal(3, SaveData.Instance!.WatchVideo);
        _host.LoadScene(LevelSelectionScene.Name);
        _host.Step(2);
        Assert.False(EngineObject.FindObjectOfType<Keel_LevelSelection>()!.UnlockMode!.activeSelf);
    }

    [Theory]
    [InlineData(3000, true)]
    [InlineData(2999, false)]
    public void Coins_unlock_the_free_mode_without_being_spent(int coins, bool unlocks)
    {
        var screen = Open();
        SaveData.Instance!.Coins = coins;
        screen.BuyWithCoin();
        Assert.Equal(unlocks, !screen.UnlockMode!.activeSelf);
        Assert.Equal(!unlocks, screen.StroePanal!.activeSelf);
        Assert.Equal(coins, SaveData.Instance.Coins);
        // Buying sets the same counter that three videos reach, so one value decides whether the
        // mode is open.
        Assert.Equal(unlocks ? 3 : 0, SaveData.Instance.WatchVideo);
    }

    [Fact]
    public void Escape_steps_back_from_the_grid_to_the_modes()
    {
        var screen = Open();
        Assert.True(screen.Levelselection!.activeSelf);
        // One press must go back one screen only: the modes show, and no level starts loading.
        VirtualInput.PressKey(KeyCode.Escape);
        _host.Step();
        VirtualInput.ReleaseKey(KeyCode.Escape);
        _host.Step();
        Assert.False(screen.Levelselection.activeSelf);
        Assert.True(screen.ModeSelection!.activeSelf);
        Assert.False(screen.LoadingScreen!.activeSelf);
    }

    [Fact]
    public void The_grid_offers_the_playable_levels_only()
    {
        // Progress 9 has to be at least PlayTuning.PlayableLevels. If that constant grows past 9,
        // the last tiles are locked and this test needs a higher number.
        var screen = Open(9);
        Assert.Equal(Enumerable.Range(1, PlayTuning.PlayableLevels).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), screen.LevelButtons.Select(b => b.name));
        Assert.All(screen.LevelButtons, b => Assert.False(Locked(b)));
    }

    [Fact]
    public void The_locked_free_mode_tile_takes_clicks_only_on_its_unlock_button_and_opens_once_unlocked()
    {
        var screen = Open();
        // Open ends in the campaign grid, so the test steps back to the screen where the mode
        // tiles are.
        screen.BackLevelSelction();
        _host.Step();
        var lockPanel = screen.UnlockMode!.GetComponent<Image>()!;
        var tile = SceneObject.Find("FreeMode")!.GetComponent<Button>()!;
        // The lock panel, its name label and the tile itself are clicked in turn. None of them may
        // start a level or change the mode from 0.
        foreach (var part in new Component[] { lockPanel, lockPanel.transform.Find("Name")!.sceneObject.GetComponent<Text>()!, tile })
        {
            _host.Click(part);
            _host.Step(3);
            Assert.False(screen.LoadingScreen!.activeSelf, $"a click on {part.name} started the locked free mode");
            Assert.Equal(0, GameManager.Instance.Mode);
        }

        _host.Click(lockPanel.transform.Find("Unlock")!.sceneObject.GetComponent<Button>()!);
        _host.Step();
        Assert.True(screen.PurchasePanal!.activeSelf);
        // The balance is set to exactly the price constant, so the test still holds when the price
        // changes.
        SaveData.Instance!.Coins = Keel_LevelSelection.UnlockCoins;
        _host.Click(screen.PurchasePanal.transform.Find("Card")!.Find("BuyWithCoins")!.sceneObject.GetComponent<Button>()!);
        _host.Step();
        // The purchase card is closed before the tile is clicked again, so the click is aimed at
        // the mode screen and not at an open panel.
        _host.Click(screen.PurchasePanal.transform.Find("Card")!.Find("Close")!.sceneObject.GetComponent<Button>()!);
        _host.Step();
        _host.Click(tile);
        _host.Step();
        Assert.True(screen.LoadingScreen!.activeSelf);
        Assert.Equal(1, GameManager.Instance.Mode);
    }
}
