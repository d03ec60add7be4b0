using MechaCity.Desktop.Rendering;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using Camera = MechaCity.Platform.Rendering.Camera;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Desktop.Tests.Rendering.Queue;

/// <summary>Which renderers a frame draws, in a hidden window.</summary>
[Collection(WindowCollection.Name)]
public class FrameQueueTests
{
    [Fact]
    public void Renderers_out_of_view_or_too_small_to_see_at_their_distance_are_not_drawn()
    {
        FromOrigin(host =>
        {
            var bolt = new MeshBuilder().Box(new Vec3(0.2f), Color.white).Build("bolt");
            var tower = new MeshBuilder().Box(new Vec3(10f), Color.white).Build("tower");
            var ahead = Place("Ahead", bolt, new Vec3(0f, 0f, 10f));
            var behind = Place("Behind", bolt, new Vec3(0f, 0f, -10f));
            // a bolt is a few pixels tall well before this, and past where the fog begins
            var farBolt = Place("FarBolt", bolt, new Vec3(0f, 0f, 200f));
            var farTower = Place("FarTower", tower, new Vec3(0f, 0f, 200f));
            host.Step();

            using var renderer = new SceneRenderer();
            RenderWindow.Render(renderer);

            Assert.True(ahead.isVisible);
            Assert.False(behind.isVisible);
            Assert.False(farBolt.isVisible);
            Assert.True(farTower.isVisible);
            Assert.Equal(2, renderer.stats.visibleRenderers);
        });
    }

    [Fact]
    public void A_part_under_a_pixel_or_two_on_screen_is_left_out_and_drawn_again_once_it_is_clearly_bigger()
    {
        FromOrigin(host =>
        {
            // a finger-sized box: well inside the fog's start, but under a pixel across at 30 m
            var finger = Place("Finger", new MeshBuilder().Box(new Vec3(0.04f), Color.white).Build("finger"), new Vec3(0f, 0f, 3f));
            var twin = Place("Twin", finger.GetComponent<MeshFilter>()!.sharedMesh!, new Vec3(0.5f, 0f, 30f));
            using var renderer = new SceneRenderer();
            bool VisibleAt(float z) => DrawnAt(host, renderer, finger, z, () => finger.isVisible);

            Assert.True(VisibleAt(3f));
            Assert.False(twin.isVisible);
            // 1 px at about 10.8 m on this 360-pixel-tall view; it comes back only past 1.15 px, nearer than 9.4 m
            var path = new (float z, bool visible)[] { (10f, true), (11.5f, false), (10f, false), (9.6f, false), (9f, true), (10f, true), (30f, false) };
            foreach (var (z, visible) in path) Assert.True(VisibleAt(z) == visible, $"at {z} m the finger should {(visible ? "" : "not ")}be drawn");
        });
    }

    [Fact]
    public void The_low_detail_mesh_takes_over_past_its_distance_and_gives_way_only_well_inside_it()
    {
        FromOrigin(host =>
        {
            // 320 triangles at full detail, 80 in the low variant; about half of either faces the eye
            var ball = MeshBuilder.BuildWithLowDetail("ball", b => b.Sphere(0.5f, Color.white))!;
            Assert.NotNull(ball.lowDetail);
            var o = Place("Ball", ball, Vec3.Zero);
            using var renderer = new SceneRenderer();
            bool LowAt(float z) => DrawnAt(host, renderer, o, z, () => o.isVisible && renderer.stats.triangles < 100);

            // switches at 14 m, and back to full detail only nearer than 11.9 m
            var path = new (float z, bool low)[] { (13.5f, false), (14.5f, true), (13.5f, true), (12.2f, true), (11.5f, false), (13.5f, false), (14.5f, true) };
            foreach (var (z, low) in path) Assert.True(LowAt(z) == low, $"at {z} m the ball should draw its {(low ? "low-detail" : "full")} mesh");
        });
    }

    [Fact]
    public void A_bolt_on_a_moving_part_is_left_out_where_it_would_be_under_a_pixel_or_two_and_drawn_near()
    {
        FromOrigin(host =>
        {
            // a metre block with a 2 cm bolt on its side facing the eye
            var mesh = new MeshBuilder()
                .Box(Vec3.One, Color.white)
                .Box(new Vec3(0.02f), Color.white, MeshBuilder.At(new Vec3(0.3f, 0f, -0.51f)))
                .Build("block with a bolt");
            var block = Place("Block", mesh, Vec3.Zero);
            using var renderer = new SceneRenderer();
            int TrianglesAt(float z) => DrawnAt(host, renderer, block, z, () => renderer.stats.batchedTriangles);

            // the block shows one face (2 triangles); the bolt adds its own front face and one side at least.
            // 1 px on this view spans the bolt's 1.7 cm radius at about 5.4 m
            Assert.True(TrianglesAt(2f) >= 6);
            Assert.Equal(2, TrianglesAt(8f));
        });
    }

    /// <summary>Runs <paramref name="test"/> in a hidden window with a 60° camera at the origin looking along +Z.</summary>
    private static void FromOrigin(Action<HeadlessHost> test) => RenderWindow.Run(() =>
    {
        using var host = new HeadlessHost();
        RenderSettings.Reset();
        new SceneObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>().fieldOfView = 60f;
        test(host);
    });

    /// <summary>Moves <paramref name="o"/> <paramref name="z"/> metres ahead of the eye, draws a frame and reads it.</summary>
    private static T DrawnAt<T>(HeadlessHost host, SceneRenderer renderer, Component o, float z, Func<T> read)
    {
        o.transform.position = new Vec3(0f, 0f, z);
        host.Step();
        RenderWindow.Render(renderer);
        return read();
    }

    private static MeshRenderer Place(string name, Mesh mesh, Vec3 position) =>
        TestYard.Place(name, mesh, position, Rotation.identity, Vec3.One, Color.white, isStatic: false).GetComponent<MeshRenderer>()!;
}
