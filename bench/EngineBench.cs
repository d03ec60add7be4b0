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

    private static void Dispatch(BenchReport report)
    {
        // the fixed cost of a frame (input, physics step, UI …) is measured apart so the ratio shows dispatch alone
        double empty;
        using (var bare = new HeadlessHost())
        {
            bare.Step(5);
            empty = BenchReport.MedianSeconds(1000, () => bare.Frame(FrameTime), warmup: 100);
        }
        using var host = new HeadlessHost();
        var spinners = new Spinner[10_000];
        for (int i = 0; i < spinners.Length; i++) spinners[i] = new SceneObject($"o{i}").AddComponent<Spinner>();
        host.Step(5);
        double frame = BenchReport.MedianSeconds(1000, () => host.Frame(FrameTime), warmup: 100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) host.Frame(FrameTime);
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0;
        double plain = BenchReport.MedianSeconds(1000, () =>
        {
            for (int i = 0; i < spinners.Length; i++) spinners[i].Tick();
        }, warmup: 100);
        report.Line("engine_frame_10k_us", frame * 1e6, "us");
        report.Line("engine_empty_frame_us", empty * 1e6, "us");
        report.Line("plain_loop_10k_us", plain * 1e6, "us");
        report.Line("engine_dispatch_ratio", (frame - empty) / plain, "x");
        report.Line("engine_frame_alloc_bytes", allocated, "bytes");
    }

    private static void TagLookup(BenchReport report)
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 10_000; i++) _ = new SceneObject($"o{i}") { tag = i % 200 == 0 ? "Enemy" : "Untagged" };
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
        if (results.Count != 50) throw new InvalidOperationException($"expected 50 tagged objects, found {results.Count}");
        report.Line("tag_lookup_ns", array / n * 1e9, "ns");
        report.Line("tag_lookup_nonalloc_ns", nonAlloc / n * 1e9, "ns");
    }

    private static void Instantiation(BenchReport report)
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Squad");
        var parent = template.transform;
        for (int i = 1; i < 20; i++)
        {
            var child = new SceneObject($"part{i}");
            child.transform.SetParent(i % 4 == 0 ? template.transform : parent, false);
            child.AddComponent<Spinner>();
            parent = child.transform;
        }
        template.AddComponent<Spinner>();
        var clones = new List<SceneObject>();
        double t = BenchReport.MedianSeconds(500, () => clones.Add(EngineObject.Instantiate(template)));
        report.Line("instantiate_us", t * 1e6, "us");
        foreach (var c in clones) EngineObject.DestroyImmediate(c);
    }
}
