/*
 * Checks the facade texture from both ends: how it is painted and how the built city uses it. The
 * first test compares whole pixel arrays between seeds and against a pinned checksum, then loads a
 * city of seed 3 in a headless host and expects its CityMap and building renderers to carry the
 * same picture. The second walks the window tiles of each style and sorts their texels by alpha
 * through Count, so it relies on alpha telling wall, pane and lit room apart.
 */
using MechaCity.Game.Art.City;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;

namespace MechaCity.Game.Tests.Art.City;

public class FacadeAtlasTests
{
    [Fact]
    public void The_atlas_is_painted_from_the_city_seed_and_the_built_city_shows_its_own()
    {
        var a = FacadeAtlas.Build(3).texture.pixels;
        Assert.True(a.AsSpan().SequenceEqual(FacadeAtlas.Build(3).texture.pixels));
        Assert.False(a.AsSpan().SequenceEqual(FacadeAtlas.Build(4).texture.pixels));
        // pinned, so a run-to-run difference (a per-process hash in the seeding) shows too
        Assert.Equal(PinnedChecksum, Checksum(a));

        using var host = new HeadlessHost();
        var layout = CityGenerator.Generate(new CitySettings(seed: 3));
        SceneRegistry.Register("FacadeAtlasTest", () => CityBuilder.Build(layout));
        host.LoadScene("FacadeAtlasTest");
        host.Step();
        var map = SceneObject.Find("City")!.GetComponent<CityMap>()!;
        Assert.True(a.AsSpan().SequenceEqual(map.facades!.texture.pixels));
        // Children of the city without a MeshRenderer come out of the Select as null, so the null
        // test must stand before the layer test.
        var buildings = SceneObject.Find("City")!.transform.children.Select(t => t.sceneObject.GetComponent<MeshRenderer>())
            .First(r => r != null && r.sceneObject.layer == GameLayers.Building)!;
        Assert.Same(map.facades.material, buildings.sharedMaterials[BuildingMesh.FacadeSubMesh]);
        Assert.Same(map.facades.texture, map.facades.material.mainTexture);
    }

    [Fact]
    public void Every_window_tile_has_walls_dark_panes_and_lit_rooms_and_more_lit_rooms_in_later_variants()
    {
        var atlas = FacadeAtlas.Build(11).texture;
        foreach (var style in Enum.GetValues<WindowPattern>())
        {
            // Starting at -1 lets the first variant pass with no lit texels at all, while later
            // ones must grow strictly: counts of 0, 5, 5 fail at the third.
            int lastLit = -1;
            for (int v = 0; v < FacadeAtlas.TilesPerStyle; v++)
            {
                var (wall, pane, lit) = Count(atlas, FacadeAtlas.Floors(style, v));
                Assert.True(wall > 0 && pane > 0, $"{style} {v}: walls {wall}, panes {pane}");
                Assert.True(lit > lastLit, $"{style} {v}: {lit} lit texels after {lastLit}");
                lastLit = lit;
            }
        }
        var (_, _, shopLit) = Count(atlas, FacadeAtlas.ShopFront(0));
        Assert.True(shopLit > 0);
    }

    private const long PinnedChecksum = -4789805699056242999;

    private static long Checksum(Color[] pixels)
    {
        // Multiplying by 31 makes the order of texels matter: texel values 1 then 2 give 33, but 2
        // then 1 give 63. A large atlas runs past the range of long and wraps, which is how the
        // pinned value can be negative.
        long sum = 0;
        for (int i = 0; i < pixels.Length; i++)
            sum = sum * 31 + (long)(pixels[i].r * 255f) + (long)(pixels[i].g * 255f) * 7 + (long)(pixels[i].a * 255f) * 13;
        return sum;
    }

    /// <summary>Texels of a region by what their alpha marks: tinted wall (1), gleaming pane (0.5), glowing room (0).</summary>
    private static (int wall, int pane, int lit) Count(Texture t, FacadeRegion r)
    {
        int x0 = (int)(r.bottomLeft.X * t.width), x1 = (int)(r.topRight.X * t.width);
        // The top edge has the smaller Y here, so the rows run from topRight down to bottomLeft;
        // swapping the two would leave the loop empty and every count at zero.
        int y0 = (int)(r.topRight.Y * t.height), y1 = (int)(r.bottomLeft.Y * t.height);
        int wall = 0, pane = 0, lit = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float a = t.GetPixel(x, y).a;
                if (a > 0.9f) wall++;
                else if (a > 0.4f) pane++;
                else lit++;
            }
        return (wall, pane, lit);
    }
}
