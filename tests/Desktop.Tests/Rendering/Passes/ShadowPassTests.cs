using MechaCity.Desktop.Rendering;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using Raylib_cs;
using Camera = MechaCity.Platform.Rendering.Camera;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Desktop.Tests.Rendering.Passes;

/// <summary>Sun shadows drawn in a hidden window, read back.</summary>
[Collection(WindowCollection.Name)]
public class ShadowPassTests
{
    [Fact]
    public void A_static_walls_shadow_stays_on_the_ground_in_every_frame_as_moving_casters_are_redrawn_over_it()
    {
        RenderWindow.Run(() =>
        {
            using var host = new HeadlessHost();
            RenderSettings.Reset();
            var sun = new SceneObject("Sun");
            sun.transform.rotation = Rotation.Euler(40f, 160f, 0f);   // towards the camera: the shadow falls in front of the wall
            sun.AddComponent<Light>();
            var cam = new SceneObject("Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().fieldOfView = 60f;
            cam.transform.position = new Vec3(0f, 9f, -12f);
            cam.transform.LookAt(new Vec3(0f, 0f, 3f));
            TestYard.Place("Ground", new MeshBuilder().Plane(40f, 40f, Color.white).Build("ground"), Vec3.Zero, Rotation.identity, Vec3.One, Color.white, isStatic: true);
            TestYard.Place("Wall", new MeshBuilder().Box(Vec3.One, Color.white).Build("wall"), new Vec3(0f, 2f, 0f), Rotation.identity, new Vec3(6f, 4f, 0.5f), Color.FromHex("#D9A066"), isStatic: true);
            // a moving caster well clear of the wall's shadow, so the map takes the frames' moving pass over the static picture
            TestYard.Place("Crate", new MeshBuilder().Box(Vec3.One, Color.white).Build("crate"), new Vec3(-8f, 0.5f, -4f), Rotation.identity, Vec3.One, Color.FromHex("#3B7BE2"), isStatic: false);
            host.Step();

            using var renderer = new SceneRenderer { shadowsAllowed = false };
            var unshadowed = RenderWindow.Capture(renderer);
            renderer.shadowsAllowed = true;
            var frames = new Image[4];
            for (int i = 0; i < frames.Length; i++) frames[i] = RenderWindow.Capture(renderer);
            Raylib.ExportImage(frames[^1], RenderWindow.PicturePath("shadow-wall.png"));
            try
            {
                int screen = RenderWindow.Width * RenderWindow.Height;
                foreach (var frame in frames)
                {
                    int darker = DarkerPixels(frame, unshadowed);
                    // the shadow is a patch in front of the wall: none means the static picture was lost, most of the
                    // ground means the map was left unfilled
                    Assert.True(darker > screen / 50 && darker < screen / 5, $"{darker} of {screen} pixels darker than without shadows");
                }
                for (int i = 1; i < frames.Length; i++)
                    Assert.True(DarkerPixels(frames[i], frames[0]) + DarkerPixels(frames[0], frames[i]) < 50, $"frame {i} differs from the first");
            }
            finally
            {
                Raylib.UnloadImage(unshadowed);
                foreach (var frame in frames) Raylib.UnloadImage(frame);
            }
        });
    }

    private static int DarkerPixels(Image picture, Image reference)
    {
        int darker = 0;
        for (int y = 0; y < RenderWindow.Height; y++)
            for (int x = 0; x < RenderWindow.Width; x++)
            {
                var a = Raylib.GetImageColor(picture, x, y);
                var b = Raylib.GetImageColor(reference, x, y);
                if (b.R + b.G + b.B - (a.R + a.G + a.B) > 60) darker++;
            }
        return darker;
    }
}
