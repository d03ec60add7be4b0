/*
 * Checks that the texture cache uploads a picture once, hands back the same texture while nothing
 * changes, and sends the picture again after a change. It runs with and without mipmaps, and needs
 * the hidden window because textures live on the card.
 */
using MechaCity.Desktop.Rendering.Gpu;
using Raylib_cs;
using Color = MechaCity.Platform.Rendering.Color;
using Texture = MechaCity.Platform.Rendering.Texture;

namespace MechaCity.Desktop.Tests.Rendering.Gpu;

/// <summary>Pictures on the card, in a hidden window.</summary>
[Collection(WindowCollection.Name)]
public class TextureCacheTests
{
    [Theory]
    [InlineData(true, 4)]    // the scene's: 8 × 8 down to 1 × 1
    [InlineData(false, 1)]   // the UI's
    public void A_picture_is_uploaded_once_and_again_after_it_changes(bool mipmaps, int levels)
    {
        RenderWindow.Run(() =>
        {
            using var cache = new TextureCache(mipmaps);
            var picture = new Texture(8, 8);
            picture.SetPixel(0, 0, new Color(1f, 0f, 0f));
            var first = cache.Get(picture);
            Assert.Equal(first.Id, cache.Get(picture).Id);
            Assert.Equal(levels, first.Mipmaps);
            Assert.Null(cache.Find(null));

            picture.SetPixel(0, 0, new Color(0f, 0f, 1f));
            // Apply comes after the pixel is set and before the next Get, which must then send the
            // new content.
            picture.Apply();
            var second = cache.Get(picture);
            // The new id is not compared; reading the pixel back from the card proves the upload
            // whether or not the texture was replaced.
            var image = Raylib.LoadImageFromTexture(second);
            var corner = Raylib.GetImageColor(image, 0, 0);
            Raylib.UnloadImage(image);
            Assert.True(corner.B == 255 && corner.R == 0, $"the changed picture was not sent again: {corner}");
        });
    }
}
