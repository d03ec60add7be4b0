using MechaCity.Desktop.Rendering;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using Raylib_cs;
using Camera = MechaCity.Platform.Rendering.Camera;
using Color = MechaCity.Platform.Rendering.Color;
using Material = MechaCity.Platform.Rendering.Material;

namespace MechaCity.Desktop.Tests.Rendering.Passes;

/// <summary>Effects drawn in a hidden window, read back.</summary>
[Collection(WindowCollection.Name)]
public class EffectPassTests
{
    [Fact]
    public void Particles_trails_and_glowing_surfaces_show_their_own_colours()
    {
        RenderWindow.Run(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            var cam = new SceneObject("Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().fieldOfView = 50f;
            // The effects stand near z = 0, six units ahead, where a 50° view reaches about 6 ×
            // tan 25° = 2.8 units above and below the centre.
            cam.transform.position = new Vec3(0, 1, -6);

            // red puff on the left of the screen
            var puff = new SceneObject("Puff");
            puff.transform.position = new Vec3(-1.6f, 1.2f, 0);
            var ps = puff.AddComponent<ParticleSystem>();
            // With playing on awake off, only Emit below makes particles, so their number is
            // known. No speed and a long lifetime keep them in place while the trail is being
            // laid.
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
            // Long enough that the first points of the ribbon are still there when the picture is
            // taken.
            trail.time = 10f;
            trail.startWidth = trail.endWidth = 0.5f;
            trail.startColor = trail.endColor = new Color(0.1f, 0.85f, 0.1f);
            // Lays 21 points, 0.12 apart, from y = -0.2 up to 2.2. The step after each move lets
            // the trail record the new position; moving without it would leave only the last one.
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

            using var renderer = new SceneRenderer();
            var image = RenderWindow.Capture(renderer);
            Raylib.ExportImage(image, RenderWindow.PicturePath("effects.png"));
            try
            {
                // 60 puffs, and at least one quad for each of the 20 stretches between the
                // ribbon's 21 points.
                Assert.True(renderer.stats.effectQuads >= 60 + 20, $"{renderer.stats.effectQuads} effect quads");
                // The middle of the picture is at the camera's height, y = 1. The puffs at 1.2 are
                // therefore sampled a little above it, and the block at -0.4 well below.
                var left = Raylib.GetImageColor(image, RenderWindow.Width / 2 - 100, RenderWindow.Height / 2 - 15);
                var right = Raylib.GetImageColor(image, RenderWindow.Width / 2 + 102, RenderWindow.Height / 2);
                var middle = Raylib.GetImageColor(image, RenderWindow.Width / 2, RenderWindow.Height / 2 + 90);
                Assert.True(left.R > 150 && left.G < 90 && left.B < 90, $"particles: {left}");
                Assert.True(right.G > 150 && right.R < 90 && right.B < 90, $"trail: {right}");
                // The block is unlit, so its colour can be worked out: 0.2 × 255 = 51, 0.4 × 255 =
                // 102 and full blue. The blended effects above get looser limits.
                Assert.True(Math.Abs(middle.R - 51) < 12 && Math.Abs(middle.G - 102) < 12 && middle.B > 240, $"glow: {middle}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        });
    }

    /// <summary>
    /// A software rasteriser blends every pixel of every puff: one that would fill the view from close by is not
    /// drawn, and a cloud covering many screens is thinned to an even share that still shows its colour.
    /// </summary>
    [Theory]
    [InlineData(40, 0.4f, 0, 0)]        // puffs round the lens
    [InlineData(60, 6f, 60, 60)]        // half a screen in all: every puff
    [InlineData(2500, 6f, 120, 260)]    // about twenty screens: about a tenth
    public void Puffs_are_held_to_a_fill_budget(int count, float distance, int fewest, int most)
    {
        RenderWindow.Run(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            var ps = RedPuffAhead(distance, distance < 1f ? 1f : 0.7f);
            ps.main.maxParticles = count;
            ps.shape.shapeType = ParticleShapeType.Sphere;
            ps.shape.radius = 0.1f;
            ps.Emit(count);
            host.Step();

            using var renderer = new SceneRenderer();
            var image = RenderWindow.Capture(renderer);
            try
            {
                int quads = renderer.stats.effectQuads;
                Assert.InRange(quads, fewest, most);
                var middle = Raylib.GetImageColor(image, RenderWindow.Width / 2, RenderWindow.Height / 2);
                if (most > 0) Assert.True(middle.R > 150 && middle.G < 90, $"the cloud's colour: {middle}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        });
    }

    /// <summary>
    /// A puff is a soft round dot in its colour fogged by its distance: whole in the middle, half blended half way
    /// out, and its quad's corners (beyond the rim) leave the sky as it was.
    /// </summary>
    [Fact]
    public void A_puff_is_a_soft_fogged_dot()
    {
        RenderWindow.Run(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            RenderSettings.fog = true;
            RenderSettings.fogStartDistance = 0f;
            RenderSettings.fogEndDistance = 12f;
            var ps = RedPuffAhead(6f, 1.2f);
            ps.shape.radius = 0f;
            ps.Emit(1);
            host.Step();

            using var renderer = new SceneRenderer();
            var image = RenderWindow.Capture(renderer);
            try
            {
                // 0.6 m at 6 m with a 50° view 360 pixels high: 38 pixels
                const int radius = 38, cx = RenderWindow.Width / 2, cy = RenderWindow.Height / 2;
                var centre = Raylib.GetImageColor(image, cx, cy);
                var halfWay = Raylib.GetImageColor(image, cx + radius * 55 / 100, cy);
                var sky = Raylib.GetImageColor(image, cx - 200, cy);
                var corner = Raylib.GetImageColor(image, cx + radius * 85 / 100, cy - radius * 85 / 100);
                var skyBesideCorner = Raylib.GetImageColor(image, cx - 200, cy - radius * 85 / 100);
                var fog = RenderSettings.horizonColor;
                // half way into the fog
                var expected = (r: (0.9f + fog.r) * 0.5f * 255f, g: (0.1f + fog.g) * 0.5f * 255f);
                Assert.True(Math.Abs(centre.R - expected.r) < 16 && Math.Abs(centre.G - expected.g) < 16, $"middle {centre}, fogged colour {expected}");
                Assert.True(halfWay.G < sky.G - 15 && halfWay.G > centre.G + 15, $"half way out {halfWay} between the sky {sky} and the middle {centre}");
                Assert.True(Math.Abs(corner.R - skyBesideCorner.R) < 4 && Math.Abs(corner.G - skyBesideCorner.G) < 4, $"corner {corner}, sky {skyBesideCorner}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        });
    }

    /// <summary>A still red puff of <paramref name="size"/> metres, nothing emitted yet, and the camera <paramref name="distance"/> metres before it.</summary>
    private static ParticleSystem RedPuffAhead(float distance, float size)
    {
        var cam = new SceneObject("Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 50f;
        cam.transform.position = new Vec3(0, 1, -distance);
        var puff = new SceneObject("Puff");
        puff.transform.position = new Vec3(0, 1, 0);
        var ps = puff.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startSpeed = 0f;
        ps.main.startLifetime = 10f;
        ps.main.startSize = size;
        ps.main.startColor = new Color(0.9f, 0.1f, 0.1f);
        return ps;
    }
}
