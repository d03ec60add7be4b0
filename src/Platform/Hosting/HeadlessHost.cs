using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Hosting;

/// <summary>A host without window, sound or GPU, stepped by hand: the way tests, benchmarks and soak runs drive scenes.</summary>
public class HeadlessHost : GameHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each.</summary>
    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) Frame(frameTime);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds, float frameTime = DefaultFrameTime)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(frames, frameTime);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameTime = DefaultFrameTime)
    {
        float elapsed = 0f;
        while (!condition())
        {
            if (elapsed >= maxSeconds) return false;
            Frame(frameTime);
            elapsed += frameTime;
        }
        return true;
    }

    // ---- input helpers: each takes effect from the next frame ------------------------------------

    /// <summary>Holds the named button, as an on-screen button would.</summary>
    public void Press(string button) => VirtualInput.PressButton(button);

    public void Release(string button) => VirtualInput.ReleaseButton(button);

    public void PressKey(KeyCode key) => VirtualInput.PressKey(key);

    public void ReleaseKey(KeyCode key) => VirtualInput.ReleaseKey(key);

    /// <summary>Sets the named axis's virtual value until changed.</summary>
    public void SetAxis(string axis, float value) => VirtualInput.SetAxis(axis, value);

    /// <summary>Pointer events in window pixels (bottom-left origin); −1 is the mouse, 0… are touches.</summary>
    public void PointerDown(Vector2 position, int pointerId = 0) => ui.QueuePointer(PointerEventKind.Down, pointerId, position);

    public void PointerMove(Vector2 position, int pointerId = 0) => ui.QueuePointer(PointerEventKind.Move, pointerId, position);

    public void PointerUp(Vector2 position, int pointerId = 0) => ui.QueuePointer(PointerEventKind.Up, pointerId, position);

    /// <summary>The centre of a widget as laid out in the last frame, in window pixels.</summary>
    public Vector2 CenterOf(Component widget)
    {
        ui.Layout();
        return UIRect.Of(widget.sceneObject).screenRect.center;
    }

    /// <summary>Presses and releases a pointer on the widget's centre during the next frame.</summary>
    public void Click(Component widget, int pointerId = 0)
    {
        var at = CenterOf(widget);
        PointerDown(at, pointerId);
        PointerUp(at, pointerId);
    }
}
