namespace MechaCity.Desktop;

/// <summary>
/// A desktop subsystem that joins the window's frame loop (input, UI drawing, audio). Every step is optional.
/// One frame: <see cref="BeforeHostFrame"/> → the game's frame → <see cref="AfterHostFrame"/> → 3D drawing →
/// <see cref="DrawScreen"/> → overlays → the swap. On a software rasteriser the first three run for the next frame
/// just before the swap (the hosting's frame overlap).
/// </summary>
public interface IFrameHook : IDisposable
{
    /// <summary>Before the game's frame: read the devices into the engine's input.</summary>
    void BeforeHostFrame() { }

    /// <summary>After the game's frame: push sound changes to the device.</summary>
    void AfterHostFrame() { }

    /// <summary>After the 3D scene: draw the screen-space layers (the UI) at this window size.</summary>
    void DrawScreen(int width, int height) { }

    void IDisposable.Dispose() => GC.SuppressFinalize(this);
}
