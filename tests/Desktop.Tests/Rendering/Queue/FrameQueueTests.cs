using MechaCity.Desktop.Rendering;
using MechaCity.Platform;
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
            bool VisibleAt(float z)
            {
                finger.transform.position = new Vec3(0f, 0f, z);
                host.Step();
                RenderWindow.Render(renderer);
                return finger.isVisible;
            }

            Assert.True(VisibleAt(3f));
            Assert.False(twin.isVisible);
            // 1.5 px at about 7 m on this 360-pixel-tall view; it comes back only past 1.725 px, nearer than 6.2 m
            var path = new (float z, bool visible)[] { (6.5f, true), (7.5f, false), (6.5f, false), (6.4f, false), (6f, true), (6.5f, true), (20f, false) };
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
            bool LowAt(float z)
            {
                o.transform.position = new Vec3(0f, 0f, z);
                host.Step();
                RenderWindow.Render(renderer);
                Assert.True(o.isVisible);
                return renderer.stats.triangles < 100;
            }

            // switches at 14 m, and back to full detail only nearer than 11.9 m
            var path = new (float z, bool low)[] { (13.5f, false), (14.5f, true), (13.5f, true), (12.2f, true), (11.5f, false), (13.5f, false), (14.5f, true) };
            foreach (var (z, low) in path) Assert.True(LowAt(z) == low, $"at {z} m the ball should draw its {(low ? "low-detail" : "full")} mesh");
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

    private static MeshRenderer Place(string name, Mesh mesh, Vec3 position) =>
        TestYard.Place(name, mesh, position, Rotation.identity, Vec3.One, Color.white, isStatic: false).GetComponent<MeshRenderer>()!;
}
