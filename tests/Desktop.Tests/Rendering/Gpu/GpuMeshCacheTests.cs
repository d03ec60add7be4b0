/*
 * Draws the yard, takes three movers away for good and a fourth for a while, then keeps drawing
 * until the mesh cache has had time to let go of what nothing uses. The host is stepped only when
 * the scene changes; the long loops draw frames alone.
 */
using MechaCity.Desktop.Rendering;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Tests.Rendering.Gpu;

/// <summary>Meshes on the card while a scene comes and goes, in a hidden window.</summary>
[Collection(WindowCollection.Name)]
public class GpuMeshCacheTests
{
    [Fact]
    public void Meshes_nothing_draws_any_more_are_freed_from_the_card_and_the_rest_keep_drawing()
    {
        RenderWindow.Run(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            TestYard.Build();
            var pooled = SceneObject.Find("Mover1")!;
            host.Step();
            using var renderer = new SceneRenderer();
            renderer.meshCache.keepUnusedFrames = 100;
            RenderWindow.Render(renderer);
            int before = renderer.meshCache.count;

            // Even-numbered movers each get a box mesh of their own from TestYard, so destroying
            // these three leaves exactly three meshes without a user.
            foreach (var name in new[] { "Mover0", "Mover2", "Mover4" }) EngineObject.Destroy(SceneObject.Find(name)!);
            pooled.SetActive(false);
            host.Step();
            for (int i = 0; i < 250; i++) RenderWindow.Render(renderer);
            pooled.SetActive(true);           // back from its pool in time: its mesh is still there
            host.Step();
            for (int i = 0; i < 400; i++) RenderWindow.Render(renderer);

            Assert.Equal(before - 3, renderer.meshCache.count);
            Assert.True(renderer.stats.visibleRenderers > 0);
        });
    }
}
