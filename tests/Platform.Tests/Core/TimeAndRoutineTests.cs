/*
 * Checks the host's clocks and what is scheduled on them: fixed steps, routines and delayed
 * invokes. Tests advance time explicitly through Frame, Step or RunFor, so nothing depends on the
 * wall clock. Receiver.Ticks serves as the standard routine, where the number of log entries
 * equals the number of waits completed. Setting Time.timeScale to 0 separates what follows game
 * time from what follows real time.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Core;

public class TimeAndRoutineTests
{
    // past a few days of game time a float total rounds each sixtieth of a second to a thirty-second or to nothing
    [Theory]
    [InlineData(0.0)]
    [InlineData(400_000.0)]
    [InlineData(3_000_000.0)]
    public void Ten_seconds_of_frames_count_as_ten_seconds_however_long_the_host_has_run(double start)
    {
        using var host = new HeadlessHost();
        // At 400,000 neighbouring floats lie 1/32 apart and at 3,000,000 they lie 0.25 apart, so a
        // frame of 1/60 could not be added exactly; the clocks must therefore accumulate as
        // doubles.
        host.time.unscaledTimeAsDouble = start;
        host.time.timeAsDouble = start;
        host.time.fixedTimeAsDouble = start;
        for (int i = 0; i < 600; i++) host.Frame(1f / 60f);
        Assert.Equal(10.0, Time.unscaledTimeAsDouble - start, 4);
        Assert.Equal(10.0, Time.timeAsDouble - start, 4);
        // One decimal is enough here because the fixed clock moves in whole steps and may trail
        // the frame clock by part of one.
        Assert.Equal(10.0, host.time.fixedTimeAsDouble - start, 1);
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_zero_while_real_time_waits_go_on()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("r").AddComponent<Receiver>();
        var game = new List<string>();
        var real = new List<string>();
        r.StartRoutine(r.Ticks(game, Wait.Seconds(0.5f), 10));
        r.StartRoutine(r.Ticks(real, Wait.Realtime(0.5f), 10));
        // Waits of 0.5 s end near 0.5 and 1.0, so 1.1 s gives two ticks on either clock with some
        // slack for frame rounding.
        host.RunFor(1.1f);
        Assert.Equal(2, game.Count);
        Assert.Equal(2, real.Count);

        Time.timeScale = 0f;
        // RunFor still advances real time at scale 0: the real-time routine gains two ticks while
        // the game-time one keeps its unfinished wait.
        host.RunFor(1.1f);
        Assert.Equal(2, game.Count);
        Assert.Equal(4, real.Count);

        Time.timeScale = 1f;
        host.RunFor(0.51f);
        Assert.Equal(3, game.Count);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject().AddComponent<Probe>();
        host.RunFor(1f);
        // Fixed steps are about 0.02 s, so one second holds 50; the range allows one more or less
        // at the edges.
        Assert.InRange(p.journal.Count(x => x == "p.FixedUpdate"), 49, 51);
        p.journal.Clear();
        Time.timeScale = 0f;
        host.RunFor(1f);
        Assert.DoesNotContain("p.FixedUpdate", p.journal);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_deactivated_and_does_not_resume()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("r").AddComponent<Receiver>();
        var log = new List<string>();
        // A null yield resumes on the next frame, so three steps give three ticks. Reactivating
        // later must add none, since deactivation ended the routine for good.
        var routine = r.StartRoutine(r.Ticks(log, null!, 100));
        host.Step(3);
        r.sceneObject.SetActive(false);
        host.Step(3);
        r.sceneObject.SetActive(true);
        host.Step(3);
        Assert.Equal(3, log.Count);
        Assert.True(routine.finished);
    }

    [Fact]
    public void Routines_run_to_their_first_yield_at_once_wait_for_nested_routines_and_conditions()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("r").AddComponent<Receiver>();
        var log = new List<string>();
        bool gate = false;
        IEnumerator<object?> Outer()
        {
            log.Add("start");
            // Yielding another enumerator suspends Outer until it completes: two waits of 0.1 s,
            // well inside the 0.5 s run below.
            yield return r.Ticks(log, Wait.Seconds(0.1f), 2);
            log.Add("after nested");
            // The lambda captures the variable itself, so setting gate to true later is seen when
            // the condition is next tested.
            yield return Wait.Until(() => gate);
            log.Add("after gate");
        }
        r.StartRoutine(Outer());
        Assert.Equal(["start"], log);
        host.RunFor(0.5f);
        Assert.Equal(["start", "tick 0", "tick 1", "after nested"], log);
        gate = true;
        host.Step();
        Assert.Equal("after gate", log[^1]);
    }

    [Fact]
    public void StopAllRoutines_stops_every_routine_of_that_component_only()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Receiver>();
        var b = new SceneObject("b").AddComponent<Receiver>();
        var la = new List<string>();
        var lb = new List<string>();
        a.StartRoutine(a.Ticks(la, null!, 100));
        a.StartRoutine(a.Ticks(la, null!, 100));
        b.StartRoutine(b.Ticks(lb, null!, 100));
        host.Step(2);
        a.StopAllRoutines();
        host.Step(2);
        // Two routines on a tick for two frames and then stop, while the one on b ticks for four,
        // so both lists reach 4.
        Assert.Equal(4, la.Count);
        Assert.Equal(4, lb.Count);
    }

    [Fact]
    public void Invoke_InvokeRepeating_and_CancelInvoke_use_game_time()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("r").AddComponent<Receiver>();
        r.Invoke(nameof(Receiver.Ping), 0.5f);
        r.InvokeRepeating("Secret", 0.1f, 0.2f);
        Assert.True(r.IsInvoking("Ping"));
        // Stops at 0.45 s, just short of Ping's 0.5 s; the next 0.1 s passes it.
        host.RunFor(0.45f);
        Assert.DoesNotContain("r:Ping", r.got);
        host.RunFor(0.1f);
        Assert.Single(r.got, "r:Ping");
        Assert.False(r.IsInvoking("Ping"));
        int secrets = r.got.Count(x => x == "r:Secret");
        Assert.Equal(3, secrets); // at 0.1, 0.3, 0.5

        r.CancelInvoke("Secret");
        // Another second would bring about five more repeats at 0.2 s intervals if the cancel had
        // not worked.
        host.RunFor(1f);
        Assert.Equal(3, r.got.Count(x => x == "r:Secret"));
        Assert.False(r.IsInvoking());
    }
}
