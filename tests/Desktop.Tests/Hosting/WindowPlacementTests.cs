using MechaCity.Desktop.Hosting;

namespace MechaCity.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests
{
    [Theory]
    // asked, room left by the screen's work area less the frame -> given
    [InlineData(1280, 720, 1920, 1040, 1280, 720)] // fits: as asked
    [InlineData(1280, 720, 1258, 693, 1232, 693)] // a 1280 x 720 screen less a frame: same shape, smaller
    [InlineData(1920, 1080, 1366, 697, 1239, 697)] // a laptop's screen above its task bar
    [InlineData(1280, 720, 1000, 1000, 1000, 562)] // too narrow: the width decides
    [InlineData(1280, 720, 0, 0, 1280, 720)] // no room reported: left as asked
    public void A_window_too_big_for_the_screen_keeps_its_shape_and_fits(int w, int h, int roomW, int roomH, int givenW, int givenH) =>
        Assert.Equal((givenW, givenH), WindowPlacement.Fit(w, h, roomW, roomH));
}
