namespace MechaCity.Desktop.Rendering.Driver;

/// <summary>Our 0…1 colours as raylib's byte colours; the 3D renderer and the UI painter share it.</summary>
public static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this MechaCity.Platform.Rendering.Color c) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
