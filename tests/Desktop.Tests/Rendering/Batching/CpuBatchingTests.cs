/*
 * Renders one unchanging yard twice in the same hidden window, first with CPU batching off and
 * then on, and compares the two pictures and the renderer's counters. Each Draw has a renderer of
 * its own and the host is not stepped in between, so the flag is what separates the pictures. The
 * counters show that batching really took place; the pixel loop shows that it left the picture
 * alike.
 */
using MechaCity.Desktop.Rendering;
using MechaCity.Desktop.Rendering.Queue;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using Raylib_cs;

namespace MechaCity.Desktop.Tests.Rendering.Batching;

/// <summary>Moving parts batched on the CPU against the same parts drawn one by one, in a hidden window.</summary>
[Collection(WindowCollection.Name)]
public class CpuBatchingTests
{
    [Fact]
    public void Batching_on_the_cpu_draws_the_same_picture_as_drawing_each_part_on_its_own()
    {
        RenderWindow.Run(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            TestYard.Build();
            host.Step();
            var (reference, referenceStats) = Draw(batchOnCpu: false);
            var (batched, batchedStats) = Draw(batchOnCpu: true);
            Raylib.ExportImage(reference, RenderWindow.PicturePath("yard-reference.png"));
            Raylib.ExportImage(batched, RenderWindow.PicturePath("yard-batched.png"));
            try
            {
                Assert.True(batchedStats.batchedTriangles > 0, "nothing was batched");
                Assert.True(batchedStats.drawCalls < referenceStats.drawCalls, $"{batchedStats.drawCalls} calls vs {referenceStats.drawCalls}");
                // Batching has to drop triangles facing away from the eye: a closed box shows at
                // most 3 of its 6 faces.
                Assert.True(batchedStats.triangles < referenceStats.triangles * 0.75f,
                    $"turned-away triangles kept: {batchedStats.triangles} of {referenceStats.triangles}");
                int differing = 0;
                for (int y = 0; y < RenderWindow.Height; y++)
                    for (int x = 0; x < RenderWindow.Width; x++)
                    {
                        var a = Raylib.GetImageColor(reference, x, y);
                        var b = Raylib.GetImageColor(batched, x, y);
                        // The widest gap in a single channel decides, alpha ignored: (200, 100,
                        // 50) against (190, 145, 50) gives 45 and counts.
                        int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                        if (d > 40) differing++;
                    }
                // placing vertices on the CPU rounds a little differently: a few edge pixels may change
                Assert.True(differing < RenderWindow.Width * RenderWindow.Height / 200, $"{differing} pixels differ");
            }
            finally
            {
                Raylib.UnloadImage(reference);
                Raylib.UnloadImage(batched);
            }
        });
    }

    private static (Image image, RenderStats stats) Draw(bool batchOnCpu)
    {
        using var renderer = new SceneRenderer { batchOnCpu = batchOnCpu };
        // Tuple elements are evaluated left to right, so the frame is drawn before its stats are
        // read. The caller must unload the image.
        return (RenderWindow.Capture(renderer), renderer.stats);
    }
}
