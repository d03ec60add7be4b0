using System.Collections;
using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.UI;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// The scripted player's hands: the presses a person makes, and nothing else. Clicks are pointer events at a
/// widget's place on screen (whatever is on top there gets them), held as long as a finger holds a mouse button;
/// keys and named buttons are held for a few frames; the stick and the mouse move through their axes. Presses,
/// releases and mouse motion land between frames, as a device's do (the window reads its devices before each
/// frame): made in the middle of one, the readers that already ran would miss the press.
/// </summary>
public sealed class PlayerHands : IEngineModule
{
    private enum Kind { PressKey, ReleaseKey, PressButton, ReleaseButton, MouseX, MouseY }

    private readonly record struct Pending(Kind kind, KeyCode key, string? name, float amount);

    private readonly List<Pending> _pending = new();

    /// <summary>The mouse's pointer id: the script clicks as the mouse does.</summary>
    public const int Mouse = -1;
    /// <summary>How long a finger keeps a key or mouse button down in a quick press.</summary>
    public const float PressSeconds = 0.08f;
    /// <summary>How long after a click a person looks at the screen again.</summary>
    public const float LookAgainSeconds = 0.2f;

    private static UiSystem Ui => GameHost.current!.ui;

    /// <summary>Moves the mouse onto the widget, presses and releases it there; logs when something else is on top.</summary>
    public IEnumerator Click(Component widget)
    {
        var at = UIRect.Of(widget.sceneObject).screenRect.center;
        var top = Ui.Raycast(at);
        if (top != null && top != widget.sceneObject && !top.transform.IsChildOf(widget.transform))
            Log.Warning($"Scripted player: '{widget.name}' is covered by '{PathOf(top.transform)}' at {at}.");
        Ui.QueuePointer(PointerEventKind.Move, Mouse, at);
        Ui.QueuePointer(PointerEventKind.Down, Mouse, at);
        yield return Wait.Realtime(PressSeconds);
        Ui.QueuePointer(PointerEventKind.Up, Mouse, at);
        // the screen answers a frame or two later: looking again sooner would see the old screen and click it twice
        yield return Wait.Realtime(LookAgainSeconds);
    }

    private static string PathOf(Transform t) => t.parent == null ? t.name : $"{PathOf(t.parent)}/{t.name}";

    /// <summary>A quick press of a key and the named button the same key gives (Escape is also "Cancel").</summary>
    public IEnumerator Tap(KeyCode key, string? button = null)
    {
        _pending.Add(new Pending(Kind.PressKey, key, null, 0f));
        if (button != null) Hold(button);
        yield return Wait.Realtime(PressSeconds);
        _pending.Add(new Pending(Kind.ReleaseKey, key, null, 0f));
        if (button != null) LetGo(button);
        yield return null;
    }

    /// <summary>A quick press of a named button (the gun's "Fire", "Zoom", "Jump").</summary>
    public IEnumerator Tap(string button)
    {
        Hold(button);
        yield return Wait.Realtime(PressSeconds);
        LetGo(button);
        yield return null;
    }

    /// <summary>Holds the named button down from the next frame until <see cref="LetGo(string)"/>.</summary>
    public void Hold(string button) => _pending.Add(new Pending(Kind.PressButton, KeyCode.None, button, 0f));

    public void LetGo(string button) => _pending.Add(new Pending(Kind.ReleaseButton, KeyCode.None, button, 0f));

    /// <summary>Leans the movement stick (x right, y forward, each −1…1) until changed.</summary>
    public void Stick(float x, float y)
    {
        VirtualInput.SetAxis("Joystick Move X", x);
        VirtualInput.SetAxis("Joystick Move Y", y);
        VirtualInput.SetAxis("Horizontal", x);
        VirtualInput.SetAxis("Vertical", y);
    }

    /// <summary>Moves the mouse by <paramref name="motion"/> on the look axes in the next frame.</summary>
    public void Look(Vector2 motion)
    {
        if (motion.X != 0f) _pending.Add(new Pending(Kind.MouseX, KeyCode.None, null, motion.X));
        if (motion.Y != 0f) _pending.Add(new Pending(Kind.MouseY, KeyCode.None, null, motion.Y));
    }

    void IEngineModule.EndFrame()
    {
        foreach (var p in _pending)
        {
            switch (p.kind)
            {
                case Kind.PressKey: VirtualInput.PressKey(p.key); break;
                case Kind.ReleaseKey: VirtualInput.ReleaseKey(p.key); break;
                case Kind.PressButton: VirtualInput.PressButton(p.name!); break;
                case Kind.ReleaseButton: VirtualInput.ReleaseButton(p.name!); break;
                case Kind.MouseX: VirtualInput.AddAxisDelta("Mouse X", p.amount); break;
                case Kind.MouseY: VirtualInput.AddAxisDelta("Mouse Y", p.amount); break;
            }
        }
        _pending.Clear();
    }
}
