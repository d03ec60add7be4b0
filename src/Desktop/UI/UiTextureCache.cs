/*
 * Get returns the stored texture while its version matches; otherwise it frees the old one,
 * uploads the picture again and records the new version. The cache owns the textures, so callers
 * should ask again at each use instead of keeping one.
 */
using MechaCity.Desktop.Rendering;
using Raylib_cs;
using PlatformTexture = MechaCity.Platform.Rendering.Texture;

namespace MechaCity.Desktop.UI;

/// <summary>GPU copies of the UI's pictures, uploaded on first use and again when a picture's version changes.</summary>
public sealed class UiTextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two pictures with equal content get separate textures.
    /// </summary>
    private readonly Dictionary<PlatformTexture, (Texture2D gpu, int version)> _cache = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(PlatformTexture texture)
    {
        if (_cache.TryGetValue(texture, out var entry) && entry.version == texture.version) return entry.gpu;
        // On a first request the entry is default with Id 0, so there is nothing to free.
        if (entry.gpu.Id != 0) Raylib.UnloadTexture(entry.gpu);
        var gpu = Upload(texture);
        _cache[texture] = (gpu, texture.version);
        return gpu;
    }

    private static unsafe Texture2D Upload(PlatformTexture t)
    {
        var bytes = new byte[t.width * t.height * 4];
        var px = t.pixels;
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i * 4] = ColorConversion.Byte(px[i].r);
            bytes[i * 4 + 1] = ColorConversion.Byte(px[i].g);
            bytes[i * 4 + 2] = ColorConversion.Byte(px[i].b);
            bytes[i * 4 + 3] = ColorConversion.Byte(px[i].a);
        }
        // Pinned because raylib reads the array through a raw pointer while it uploads.
        fixed (byte* p = bytes)
        {
            var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _cache.Values) Raylib.UnloadTexture(gpu);
        _cache.Clear();
    }
}
