using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;

namespace MechaCity.Tests.Shared.Play;

/// <summary>Keys pressed the way a player presses them: down for some frames, then up.</summary>
public static class HostKeys
{
    /// <summary>Escape held for <paramref name="heldFrames"/> frames, then let go for one.</summary>
    public static void Escape(this HeadlessHost host, int heldFrames = 1)
    {
        host.PressKey(KeyCode.Escape);
        host.Step(heldFrames);
        host.ReleaseKey(KeyCode.Escape);
        host.Step();
    }
}
