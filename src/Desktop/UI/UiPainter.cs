/*
 * Turns the engine's UI draw list into raylib calls, one command at a time, so a later command
 * covers an earlier one. Draw sends each command to DrawText or DrawImage, and both first convert
 * its rectangle to raylib's y-down space using the screen height stored at the start of that Draw.
 * Images take one of three paths: a radial fan of triangles, a whole shape behind a scissor
 * rectangle for partial straight fills, or the plain whole shape. Textures, the fan and split text
 * lines are kept between frames for reuse.
 */
using System.Numerics;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Desktop.Rendering.Text;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace MechaCity.Desktop.UI;

/// <summary>
/// Paints the engine's UI draw list with raylib's 2D calls, in list order, after the 3D pass and before
/// <c>EndDrawing</c>. Create it after the window opens and dispose it before the window closes; the fonts belong to
/// the caller.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly Font _font;
    private readonly TextureCache _textures = new(mipmaps: false);
    private readonly RadialFan _fan = new();
    /// <summary>
    /// Split lines keyed by the full text, so unchanged labels are not split again each frame.
    /// </summary>
    private readonly Dictionary<string, string[]> _lines = new();
    private int _screenHeight;

    public UiPainter(FontLibrary fonts) => _font = fonts.regular;

    /// <summary>Draws the UI of <paramref name="host"/> as laid out in its last frame.</summary>
    public void Draw(GameHost host)
    {
        // Must be read before any command is drawn, since ToScreen flips y with it: at height 720,
        // a rectangle with y 100 and height 50 gets top edge 570.
        _screenHeight = Raylib.GetScreenHeight();
        var list = host.ui.drawList;
        for (int i = 0; i < list.count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.kind == UiDrawKind.Text) DrawText(c);
            else DrawImage(c);
        }
    }

    /// <summary>An engine rectangle (bottom-left origin) as a raylib one (top-left origin).</summary>
    private Rectangle ToScreen(in MechaCity.Platform.UI.Rect r) => new(r.x, _screenHeight - r.y - r.height, r.width, r.height);

    // ---- images -----------------------------------------------------------------------------------

    private void DrawImage(in UiDrawCommand c)
    {
        var rect = ToScreen(c.rect);
        // The painting below divides by width and height (texture coordinates, corner roundness),
        // so empty or negative rectangles stop here.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var colour = c.color.ToRaylib();
        // A full radial fill skips the fan and is painted by DrawWhole like any other image.
        if (c.fillAmount < 1f && c.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(c, rect, colour);
            return;
        }
        bool clip = c.fillAmount < 1f && c.fillMethod is FillMethod.Horizontal or FillMethod.Vertical;
        if (clip)
        {
            // The shape is still drawn at full size and only its visible part is cut, so a partial
            // fill reveals the image instead of squashing it.
            var shown = FillClip(c, rect);
            Raylib.BeginScissorMode((int)MathF.Floor(shown.X), (int)MathF.Floor(shown.Y), (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
        }
        DrawWhole(c, rect, colour);
        // Without this the scissor would go on cutting the commands that follow.
        if (clip) Raylib.EndScissorMode();
    }

    private void DrawWhole(in UiDrawCommand c, Rectangle rect, Color colour)
    {
        // A texture takes precedence over the shape, which is then ignored here.
        if (c.texture != null)
        {
            var tex = _textures.Get(c.texture);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), rect, Vector2.Zero, 0f, colour);
            return;
        }
        switch (c.shape)
        {
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2), rect.Width / 2, rect.Height / 2, colour);
                break;
            case ImageShape.RoundedRectangle:
                // raylib wants roundness as a share of half the shorter side: radius 10 on a 100
                // by 40 rectangle gives 20 / 40 = 0.5. The clamp caps larger radii at fully round
                // ends.
                float roundness = Math.Clamp(2f * c.cornerRadius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
                Raylib.DrawRectangleRounded(rect, roundness, 8, colour);
                break;
            case ImageShape.Diamond:
                DrawDiamond(rect, colour);
                break;
            case ImageShape.Triangle:
                DrawTriangle(rect, c.angle, colour);
                break;
            default:
                Raylib.DrawRectangleRec(rect, colour);
                break;
        }
    }

    private static void DrawDiamond(Rectangle r, Color colour)
    {
        var top = new Vector2(r.X + r.Width * 0.5f, r.Y);
        var bottom = new Vector2(top.X, r.Y + r.Height);
        var left = new Vector2(r.X, r.Y + r.Height * 0.5f);
        var right = new Vector2(r.X + r.Width, left.Y);
        // raylib fills counter-clockwise triangles (on a y-down screen)
        Raylib.DrawTriangle(top, left, right, colour);
        Raylib.DrawTriangle(left, bottom, right, colour);
    }

    /// <summary>A triangle inside the rectangle's ellipse, its tip <paramref name="angle"/> degrees clockwise from up.</summary>
    private static void DrawTriangle(Rectangle r, float angle, Color colour)
    {
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        float a = angle * MathF.PI / 180f;
        // Zero turn points up because the cosine is negated for y down; angle 90 puts the tip at
        // the middle of the right edge. The back corners sit 2.45 radians, about 140 degrees, to
        // either side of the tip.
        Vector2 Corner(float turn) => centre + new Vector2(MathF.Sin(a + turn) * r.Width * 0.5f, -MathF.Cos(a + turn) * r.Height * 0.5f);
        // tip, then the two back corners counter-clockwise on screen
        Raylib.DrawTriangle(Corner(0f), Corner(-2.45f), Corner(2.45f), colour);
        // a dark edge keeps a marker readable on a sky or a wall of its own brightness (in grayscale too)
        Raylib.DrawTriangleLines(Corner(0f), Corner(-2.45f), Corner(2.45f), new Color((byte)20, (byte)22, (byte)30, colour.A));
    }

    private static Rectangle FillClip(in UiDrawCommand c, Rectangle r)
    {
        float f = c.fillAmount;
        if (c.fillMethod == FillMethod.Horizontal)
        {
            // With width 200 and fill 0.25, w is 50: origin 1 keeps the rightmost 50 pixels, any
            // other origin the leftmost.
            float w = r.Width * f;
            return c.fillOrigin == 1 ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * f;
        // origin 0 is the bottom: on screen (y down) that is the larger y
        return c.fillOrigin == 1 ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    private void DrawRadial(in UiDrawCommand c, Rectangle rect, Color colour)
    {
        var topLeft = new Vector2(rect.X, rect.Y);
        var size = new Vector2(rect.Width, rect.Height);
        // Refills the shared fan, so its points are valid only until the next radial image.
        _fan.Build(topLeft, size, c.shape == ImageShape.Circle, c.fillOrigin, c.fillAmount, c.fillClockwise);
        var centre = topLeft + size * 0.5f;
        // Untextured fills use raylib's plain white default texture, leaving just the vertex
        // colour.
        uint textureId = c.texture != null ? _textures.Get(c.texture).Id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // Each neighbouring pair of points forms one triangle with the centre; fewer than two
        // points draw nothing.
        for (int i = 0; i + 1 < _fan.count; i++)
        {
            var a = _fan[i];
            var b = _fan[i + 1];
            // raylib culls clockwise triangles: order each one counter-clockwise on screen
            float cross = (a.X - centre.X) * (b.Y - centre.Y) - (a.Y - centre.Y) * (b.X - centre.X);
            // With y down a positive cross product means clockwise: a straight up (0, -1) and b to
            // the right (1, 0) give 1, so they swap.
            if (cross > 0f) (a, b) = (b, a);
            Vertex(centre, topLeft, size);
            Vertex(a, topLeft, size);
            Vertex(b, topLeft, size);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 topLeft, Vector2 size)
    {
        // Maps the rectangle to 0..1, so the centre samples (0.5, 0.5) and a partial fan shows its
        // part of the texture undistorted.
        Rlgl.TexCoord2f((p.X - topLeft.X) / size.X, (p.Y - topLeft.Y) / size.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- text -------------------------------------------------------------------------------------

    private void DrawText(in UiDrawCommand c)
    {
        var rect = ToScreen(c.rect);
        var font = _font;
        float size = MathF.Max(1f, c.fontSize);
        float spacing = size / 24f;
        var lines = LinesOf(c.text!);
        float lineHeight = size * 1.15f;
        // The last line counts only its size, not the gap after it: three lines at size 20 take 2
        // * 23 + 20 = 66.
        float blockHeight = lineHeight * (lines.Length - 1) + size;
        // Alignment values run row by row, three to a row: 5 gives column 2 and row 1, right and
        // middle.
        int column = (int)c.alignment % 3, row = (int)c.alignment / 3;
        float y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        var colour = c.color.ToRaylib();
        var effect = c.effectColor.ToRaylib();
        float d = MathF.Max(1f, c.effectDistance);
        foreach (var line in lines)
        {
            if (line.Length > 0)
            {
                // Each line is measured by itself, so centred and right-aligned lines of one block
                // start at different x.
                float w = Raylib.MeasureTextEx(font, line, size, spacing).X;
                float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2f, _ => rect.X + rect.Width - w };
                // Whole pixels keep the glyphs from blurring between two.
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                // Effect copies go down before the main text so that it lies on top of them.
                if (c.effect == TextEffect.Shadow) Raylib.DrawTextEx(font, line, at + new Vector2(d, d), size, spacing, effect);
                else if (c.effect == TextEffect.Outline)
                    for (int k = 0; k < 8; k++)
                    {
                        // Eight copies, 45 degrees apart at distance d, form the outline.
                        float ang = k * MathF.PI / 4f;
                        Raylib.DrawTextEx(font, line, at + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * d, size, spacing, effect);
                    }
                Raylib.DrawTextEx(font, line, at, size, spacing, colour);
            }
            // Empty lines draw nothing but still take up their height.
            y += lineHeight;
        }
    }

    private string[] LinesOf(string text)
    {
        if (_lines.TryGetValue(text, out var lines)) return lines;
        // Changing texts such as counters would grow the cache without end, so it is emptied once
        // it holds 513 entries; lines in use are simply split again.
        if (_lines.Count > 512) _lines.Clear();
        lines = text.Split('\n');
        _lines[text] = lines;
        return lines;
    }

    public void Dispose()
    {
        _textures.Dispose();
    }
}
