using MechaCity.Platform.Core;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Text;

/// <summary>
/// The game's two fonts, read from the executable's embedded resources and scaled when drawn: the regular face for
/// the UI and the bold face for world labels and overlays. Either falls back to raylib's built-in font when its
/// resource cannot be read. Load after the window opens, on the window's thread.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    // ASCII and the accented letters, arrows and signs the menus show
    private static readonly Face Regular = new("Fonts.Regular.ttf", 48,
        [.. Enumerable.Range(32, 95), .. "éèêëàâäáíìîïóòôöúùûüçñßÉÈÀÖÜ€£°×…–—•←→↑↓✓".Select(c => (int)c)]);

    // ASCII, Latin-1 letters and the signs the labels show
    private static readonly Face Bold = new("Fonts.Bold.ttf", 64,
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 96), '€', '…', '×', '•', '—']);

    private readonly bool _regularOwned, _boldOwned;

    public FontLibrary()
    {
        regular = Load(Regular, out _regularOwned);
        bold = Load(Bold, out _boldOwned);
    }

    public Font regular { get; }

    public Font bold { get; }

    /// <summary>True when both shipped fonts loaded (false: at least one is the built-in fallback).</summary>
    public bool shipped => _regularOwned && _boldOwned;

    /// <summary>A resource's font at <see cref="Face.size"/> pixels with the given glyphs; the built-in font when it cannot be read.</summary>
    private static Font Load(Face face, out bool owned)
    {
        owned = false;
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream(face.resource);
        if (stream == null)
        {
            Log.Warning($"The font {face.resource} is missing from the executable; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, face.size, face.codepoints, face.codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"The font {face.resource} could not be read; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        owned = true;
        return font;
    }

    public void Dispose()
    {
        if (_regularOwned) Raylib.UnloadFont(regular);
        if (_boldOwned) Raylib.UnloadFont(bold);
    }

    /// <summary>One embedded font: its resource name, glyph height in the atlas (large enough to stay crisp when scaled) and glyphs.</summary>
    private sealed record Face(string resource, int size, int[] codepoints);
}
