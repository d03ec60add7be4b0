/*
 * Makes one object throw from a chosen kind of callback while a second object counts its updates.
 * The test builds what that kind needs, such as a collider overlap, an animation event or a
 * button, and runs a short time. It then looks for an error that names the broken object and
 * checks that the counter missed no frames.
 */
using System.Collections;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Tests.Physics;
using MechaCity.Platform.Tests.UI;

namespace MechaCity.Platform.Tests.Core;

/// <summary>An exception in any kind of callback is logged with the object's name, and the frame and the other objects go on.</summary>
public class CallbackFaultTests
{
    /// <summary>
    /// The value picks where the fault happens and is also part of the broken object's name, which
    /// the log is searched for.
    /// </summary>
    public enum Kind { Awake, Start, FixedUpdate, LateUpdate, Contact, AnimationEvent, Routine, ScheduledCall, Message, Click }

    /// <summary>
    /// Covers the kinds that can be chosen after the component is added. Methods guarded by kind
    /// throw only for their own case; the others are reached only by an event, a scheduled call or
    /// a message that names them.
    /// </summary>
    private sealed class Faulty : Component, ITriggerEnterHandler
    {
        public Kind kind;
        protected internal override void Start()
        {
            if (kind == Kind.Start) Fail();
            if (kind == Kind.Routine) StartRoutine(Later());
            if (kind == Kind.ScheduledCall) Invoke(nameof(Scheduled), 0.05f);
        }
        protected internal override void FixedUpdate() { if (kind == Kind.FixedUpdate) Fail(); }
        protected internal override void LateUpdate() { if (kind == Kind.LateUpdate) Fail(); }
        public void OnTriggerEnter(Collider other) { if (kind == Kind.Contact) Fail(); }
        public void OnHalf() => Fail(); // an animation event
        public void Scheduled() => Fail();
        public void RecieveDamage(float amount) => Fail(amount);
        private IEnumerator Later()
        {
            // Waiting a frame moves the throw to where the routine is resumed, outside the Start
            // call that began it.
            yield return null;
            Fail();
        }
        private static void Fail(float amount = 0f) => throw new InvalidOperationException("boom " + amount);
    }

    /// <summary>
    /// Awake needs its own class because it runs while the component is being added, before a kind
    /// could be set on it.
    /// </summary>
    private sealed class ThrowsInAwake : Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    [Theory]
    [InlineData(Kind.Awake)]
    [InlineData(Kind.Start)]
    [InlineData(Kind.FixedUpdate)]
    [InlineData(Kind.LateUpdate)]
    [InlineData(Kind.Contact)]
    [InlineData(Kind.AnimationEvent)]
    [InlineData(Kind.Routine)]
    [InlineData(Kind.ScheduledCall)]
    [InlineData(Kind.Message)]
    [InlineData(Kind.Click)]
    public void A_throwing_callback_is_logged_with_its_object_and_play_goes_on(Kind kind)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var broken = new SceneObject("Broken " + kind);
        if (kind == Kind.Awake) broken.AddComponent<ThrowsInAwake>();
        else broken.AddComponent<Faulty>().kind = kind;
        var bystander = new SceneObject("Fine").AddComponent<Counter>();
        switch (kind)
        {
            case Kind.Contact:
                // The crate and the broken object's sphere both sit at the origin, so they overlap
                // from the start and the trigger is entered. Being kinematic keeps the object from
                // falling away.
                PhysicsScene.Box("Crate", Vec3.Zero, Vec3.One);
                broken.AddComponent<Rigidbody>().isKinematic = true;
                var sphere = broken.AddComponent<SphereCollider>();
                sphere.isTrigger = true;
                break;
            case Kind.AnimationEvent:
                var controller = new AnimatorController();
                // The event at half of a 0.2 s clip comes after 0.1 s, well within the time that
                // is run.
                controller.baseLayer.AddState("Walk", new AnimationClip("walk", 0.2f).AddEvent(0.5f, "OnHalf"));
                broken.AddComponent<Animator>().controller = controller;
                break;
            case Kind.Click:
                var screen = new UiTestScreen();
                // The button is the object to be blamed here, so it takes the name that the log
                // check expects.
                screen.button.name = "Broken " + kind;
                screen.button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
                // The listener throws during this click, and the exception must not come out of
                // the host into the test.
                host.Click(screen.button);
                break;
        }
        host.Step(2);
        // Sent once the object has been running for two frames, with the number passed on as the
        // method's argument.
        if (kind == Kind.Message) broken.SendMessage("RecieveDamage", 5f);
        host.RunFor(0.3f);

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains($"'Broken {kind}'") && m.Contains("boom"));
        // Two steps and 0.3 s at 60 frames a second make 2 + 18 = 20 updates, so even one skipped
        // frame would fail.
        Assert.True(bystander.updates >= 20, $"{bystander.updates} updates");
    }
}
