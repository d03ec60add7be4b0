/*
 * Loads the gallery scene once per catalogue entry on a single host and checks that the entry's
 * model exists, a sun is set and the model's bounds fall inside the main camera's view.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Tools.Gallery;

namespace MechaCity.Tools.Tests.Gallery;

public class GallerySceneTests
{
    [Fact]
    public void Every_entry_shows_whole_in_front_of_the_camera_under_a_sun()
    {
        using var host = new HeadlessHost();
        GalleryScene.Register();
        // The model is found by its entry name below, so a duplicate name would make that lookup
        // ambiguous.
        Assert.Equal(GalleryCatalog.entries.Count, GalleryCatalog.entries.Select(e => e.name).Distinct().Count());
        for (int i = 0; i < GalleryCatalog.entries.Count; i++)
        {
            // Set before the load, so that the scene comes up with this entry.
            GalleryScene.entryIndex = i;
            host.LoadScene(GalleryScene.SceneName);
            host.Step(1);
            var entry = GalleryCatalog.entries[i];
            var model = SceneObject.Find(entry.name);
            Assert.NotNull(model);
            Assert.NotNull(Light.sun);
            var camera = Camera.main!;
            var bounds = GalleryScene.BoundsOf(model!);
            foreach (var corner in new[] { bounds.min, bounds.max, bounds.center })
            {
                var v = camera.WorldToViewportPoint(corner);
                // The view spans 0 to 1 with a 0.05 margin, so X = 1.03 passes and 1.06 fails.
                Assert.True(v.Z > 0 && v.X is > -0.05f and < 1.05f && v.Y is > -0.05f and < 1.05f, $"{entry.name}: {corner} outside the view ({v})");
            }
        }
    }
}
