/*
 * Checks the animator by building small controllers in code, attaching them to an object in a
 * headless host and running a known stretch of time. The expected numbers follow from clip
 * lengths, speeds and key values, so each test can be worked out by hand. Small helper components
 * and a state behaviour record what the animator calls back, and Make does the shared setup. One
 * test uses no host and instead prepares a single controller from several threads.
 */
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Receives clip events: the event's function name picks the method, and SplashEffect also gets
    /// the text given with the event.
    /// </summary>
    private sealed class EventCounter : Component
    {
        public int halves;
        public readonly List<string> splashes = new();
        public void OnHalf() => halves++;
        public void SplashEffect(string where) => splashes.Add(where);
    }

    private sealed class Recorder : StateMachineBehaviour
    {
        /// <summary>
        /// The list is static so that the separate recorders on states A and B write into one
        /// sequence. It outlives a test case, so it must be cleared before use.
        /// </summary>
        public static readonly List<string> Calls = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("enter " + stateInfo.name);
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("exit " + stateInfo.name);
    }

    /// <summary>
    /// Having this callback on the object stops the animator from moving it; the motion is only
    /// added up here.
    /// </summary>
    private sealed class MotionReader : Component
    {
        public Vec3 total;
        protected internal override void OnAnimatorMove() => total += GetComponent<Animator>()!.deltaPosition;
    }

    private sealed class HandPinner : Component
    {
        public Vec3 target;
        /// <summary>
        /// The goal is set again on each IK pass, and weight 1 asks for the hand to be exactly on
        /// the target.
        /// </summary>
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.RightHand, target);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    private static Animator Make(AnimatorController controller, out SceneObject obj)
    {
        obj = new SceneObject("Robot");
        var a = obj.AddComponent<Animator>();
        a.controller = controller;
        return a;
    }

    [Theory]
    [InlineData(0.1f, 60)]
    [InlineData(0.1f, 10)]
    [InlineData(0.3f, 240)]
    public void DampedFloatConvergesLikeACriticallyDampedSpring(float dampTime, int fps)
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController().AddParameter("Forward", AnimatorControllerParameterType.Float);
        var a = Make(c, out _);
        float dt = 1f / fps;
        float previous = 0f;
        // The number of frames in one damp time: 6 for 0.1 s at 60 fps, 1 at 10 fps and 72 for 0.3
        // s at 240 fps. The loop runs for five damp times, by which the value must be within 0.01
        // of its goal.
        int framesPerDamp = (int)MathF.Round(dampTime * fps);
        for (int i = 0; i < framesPerDamp * 5; i++)
        {
            a.SetFloat("Forward", 1f, dampTime, dt);
            float v = a.GetFloat("Forward");
            Assert.InRange(v, previous, 1f); // rises steadily, never overshoots
            previous = v;
            // Index framesPerDamp - 1 is the frame at which exactly one damp time has passed. The
            // range is wide enough for the coarse case, where that is a single frame.
            if (i == framesPerDamp - 1) Assert.InRange(v, 0.5f, 0.68f); // (1 − 3e⁻²) ≈ 0.59 after one damp time
        }
        Assert.InRange(previous, 0.99f, 1f);
        // Without a damp time the value is set at once, with nothing left over from the earlier
        // damping.
        a.SetFloat("Forward", 0.25f);
        Assert.Equal(0.25f, a.GetFloat("Forward"));
    }

    [Fact]
    public void A_controller_shared_by_animators_on_many_threads_is_seen_whole_by_each()
    {
        // every host's thread prepares the one shared controller; none may see it half prepared
        for (int round = 0; round < 50; round++)
        {
            // Each round needs a new controller, since one that is already prepared would leave
            // nothing to race for.
            var c = new AnimatorController().AddParameter("Forward", AnimatorControllerParameterType.Float);
            // Forty states with one clip come before the blend state with three, so a thread that
            // saw the work half done could read a maximum below 3.
            for (int s = 0; s < 40; s++) c.baseLayer.AddState($"Idle{s}", new AnimationClip($"idle{s}", 1f));
            c.baseLayer.AddState("Blend", BlendTree.Simple1D("three", "Forward",
                (new AnimationClip("a", 1f), 0f), (new AnimationClip("b", 1f), 0.5f), (new AnimationClip("c", 1f), 1f)));
            var seen = new int[8];
            // The limit allows all eight calls to run at the same time, each writing only its own
            // slot of the array.
            Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i =>
            {
                c.Prepare();
                seen[i] = c.maxClipsPerState;
            });
            Assert.All(seen, n => Assert.Equal(3, n));
        }
    }

    [Fact]
    public void TriggerFiresOneTransitionAndIsConsumed()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController().AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        var idle = c.baseLayer.AddState("Idle", new AnimationClip("idle", 1f));
        var attack = c.baseLayer.AddState("Attack", new AnimationClip("attack", 0.5f, loop: false));
        // A duration of 0 switches states within a frame, so one step after the trigger is enough
        // to be in Attack.
        idle.AddTransition("Attack").If("Attack").WithDuration(0f);
        // This has no condition and leaves only at exit time 1, once the whole 0.5 s attack clip
        // has played.
        attack.AddTransition("Idle").WithExitTime(1f).WithDuration(0f);
        var a = Make(c, out _);
        host.Step(3);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));

        a.SetTrigger("Attack");
        host.Step();
        Assert.True(a.GetCurrentStateInfo(0).IsName("Attack"));
        // A state answers to its short name and to its name with the layer in front.
        Assert.True(a.GetCurrentStateInfo(0).IsName("Base Layer.Attack"));
        // Taking the transition clears the trigger, which GetBool can read like a bool.
        Assert.False(a.GetBool("Attack"));

        // 0.6 s is longer than the 0.5 s attack, so the state has returned to Idle by then.
        host.RunFor(0.6f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        host.RunFor(1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle")); // consumed: no second attack

        a.SetTrigger("Attack");
        // A trigger that is reset before the next step must not start a transition.
        a.ResetTrigger("Attack");
        host.Step();
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// With a 1 s clip, 5.3 s holds the halves at 0.5 to 4.5, which is 5, and the starts at 0 to 5,
    /// which is 6. With a 0.15 s clip, 3.1 s is about 20.67 passes, so pass 21 has both begun and
    /// passed its half: 21 of each. The frame rate must not change the counts.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 5.3f, 5, 6)]
    [InlineData(240, 1f, 5.3f, 5, 6)]
    [InlineData(10, 0.15f, 3.1f, 21, 21)]   // each frame spans two thirds of a pass: the wrap happens inside frames
    [InlineData(240, 0.15f, 3.1f, 21, 21)]
    public void EventAtHalfIsDeliveredOncePerPass(int fps, float clipLength, float seconds, int halves, int starts)
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("walk", clipLength).AddEvent(0.5f, "OnHalf").AddEvent(0f, "SplashEffect", "LeftHand");
        var c = new AnimatorController();
        c.baseLayer.AddState("Walk", clip);
        var a = Make(c, out var obj);
        var counter = obj.AddComponent<EventCounter>();
        host.RunFor(seconds, 1f / fps);
        Assert.Equal(halves, counter.halves);
        Assert.Equal(starts, counter.splashes.Count); // the event at 0 fires at the start of each pass
        Assert.All(counter.splashes, s => Assert.Equal("LeftHand", s));
    }

    [Fact]
    public void RootMotionMovesTheObjectAtTheClipSpeed()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.baseLayer.AddState("Walk", new AnimationClip("walk", 1.2f).SetRootMotion(1.5f));
        var a = Make(c, out var obj);
        a.applyRootMotion = true;
        obj.transform.rotation = Rotation.Euler(0, 90, 0); // facing +X
        host.RunFor(2f);
        // 1.5 m/s for 2 s gives 3 m, along X because the object was turned by 90 degrees.
        Assert.Equal(3f, obj.transform.position.X, 2);
        Assert.Equal(0f, obj.transform.position.Z, 3);
        Assert.Equal(1.5f, a.velocity.Length(), 3);

        // Doubling the playback speed doubles the root motion too: 3 m/s for 1 s takes X from 3 to
        // 6.
        a.speed = 2f;
        host.RunFor(1f);
        Assert.Equal(6f, obj.transform.position.X, 2);
    }

    [Fact]
    public void OnAnimatorMoveTakesOverRootMotion()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        // The clip walks 1 m forward and turns 90 degrees in each second.
        c.baseLayer.AddState("Turn", new AnimationClip("turn", 1f).SetRootMotion(1f, 0f, 90f));
        var a = Make(c, out var obj);
        a.applyRootMotion = true;
        var reader = obj.AddComponent<MotionReader>();
        host.RunFor(1f);
        // The object stays put while the reader is there, though the animator still reports the 1
        // m it would have moved.
        Assert.Equal(Vec3.Zero, obj.transform.position);
        Assert.Equal(1f, reader.total.Length(), 2);

        // Once the reader is gone, the animator applies the motion itself again. The removal has
        // to be immediate so that it counts from the next frame.
        EngineObject.DestroyImmediate(reader);
        host.RunFor(1f);
        Assert.Equal(90f, obj.transform.eulerAngles.Y, 0); // a quarter turn while walking an arc
        // A 1 m arc over a quarter turn has a radius of 2/π ≈ 0.637, and its chord is that times
        // √2 ≈ 0.90.
        Assert.InRange(obj.transform.position.Length(), 0.85f, 0.95f); // chord of a 1 m quarter arc ≈ 0.90
    }

    /// <summary>
    /// In a cross-fade both states are alive for a while, so B is entered before A is left. With no
    /// duration A is left first.
    /// </summary>
    [Theory]
    [InlineData(0.2f, new[] { "enter A", "enter B", "exit A" })]
    [InlineData(0f, new[] { "enter A", "exit A", "enter B" })]
    public void StateEnterAndExitComeInOrder(float duration, string[] expected)
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var c = new AnimatorController().AddParameter("Go", AnimatorControllerParameterType.Bool);
        var a1 = c.baseLayer.AddState("A", new AnimationClip("a", 1f)).AddBehaviour(new Recorder());
        c.baseLayer.AddState("B", new AnimationClip("b", 1f)).AddBehaviour(new Recorder());
        a1.AddTransition("B").If("Go").WithDuration(duration);
        var a = Make(c, out _);
        // This step lets A be entered before the condition is set, so that "enter A" comes first
        // in the list.
        host.Step();
        a.SetBool("Go", true);
        host.Step();
        if (duration > 0f)
        {
            Assert.True(a.IsInTransition(0));
            Assert.True(a.GetNextStateInfo(0).IsName("B"));
            // The fade has only begun, so A has not been told to exit yet.
            Assert.Equal(["enter A", "enter B"], Recorder.Calls);
        }
        // Half a second outlasts the 0.2 s fade, so both cases end settled in B.
        host.RunFor(0.5f);
        Assert.Equal(expected, Recorder.Calls);
        Assert.True(a.GetCurrentStateInfo(0).IsName("B"));
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void ClipsPoseJointsAndCrossFadesBlendThem()
    {
        using var host = new HeadlessHost();
        // The joint is named by its path from the animator's object here and by its bare name in
        // the next clip; both must reach the same arm.
        var raise = new AnimationClip("raise", 1f, loop: false).AddRotationKey("Body/Arm", 0f, new Vec3(0, 0, 0)).AddRotationKey("Body/Arm", 1f, new Vec3(90, 0, 0));
        var lower = new AnimationClip("lower", 1f).AddRotationKey("Arm", 0f, Vec3.Zero);
        var c = new AnimatorController();
        c.baseLayer.AddState("Raise", raise);
        c.baseLayer.AddState("Lower", lower);
        var a = Make(c, out var obj);
        var body = new SceneObject("Body");
        body.transform.SetParent(obj.transform);
        var arm = new SceneObject("Arm");
        arm.transform.SetParent(body.transform);
        // 30 frames are half of the 1 s clip, so the arm is halfway from 0 to 90 degrees.
        host.Step(30);
        Assert.Equal(45f, arm.transform.localEulerAngles.X, 0);
        Assert.InRange(a.GetCurrentStateInfo(0).normalizedTime, 0.49f, 0.51f);
        Assert.Equal(1, a.GetCurrentAnimatorClipInfoCount(0));

        host.Step(40); // the non-looping clip holds its last key
        Assert.Equal(90f, arm.transform.localEulerAngles.X, 0);
        a.CrossFade("Lower", 0.5f);
        // 15 frames are 0.25 s, half of the fade, so the arm is midway between the held 90 and the
        // new clip's 0.
        host.Step(15);
        Assert.Equal(45f, arm.transform.localEulerAngles.X, 0);
        host.Step(20);
        // An angle just below zero may read as almost 360, so it is wrapped before it is compared
        // with 0.
        Assert.Equal(0f, Rotation.Wrap180(arm.transform.localEulerAngles.X), 0);
    }

    [Fact]
    public void BlendTreeMixesRootSpeedsAndCountsItsClips()
    {
        using var host = new HeadlessHost();
        var walk = new AnimationClip("walk", 1f).SetRootMotion(1f);
        var run = new AnimationClip("run", 0.6f).SetRootMotion(4f);
        var c = new AnimatorController().AddParameter("Forward", AnimatorControllerParameterType.Float);
        c.baseLayer.AddState("Grounded", BlendTree.Simple1D("locomotion", "Forward", (walk, 0f), (run, 1f)));
        var a = Make(c, out _);
        // Halfway between the two clips, the speed is (1 + 4) / 2 = 2.5 and the length (1 + 0.6) /
        // 2 = 0.8.
        a.SetFloat("Forward", 0.5f);
        host.Step();
        Assert.Equal(2.5f, a.velocity.Length(), 3);
        Assert.Equal(2, a.GetCurrentAnimatorClipInfoCount(0));
        Assert.Equal(0.8f, a.GetCurrentStateInfo(0).length, 3);
        a.SetFloat("Forward", 1f);
        host.Step();
        // At 1 the walk clip has no weight left and is no longer counted, which leaves run alone.
        Assert.Equal(1, a.GetCurrentAnimatorClipInfoCount(0));
        Assert.Same(run, a.GetCurrentAnimatorClipInfo(0)[0].clip);
    }

    [Fact]
    public void IKPinsTheHandToItsTarget()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.baseLayer.AddState("Idle", new AnimationClip("idle", 1f).AddRotationKey("Shoulder", 0f, Vec3.Zero));
        var a = Make(c, out var obj);
        a.avatar = new Avatar().SetLimb(AvatarIKGoal.RightHand, "Shoulder", "Elbow", "Hand");
        var shoulder = new SceneObject("Shoulder");
        shoulder.transform.SetParent(obj.transform);
        shoulder.transform.localPosition = new Vec3(0, 1.5f, 0);
        var elbow = new SceneObject("Elbow");
        elbow.transform.SetParent(shoulder.transform);
        // The slight forward offset keeps the arm from being perfectly straight. It also makes the
        // upper bone √(0.3² + 0.01²) = √0.0901 long, the length checked at the end.
        elbow.transform.localPosition = new Vec3(0, -0.3f, 0.01f);
        var hand = new SceneObject("Hand");
        hand.transform.SetParent(elbow.transform);
        hand.transform.localPosition = new Vec3(0, -0.3f, 0);
        var pinner = obj.AddComponent<HandPinner>();
        // The target is √0.19 ≈ 0.44 from the shoulder, within the arm's reach of about 0.6, so
        // the hand can get there without stretching.
        pinner.target = new Vec3(0.3f, 1.6f, 0.3f);
        // The bones were created after the animator, so it is told to bind to the objects again
        // before the first step.
        a.Rebind();
        host.Step(2);
        Assert.True(Vec3.Distance(hand.transform.position, pinner.target) < 1e-3f);
        Assert.Equal(MathF.Sqrt(0.0901f), Vec3.Distance(shoulder.transform.position, elbow.transform.position), 4); // bones keep their length
    }
}
