using MechaCity.Platform;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering;

/// <summary>
/// The game's bold font, loaded from the executable's embedded resource at one large size and scaled when drawn.
/// Falls back to raylib's built-in font when the resource cannot be read. Load after the window opens.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private const string Resource = "Fonts.Bold.ttf";
    private const int BaseSize = 64;
    private readonly bool _owned;

    public FontLibrary()
    {
        bold = Load(out _owned);
    }

    public Font bold { get; }

    private static Font Load(out bool owned)
    {
        owned = false;
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream(Resource);
        if (stream == null)
        {
            Log.Warning("The game font is missing from the executable; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        // ASCII, Latin-1 letters and the signs the game shows
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 96), '€', '…', '×', '•', '—'];
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning("The game font could not be read; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        owned = true;
        return font;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(bold);
    }
}
