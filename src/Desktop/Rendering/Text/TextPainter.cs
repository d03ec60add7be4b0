/*
 * Passes text to raylib as null-terminated UTF-8 through a pinned pointer. Measure and Draw both
 * fill the same buffer through Encode, so one instance must not be used by two threads at once.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Text;

/// <summary>Draws text with an outline without allocating: the text is encoded into a reused buffer.</summary>
public sealed unsafe class TextPainter
{
    private byte[] _utf8 = new byte[256];
    private readonly Font _font;

    public TextPainter(Font font) => _font = font;

    public Font font => _font;

    /// <summary>
    /// The spacing factor must equal the one in Draw, or measured and drawn widths differ.
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(_font, (sbyte*)p, size, size * 0.04f);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="at"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 at, float size, Raylib_cs.Color color, Raylib_cs.Color outline)
    {
        fixed (byte* p = Encode(text))
        {
            var s = (sbyte*)p;
            float spacing = size * 0.04f;
            if (outline.A > 0)
            {
                // The outline is four copies shifted by size / 24, at least one pixel: 2 at size
                // 48, 1 at size 12. They come first so the text covers them.
                float o = MathF.Max(1f, size / 24f);
                Raylib.DrawTextEx(_font, s, at + new Vector2(-o, 0), size, spacing, outline);
                Raylib.DrawTextEx(_font, s, at + new Vector2(o, 0), size, spacing, outline);
                Raylib.DrawTextEx(_font, s, at + new Vector2(0, -o), size, spacing, outline);
                Raylib.DrawTextEx(_font, s, at + new Vector2(0, o), size, spacing, outline);
            }
            Raylib.DrawTextEx(_font, s, at, size, spacing, color);
        }
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        // At least doubles when too small: 100 chars need up to 304 bytes, so 256 grows to 512.
        if (_utf8.Length < need) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        // Ends the string here; otherwise raylib would read on into bytes left by a longer earlier
        // text.
        _utf8[n] = 0;
        return _utf8;
    }
}
