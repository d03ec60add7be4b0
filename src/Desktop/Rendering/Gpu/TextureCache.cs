using Raylib_cs;
using Texture = MechaCity.Platform.Rendering.Texture;

namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>
/// Uploads our pictures once, and again after <see cref="Texture.Apply"/>, with repeat wrapping and bilinear
/// filtering. The scene's pictures also get mipmaps (they shrink with distance); the UI's are drawn near their own size.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, (Texture2D gpu, int version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly bool _mipmaps;

    public TextureCache(bool mipmaps) => _mipmaps = mipmaps;

    /// <summary>The card's copy of <paramref name="texture"/>, or null for none.</summary>
    public Texture2D? Find(Texture? texture) => texture == null ? null : Get(texture);

    public Texture2D Get(Texture texture)
    {
        if (_textures.TryGetValue(texture, out var entry) && entry.version == texture.version) return entry.gpu;
        if (entry.gpu.Id != 0) Raylib.UnloadTexture(entry.gpu);
        var gpu = Upload(texture);
        _textures[texture] = (gpu, texture.version);
        return gpu;
    }

    private unsafe Texture2D Upload(Texture texture)
    {
        int n = texture.width * texture.height;
        var data = (uint*)Raylib.MemAlloc((uint)(n * 4));
        var pixels = texture.pixels;
        for (int i = 0; i < n; i++) data[i] = GeometryWriter.Pack(pixels[i]);
        var image = new Image { Data = data, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (_mipmaps) Raylib.GenTextureMipmaps(ref gpu);
        // with mipmaps this samples the nearest level only: half the lookups of blending two levels, which a
        // software rasteriser feels on walls that fill half the screen
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
