/*
 * Checks how long a GameManager lives and how it passes reports to the level controller. The first
 * test changes one host's instance and expects defaults from the next host; the second calls the
 * manager without a controller, then with a FakeController that records what it receives.
 */
using MechaCity.Game.Level;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Session;

public sealed class GameManagerTests : FreshRun
{
    /// <summary>
    /// Signs itself in on Awake and out on destroy, so adding the component is enough to connect
    /// it. It keeps claiming a running, undecided level, even after a loss has been reported.
    /// </summary>
    private sealed class FakeController : Component, ILevelController
    {
        public readonly List<int> checks = new();
        protected override void Awake() => GameManager.Instance.SignIn(this);
        protected override void OnDestroy() => GameManager.Instance.SignOut(this);
        public bool TimerPaused { get; set; }
        public bool isPlaying => true;
        public bool levelDecided => false;
        public void OnLevelCheck(int reasonIndex) => checks.Add(reasonIndex);
    }

    [Fact]
    public void Instance_is_one_object_per_host_and_a_new_host_starts_from_the_defaults()
    {
        GameManager previous;
        using (new HeadlessHost())
        {
            previous = GameManager.Instance;
            Assert.Same(previous, GameManager.Instance);
            // Values other than the defaults, so that state carried over to the next host would
            // show in the comparison below.
            previous.CurrentLevel = 7;
            previous.GameStatus = GameManager.LostStatus;
        }
        using var host = new HeadlessHost();
        var gm = GameManager.Instance;
        Assert.NotSame(previous, gm);
        Assert.Equal((1, 0, 0, 0, null, false, false, false),
            (gm.CurrentLevel, gm.CurrentPlayer, gm.Mode, gm.Objectives, gm.GameStatus, gm.SessionAd, gm.toturial, gm.Initialized));
        // One minute and 30 seconds: 60 + 30 = 90.
        Assert.Equal(90, new Level_Data { Minutes = 1, Seconds = 30 }.ClockSeconds);
    }

    [Fact]
    public void Reports_reach_the_signed_in_controller_on_every_call_and_a_loss_counts_once()
    {
        using var host = new HeadlessHost();
        var gm = GameManager.Instance;
        // With no controller signed in, these calls must do nothing, and Objectives must not drop
        // below zero.
        gm.TaskComplete();
        gm.PauseTimer();
        Assert.Equal(0, gm.Objectives);

        var controller = new SceneObject("Controller") { tag = "GameController" }.AddComponent<FakeController>();
        // Three completions against two objectives: the count goes 2, 1, 0 and stays at 0, yet the
        // third is still reported.
        gm.Objectives = 2;
        gm.TaskComplete();
        gm.TaskComplete();
        gm.TaskComplete();
        gm.PauseTimer();
        Assert.True(controller.TimerPaused);
        gm.ResumeTimer();
        Assert.False(controller.TimerPaused);
        // The first loss reports its reason, 3; the second only logs a warning. With the three
        // completions, reported as 0, that makes the four checks expected below.
        gm.GameLoose(3);
        gm.GameLoose(0);

        Assert.Equal(0, gm.Objectives);
        Assert.Equal("Loose", gm.GameStatus);
        Assert.Equal([0, 0, 0, 3], controller.checks);
        Assert.Equal(["Game loose being called multiple times !"], log.Messages(LogLevel.Warning));
    }
}
