/*
 * Builds small scenes, renders them with SceneRenderer in a hidden raylib window, and checks
 * either the pixels read back or the renderer's own counters. InHiddenWindow wraps the body of
 * each test, because the renderer and the captured images need an open window. Inside it a test
 * creates a HeadlessHost, resets RenderSettings, places its objects and steps the host before it
 * draws. BuildYard supplies the larger scene, which the batching and mesh-freeing tests share, and
 * Draw or Render puts it on screen.
 */
using MechaCity.Desktop.Hosting;
using MechaCity.Desktop.Rendering;
using MechaCity.Platform;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;
using Raylib_cs;
using Camera = MechaCity.Platform.Rendering.Camera;
using Color = MechaCity.Platform.Rendering.Color;
using Material = MechaCity.Platform.Rendering.Material;
using Mesh = MechaCity.Platform.Rendering.Mesh;

namespace MechaCity.Desktop.Tests.Rendering;

/// <summary>Draws small scenes in a hidden window (on the window collection's display) and reads the pixels back.</summary>
[Collection(WindowCollection.Name)]
public class SceneRendererTests
{
    /// <summary>
    /// The window and the render size are the same, so the sample points and pixel budgets below
    /// can be worked out from these two numbers.
    /// </summary>
    private const int Width = 640, Height = 360;

    [Fact]
    public void Particles_trails_and_glowing_surfaces_show_their_own_colours()
    {
        InHiddenWindow(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            var cam = new SceneObject("Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().fieldOfView = 50f;
            cam.transform.position = new Vec3(0, 1, -6);

            // red puff on the left of the screen
            var puff = new SceneObject("Puff");
            puff.transform.position = new Vec3(-1.6f, 1.2f, 0);
            var ps = puff.AddComponent<ParticleSystem>();
            // With automatic play off and zero speed, the puff is the 60 particles emitted by
            // hand, staying around the 0.25 sphere where the pixel check looks for them. The long
            // lifetime has to outlast the 21 host steps taken for the trail.
            ps.main.playOnAwake = false;
            ps.main.startSpeed = 0f;
            ps.main.startLifetime = 10f;
            ps.main.startSize = 0.7f;
            ps.main.startColor = new Color(0.9f, 0.1f, 0.1f);
            ps.shape.shapeType = ParticleShapeType.Sphere;
            ps.shape.radius = 0.25f;
            ps.Emit(60);

            // green ribbon rising on the right
            var streak = new SceneObject("Streak");
            var trail = streak.AddComponent<TrailRenderer>();
            trail.time = 10f;
            trail.startWidth = trail.endWidth = 0.5f;
            trail.startColor = trail.endColor = new Color(0.1f, 0.85f, 0.1f);
            // The ribbon only exists because the object moves between steps: 21 positions from y =
            // -0.2 to y = 2.2, 0.12 apart, give the 20 segments counted in the quad check.
            for (int i = 0; i <= 20; i++)
            {
                streak.transform.position = new Vec3(1.6f, -0.2f + i * 0.12f, 0);
                host.Step();
            }

            // a glowing blue block at the bottom middle: unlit, its vertex colour is its light
            var glow = new SceneObject("Glow");
            glow.transform.position = new Vec3(0, -0.4f, 0);
            glow.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().Box(new Vec3(0.8f), new Color(0.2f, 0.4f, 1f)).Build("glow");
            glow.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.white) { emission = Color.white, unlit = true };
            host.Step();

            // Declared after the host, so it is disposed before the host, and both go while the
            // window is still open.
            using var renderer = new SceneRenderer();
            Raylib.BeginDrawing();
            renderer.Render(Width, Height);
            // Flushes raylib's queued vertices so they are in the framebuffer when it is read. The
            // read comes before EndDrawing, which swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            Raylib.ExportImage(image, Path.Combine(Environment.GetEnvironmentVariable("MECHACITY_SCREENSHOT_DIR") ?? Path.GetTempPath(), "effects.png"));
            try
            {
                // At least one quad for each of the 60 particles, plus one for each of the trail's
                // 20 segments.
                Assert.True(renderer.stats.effectQuads >= 60 + 20, $"{renderer.stats.effectQuads} effect quads");
                // Sample points come from the camera: at 6 m with a 50° view, half the height is 6
                // × tan 25° ≈ 2.8 m over 180 pixels, about 64 pixels a metre. The puff at x =
                // -1.6, 0.2 above the eye, lands near 103 pixels left and 13 up; the trail at x =
                // 1.6 lands 103 right; the block, 1.4 below the eye, lands about 90 down. Moving
                // the camera or an object means moving these too.
                var left = Raylib.GetImageColor(image, Width / 2 - 100, Height / 2 - 15);
                var right = Raylib.GetImageColor(image, Width / 2 + 102, Height / 2);
                var middle = Raylib.GetImageColor(image, Width / 2, Height / 2 + 90);
                Assert.True(left.R > 150 && left.G < 90 && left.B < 90, $"particles: {left}");
                Assert.True(right.G > 150 && right.R < 90 && right.B < 90, $"trail: {right}");
                // The block's colour (0.2, 0.4, 1) times 255 is (51, 102, 255). The narrow
                // tolerance would catch sunlight or tinting leaking into an unlit surface.
                Assert.True(Math.Abs(middle.R - 51) < 12 && Math.Abs(middle.G - 102) < 12 && middle.B > 240, $"glow: {middle}");
            }
            finally
            {
                // The image lives in unmanaged memory, so it is released here even when an
                // assertion throws.
                Raylib.UnloadImage(image);
            }
        });
    }

    [Fact]
    public void Batching_on_the_cpu_draws_the_same_picture_as_drawing_each_part_on_its_own()
    {
        InHiddenWindow(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            BuildYard();
            host.Step();
            // Both pictures are taken without a host step between them, so the scene is identical
            // and batching is the only setting that differs.
            var (reference, referenceStats) = Draw(batchOnCpu: false);
            var (batched, batchedStats) = Draw(batchOnCpu: true);
            string dir = Environment.GetEnvironmentVariable("MECHACITY_SCREENSHOT_DIR") ?? Path.GetTempPath();
            Raylib.ExportImage(reference, Path.Combine(dir, "yard-reference.png"));
            Raylib.ExportImage(batched, Path.Combine(dir, "yard-batched.png"));
            try
            {
                Assert.True(batchedStats.batchedTriangles > 0, "nothing was batched");
                Assert.True(batchedStats.drawCalls < referenceStats.drawCalls, $"{batchedStats.drawCalls} calls vs {referenceStats.drawCalls}");
                // A closed box shows at most three of its six sides, so dropping triangles that
                // face away should cut the total well below the reference. The 0.75 leaves room
                // for geometry that is kept whole.
                Assert.True(batchedStats.triangles < referenceStats.triangles * 0.75f,
                    $"turned-away triangles kept: {batchedStats.triangles} of {referenceStats.triangles}");
                int differing = 0;
                for (int y = 0; y < Height; y++)
                    for (int x = 0; x < Width; x++)
                    {
                        var a = Raylib.GetImageColor(reference, x, y);
                        var b = Raylib.GetImageColor(batched, x, y);
                        // The largest difference in a single channel decides: 41 in red alone
                        // counts as a differing pixel, while 40 in all three channels does not.
                        int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                        if (d > 40) differing++;
                    }
                // placing vertices on the CPU rounds a little differently: a few edge pixels may change
                Assert.True(differing < Width * Height / 200, $"{differing} pixels differ");
            }
            finally
            {
                Raylib.UnloadImage(reference);
                Raylib.UnloadImage(batched);
            }
        });
    }

    [Fact]
    public void Meshes_nothing_draws_any_more_are_freed_from_the_card_and_the_rest_keep_drawing()
    {
        InHiddenWindow(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            BuildYard();
            var pooled = SceneObject.Find("Mover1")!;
            host.Step();
            using var renderer = new SceneRenderer();
            // A short allowance, so the 250 and 400 frames drawn below both run well past it.
            renderer.meshCache.keepUnusedFrames = 100;
            Render(renderer);
            // Taken after one drawn frame and before anything is destroyed, so it includes the
            // meshes of the three movers removed next.
            int before = renderer.meshCache.count;

            // Even-numbered movers each get their own Block mesh in BuildYard, so destroying three
            // of them leaves exactly three meshes without a user. Picking a twin or a wall would
            // not, as those share one.
            foreach (var name in new[] { "Mover0", "Mover2", "Mover4" }) EngineObject.Destroy(SceneObject.Find(name)!);
            pooled.SetActive(false);
            host.Step();
            for (int i = 0; i < 250; i++) Render(renderer);
            pooled.SetActive(true);           // back from its pool in time: its mesh is still there
            host.Step();
            for (int i = 0; i < 400; i++) Render(renderer);

            // Three fewer than before: the destroyed blocks' meshes are gone, and Mover1's must be
            // among those counted.
            Assert.Equal(before - 3, renderer.meshCache.count);
            Assert.True(renderer.stats.visibleRenderers > 0);
        });
    }

    private static void Render(SceneRenderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Render(Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>Runs <paramref name="test"/> with a hidden window open (needs an X display).</summary>
    private static void InHiddenWindow(Action test)
    {
        // A missing display fails the test with the probe's explanation instead of letting window
        // creation go wrong.
        Assert.True(DisplayProbe.Available(out var problem), problem);
        Log.consoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "SceneRendererTests");
        try
        {
            test();
        }
        finally
        {
            // Runs after the test's own using declarations have disposed the renderer, which needs
            // the window's graphics context, and also when the test throws.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Draws one frame with a fresh renderer, so no cached state carries over from one mode to the
    /// other. The caller owns the returned image and must unload it.
    /// </summary>
    private static (Image image, RenderStats stats) Draw(bool batchOnCpu)
    {
        using var renderer = new SceneRenderer { batchOnCpu = batchOnCpu };
        Raylib.BeginDrawing();
        renderer.Render(Width, Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return (image, renderer.stats);
    }

    /// <summary>A sunlit yard: static ground and walls, and moving blocks turned, scaled unevenly, tinted and parented.</summary>
    private static void BuildYard()
    {
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();
        var cam = new SceneObject("Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        cam.transform.position = new Vec3(-3f, 4f, -9f);
        cam.transform.LookAt(new Vec3(0f, 1f, 2f));

        // most movers have a mesh of their own, so the reference draws each with its own matrix
        Mesh Block() => new MeshBuilder().Box(Vec3.One, Color.white).Build("block");
        Mesh Ball() => new MeshBuilder().Sphere(0.6f, new Color(1f, 0.9f, 0.8f)).Build("ball");
        var block = Block();
        Place("Ground", new MeshBuilder().Plane(30f, 30f, Color.FromHex("#7CC957")).Build("ground"), Vec3.Zero, Rotation.identity, Vec3.One, Color.white, isStatic: true);
        for (int i = 0; i < 3; i++)
            Place($"Wall{i}", block, new Vec3(-4f + i * 4f, 1.5f, 6f), Rotation.Euler(0f, i * 25f, 0f), new Vec3(3f, 3f, 0.6f), Color.FromHex("#D9A066"), isStatic: true);
        var colours = new[] { "#E23B3B", "#3B7BE2", "#F2C230", "#9B59D0", "#2EC4B6", "#FF8A3D" };
        // Each mover differs in place, turn and height. Mover3, for example, is a ball at (1, 0.8,
        // 1), turned by Euler(30, 105, 0) and stretched 2.2 times in Y.
        for (int i = 0; i < colours.Length; i++)
            Place($"Mover{i}", i % 2 == 0 ? Block() : Ball(), new Vec3(-5f + i * 2f, 0.8f, 1f + (i % 3)),
                Rotation.Euler(i * 10f, i * 35f, 0f), new Vec3(1f, 1f + i * 0.4f, 0.7f), Color.FromHex(colours[i]), isStatic: false);
        // twins share a mesh, so the reference draws them instanced: uneven scales must light them right there too
        var twin = Ball();
        Place("Twin0", twin, new Vec3(-2f, 1.2f, -2f), Rotation.Euler(20f, 10f, 0f), new Vec3(1f, 2.5f, 0.6f), Color.FromHex("#FF66AA"), isStatic: false);
        Place("Twin1", twin, new Vec3(4f, 1f, -1f), Rotation.Euler(0f, 60f, 30f), new Vec3(2f, 0.7f, 1f), Color.FromHex("#66AAFF"), isStatic: false);
        var parent = new SceneObject("Arm");
        parent.transform.position = new Vec3(2f, 2.5f, 0f);
        parent.transform.rotation = Rotation.Euler(0f, 0f, 40f);
        parent.transform.localScale = new Vec3(1.5f, 1f, 1f);
        var hand = Place("Hand", Block(), Vec3.Zero, Rotation.identity, Vec3.One, Color.FromHex("#55DD55"), isStatic: false);
        // Parented first with local values kept, so the position and rotation set next are
        // measured from the arm. The hand's 30° turn under a parent stretched 1.5 times in X gives
        // a skewed matrix, which a batcher must handle as well.
        hand.transform.SetParent(parent.transform, false);
        hand.transform.localPosition = new Vec3(0f, 1f, 0f);
        hand.transform.localRotation = Rotation.Euler(0f, 30f, 0f);
    }

    /// <summary>
    /// The mesh is used as passed, so callers decide what is shared, while each object gets a
    /// material of its own to carry its tint.
    /// </summary>
    private static SceneObject Place(string name, Mesh mesh, Vec3 position, Rotation rotation, Vec3 scale, Color color, bool isStatic)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.transform.rotation = rotation;
        o.transform.localScale = scale;
        o.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(color);
        r.isStatic = isStatic;
        return o;
    }
}
