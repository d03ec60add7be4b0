/*
 * Times the animation module on 50 robots that share one controller built in code. Run sets up the
 * scene and steps it ten times, then measures in order the whole host frame, the animation module
 * alone and the bytes allocated. The three measurements use the same animators, so each starts
 * from the state the one before left behind. Forward and Attack are driven from here, as no game
 * scripts are attached.
 */
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Bench;

/// <summary>50 animated robots of 15 joints on a six-state controller: cost of the animation phase per frame.</summary>
public sealed class AnimBench : IBenchMode
{
    private const int Robots = 50;
    private const int Joints = 15;

    public string Name => "anim";
    public string Description => "animator update for 50 robots (6 states, 15 joints)";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var controller = BuildController();
        var animators = new List<Animator>();
        for (int r = 0; r < Robots; r++)
        {
            var robot = new SceneObject("Robot" + r);
            var parent = robot.transform;
            for (int j = 0; j < Joints; j++)
            {
                var joint = new SceneObject("J" + j);
                // Every third joint hangs from the robot's root and the others from the joint
                // before, so 15 joints make five chains of three: J0-J1-J2, J3-J4-J5 and so on.
                joint.transform.SetParent(j % 3 == 0 ? robot.transform : parent);
                parent = joint.transform;
            }
            var a = robot.AddComponent<Animator>();
            a.controller = controller;
            a.applyRootMotion = true;
            animators.Add(a);
        }
        host.Step(10);
        int frame = 0;
        void Frame()
        {
            frame++;
            foreach (var a in animators)
            {
                // Forward climbs from 0 to 119/120 over 120 frames and drops back to 0, which
                // sweeps it across the blend tree's thresholds at 0, 0.5 and 1.
                a.SetFloat("Forward", (frame % 120) / 120f, 0.1f, 1f / 60f);
                if (frame % 90 == 0) a.SetTrigger("Attack");
            }
            host.Step();
        }
        double full = BenchReport.MedianSeconds(600, Frame, 60);
        IEngineModule module = host.animation;
        // Calls the module directly, so the rest of the frame is not timed. Parameters stay as the
        // 660 calls of Frame left them: 660 % 120 = 60, so the last Forward asked for is 0.5.
        double tick = BenchReport.MedianSeconds(600, () => module.AfterUpdate(1f / 60f), 60);
        // The counter covers this thread alone, and the setter calls in the loop count towards the
        // total along with the update.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            foreach (var a in animators) a.SetFloat("Forward", (i % 120) / 120f, 0.1f, 1f / 60f);
            if (i % 90 == 0) foreach (var a in animators) a.SetTrigger("Attack");
            module.AfterUpdate(1f / 60f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        report.Line("animator_update_us", tick * 1e6, "us");
        report.Line("animator_update_per_robot_us", tick * 1e6 / Robots, "us");
        report.Line("anim_frame_us", full * 1e6, "us");
        report.Line("animator_alloc_bytes_per_frame", bytes / 300.0, "B");
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("BenchRobot")
            .AddParameter("Forward", AnimatorControllerParameterType.Float)
            .AddParameter("Attack", AnimatorControllerParameterType.Trigger)
            .AddParameter("Crouch", AnimatorControllerParameterType.Bool);
        AnimationClip Clip(string name, float length, float speed, bool loop = true)
        {
            var clip = new AnimationClip(name, length, loop).SetRootMotion(speed);
            for (int j = 0; j < Joints; j++)
            {
                // Must match the joint names given in Run.
                string path = "J" + j;
                // Four keys at 0, 1/4, 1/2 and 3/4 of the length, none at the end: a 1 s clip has
                // its last at 0.75. The phase k + j sets the joints apart.
                for (int k = 0; k < 4; k++)
                    clip.AddRotationKey(path, k * length / 4f, new Vec3(10f * MathF.Sin(k + j), 5f * k, 0f));
            }
            clip.AddPositionKey("J0", 0f, Vec3.Zero).AddPositionKey("J0", length / 2f, new Vec3(0, 0.05f, 0));
            clip.AddEvent(0.5f, "Step");
            return clip;
        }
        var layer = c.baseLayer;
        var grounded = layer.AddState("Grounded", BlendTree.Simple1D("move", "Forward",
            (Clip("idle", 2f, 0f), 0f), (Clip("walk", 1f, 1.5f), 0.5f), (Clip("run", 0.7f, 4f), 1f)));
        var crouch = layer.AddState("Crouch", Clip("crouch", 1f, 0.5f));
        var attack1 = layer.AddState("Attack1", Clip("attack1", 0.6f, 0f, false));
        var attack2 = layer.AddState("Attack2", Clip("attack2", 0.6f, 0f, false));
        layer.AddState("Jump", Clip("jump", 0.8f, 2f, false)).AddTransition("Grounded").WithExitTime(1f);
        layer.AddState("GetHit", Clip("hit", 0.5f, 0f, false)).AddTransition("Grounded").WithExitTime(1f);
        grounded.AddTransition("Attack1").If("Attack").WithDuration(0.1f);
        grounded.AddTransition("Crouch").If("Crouch");
        crouch.AddTransition("Grounded").IfNot("Crouch");
        attack1.AddTransition("Attack2").If("Attack").WithExitTime(0.8f);
        attack1.AddTransition("Grounded").WithExitTime(1f).WithDuration(0.2f);
        attack2.AddTransition("Grounded").WithExitTime(1f).WithDuration(0.2f);
        return c;
    }
}
