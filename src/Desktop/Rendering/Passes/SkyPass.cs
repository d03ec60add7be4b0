using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using Raylib_cs;
using Camera = MechaCity.Platform.Rendering.Camera;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>
/// The sky behind the scene: the sky colour overhead, a pale haze in the horizon colour
/// (which is also the fog's, so distant streets melt into it) and the horizon colour below the horizon line, with
/// soft clouds drifting slowly across it, sunk into the haze as they near the horizon. The clouds hang at fixed
/// bearings, so they turn with the view. The frame is cleared to the horizon colour first; the gradient and the
/// clouds are drawn after the opaque geometry at the far end of the depth range, so only the pixels where sky shows
/// are shaded (a software rasteriser pays for each one, and at street level the city hides most of the sky).
/// </summary>
internal sealed class SkyPass : IDisposable
{
    /// <summary>Share of the sky above the horizon that the haze takes.</summary>
    private const float HazeShare = 0.32f;

    /// <summary>Degrees of bearing a cloud drifts per second.</summary>
    private const float Drift = 0.35f;

    /// <summary>
    /// Eye depth of the sky's quads under the pass's projection: just inside the far end of the depth range, so the
    /// cleared depth passes the test and anything drawn (bar the last metres before the far plane, fogged out) fails it.
    /// </summary>
    private const float FarDepth = -0.99999f;

    // bearing, height above the horizon and width, in degrees
    private static readonly (float bearing, float elevation, float width)[] Clouds =
    [
        (0f, 9f, 34f), (38f, 15f, 26f), (75f, 6f, 40f), (118f, 12f, 30f), (160f, 18f, 24f),
        (205f, 8f, 38f), (240f, 14f, 28f), (285f, 5f, 44f), (322f, 11f, 32f),
    ];

    private readonly Texture2D _cloud;

    public SkyPass() => _cloud = CloudPicture();

    /// <summary>Clears the frame to the horizon colour; before anything is drawn.</summary>
    public static void Clear() => Raylib.ClearBackground(RenderSettings.horizonColor.ToRaylib());

    /// <summary>
    /// The gradient and the clouds behind what is drawn so far; inside the 3D mode (depth test on), after the opaque
    /// geometry and before anything that blends over the sky.
    /// </summary>
    public void Draw(Camera? camera, int width, int height)
    {
        var horizon = RenderSettings.horizonColor.ToRaylib();
        var sky = RenderSettings.skyColor.ToRaylib();
        int horizonY = camera == null ? height / 2 : HorizonLine(camera, height);
        if (horizonY <= 0) return;
        Rlgl.DrawRenderBatchActive();
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        // screen pixels, eye depth 0..-1 spanning the whole depth range
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        int hazeTop = (int)(horizonY * (1f - HazeShare));
        var haze = Mix(sky, horizon, 0.6f);
        Gradient(0, width, 0, hazeTop, sky, haze);
        Gradient(0, width, hazeTop, horizonY, haze, horizon);
        if (camera != null) DrawClouds(camera, width, height, horizonY, horizon);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    private static void Gradient(float left, float right, float top, float bottom, Raylib_cs.Color upper, Raylib_cs.Color lower)
    {
        if (bottom <= top) return;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Corner(left, top, 0f, 0f, upper);
        Corner(left, bottom, 0f, 1f, lower);
        Corner(right, bottom, 1f, 1f, lower);
        Corner(right, top, 1f, 0f, upper);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float x, float y, float u, float v, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, FarDepth);
    }

    private void DrawClouds(Camera camera, int width, int height, int horizonY, Raylib_cs.Color horizon)
    {
        var f = camera.transform.forward;
        float yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        float tanHalfV = MathF.Tan(camera.fieldOfView * 0.5f * (MathF.PI / 180f));
        float tanHalfH = tanHalfV * width / Math.Max(1, height);
        float drift = (float)(Raylib.GetTime() * Drift);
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
            Rlgl.SetTexture(_cloud.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Normal3f(0f, 0f, 1f);
            Corner(left, y - h * 0.5f, 0f, 0f, tint);
            Corner(left, y + h * 0.5f, 0f, 1f, tint);
            Corner(right, y + h * 0.5f, 1f, 1f, tint);
            Corner(right, y - h * 0.5f, 1f, 0f, tint);
            Rlgl.End();
            Rlgl.SetTexture(0);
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
