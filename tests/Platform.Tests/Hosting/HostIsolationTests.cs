/*
 * Shows that a host and its engine state belong to the thread that created it. Run plays one
 * complete host life on its own thread and returns what it saw as an Outcome, while a Barrier
 * makes two such threads alternate closely enough for shared state to show up. The remaining tests
 * stay on one thread: one host at a time, a fresh state for the next host, and dice sequences that
 * depend on the seed.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Tests.Hosting;

public sealed class HostIsolationTests
{
    private sealed class Counter : Component
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    /// <summary>
    /// Plain values gathered while the host is alive, so the assertions can run after it has been
    /// disposed.
    /// </summary>
    private sealed record Outcome(int frames, int updates, int cameras, bool foundOwn, float fog, float[] rolls);

    /// <summary>One host on its own thread: a counter, a camera and a look of its own, stepped in lockstep with the other thread for a while.</summary>
    private static Outcome Run(Barrier lockstep, int frames, float fog)
    {
        using var host = new HeadlessHost();
        Dice.Seed(5);
        RenderSettings.fogStartDistance = fog;
        var counter = new SceneObject("Counter").AddComponent<Counter>();
        new SceneObject("Eye").AddComponent<Camera>();
        var rolls = new float[frames];
        Meet(lockstep);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            rolls[i] = Dice.value;
            // Both threads must arrive equally often, so meeting stops after 30 frames, the length
            // of the shorter run. A run of fewer than 30 frames would leave the other thread
            // waiting until it times out.
            if (i < 30) Meet(lockstep);
        }
        // These static properties read the current thread's host, and the values are taken before
        // the using declaration disposes it.
        return new Outcome(Time.frameCount, counter.updates, Camera.allCameras.Count,
            SceneObject.Find("Counter") == counter.sceneObject, RenderSettings.fogStartDistance, rolls);
    }

    // a thread that failed never arrives: give up rather than hang the run
    private static void Meet(Barrier lockstep)
    {
        if (!lockstep.SignalAndWait(TimeSpan.FromSeconds(10))) throw new TimeoutException("The other host's thread did not arrive.");
    }

    [Fact]
    public async Task Hosts_on_two_threads_step_independently_each_with_its_own_objects_dice_and_look()
    {
        using var lockstep = new Barrier(2);
        // LongRunning asks for a dedicated thread, which suits a body that blocks at the barrier;
        // Run contains no await, so its host stays on one thread throughout.
        var a = Task.Factory.StartNew(() => Run(lockstep, 30, 10f), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run(lockstep, 50, 20f), TaskCreationOptions.LongRunning);
        var (ra, rb) = (await a, await b);

        Assert.Equal((30, 30, 1, true, 10f), (ra.frames, ra.updates, ra.cameras, ra.foundOwn, ra.fog));
        Assert.Equal((50, 50, 1, true, 20f), (rb.frames, rb.updates, rb.cameras, rb.foundOwn, rb.fog));
        // the same seed gives the same rolls, though both drew in turns
        Assert.Equal(ra.rolls, rb.rolls.Take(30));
        // The hosts lived on other threads and are disposed, so none is visible here.
        Assert.Null(Engine.host);
    }

    [Fact]
    public void A_second_live_host_is_an_error_and_objects_need_a_host_unless_made_as_templates()
    {
        var template = SceneObject.CreateTemplate("Bullet");
        Assert.Null(template.scene);
        var loose = Assert.Throws<InvalidOperationException>(() => new SceneObject("Loose"));
        Assert.Contains("no game host is running", loose.Message);

        using (var first = new HeadlessHost())
        {
            var live = new SceneObject("Live");
            // The refused constructor must leave the first host in place and usable, which the
            // step and frame count below confirm.
            var second = Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
            Assert.Contains("already running", second.Message);
            Assert.Same(first, Engine.host);
            first.Step();
            Assert.True(live.Alive());
            Assert.Equal(1, Time.frameCount);
        }
        // Possible because the block above disposed the first host; the frame count starts again
        // from 0.
        using var next = new HeadlessHost();
        Assert.Same(next, Engine.host);
        Assert.Equal(0, Time.frameCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(907)]
    public void Dice_seeded_alike_in_two_hosts_roll_the_same_sequence(int seed)
    {
        static (float[] values, int[] whole) Roll(int seed)
        {
            // Disposed when Roll returns, which lets the next call create its own host on the same
            // thread.
            using var host = new HeadlessHost();
            Dice.Seed(seed);
            // ToArray draws the values now; left lazy, they would be drawn later and out of order
            // with the whole numbers, which come from the same dice.
            var values = Enumerable.Range(0, 6).Select(_ => Dice.Range(-1f, 1f)).ToArray();
            var whole = Enumerable.Range(0, 6).Select(_ => Dice.Range(0, 1000)).ToArray();
            return (values, whole);
        }

        var first = Roll(seed);
        var again = Roll(seed);
        Assert.Equal(first.values, again.values);
        Assert.Equal(first.whole, again.whole);
        // Guards against dice that ignore their seed, which would pass the two equality checks.
        Assert.NotEqual(first.whole, Roll(seed + 1).whole);
    }
}
