using MechaCity.Platform.Hosting;

namespace MechaCity.Desktop.Input;

/// <summary>Reads keyboard, mouse, touch and pad into the engine's input before each game frame.</summary>
public sealed class InputFrameHook(GameHost host) : IFrameHook
{
    private readonly DesktopInput _input = new();

    public void BeforeHostFrame() => _input.Poll(host);

    public void Dispose() => _input.Dispose();
}
