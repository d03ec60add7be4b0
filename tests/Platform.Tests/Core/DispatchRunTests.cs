/*
 * Components of a few small types write their names into one shared list as they are called, and
 * the tests compare that list with the expected order. Each test steps one frame, clears the list
 * and records the next, so the calls of the first frame are left out. Walkers placed side by side
 * form runs of one type, which a Runner or a Hider breaks up.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Core;

/// <summary>The per-frame callbacks run in registration order across runs of one type, through faults and removals mid-pass.</summary>
public class DispatchRunTests
{
    private class Walker : Component
    {
        public List<string>? calls;
        public bool throws;
        public Walker? disablesNext;
        protected internal override void Update()
        {
            // The name is recorded before the fault or the switching off, so a walker that throws
            // still shows that it was reached.
            calls?.Add(name);
            if (throws) throw new InvalidOperationException("boom");
            if (disablesNext != null) disablesNext.enabled = false;
        }
        protected internal override void LateUpdate() => calls?.Add(name + " late");
    }

    /// <summary>
    /// Has no LateUpdate of its own, so it must be absent from the late half of the list.
    /// </summary>
    private sealed class Runner : Component
    {
        public List<string>? calls;
        protected internal override void Update() => calls?.Add(name);
    }

    /// <summary>Inherits its base's override and hides it with a method of the same name that the engine must not call.</summary>
    private sealed class Hider : Walker
    {
        /// <summary>
        /// As this hides the method instead of overriding it, a call through Component still ends
        /// in Walker's Update, which records the name. Looking the method up by name on this type
        /// would find the throwing one.
        /// </summary>
        public new void Update() => throw new InvalidOperationException("the hiding method was called");
    }

    private static T Add<T>(string name, List<string> calls) where T : Component, new()
    {
        var c = new SceneObject(name).AddComponent<T>();
        // A Hider is a Walker too, so it gets its list here.
        if (c is Walker w) w.calls = calls;
        if (c is Runner r) r.calls = calls;
        return c;
    }

    [Fact]
    public void Mixed_types_run_in_the_order_they_joined_and_a_hidden_method_never_stands_in_for_the_override()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Add<Walker>("w1", calls);
        Add<Walker>("w2", calls);
        Add<Runner>("r1", calls);
        Add<Hider>("h1", calls);
        Add<Walker>("w3", calls);
        Add<Runner>("r2", calls);
        host.Step();
        calls.Clear();
        host.Step();
        // The late calls come only after all the updates, in the same order of joining.
        Assert.Equal(["w1", "w2", "r1", "h1", "w3", "r2", "w1 late", "w2 late", "h1 late", "w3 late"], calls);
    }

    [Fact]
    public void A_fault_or_a_removal_inside_a_run_of_one_type_leaves_the_rest_of_the_run_going()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var calls = new List<string>();
        var a = Add<Walker>("a", calls);
        var broken = Add<Walker>("broken", calls);
        var c = Add<Walker>("c", calls);
        var d = Add<Walker>("d", calls);
        var e = Add<Walker>("e", calls);
        broken.throws = true;
        host.Step();
        calls.Clear();
        // Set after the first frame, so d is still enabled when the recorded pass begins and is
        // switched off in the middle of it.
        c.disablesNext = d;
        host.Step();
        // d, switched off by c in the same pass, is skipped; e, after it, still runs
        Assert.Equal(["a", "broken", "c", "e", "a late", "broken late", "c late", "e late"], calls);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'broken'") && m.Contains("boom"));
        Assert.False(d.enabled);
        Assert.True(a.enabled && e.enabled);
    }
}
