/*
 * Measures four costs of the engine core one after another: running component updates, finding
 * objects by tag, cloning a hierarchy and, through SaveBench, saving progress. The first three
 * each open their own headless host, so objects from one don't weigh on the next. Dispatch
 * compares a frame of 10,000 components with a plain loop doing the same work, after taking off
 * the cost of an empty frame.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Bench;

/// <summary>Frame dispatch, tag lookup and cloning costs of the engine core.</summary>
public sealed class EngineBench : IBenchMode
{
    public string Name => "engine";
    public string Description => "component dispatch vs a plain loop, tag lookup, Instantiate, saving progress";

    public sealed class Spinner : Component
    {
        public float angle;

        /// <summary>
        /// Does just what the plain loop calls, so the two timings differ by how the engine reaches
        /// it.
        /// </summary>
        protected override void Update() => Tick();

        public void Tick() => angle += 0.5f;
    }

    /// <summary>One fixed step per frame, so the loaded and the empty frame do the same fixed work.</summary>
    private const float FrameTime = 0.02f;

    public void Run(BenchReport report)
    {
        Dispatch(report);
        TagLookup(report);
        Instantiation(report);
        SaveBench.Run(report);
    }

    /// <summary>Rounds of the dispatch measurement, each timing the empty frame, the loaded one and the plain loop in turn; the median ratio is reported.</summary>
    private const int DispatchRounds = 7;

    private static void Dispatch(BenchReport report)
    {
        var empty = new double[DispatchRounds];
        var frame = new double[DispatchRounds];
        var plain = new double[DispatchRounds];
        var ratio = new double[DispatchRounds];
        double allocated = 0;
        for (int r = 0; r < DispatchRounds; r++)
        {
            // the fixed cost of a frame (input, physics step, UI …) is measured apart so the ratio shows dispatch alone
            using (var bare = new HeadlessHost())
            {
                bare.Step(5);
                empty[r] = BenchReport.MedianSeconds(1000, () => bare.Frame(FrameTime), warmup: 100);
            }
            // Opened after the empty host is disposed, so the two never run side by side.
            using var host = new HeadlessHost();
            var spinners = new Spinner[10_000];
            for (int i = 0; i < spinners.Length; i++) spinners[i] = new SceneObject($"o{i}").AddComponent<Spinner>();
            host.Step(5);
            frame[r] = BenchReport.MedianSeconds(1000, () => host.Frame(FrameTime), warmup: 100);
            plain[r] = BenchReport.MedianSeconds(1000, () =>
            {
                for (int i = 0; i < spinners.Length; i++) spinners[i].Tick();
            }, warmup: 100);
            // Dispatch time as a multiple of the plain loop: a loaded frame of 120 us, an empty
            // one of 20 and a loop of 50 give 2. Taken within a round, so a slow spell of the
            // machine tends to touch all three.
            ratio[r] = (frame[r] - empty[r]) / plain[r];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) host.Frame(FrameTime);
            // Keeps the worst round's average per frame, so an allocation seen in one round isn't
            // hidden by the others.
            allocated = Math.Max(allocated, (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0);
        }
        report.Line("engine_frame_10k_us", Median(frame) * 1e6, "us");
        report.Line("engine_empty_frame_us", Median(empty) * 1e6, "us");
        report.Line("plain_loop_10k_us", Median(plain) * 1e6, "us");
        report.Line("engine_dispatch_ratio", Median(ratio), "x");
        report.Line("engine_dispatch_ratio_min", ratio.Min(), "x");
        report.Line("engine_dispatch_ratio_max", ratio.Max(), "x");
        report.Line("engine_frame_alloc_bytes", allocated, "bytes");
    }

    /// <summary>
    /// Sorts a copy and leaves the caller's rounds in order. With seven rounds it takes index 3,
    /// the true middle.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void TagLookup(BenchReport report)
    {
        using var host = new HeadlessHost();
        // Every 200th object is tagged, which makes 10,000 / 200 = 50 enemies.
        for (int i = 0; i < 10_000; i++) _ = new SceneObject($"o{i}") { tag = i % 200 == 0 ? "Enemy" : "Untagged" };
        // Room for 64 holds the 50 matches without growing.
        var results = new List<SceneObject>(64);
        const int n = 10_000;
        double array = BenchReport.MedianSeconds(50, () =>
        {
            for (int i = 0; i < n; i++) _ = SceneObject.FindAllWithTag("Enemy");
        });
        double nonAlloc = BenchReport.MedianSeconds(50, () =>
        {
            for (int i = 0; i < n; i++) SceneObject.FindAllWithTag("Enemy", results);
        });
        // Also shows that the list is refilled, not added to: after 53 runs of 10,000 lookups it
        // would otherwise hold far more than 50.
        if (results.Count != 50) throw new InvalidOperationException($"expected 50 tagged objects, found {results.Count}");
        report.Line("tag_lookup_ns", array / n * 1e9, "ns");
        report.Line("tag_lookup_nonalloc_ns", nonAlloc / n * 1e9, "ns");
    }

    private static void Instantiation(BenchReport report)
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Squad");
        var parent = template.transform;
        // 19 children and the root make 20 objects. Every fourth child hangs from the root and the
        // others from the child before, so 4 starts a new chain that runs to 7.
        for (int i = 1; i < 20; i++)
        {
            var child = new SceneObject($"part{i}");
            child.transform.SetParent(i % 4 == 0 ? template.transform : parent, false);
            child.AddComponent<Spinner>();
            parent = child.transform;
        }
        template.AddComponent<Spinner>();
        var clones = new List<SceneObject>();
        // The clones of all 503 runs, warm-up included, stay alive until timing is over, so
        // destroying them is not part of the figure.
        double t = BenchReport.MedianSeconds(500, () => clones.Add(EngineObject.Instantiate(template)));
        report.Line("instantiate_us", t * 1e6, "us");
        foreach (var c in clones) EngineObject.DestroyImmediate(c);
    }
}
