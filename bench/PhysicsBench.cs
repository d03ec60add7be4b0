/*
 * Times a fixed step of one random scene in two worlds, the engine's and a bare Jitter2 one, and
 * reports the median costs, their ratio, the engine's 99th percentile and the bytes allocated per
 * step. Run draws the boxes and bodies once and hands the same lists to RunDirect and RunOurs in
 * turn. The Walker component and the bare loop both take their headings from WalkVelocity, so the
 * capsules get the same commands in either world. The two set-ups mirror each other by hand: a
 * size, mass or position changed in one must be changed in the other, or the ratio compares
 * different work.
 */
using System.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;
using JWorld = Jitter2.World;

namespace MechaCity.Bench;

/// <summary>
/// 200 dynamic bodies (100 walking upright capsules, 100 free spheres dropped from height) among 500 static boxes
/// on a ground slab: the cost of a fixed step through our layer, the same bodies stepped by the physics library
/// directly, and what our sync path allocates.
/// </summary>
public sealed class PhysicsBench : IBenchMode
{
    private const int StaticBoxes = 500, Capsules = 100, Spheres = 100;
    /// <summary>
    /// Rounds is odd so that index Rounds / 2, here 1, is the middle of the sorted results. Warmup
    /// steps run before the clock starts and are not counted.
    /// </summary>
    private const int Warmup = 50, Steps = 500, Rounds = 3;
    private const float Dt = 0.02f;

    public string Name => "physics";
    public string Description => "step cost of 200 bodies among 500 boxes: our layer vs the library alone";

    private readonly record struct BoxSetup(Vec3 centre, Vec3 size);
    private readonly record struct BodySetup(Vec3 position, bool capsule);

    /// <summary>Sets a walking capsule's velocity every fixed step, turning now and then.</summary>
    public sealed class Walker : Component
    {
        /// <summary>
        /// Position in the body list, set right after the component is added. Capsules fill the
        /// front of that list, so it equals the capsule's index among the bare world's walkers and
        /// both get the same heading.
        /// </summary>
        public int index;
        private Rigidbody? _rb;
        private int _step;

        protected override void Start() => _rb = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            var v = WalkVelocity(index, _step++);
            // Only the horizontal part is replaced; keeping Y leaves falling and ground contact to
            // the solver.
            _rb!.velocity = new Vec3(v.X, _rb.velocity.Y, v.Z);
        }
    }

    private static Vec3 WalkVelocity(int index, int step)
    {
        // The integer division step / 100 holds a heading for 100 steps, two seconds at Dt, then
        // adds 90 degrees. Index 2 at step 250 gives 74 + 180 = 254 degrees.
        float angle = (index * 37 + step / 100 * 90) * MathF.PI / 180f;
        return new Vec3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 3f;
    }

    public void Run(BenchReport report)
    {
        // The fixed seed repeats the scene from run to run. An added or reordered draw shifts the
        // values after it, and results then no longer compare with earlier ones.
        var rng = new Random(42);
        var boxes = new List<BoxSetup>();
        for (int i = 0; i < StaticBoxes; i++)
        {
            var size = new Vec3(1 + rng.NextSingle() * 3, 1 + rng.NextSingle() * 5, 1 + rng.NextSingle() * 3);
            // Half the height as the centre's Y stands the box on the slab, whose top is at zero.
            boxes.Add(new BoxSetup(new Vec3(rng.NextSingle() * 160 - 80, size.Y / 2, rng.NextSingle() * 160 - 80), size));
        }
        var bodies = new List<BodySetup>();
        // Capsules must come first, since the walker indices rely on it. A sphere draws one number
        // more than a capsule, for its drop height of 2 to 20.
        for (int i = 0; i < Capsules + Spheres; i++)
            bodies.Add(new BodySetup(new Vec3(rng.NextSingle() * 140 - 70, i < Capsules ? 0.5f : 2 + rng.NextSingle() * 18, rng.NextSingle() * 140 - 70), i < Capsules));

        var ours = new List<double>();
        var direct = new List<double>();
        double allocPerStep = 0, directAlloc = 0;
        var stepTimes = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            // Both allocation figures are overwritten each round, so the last round's are
            // reported, while stepTimes gathers the samples of all three rounds, 1,500 in total.
            direct.Add(RunDirect(boxes, bodies, out directAlloc));
            ours.Add(RunOurs(boxes, bodies, out allocPerStep, stepTimes));
        }
        ours.Sort();
        direct.Sort();
        stepTimes.Sort();
        double oursMs = ours[Rounds / 2], directMs = direct[Rounds / 2];
        report.Line("physics_step_ms", oursMs, "ms");
        report.Line("physics_step_p99_ms", BenchReport.Percentile(stepTimes.ToArray(), 0.99), "ms");
        report.Line("physics_direct_step_ms", directMs, "ms");
        report.Line("physics_overhead_ratio", oursMs / directMs, "x");
        // whole fixed-step frames; the library's own share is measured on the bare world beside it
        report.Line("physics_alloc_bytes_per_step", allocPerStep, "bytes");
        report.Line("physics_direct_alloc_bytes_per_step", directAlloc, "bytes");
    }

    /// <summary>Mean milliseconds per fixed step through the engine (a full host frame of one fixed step each).</summary>
    private static double RunOurs(List<BoxSetup> boxes, List<BodySetup> bodies, out double allocPerStep, List<double> stepTimes)
    {
        using var host = new HeadlessHost();
        host.Step(1, Dt);
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vec3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vec3(200, 1, 200);
        for (int i = 0; i < boxes.Count; i++)
        {
            var o = new SceneObject($"Box{i}");
            o.transform.position = boxes[i].centre;
            o.AddComponent<BoxCollider>().size = boxes[i].size;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var setup = bodies[i];
            var o = new SceneObject($"Body{i}");
            o.transform.position = setup.position;
            if (setup.capsule)
            {
                var cap = o.AddComponent<CapsuleCollider>();
                cap.radius = 0.4f;
                cap.height = 1.8f;
                var rb = o.AddComponent<Rigidbody>();
                rb.mass = 80f;
                rb.freezeRotation = true;
                o.AddComponent<Walker>().index = i;
            }
            else
            {
                o.AddComponent<SphereCollider>().radius = 0.5f;
                o.AddComponent<Rigidbody>();
            }
        }
        for (int i = 0; i < Warmup; i++) host.Frame(Dt);

        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Steps; i++)
        {
            long s = Stopwatch.GetTimestamp();
            host.Frame(Dt);
            stepTimes.Add(Stopwatch.GetElapsedTime(s).TotalMilliseconds);
        }
        // The mean comes from the outer clock, so it includes the small cost of sampling each
        // step.
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / Steps;
        // measured apart from the timing loop, whose list of samples grows
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++) host.Frame(Dt);
        allocPerStep = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)Steps;
        return ms;
    }

    /// <summary>Mean milliseconds per step of the same bodies in a bare library world, solved in the same repeatable order.</summary>
    private static double RunDirect(List<BoxSetup> boxes, List<BodySetup> bodies, out double allocPerStep)
    {
        var world = new JWorld { SubstepCount = 4, Gravity = new JVector(0, -9.81f, 0), SolveMode = Jitter2.SolveMode.Deterministic };
        try
        {
            world.AddBody(new BoxShape(200, 1, 200), new Vec3(0, -0.5f, 0), MotionType.Static);
            foreach (var b in boxes) world.AddBody(new BoxShape(b.size.X, b.size.Y, b.size.Z), b.centre, MotionType.Static);
            var walkers = new List<RigidBody>();
            foreach (var setup in bodies)
            {
                if (setup.capsule)
                {
                    // The library's capsule length leaves out the round ends: the engine's height
                    // of 1.8 less two radii of 0.4 is 1.0.
                    var c = world.AddBody(new CapsuleShape(0.4f, 1.0f), setup.position, MotionType.Dynamic);
                    c.SetMassInertia(80f);
                    c.AllowedMotion = MotionAxes.Linear;
                    walkers.Add(c);
                }
                else world.AddBody(new SphereShape(0.5f), setup.position, MotionType.Dynamic);
            }
            // Runs once the bodies are in, because it walks the world's own list. The pair is
            // linear, then angular damping, the latter scaled by the step: 0.05 * 0.02 = 0.001.
            foreach (var rb in world.RigidBodies)
                if (rb.MotionType == MotionType.Dynamic) rb.Damping = (0f, 0.05f * Dt);
            // Counts on through warm-up, timing and the allocation pass, 1,050 steps in all, as
            // each Walker's own counter does, so the turns fall on the same steps in both worlds.
            int step = 0;
            void Step()
            {
                for (int i = 0; i < walkers.Count; i++)
                {
                    var v = WalkVelocity(i, step);
                    walkers[i].Velocity = new JVector(v.X, walkers[i].Velocity.Y, v.Z);
                }
                step++;
                // False keeps the step on the calling thread, which is the only one the allocation
                // counter reads.
                world.Step(Dt, false);
            }
            for (int i = 0; i < Warmup; i++) Step();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Steps; i++) Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / Steps;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Steps; i++) Step();
            allocPerStep = (GC.GetAllocatedBytesForCurrentThread() - a0) / (double)Steps;
            return ms;
        }
        finally
        {
            world.Dispose();
        }
    }
}
