using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>A picture made in code: RGBA pixels, row 0 at the top.</summary>
public sealed class Texture : ISharedAsset
{
    public Texture(int width, int height, string name = "Texture")
    {
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color[width * height];
    }

    public string name;
    public int width { get; }
    public int height { get; }
    public Color[] pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/> so the renderer uploads again.</summary>
    public int version { get; private set; }

    public Color GetPixel(int x, int y) => pixels[y * width + x];

    public void SetPixel(int x, int y, Color c) => pixels[y * width + x] = c;

    public void Apply() => version++;
}
