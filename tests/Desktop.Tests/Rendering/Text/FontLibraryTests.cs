using MechaCity.Desktop.Rendering.Text;
using Raylib_cs;

namespace MechaCity.Desktop.Tests.Rendering.Text;

/// <summary>The game's two fonts, loaded in a hidden window.</summary>
[Collection(WindowCollection.Name)]
public class FontLibraryTests
{
    [Fact]
    public void Both_faces_load_from_the_executable_with_the_glyphs_their_texts_need()
    {
        RenderWindow.Run(() =>
        {
            using var fonts = new FontLibrary();
            Assert.True(fonts.shipped);
            Assert.Equal(48, fonts.regular.BaseSize);
            Assert.Equal(64, fonts.bold.BaseSize);
            // the menus' accents, arrows and tick; the labels' Latin-1 letters and signs
            foreach (char c in "Aéß←✓€") Assert.True(Has(fonts.regular, c), $"regular face lacks '{c}'");
            foreach (char c in "AÿÆ€…") Assert.True(Has(fonts.bold, c), $"bold face lacks '{c}'");
        });
    }

    private static unsafe bool Has(Font font, int codepoint) => font.Glyphs[Raylib.GetGlyphIndex(font, codepoint)].Value == codepoint;
}
