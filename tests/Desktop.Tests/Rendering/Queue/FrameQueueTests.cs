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
        RenderWindow.Run(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            var cam = new SceneObject("Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().fieldOfView = 60f;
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

    private static MeshRenderer Place(string name, Mesh mesh, Vec3 position) =>
        TestYard.Place(name, mesh, position, Rotation.identity, Vec3.One, Color.white, isStatic: false).GetComponent<MeshRenderer>()!;
}
