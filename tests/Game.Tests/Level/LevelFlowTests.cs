/*
 * Follows a level from its start through its objectives to a win or a loss, with the clock,
 * pausing and pickups beside it. The tests open a PlaySession, cause something through the score,
 * GameManager, a damage message or a button, let the host run, then read the panels, the save and
 * the event log. A decided level shows its end panel only after GameWinDelay or GameLooseDelay, so
 * the host must run past that delay before the panel is checked. GameManager, SaveData and Time
 * are reached statically, so they are read while the session is open.
 */
using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

public class LevelFlowTests
{
    /// <summary>
    /// Null counts as off, so a check that a panel is hidden also passes when there is no panel.
    /// Only the object's own flag is read, not whether its parents are active.
    /// </summary>
    private static bool On(SceneObject? o) => o != null && o.activeSelf;

    [Fact]
    public void Level_start_hides_the_panels_keeps_only_its_root_and_presents_the_first_objective()
    {
        using var s = new PlaySession(level: 2);
        var d = s.panels;
        Assert.All(new[] { d.LevelComplete, d.FinalComplete, d.LevelFailed, d.GameExit, d.LoadingScreen, d.PauseMenu, d.HelpScreen },
            p => Assert.False(On(p)));
        // Levels is indexed from zero, so level 2 sits at index 1. The roots of the other levels
        // must no longer be alive, which asks more than being switched off.
        for (int i = 0; i < s.game.Levels.Length; i++)
            Assert.Equal(i == 1, s.game.Levels[i].LevelObject.Alive());
        Assert.True(On(s.game.Levels[1].LevelObject));
        var objectives = s.game.Levels[1].Objectives;
        Assert.True(On(objectives[0].FinishPoint));
        Assert.False(On(objectives[1].FinishPoint));
        Assert.Equal(objectives[0].Instruction, d.InstructionText!.text);
        Assert.Equal(1, s.game.FinishCount);
        // Objectives counts those still open: level 2 starts with two, and each completion takes
        // one off.
        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.True(s.hub.enabled);
        Assert.True(On(s.game.TrafficSystem));
        Assert.Equal(1, s.Events("gameplay_2_started"));
        Assert.Equal(1, s.log.Count("| Scene : Gameplay"));
    }

    [Fact]
    public void Objectives_are_presented_in_order_and_the_last_completion_wins()
    {
        using var s = new PlaySession(level: 2, unlocked: 2);
        var objectives = s.game.Levels[1].Objectives;
        // The finish points and the instruction are checked without a frame in between, so
        // TaskComplete must move on to the next objective within the call.
        GameManager.Instance.TaskComplete();
        Assert.False(On(objectives[0].FinishPoint));
        Assert.True(On(objectives[1].FinishPoint));
        Assert.Equal(objectives[1].Instruction, s.panels.InstructionText!.text);
        Assert.False(On(s.panels.LevelComplete));
        GameManager.Instance.TaskComplete();
        Assert.False(On(objectives[1].FinishPoint));
        // Only the second completion, which leaves no objective open, starts the delay towards the
        // win panel.
        s.host.RunFor(s.game.GameWinDelay + 0.1f);
        Assert.True(On(s.panels.LevelComplete));
    }

    /// <summary>
    /// In the first row level 2 is the highest unlocked, so winning it unlocks 3 and saves 3. In
    /// the second, level 1 is replayed with 2 unlocked: the level stays 2 and the stored value
    /// still reads 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, 3)]
    [InlineData(1, 2, 2, 0)]
    public void A_win_unlocks_the_next_level_only_from_the_highest_unlocked_one(int level, int unlocked, int after, int saved)
    {
        using var s = new PlaySession(level, unlocked);
        // Calls TaskComplete once per objective, so the level is won whatever number of objectives
        // it has.
        for (int i = 0; i < s.game.Levels[level - 1].Objectives.Length; i++) GameManager.Instance.TaskComplete();
        s.host.Step(1);
        Assert.Equal(after, SaveData.Instance!.Level);
        Assert.Equal(saved, s.SavedLevel());
    }

    [Fact]
    public void The_win_panel_waits_for_the_delay_then_time_stops_and_the_interstitial_follows_after_two_real_seconds()
    {
        using var s = new PlaySession(level: 1);
        // Level 1 asks for 2000 points, so 5000 is well past the target. The hub compares the
        // score during a frame, hence the step that follows.
        s.hub.score = 5000;
        s.host.Step(1);
        Assert.False(On(s.panels.LevelComplete));
        // The two runs bracket the delay: 0.1 s before its end there is no panel, 0.1 s after it
        // the panel is up.
        s.host.RunFor(s.game.GameWinDelay - 0.1f);
        Assert.False(On(s.panels.LevelComplete));
        s.host.RunFor(0.2f);
        Assert.True(On(s.panels.LevelComplete));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, s.Interstitials(1));
        // Game time now stands still, so the two seconds must be counted in real time. The panel
        // has been up for about 0.1 s, so this run reaches roughly 1.9 s and the next one 2.2 s.
        s.host.RunFor(1.8f);
        Assert.Equal(0, s.Interstitials(1));
        s.host.RunFor(0.3f);
        Assert.Equal(1, s.Interstitials(1));
    }

    [Fact]
    public void Repeated_completions_from_the_score_target_give_one_panel_one_event_and_one_unlock()
    {
        using var s = new PlaySession(level: 1);
        s.hub.score = 5000;
        // The score stays above the target for the whole run, so the hub has many frames in which
        // to report the win again. The 4 s past the delay also cover the interstitial's two
        // seconds, which would expose a second one.
        s.host.RunFor(s.game.GameWinDelay + 4f);
        Assert.True(On(s.panels.LevelComplete));
        Assert.Equal(1, s.Events("gameplay_1_complete"));
        Assert.Equal(2, SaveData.Instance!.Level);
        Assert.Equal(2, s.SavedLevel());
        Assert.Equal(1, s.Interstitials(1));
    }

    [Fact]
    public void Winning_the_last_playable_level_shows_the_final_panel()
    {
        using var s = new PlaySession(level: 6, unlocked: 6);
        s.hub.score = 99999;
        s.host.RunFor(s.game.GameWinDelay + 0.5f);
        Assert.True(On(s.panels.FinalComplete));
        Assert.False(On(s.panels.LevelComplete));
        Assert.Equal(1, s.Events("gameplay_6_fullcomplete"));
        // NextLevel is called directly to show that the last level holds by itself: CurrentLevel
        // stays 6 even when a next level is asked for.
        s.game.NextLevel();
        Assert.Equal(6, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void Free_mode_counts_its_own_objective_and_its_win_offers_no_next_level()
    {
        // 3 objectives left by a level played before in this run
        using var s = new PlaySession(level: Keel_GameController.FreeModeLevel, mode: 1, prepare: () => GameManager.Instance.Objectives = 3);
        // The 3 left over must be replaced by free mode's single objective. Otherwise one reached
        // target would leave two open and the win would not come.
        Assert.Equal(1, GameManager.Instance.Objectives);
        // Builds the exact target from its parts, 200 points for each level number plus the base,
        // so the test follows a change of TargetBase.
        s.hub.score = 200 * Keel_GameController.FreeModeLevel + (int)PlayTuning.TargetBase;
        s.host.RunFor(s.game.GameWinDelay + 0.5f);
        Assert.True(On(s.panels.LevelComplete));
        Assert.False(s.game.NextButton!.activeSelf);
        // Hiding the button is not enough: a direct call must leave the level number alone too,
        // and a free-mode win must not unlock a campaign level.
        s.game.NextLevel();
        Assert.Equal(Keel_GameController.FreeModeLevel, GameManager.Instance.CurrentLevel);
        Assert.Equal(1, SaveData.Instance!.Level);
    }

    [Fact]
    public void An_empty_health_bar_loses_once()
    {
        using var s = new PlaySession(level: 1);
        var robot = s.hub.Robot_Player!;
        // One hit of 400 leaves the robot alive and the second empties the bar. The third lands on
        // a level already lost, which accounts for the single logged repeat, yet only one failed
        // event may follow.
        robot.SendMessage("RecieveDamage", 400f);
        Assert.Null(GameManager.Instance.GameStatus);
        robot.SendMessage("RecieveDamage", 400f);
        robot.SendMessage("RecieveDamage", 400f);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.Equal(1, s.log.Count("Game loose being called multiple times !"));
        s.host.RunFor(s.game.GameLooseDelay + 3f);
        Assert.True(On(s.panels.LevelFailed));
        Assert.False(On(s.panels.LevelComplete));
        Assert.Equal(1, s.Events("gameplay_1_failed"));
    }

    [Fact]
    public void The_clock_runs_once_a_second_turns_red_at_the_end_and_loses_once_at_zero()
    {
        using var s = new PlaySession(level: 3);
        Assert.True(s.panels.Timer!.activeSelf);
        Assert.Equal("05:00", s.panels.Timer_txt!.text);
        // The extra 0.05 s carries the run safely past the first one-second tick.
        s.host.RunFor(1.05f);
        Assert.Equal("04:59", s.panels.Timer_txt.text);
        // Skips most of the five minutes. Two ticks bring 17 down to 15, by when the text must be
        // red and the countdown sound on, and the later 16 s take it through zero with a second to
        // spare.
        s.game.LevelTime = 17f;
        s.host.RunFor(2f);
        Assert.Equal(Color.red, s.panels.Timer_txt.color);
        Assert.True(s.game.SFX_Elements.CountDown!.activeSelf);
        s.host.RunFor(16f);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        s.host.RunFor(s.game.GameLooseDelay + 3f);
        Assert.True(On(s.panels.LevelFailed));
        Assert.Equal(1, s.Events("gameplay_3_failed"));
        // Unlike the health test, nothing may ask for the loss again here: the clock has to stop
        // asking once it reaches zero.
        Assert.Equal(0, s.log.Count("Game loose being called multiple times !"));
    }

    [Fact]
    public void The_score_target_with_multiplier_200_on_level_3_reads_2400()
    {
        using var s = new PlaySession(level: 3, multiplier: 200);
        Assert.Equal("2400", s.hub.targetScore!.text);
        Assert.Equal(508f, s.hub.MaxHealth);
        // One point short leaves the objective open and exactly 2400 closes it, so the comparison
        // includes the target itself.
        s.hub.score = 2399;
        s.host.Step(1);
        Assert.Equal(1, GameManager.Instance.Objectives);
        s.hub.score = 2400;
        s.host.Step(1);
        Assert.Equal(0, GameManager.Instance.Objectives);
    }

    [Fact]
    public void Pause_shows_its_panel_stops_time_and_resume_restarts_it()
    {
        using var s = new PlaySession(level: 1);
        var pause = SceneObject.Find("PauseButton")!.GetComponent<MechaCity.Platform.UI.Button>()!;
        // Invoke runs the button's handlers directly, without pointer or frame, so the panel and
        // the time scale must change within the call.
        pause.onClick.Invoke();
        Assert.True(On(s.panels.PauseMenu));
        Assert.Equal(0f, Time.timeScale);
        s.panels.PauseMenu!.transform.Find("Card/Resume")!.sceneObject.GetComponent<MechaCity.Platform.UI.Button>()!.onClick.Invoke();
        Assert.False(On(s.panels.PauseMenu));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_closes_the_help_and_exit_panels()
    {
        using var s = new PlaySession(level: 1);
        // The key stays down for ten frames and must still count as one press. Reacting on every
        // frame held would flip the panel open and shut.
        s.host.Escape(heldFrames: 10);
        Assert.True(On(s.panels.PauseMenu));
        Assert.Equal(0f, Time.timeScale);
        s.host.Escape(heldFrames: 10);
        Assert.False(On(s.panels.PauseMenu));
        Assert.Equal(1f, Time.timeScale);

        // Opened straight from play, both panels must close back into play on Escape, with time
        // running and without the pause panel in between.
        foreach (var (button, panel) in new[] { ("HelpButton", s.panels.HelpScreen), ("ExitButton", s.panels.GameExit) })
        {
            s.host.Click(SceneObject.Find(button)!.GetComponent<MechaCity.Platform.UI.Button>()!);
            s.host.Step();
            Assert.True(On(panel), button);
            s.host.Escape(heldFrames: 10);
            Assert.False(On(panel), button);
            Assert.False(On(s.panels.PauseMenu), button);
            Assert.Equal(1f, Time.timeScale);
        }

        s.hub.score = 5000;
        s.host.RunFor(s.game.GameWinDelay + 0.5f);
        // On a won level Escape neither closes the end panel nor puts the pause panel over it.
        s.host.Escape(heldFrames: 10);
        Assert.True(On(s.panels.LevelComplete));
        Assert.False(On(s.panels.PauseMenu));
    }

    /// <summary>
    /// The first two rows start 10 below the top, so the very first pickup would already overflow.
    /// The third stays far from it, 100 + 3 × 100 = 400, and shows that ordinary sums are exact.
    /// </summary>
    [Theory]
    [InlineData("coins", int.MaxValue - 10)]
    [InlineData("gems", int.MaxValue - 10)]
    [InlineData("coins", 100)]
    public void Pickup_sums_stop_at_the_top_of_the_range_instead_of_wrapping_round(string kind, int before)
    {
        using var s = new PlaySession(level: 1);
        var save = SaveData.Instance!;
        if (kind == "coins") save.Coins = before;
        else save.Germs = before;
        for (int i = 0; i < 3; i++)
        {
            if (kind == "coins") s.hub.IncreaseCash();
            else s.hub.IncreaseGerms();
        }
        int after = kind == "coins" ? save.Coins : save.Germs;
        // The cast to long comes before the addition, so the expected sum cannot wrap itself. It
        // is then cut to int.MaxValue, which makes the cast back to int lossless.
        Assert.Equal((int)Math.Min((long)before + 3 * (kind == "coins" ? 100 : 50), int.MaxValue), after);
    }
}
