using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Platform.UI;

/// <summary>
/// Menus without a pointer: the d-pad, the arrow keys or a stick move a focus between the buttons a player could
/// click now (interactable, shown, not covered by another widget), towards the nearest one in the pushed direction;
/// the pad's bottom face button or Return clicks the focused one. Works only while the pointer is free (menus,
/// panels); a pointer press drops the focus. A held direction repeats after a short wait.
/// </summary>
public sealed class FocusNavigator
{
    private const float RepeatDelay = 0.4f, RepeatEvery = 0.18f, StickThreshold = 0.5f;
    private readonly List<Button> _candidates = new(64);
    private Vector2 _lastDirection;
    private float _heldFor, _nextRepeat;

    /// <summary>The button a confirm press clicks, or null.</summary>
    public Button? focused { get; private set; }

    /// <summary>One frame of navigation over the buttons of the last layout.</summary>
    internal void Update(UiSystem ui, InputSystem input, float dt, bool pointerPressed)
    {
        if (pointerPressed || input.pointerLocked)
        {
            Focus(null);
            _lastDirection = Vector2.Zero;
            return;
        }
        if (focused != null && !IsReachable(ui, focused)) Focus(null);
        var direction = Direction(input);
        bool step;
        if (direction != _lastDirection)
        {
            step = direction != Vector2.Zero;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
        }
        else
        {
            _heldFor += dt;
            step = direction != Vector2.Zero && _heldFor >= _nextRepeat;
            if (step) _nextRepeat += RepeatEvery;
        }
        _lastDirection = direction;
        if (step) Move(ui, direction);
        if (focused != null && Confirmed(input)) focused.Click();
    }

    private static Vector2 Direction(InputSystem input)
    {
        int f = input.frame;
        float x = input.Axis("Horizontal").Raw(f), y = input.Axis("Vertical").Raw(f);
        if (Held(input, KeyCode.JoystickButton13) || Held(input, KeyCode.RightArrow)) x = 1f;
        if (Held(input, KeyCode.JoystickButton12) || Held(input, KeyCode.LeftArrow)) x = -1f;
        if (Held(input, KeyCode.JoystickButton10) || Held(input, KeyCode.UpArrow)) y = 1f;
        if (Held(input, KeyCode.JoystickButton11) || Held(input, KeyCode.DownArrow)) y = -1f;
        if (MathF.Abs(x) < StickThreshold) x = 0f;
        if (MathF.Abs(y) < StickThreshold) y = 0f;
        // one direction at a time: the stronger push wins
        if (x != 0f && y != 0f)
        {
            if (MathF.Abs(x) >= MathF.Abs(y)) y = 0f;
            else x = 0f;
        }
        return new Vector2(MathF.Sign(x), MathF.Sign(y));
    }

    private static bool Held(InputSystem input, KeyCode key) => input.Key(key).held;

    private static bool Confirmed(InputSystem input)
    {
        int f = input.frame;
        return input.Key(KeyCode.JoystickButton0).Down(f) || input.Key(KeyCode.Return).Down(f) ||
               input.Key(KeyCode.KeypadEnter).Down(f) || input.Button("Submit").Down(f);
    }

    private void Move(UiSystem ui, Vector2 direction)
    {
        Collect(ui);
        if (_candidates.Count == 0) return;
        if (focused == null)
        {
            Focus(First(ui));
            return;
        }
        var from = Centre(focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == focused) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs(direction.X != 0f ? d.Y : d.X);
            // only what lies that way: a button far off to the side is not "left" of this one
            if (along <= 1f || across > along * 1.5f) continue;
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) Focus(best);
    }

    /// <summary>The button nearest the middle of the screen: the main one on a menu or a panel.</summary>
    private Button First(UiSystem ui)
    {
        var middle = new Vector2(ui.screenWidth * 0.5f, ui.screenHeight * 0.5f);
        Button first = _candidates[0];
        foreach (var b in _candidates)
            if (Vector2.DistanceSquared(Centre(b), middle) < Vector2.DistanceSquared(Centre(first), middle)) first = b;
        return first;
    }

    private void Collect(UiSystem ui)
    {
        _candidates.Clear();
        for (int i = 0; i < ui.hitCount; i++)
        {
            var b = ui.HitGraphic(i).sceneObject.GetComponent<Button>();
            if (b != null && IsReachable(ui, b)) _candidates.Add(b);
        }
    }

    /// <summary>Clickable now: interactable, shown, and what a click on its centre would hit.</summary>
    private static bool IsReachable(UiSystem ui, Button b)
    {
        if (!b.Alive() || !b.IsInteractable()) return false;
        var hit = ui.Raycast(Centre(b));
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.sceneObject == b.sceneObject) return true;
        return false;
    }

    private static Vector2 Centre(Button b) => UIRect.Of(b.sceneObject).screenRect.center;

    private void Focus(Button? b)
    {
        if (focused == b) return;
        if (focused.Alive()) focused!.focusedByNavigation = false;
        focused = b;
        if (b != null) b.focusedByNavigation = true;
    }
}
