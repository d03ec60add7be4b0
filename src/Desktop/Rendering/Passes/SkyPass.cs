using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using Raylib_cs;
using Camera = MechaCity.Platform.Rendering.Camera;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>
/// The sky behind the scene: the sky colour overhead, a pale haze in the horizon colour
/// (which is also the fog's, so distant streets melt into it) and the horizon colour below the horizon line, with
/// soft clouds drifting slowly across it, sunk into the haze as they near the horizon. The clouds hang at fixed
/// bearings, so they turn with the view; all of them go out in one batched draw.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    /// <summary>Share of the sky above the horizon that the haze takes.</summary>
    private const float HazeShare = 0.32f;

    /// <summary>Degrees of bearing a cloud drifts per second.</summary>
    private const float Drift = 0.35f;

    // bearing, height above the horizon and width, in degrees
    private static readonly (float bearing, float elevation, float width)[] Clouds =
    [
        (0f, 9f, 34f), (38f, 15f, 26f), (75f, 6f, 40f), (118f, 12f, 30f), (160f, 18f, 24f),
        (205f, 8f, 38f), (240f, 14f, 28f), (285f, 5f, 44f), (322f, 11f, 32f),
    ];

    private readonly Texture2D _cloud;

    public SkyPass() => _cloud = CloudPicture();

    public void Draw(Camera? camera, int width, int height)
    {
        var horizon = RenderSettings.horizonColor.ToRaylib();
        var sky = RenderSettings.skyColor.ToRaylib();
        Raylib.ClearBackground(horizon);
        int horizonY = camera == null ? height / 2 : HorizonLine(camera, height);
        if (horizonY <= 0) return;
        int hazeTop = (int)(horizonY * (1f - HazeShare));
        var haze = Mix(sky, horizon, 0.6f);
        Raylib.DrawRectangleGradientV(0, 0, width, hazeTop, sky, haze);
        Raylib.DrawRectangleGradientV(0, hazeTop, width, horizonY - hazeTop, haze, horizon);
        if (camera != null) DrawClouds(camera, width, height, horizonY, horizon);
    }

    private void DrawClouds(Camera camera, int width, int height, int horizonY, Raylib_cs.Color horizon)
    {
        var f = camera.transform.forward;
        float yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        float tanHalfV = MathF.Tan(camera.fieldOfView * 0.5f * (MathF.PI / 180f));
        float tanHalfH = tanHalfV * width / Math.Max(1, height);
        float drift = (float)(Raylib.GetTime() * Drift);
        var source = new Rectangle(0, 0, _cloud.Width, _cloud.Height);
        foreach (var (bearing, elevation, span) in Clouds)
        {
            float d = Wrap180(bearing + drift - yaw);
            float half = span * 0.5f;
            if (MathF.Abs(d) - half > 75f) continue;
            float left = ScreenX(d - half, tanHalfH, width), right = ScreenX(d + half, tanHalfH, width);
            if (right <= 0 || left >= width || right <= left) continue;
            float y = horizonY - MathF.Tan(elevation * (MathF.PI / 180f)) / tanHalfV * height * 0.5f;
            float h = (right - left) * 0.32f;
            // low clouds sink into the haze
            float low = Math.Clamp(elevation / 18f, 0f, 1f);
            var tint = Mix(horizon, new Raylib_cs.Color(255, 255, 255, 255), 0.55f + 0.45f * low);
            tint.A = (byte)(150 + 90 * low);
            Raylib.DrawTexturePro(_cloud, source, new Rectangle(left, y - h * 0.5f, right - left, h), default, 0f, tint);
        }
    }

    /// <summary>Screen x of a bearing <paramref name="degrees"/> off the view's centre; clamped so wide clouds beside the view stay finite.</summary>
    private static float ScreenX(float degrees, float tanHalfH, int width)
    {
        float a = Math.Clamp(degrees, -80f, 80f) * (MathF.PI / 180f);
        return width * 0.5f + MathF.Tan(a) / tanHalfH * width * 0.5f;
    }

    private static float Wrap180(float a)
    {
        a %= 360f;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }

    /// <summary>Pixel row of the horizon: where a level view ray far ahead meets the screen.</summary>
    private static int HorizonLine(Camera camera, int height)
    {
        var t = camera.transform;
        var f = t.forward;
        var flat = new Vec3(f.X, 0f, f.Z);
        if (flat.LengthSquared() < 1e-6f) return f.Y < 0 ? 0 : height;
        var far = t.position + Vec3.Normalize(flat) * 10000f;
        var v = camera.WorldToViewportPoint(far);
        return Math.Clamp((int)((1f - v.Y) * height), 0, height);
    }

    /// <summary>A soft white heap of puffs fading out at its rim, flat along its bottom.</summary>
    private static unsafe Texture2D CloudPicture()
    {
        const int w = 256, h = 96;
        var rng = new DiceStream(7);
        var puffs = new (float x, float y, float r)[14];
        for (int i = 0; i < puffs.Length; i++)
        {
            float x = 0.15f + 0.7f * (float)rng.NextDouble();
            float r = 0.12f + 0.14f * (1f - MathF.Abs(x - 0.5f) * 1.6f) * (float)(0.6 + 0.4 * rng.NextDouble());
            puffs[i] = (x * w, h * (0.62f - 0.25f * (float)rng.NextDouble()), r * w);
        }
        var data = (uint*)Raylib.MemAlloc((uint)(w * h * 4));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float density = 0f;
                foreach (var (px, py, pr) in puffs)
                {
                    float dx = (x - px) / pr, dy = (y - py) / (pr * 0.8f);
                    density += MathF.Exp(-(dx * dx + dy * dy) * 2.2f);
                }
                // the underside flattens and greys a little
                float bottom = Math.Clamp((h * 0.78f - y) / (h * 0.2f), 0f, 1f);
                float a = Math.Clamp(density * 0.9f, 0f, 1f) * bottom;
                byte shade = (byte)(255 - 30 * Math.Clamp((y - h * 0.4f) / (h * 0.4f), 0f, 1f));
                data[y * w + x] = (uint)(shade | shade << 8 | shade << 16 | (byte)(a * 255) << 24);
            }
        var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static Raylib_cs.Color Mix(Raylib_cs.Color a, Raylib_cs.Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    public void Dispose()
    {
        if (_cloud.Id != 0) Raylib.UnloadTexture(_cloud);
    }
}
