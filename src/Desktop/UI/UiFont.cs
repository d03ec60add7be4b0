using MechaCity.Platform;
using Raylib_cs;

namespace MechaCity.Desktop.UI;

/// <summary>
/// The game's TrueType font, loaded from the output folder after the window opens, with raylib's built-in font
/// as the fallback when the file is missing or unreadable.
/// </summary>
public sealed class UiFont : IDisposable
{
    public const string RelativePath = "Assets/Fonts/DejaVuSans.ttf";
    /// <summary>Glyph height in the atlas; text is drawn scaled from it, so it is large enough to stay crisp.</summary>
    public const int AtlasSize = 48;
    private const string ExtraGlyphs = "éèêëàâäáíìîïóòôöúùûüçñßÉÈÀÖÜ€£°×…–—•←→↑↓✓";

    private readonly bool _owned;

    public UiFont(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, RelativePath);
        font = Raylib.GetFontDefault();
        if (!File.Exists(path))
        {
            Log.Warning($"UI font not found at {path}; using the built-in font.");
            return;
        }
        int[] codepoints = Enumerable.Range(32, 95).Concat(ExtraGlyphs.Select(c => (int)c)).ToArray();
        var loaded = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(loaded) || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"UI font {path} could not be read; using the built-in font.");
            return;
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        font = loaded;
        _owned = true;
    }

    public Font font { get; }

    /// <summary>True when the shipped font loaded (false: the built-in fallback).</summary>
    public bool isTrueType => _owned;

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(font);
    }
}
