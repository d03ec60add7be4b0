/*
 * Pins down the order and timing of component callbacks as the host steps frames. Most tests
 * attach a Probe, step the host by hand and compare the probe's journal with the expected calls.
 * The private components DestroyOnUpdate, Thrower and Toggler cause trouble from inside Update,
 * where the host is in the middle of walking its components. Creating a component on an active
 * object wakes it at once, while Start and the update calls need a host step.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Awake_and_OnEnable_run_at_creation_and_Start_before_the_first_Update()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        Assert.Equal(["p.Awake", "p.OnEnable"], p.journal);

        // One frame of 0.02 s is long enough for exactly one fixed step, so the journal shows
        // FixedUpdate once, between Start and Update.
        host.Step(1, 0.02f);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], p.journal);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated_and_disable_enable_pairs_follow()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform);
        // The parent goes inactive before the Probe is added; in the other order Awake and
        // OnEnable would already be in the journal.
        parent.SetActive(false);
        var p = child.AddComponent<Probe>();
        host.Step();
        Assert.Empty(p.journal);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], p.journal);
        p.journal.Clear();

        // Awake belongs to the first activation alone, so this second round yields just the
        // OnDisable and OnEnable pair.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["p.OnDisable", "p.OnEnable"], p.journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled_later()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject().AddComponent<Probe>();
        // Awake and OnEnable have already run inside AddComponent; disabling here holds back
        // Start, which must then come once and ahead of the first Update.
        p.enabled = false;
        host.Step(3);
        Assert.DoesNotContain("p.Start", p.journal);
        p.enabled = true;
        host.Step();
        Assert.Equal(1, p.journal.Count(x => x == "p.Start"));
        Assert.True(p.journal.IndexOf("p.Start") < p.journal.IndexOf("p.Update"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_is_then_absent()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("doomed") { tag = "Enemy" };
        var p = o.AddComponent<Probe>();
        var destroyer = new SceneObject("killer").AddComponent<DestroyOnUpdate>();
        destroyer.victim = o;
        host.Step();
        Assert.True(p.journal.Contains("p.Update"), "the victim still ran its frame");
        Assert.False(o.Alive());
        Assert.False(p.Alive());
        // Taking the last two entries ignores the earlier lifecycle calls and fixes the closing
        // order: disabled first, then destroyed.
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], p.journal.TakeLast(2));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
        Assert.Null(SceneObject.Find("doomed"));
    }

    private sealed class DestroyOnUpdate : Component
    {
        public SceneObject? victim;

        protected internal override void Update()
        {
            // Destroy merely marks the victim here; Alive() stays true until the frame ends, so
            // other components can still use the object during this frame.
            EngineObject.Destroy(victim);
            Assert.True(victim.Alive(), "still present until the end of the frame");
        }
    }

    [Fact]
    public void A_delayed_destroy_waits_game_time()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject();
        EngineObject.Destroy(o, 1f);
        // 0.9 s falls short of the 1 s delay and the next 0.2 s brings the total to 1.1 s, so the
        // delay expires in the second run.
        host.RunFor(0.9f);
        Assert.True(o.Alive());
        host.RunFor(0.2f);
        Assert.False(o.Alive());
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_the_object_name_and_the_others_run()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        new SceneObject("Broken").AddComponent<Thrower>();
        var fine = new SceneObject("Fine").AddComponent<Probe>();
        // Two steps show that the throw neither cuts the current frame short nor keeps later
        // frames from running: Fine must log two Updates.
        host.Step(2);
        Assert.Equal(2, fine.journal.Count(x => x == "p.Update"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'Broken'") && m.Contains("boom"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Enabling_and_disabling_others_inside_Update_is_safe()
    {
        using var host = new HeadlessHost();
        // ToList matters because Select is lazy: without it, each enumeration would create five
        // new objects instead of returning the same probes.
        var probes = Enumerable.Range(0, 5).Select(i => new SceneObject($"o{i}").AddComponent<Probe>()).ToList();
        var toggler = new SceneObject("t").AddComponent<Toggler>();
        toggler.targets = probes;
        host.Step(4);
        Assert.All(probes, p => Assert.Contains("p.Update", p.journal));
    }

    private sealed class Toggler : Component
    {
        public List<Probe> targets = new();

        protected internal override void Update()
        {
            // Flips each probe once per frame, so over four frames it is both enabled and
            // disabled, while the spawned object adds a component during the same update pass.
            foreach (var t in targets) t.enabled = !t.enabled;
            new SceneObject("spawned").AddComponent<Probe>();
        }
    }
}
