/*
 * Measures the scene renderer against a bare drawer on two scenes, a generated grid of boxes and
 * the showcase city, all in one hidden window. Boxes and City each build a scene in their own
 * headless host, then pass different draw actions to Measure, which steps the host and times whole
 * frames. The renderer's switches change between those runs, so the order of the calls decides
 * what each figure means. The raw drawer is made from the registered renderers only after the
 * scene renderer has drawn them.
 */
using System.Diagnostics;
using MechaCity.Desktop.Hosting;
using MechaCity.Desktop.Rendering;
using MechaCity.Game;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Tools.Showcase;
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
    /// <summary>
    /// Measured frames per run; Measure adds 20 unrecorded ones in front.
    /// </summary>
    private const int Frames = 240;
    private const int GridX = 50, GridZ = 40, Movers = 50;

    public string Name => "render";
    public string Description => "frame time of our renderer vs raw raylib calls on the same meshes (needs a display)";

    public void Run(BenchReport report)
    {
        // Without a display the mode prints the reason and returns with no figures, so the other
        // modes of the same command still run.
        if (!DisplayProbe.Available(out var problem))
        {
            Console.Error.WriteLine($"render: skipped, {problem}");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GameWindow.Open(1280, 720, "MechaCity render bench", ConfigFlags.HiddenWindow); // as the game opens it
        // Zero lifts the frame cap; with a cap, EndDrawing would wait and the wait would be timed
        // as drawing.
        Raylib.SetTargetFPS(0);
        try
        {
            // Both methods dispose their renderers before they return, while the window and its
            // graphics context are still open.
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
        // The raw drawer casts no shadows, so the overhead ratio is taken from this run and not
        // from the shadowed one.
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
        // Taken straight after the street run; the triangle, batch and draw call figures reported
        // below come from here, not from the later runs with other switches.
        var stats = renderer.stats;
        // moving casters are drawn every other frame: take the frame that drew them
        host.Step();
        Raylib.BeginDrawing();
        renderer.Render(1280, 720);
        Raylib.EndDrawing();
        // Of two frames in a row one has drawn the moving casters, so the larger count is the full
        // one.
        int shadowTriangles = Math.Max(stats.shadowTriangles, renderer.stats.shadowTriangles);
        int shadowBatchedVertices = Math.Max(stats.shadowBatchedVertices, renderer.stats.shadowBatchedVertices);
        renderer.shadowsAllowed = false;
        double plain = Measure(host, () => renderer.Render(1280, 720));
        // Shadows go back on so that the smoothed run differs from the street run in edge
        // smoothing alone.
        renderer.shadowsAllowed = true;
        renderer.edgeSmoothing = true;
        double smoothed = Measure(host, () => renderer.Render(1280, 720));
        renderer.edgeSmoothing = false;
        // The block disposes the raw drawer before the aerial scene replaces the objects it was
        // built from.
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
        report.Line("render_city_batched_vertices", stats.batchedVertices, "vertices");
        report.Line("render_city_static_triangles", stats.staticTriangles, "triangles");
        report.Line("render_city_shadow_triangles", shadowTriangles, "triangles");
        report.Line("render_city_shadow_batched_vertices", shadowBatchedVertices, "vertices");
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
        // The negative indices are warm-up frames: they step and draw like the rest but record
        // neither time nor allocation.
        for (int i = -20; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // The step lies inside the timed span, so each frame time holds the scene's own update
            // as well as drawing and presenting. That share is in both sides of a ratio and pulls
            // it towards 1. Allocation is counted around the draw call alone.
            host.Step();
            Raylib.BeginDrawing();
            long before = GC.GetAllocatedBytesForCurrentThread();
            draw();
            if (i >= 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Raylib.EndDrawing();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Integer division: less than one byte per frame on average reports as 0.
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

        // The first four are the grid's kinds, picked by k; index 4 is the ball used by the
        // movers.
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
                // Neighbours along either axis differ in kind. For x = 1, z = 2 the sum is 7, so k
                // = 3, a wedge.
                int k = (x + z * 3) % 4;
                var o = new SceneObject($"b{x}_{z}");
                // Centres the grid near the origin and moves it 8 along Z, to where the camera
                // looks: X runs from -60 to 57.6 and Z from -40 to 53.6.
                o.transform.position = new Vec3((x - GridX / 2) * 2.4f, 0.8f, (z - GridZ / 2) * 2.4f + 8f);
                o.AddComponent<MeshFilter>().sharedMesh = meshes[k];
                var r = o.AddComponent<MeshRenderer>();
                // Each box has a material of its own, though the colour depends only on kind and
                // column. The largest values, 200, 200 and 218, fit a byte; a wider grid could
                // overflow the blue.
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
        /// <summary>
        /// Serves as both the starting angle and an addition to the radius, so the 50 movers swing
        /// between 20 and about 38 units wide.
        /// </summary>
        public float phase;

        protected override void Update()
        {
            float a = Time.time * 0.8f + phase;
            // The 1.3 factor makes Z swing faster than X, so the path weaves over the grid instead
            // of closing into a circle. A height of 3 keeps the balls of radius 0.6 clear of the
            // boxes.
            transform.position = new Vec3(MathF.Sin(a) * (20f + phase), 3f, 8f + MathF.Cos(a * 1.3f) * 18f);
        }
    }
}
