/*
 * Clamps and rounds each channel, so out-of-range colours saturate instead of wrapping.
 */
namespace MechaCity.Desktop.UI;

/// <summary>Engine colours (0…1 floats) to raylib's bytes.</summary>
public static class UiColors
{
    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 gives 128.
    /// </summary>
    public static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public static Raylib_cs.Color ToRaylib(this MechaCity.Platform.Rendering.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
}
