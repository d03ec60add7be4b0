/*
 * Checks two decisions taken from the text a GL driver reports: whether its renderer name means
 * software drawing, and whether its version allows direct texture copies. An empty text gives
 * false for both.
 */
using MechaCity.Desktop.Rendering.Driver;

namespace MechaCity.Desktop.Tests.Rendering.Driver;

public class GlDriverTests
{
    /// <summary>
    /// The Radeon name contains "LLVM" just as llvmpipe's does, so that word alone must not mark a
    /// renderer as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Software_rasterisers_are_told_from_graphics_cards_by_their_renderer_name(string renderer, bool software) =>
        Assert.Equal(software, GlDriver.IsSoftware(renderer));

    /// <summary>
    /// Major and minor count as numbers: "10.0" passes although it sorts before "4.3" as text. A
    /// version without a minor part, such as "4", is refused.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("4.3.0 NVIDIA 535.54", true)]
    [InlineData("4.6.0 Compatibility Profile Context 22.20", true)]
    [InlineData("10.0", true)]
    [InlineData("4.2.0 Build 10.18", false)]
    [InlineData("3.3 (Core Profile) Mesa 20.3.5", false)]
    [InlineData("4", false)]
    [InlineData("", false)]
    public void Direct_texture_copies_are_used_from_version_4_3_on(string version, bool copies) =>
        Assert.Equal(copies, GlDriver.CopiesImages(version));
}
