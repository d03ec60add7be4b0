using System.Diagnostics;
using System.Numerics;
using MechaCity.Desktop.Hosting;
using MechaCity.Desktop.Rendering;
using MechaCity.Desktop.Rendering.Batching;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Desktop.Rendering.Shaders;
using MechaCity.Game;
using MechaCity.Game.Tools.Showcase;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using Raylib_cs;
using Camera = MechaCity.Platform.Rendering.Camera;
using Color = MechaCity.Platform.Rendering.Color;
using Material = MechaCity.Platform.Rendering.Material;

namespace MechaCity.Bench;

/// <summary>
/// At 1280×720: a grid of 2,000 boxes of four kinds and 50 moving balls, then the showcase city with its traffic,
/// walkers and effects, each drawn by our renderer and, in the same run, the same uploaded meshes drawn with plain
/// raylib calls (instanced, same shader, no culling, no shadows).
/// Needs an X display (run under xvfb-run).
/// </summary>
public sealed class RenderBench : IBenchMode
{
    private const int Frames = 240;
    private const int GridX = 50, GridZ = 40, Movers = 50;

    public string Name => "render";
    public string Description => "frame time of our renderer vs raw raylib calls on the same meshes (needs a display)";

    public void Run(BenchReport report)
    {
        if (!DisplayProbe.Available(out var problem))
        {
            Console.Error.WriteLine($"render: skipped, {problem}");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GameWindow.Open(1280, 720, "MechaCity render bench", ConfigFlags.HiddenWindow); // as the game opens it
        Raylib.SetTargetFPS(0);
        try
        {
            Boxes(report);
            City(report);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Boxes(BenchReport report)
    {
        using var host = new HeadlessHost();
        BuildScene();
        using var renderer = new SceneRenderer();
        double shadowed = Measure(host, () => renderer.Render(1280, 720));
        renderer.shadowsAllowed = false;
        double plain = Measure(host, () => renderer.Render(1280, 720));
        var stats = renderer.stats;
        using var raw = new RawDrawer(RendererRegistry.all);
        double rawMs = Measure(host, raw.Draw);
        report.Line("render_frame_ms", shadowed, "ms");
        report.Line("render_frame_noshadow_ms", plain, "ms");
        report.Line("raw_frame_ms", rawMs, "ms");
        report.Line("render_overhead_ratio", plain / rawMs, "x");
        report.Line("render_draw_calls", stats.drawCalls, "calls");
        report.Line("render_visible", stats.visibleRenderers, "renderers");
    }

    /// <summary>The showcase city (30 cars, 20 walkers, fires, sparks, trails) from the street and from above.</summary>
    private static void City(BenchReport report)
    {
        using var host = new HeadlessHost();
        GameLayers.Register();
        ShowcaseScene.Register();
        host.LoadScene(ShowcaseScene.StreetName);
        using var renderer = new SceneRenderer { edgeSmoothing = false };
        double street = Measure(host, () => renderer.Render(1280, 720), out long renderAlloc);
        var stats = renderer.stats;
        // moving casters are drawn every other frame: take the frame that drew them
        host.Step();
        Raylib.BeginDrawing();
        renderer.Render(1280, 720);
        Raylib.EndDrawing();
        int shadowTriangles = Math.Max(stats.shadowTriangles, renderer.stats.shadowTriangles);
        renderer.shadowsAllowed = false;
        double plain = Measure(host, () => renderer.Render(1280, 720));
        renderer.shadowsAllowed = true;
        renderer.edgeSmoothing = true;
        double smoothed = Measure(host, () => renderer.Render(1280, 720));
        renderer.edgeSmoothing = false;
        using (var raw = new RawDrawer(RendererRegistry.all))
        {
            double rawMs = Measure(host, raw.Draw);
            report.Line("render_city_frame_ms", street, "ms");
            report.Line("render_city_noshadow_ms", plain, "ms");
            report.Line("raw_city_frame_ms", rawMs, "ms");
            report.Line("render_city_overhead_ratio", plain / rawMs, "x");
        }
        report.Line("render_city_smoothed_ms", smoothed, "ms");
        report.Line("render_city_alloc_bytes", renderAlloc, "bytes/frame");
        report.Line("render_city_triangles", stats.triangles, "triangles");
        report.Line("render_city_batched_triangles", stats.batchedTriangles, "triangles");
        report.Line("render_city_static_triangles", stats.staticTriangles, "triangles");
        report.Line("render_city_shadow_triangles", shadowTriangles, "triangles");
        report.Line("render_city_draw_calls", stats.drawCalls, "calls");
        report.Line("render_city_visible", stats.visibleRenderers, "renderers");
        report.Line("render_city_renderers", stats.renderers, "renderers");
        report.Line("render_city_effect_quads", stats.effectQuads, "quads");
        host.LoadScene(ShowcaseScene.AerialName);
        report.Line("render_city_aerial_frame_ms", Measure(host, () => renderer.Render(1280, 720)), "ms");
        report.Line("render_city_aerial_visible", renderer.stats.visibleRenderers, "renderers");
    }

    private static double Measure(HeadlessHost host, Action draw) => Measure(host, draw, out _);

    /// <summary>Median frame time; <paramref name="drawAlloc"/> is what drawing allocated per measured frame.</summary>
    private static double Measure(HeadlessHost host, Action draw, out long drawAlloc)
    {
        var times = new double[Frames];
        long allocated = 0;
        for (int i = -20; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            Raylib.BeginDrawing();
            long before = GC.GetAllocatedBytesForCurrentThread();
            draw();
            if (i >= 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndDrawing();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        drawAlloc = allocated / Frames;
        Array.Sort(times);
        return times[Frames / 2];
    }

    private static void BuildScene()
    {
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();
        var cam = new SceneObject("Camera") { tag = "MainCamera" };
        cam.transform.position = new Vec3(0f, 55f, -48f);
        cam.transform.LookAt(new Vec3(0f, 0f, 8f));
        cam.AddComponent<Camera>().fieldOfView = 60f;

        var meshes = new[]
        {
            new MeshBuilder().Box(new Vec3(1.6f), Color.white).Build("box"),
            new MeshBuilder().BevelBox(new Vec3(1.6f), 0.15f, Color.white).Build("bevel"),
            new MeshBuilder().Cylinder(0.8f, 1.6f, Color.white, slices: 12).Build("cylinder"),
            new MeshBuilder().Wedge(new Vec3(1.6f), Color.white).Build("wedge"),
            new MeshBuilder().Sphere(0.6f, Color.white, rings: 8, slices: 12).Build("ball"),
        };
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().Plane(140f, 110f, Color.FromHex("#7CC957")).Build("ground");
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white);

        for (int x = 0; x < GridX; x++)
            for (int z = 0; z < GridZ; z++)
            {
                int k = (x + z * 3) % 4;
                var o = new SceneObject($"b{x}_{z}");
                o.transform.position = new Vec3((x - GridX / 2) * 2.4f, 0.8f, (z - GridZ / 2) * 2.4f + 8f);
                o.AddComponent<MeshFilter>().sharedMesh = meshes[k];
                var r = o.AddComponent<MeshRenderer>();
                r.sharedMaterial = new Material(Color.FromBytes((byte)(80 + k * 40), (byte)(200 - k * 30), (byte)(120 + x * 2)));
            }
        for (int i = 0; i < Movers; i++)
        {
            var o = new SceneObject($"mover{i}");
            o.AddComponent<MeshFilter>().sharedMesh = meshes[4];
            var r = o.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material(Color.FromHex("#FF8A3D"));
            o.AddComponent<Orbiter>().phase = i * 0.37f;
        }
    }

    /// <summary>Circles its object over the grid.</summary>
    private sealed class Orbiter : Component
    {
        public float phase;

        protected override void Update()
        {
            float a = Time.time * 0.8f + phase;
            transform.position = new Vec3(MathF.Sin(a) * (20f + phase), 3f, 8f + MathF.Cos(a * 1.3f) * 18f);
        }
    }

    /// <summary>
    /// The same meshes drawn with raylib calls directly: every renderer every frame, no culling, no shadows, no
    /// effects; one instanced call per sub-mesh of each mesh, matrices rebuilt each frame.
    /// </summary>
    private sealed class RawDrawer : IDisposable
    {
        private readonly LitShaders _shaders = new();
        private readonly GpuMeshCache _cache = new();
        private readonly List<Batch> _batches = new();

        public RawDrawer(IEnumerable<MeshRenderer> renderers)
        {
            foreach (var group in renderers.Where(r => r.GetComponent<MeshFilter>()?.sharedMesh != null)
                         .GroupBy(r => r.GetComponent<MeshFilter>()!.sharedMesh!))
            {
                var list = group.ToList();
                var parts = _cache.Get(group.Key).parts;
                for (int p = 0; p < parts.Length; p++)
                {
                    if (!parts[p].drawable) continue;
                    var m = list[0].sharedMaterials[Math.Min(p, list[0].sharedMaterials.Length - 1)];
                    _batches.Add(new Batch(parts[p].mesh, SurfaceKey.Of(m) with { alpha = 1f }, list, new Matrix4x4[list.Count]));
                }
            }
            _shaders.SetShadow(null, Matrix4x4.Identity);
        }

        public void Draw()
        {
            var cam = Camera.main!;
            var t = cam.transform;
            Raylib.ClearBackground(new Raylib_cs.Color(200, 225, 245, 255));
            var eye = new Vector3(t.position.X, t.position.Y, -t.position.Z);
            var target = t.position + t.forward;
            Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
            Raylib.BeginMode3D(new Camera3D(eye, new Vector3(target.X, target.Y, -target.Z), Vector3.UnitY, cam.fieldOfView, CameraProjection.Perspective));
            var sun = Vector3.Normalize(Light.sun!.transform.forward);
            _shaders.SetFrame(new FrameLighting(new(sun.X, sun.Y, -sun.Z), Vector3.One, new(0.4f, 0.45f, 0.55f), new(0.24f, 0.22f, 0.2f), eye, new(0.78f, 0.88f, 0.97f), new(60f, 220f)));
            var mirror = Matrix4x4.CreateScale(1, 1, -1);
            foreach (var b in _batches)
            {
                for (int i = 0; i < b.renderers.Count; i++)
                {
                    var r = b.renderers[i];
                    var m = Matrix4x4.Transpose(r.transform.localToWorldMatrix * mirror);
                    var c = r.sharedMaterial!.color;
                    m.M41 = c.r; m.M42 = c.g; m.M43 = c.b;
                    b.transforms[i] = m;
                }
                var material = _shaders.SetSurface(true, b.surface, new Raylib_cs.Color(255, 255, 255, 255), null);
                Raylib.DrawMeshInstanced(b.mesh, material, b.transforms, b.transforms.Length);
            }
            Raylib.EndMode3D();
        }

        public void Dispose()
        {
            _cache.Dispose();
            _shaders.Dispose();
        }

        private sealed record Batch(Raylib_cs.Mesh mesh, SurfaceKey surface, List<MeshRenderer> renderers, Matrix4x4[] transforms);
    }
}
