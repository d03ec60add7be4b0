using System.Buffers.Binary;

namespace MechaCity.Game.Tests.Ui;

/// <summary>
/// Text widths in the game's UI font, read from the font file's advance widths the way the window's painter lays
/// text out (a small gap of a 24th of the size between letters; lines 1.15 sizes apart), so a headless test can
/// tell whether a label fits its box.
/// </summary>
public sealed class FontMetrics
{
    private readonly byte[] _font;
    private readonly int _unitsPerEm, _metrics, _hmtx, _cmap;

    /// <summary>The font the window draws the UI in.</summary>
    public static readonly FontMetrics Ui = new(Path.Combine(RepositoryRoot(), "src", "Desktop", "Assets", "Fonts", "DejaVuSans.ttf"));

    public FontMetrics(string path)
    {
        _font = File.ReadAllBytes(path);
        _unitsPerEm = U16(Table("head") + 18);
        _metrics = U16(Table("hhea") + 34);
        _hmtx = Table("hmtx");
        _cmap = UnicodeMap();
    }

    /// <summary>Width of the widest line and height of the block of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public (float width, float height) Measure(string text, float size)
    {
        var lines = text.Split('\n');
        float widest = 0f;
        foreach (var line in lines)
        {
            float w = 0f;
            foreach (char c in line) w += Advance(c) * size / _unitsPerEm;
            if (line.Length > 1) w += (line.Length - 1) * size / 24f;
            widest = MathF.Max(widest, w);
        }
        return (widest, size * 1.15f * (lines.Length - 1) + size);
    }

    private int Advance(char c)
    {
        int glyph = Glyph(c);
        return U16(_hmtx + 4 * Math.Min(glyph, _metrics - 1));
    }

    private int Table(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(_font, record, 4) == tag) return (int)U32(record + 8);
        }
        throw new InvalidDataException($"The font has no {tag} table.");
    }

    /// <summary>The Windows Unicode (format 4) character map.</summary>
    private int UnicodeMap()
    {
        int cmap = Table("cmap");
        int count = U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int at = cmap + (int)U32(record + 4);
            if (U16(record) == 3 && U16(record + 2) == 1 && U16(at) == 4) return at;
        }
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    private int Glyph(char c)
    {
        int segments = U16(_cmap + 6) / 2;
        int ends = _cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            if (U16(ends + 2 * i) < c) continue;
            int start = U16(starts + 2 * i);
            if (start > c) return 0;
            int delta = (short)U16(deltas + 2 * i), range = U16(ranges + 2 * i);
            if (range == 0) return (c + delta) & 0xFFFF;
            int glyph = U16(ranges + 2 * i + range + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_font.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_font.AsSpan(at));

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MechaCity.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("MechaCity.sln not found above the test folder.");
    }
}
