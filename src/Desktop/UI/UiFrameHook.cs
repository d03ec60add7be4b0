using MechaCity.Desktop.Rendering.Text;
using MechaCity.Platform.Hosting;

namespace MechaCity.Desktop.UI;

/// <summary>Paints the game's UI over the 3D scene every frame.</summary>
public sealed class UiFrameHook(GameHost host, FontLibrary fonts) : IFrameHook
{
    private readonly UiPainter _painter = new(fonts);

    public void DrawScreen(int width, int height) => _painter.Draw(host);

    public void Dispose() => _painter.Dispose();
}
