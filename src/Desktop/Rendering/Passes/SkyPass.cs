using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Platform.Rendering;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>
/// The sky behind the scene: a vertical gradient from the sky colour down to the horizon colour at the camera's
/// horizon line, and the horizon colour (which is also the fog's) below it, so distant things fade into it.
/// </summary>
internal static class SkyPass
{
    public static void Draw(Camera? camera, int width, int height)
    {
        var horizon = RenderSettings.horizonColor.ToRaylib();
        var sky = RenderSettings.skyColor.ToRaylib();
        Raylib.ClearBackground(horizon);
        int horizonY = camera == null ? height / 2 : HorizonLine(camera, height);
        if (horizonY > 0) Raylib.DrawRectangleGradientV(0, 0, width, horizonY, sky, horizon);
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
}
