using System.Numerics;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;
using Raylib_cs;

namespace MechaCity.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, mouse, touches and first gamepad once per frame and writes them into the engine:
/// key states, the named buttons and axes of <see cref="InputBindings"/>, the pointer position and pointer events
/// for the UI, and the window size. It also applies the cursor's visibility and lock. Call <see cref="Poll"/>
/// before each <c>host.Frame</c>. While the mouse holds a widget (an on-screen control), its button and motion go
/// to that widget only, so dragging the joystick neither fires nor turns the camera. A key or mouse button pressed
/// and released between two frames still reaches the game (<see cref="TapLatch"/>). Mouse motion is scaled by the
/// player's look settings (<see cref="LookSettings"/>).
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private readonly InputBindings _bindings;
    private readonly List<(string name, KeyCode[] keys)> _buttons = new();
    private readonly List<(string name, KeyCode[] positive, KeyCode[] negative, AxisBinding source, GamepadAxis? pad)> _axes = new();
    private readonly bool[] _held = new bool[InputSystem.KeyCount];
    private readonly bool[] _pressed = new bool[InputSystem.KeyCount];
    private readonly TapLatch _latch = new(InputSystem.KeyCount);
    private readonly Dictionary<int, KeyCode> _codeOfKey = RaylibKeys.Keyboard.ToDictionary(k => (int)k.key, k => k.code);
    private readonly X11RawClicks _clicks = new();
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly HashSet<int> _touchesNow = new();
    private readonly List<int> _ended = new();
    private Vector2 _lastMouse;
    private bool _mouseWasDown, _mouseOnWidget, _uiPointerDown;
    /// <summary>Frames whose mouse motion is no look: the first, and those after the pointer is taken or freed.</summary>
    private int _skipLook = WarpFrames;
    private const int WarpFrames = 3;
    private bool _cursorHidden, _cursorLocked;
    private Vector2 _look = LookSettings.Scale();
    private float _stickInvert = LookSettings.StickInvert();
    private int _builtVersion;

    public DesktopInput(InputBindings? bindings = null)
    {
        var path = Path.Combine(DataFolder.settingsPath, InputBindings.FileName);
        _bindings = bindings ?? InputBindings.Load(path);
        table = new BindingTable(_bindings, path);
        Build();
    }

    public InputBindings bindings => _bindings;

    /// <summary>The table as the rebinding pages edit it; its changes reach the next poll.</summary>
    public BindingTable table { get; }

    private void Build()
    {
        _builtVersion = table.version;
        _buttons.Clear();
        _axes.Clear();
        foreach (var (name, keys) in _bindings.buttons) _buttons.Add((name, Parse(keys)));
        foreach (var (name, a) in _bindings.axes)
        {
            GamepadAxis? pad = a.gamepadAxis != null && RaylibKeys.TryGamepadAxis(a.gamepadAxis, out var g) ? g : null;
            _axes.Add((name, Parse(a.positive), Parse(a.negative), a, pad));
        }
    }

    private static KeyCode[] Parse(List<string> names) =>
        names.Select(InputBindings.ParseKey).Where(k => k != KeyCode.None).ToArray();

    public void Poll(GameHost host)
    {
        var input = host.input;
        input.bindings = table;
        if (table.version != _builtVersion) Build();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Screen.SetSize(width, height);
        var rl = Raylib.GetMousePosition();
        var mouse = new Vector2(rl.X, height - rl.Y);
        var mouseDelta = (_skipLook > 0 ? Vector2.Zero : Raylib.GetMouseDelta()) * _look;
        if (_skipLook > 0) _skipLook--;

        ReadKeys();
        bool mouseDown = _held[(int)KeyCode.Mouse0];
        // a locked pointer is hidden and points nowhere: its clicks are the game's, never a widget's
        if (mouseDown && !_mouseWasDown) _mouseOnWidget = !_cursorLocked && host.ui.IsPointerOverWidget(mouse);
        else if (!mouseDown) _mouseOnWidget = false;
        if (_mouseOnWidget) _held[(int)KeyCode.Mouse0] = false;
        for (int i = 0; i < InputSystem.KeyCount; i++) input.SetPhysicalKey((KeyCode)i, _held[i]);
        foreach (var (name, keys) in _buttons) input.SetPhysicalButton(name, AnyHeld(keys));

        bool pad = Raylib.IsGamepadAvailable(0);
        float wheel = Raylib.GetMouseWheelMove();
        foreach (var (name, positive, negative, source, padAxis) in _axes)
        {
            input.SetKeyAxis(name, (AnyHeld(positive) ? 1f : 0f) - (AnyHeld(negative) ? 1f : 0f));
            float analog = 0f;
            if (pad && padAxis is { } ax) analog = DeadZone(Raylib.GetGamepadAxisMovement(0, ax)) * source.gamepadScale;
            // the look axes' stick part follows the stick's own invert setting
            if (source.mouse == "Y") analog *= _stickInvert;
            if (analog != 0f) input.NoteStickUsed();
            float m = source.mouse switch
            {
                "X" when !_mouseOnWidget => mouseDelta.X,
                "Y" when !_mouseOnWidget => mouseDelta.Y,
                "Wheel" => wheel,
                _ => 0f,
            } * source.mouseScale;
            if (MathF.Abs(m) > MathF.Abs(analog)) analog = m;
            input.SetAnalogAxis(name, analog);
        }
        input.mousePosition = mouse;
        input.mouseScroll = wheel;

        RoutePointers(host.ui, mouse, mouseDown, height);
        _mouseWasDown = mouseDown;
        _lastMouse = mouse;
        ApplyCursor(input);
    }

    private void ReadKeys()
    {
        Array.Clear(_held);
        Array.Clear(_pressed);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (_codeOfKey.TryGetValue(k, out var pressedKey)) _pressed[(int)pressedKey] = true;
        // a click on another window is not ours; a locked pointer is always over this one
        _clicks.Drain(_pressed, _cursorLocked || Raylib.IsCursorOnScreen());
        foreach (var (code, key) in RaylibKeys.Keyboard) _held[(int)code] = _latch.Held((int)code, Raylib.IsKeyDown(key), _pressed[(int)code]);
        foreach (var (code, button) in RaylibKeys.Mouse)
            _held[(int)code] = _latch.Held((int)code, Raylib.IsMouseButtonDown(button), Raylib.IsMouseButtonPressed(button) || _pressed[(int)code]);
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (code, button) in RaylibKeys.Gamepad) _held[(int)code] = Raylib.IsGamepadButtonDown(0, button);
    }

    private bool AnyHeld(KeyCode[] keys)
    {
        foreach (var k in keys)
            if (_held[(int)k]) return true;
        return false;
    }

    private static float DeadZone(float v) => MathF.Abs(v) < 0.15f ? 0f : v;

    /// <summary>Touches when the platform reports any, otherwise the mouse as pointer −1.</summary>
    private void RoutePointers(UiSystem ui, Vector2 mouse, bool mouseDown, int height)
    {
        int touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 0 || _touches.Count > 0)
        {
            _touchesNow.Clear();
            for (int i = 0; i < touchCount; i++)
            {
                int id = Raylib.GetTouchPointId(i);
                var p = Raylib.GetTouchPosition(i);
                var at = new Vector2(p.X, height - p.Y);
                _touchesNow.Add(id);
                bool known = _touches.ContainsKey(id);
                _touches[id] = at;
                ui.QueuePointer(known ? PointerEventKind.Move : PointerEventKind.Down, id, at);
            }
            _ended.Clear();
            foreach (var id in _touches.Keys) if (!_touchesNow.Contains(id)) _ended.Add(id);
            foreach (var id in _ended)
            {
                ui.QueuePointer(PointerEventKind.Up, id, _touches[id]);
                _touches.Remove(id);
            }
            return;
        }
        if (_cursorLocked)
        {
            // the lock came while a widget held the pointer: let it go
            if (_uiPointerDown) ui.QueuePointer(PointerEventKind.Up, -1, _lastMouse);
            _uiPointerDown = false;
            return;
        }
        if (mouse != _lastMouse) ui.QueuePointer(PointerEventKind.Move, -1, mouse);
        if (mouseDown && !_mouseWasDown)
        {
            ui.QueuePointer(PointerEventKind.Down, -1, mouse);
            _uiPointerDown = true;
        }
        if (!mouseDown && _uiPointerDown)
        {
            ui.QueuePointer(PointerEventKind.Up, -1, mouse);
            _uiPointerDown = false;
        }
    }

    private void ApplyCursor(InputSystem input)
    {
        bool lockWanted = input.pointerLocked;
        if (lockWanted != _cursorLocked)
        {
            if (lockWanted)
            {
                // play takes the pointer back after every panel, a settings panel among them: the time to read them again
                _look = LookSettings.Scale();
                _stickInvert = LookSettings.StickInvert();
                Raylib.DisableCursor();
            }
            else Raylib.EnableCursor();
            _cursorLocked = lockWanted;
            _cursorHidden = lockWanted;
            // taking or freeing the pointer warps it to the window's centre: that jump is no look
            _skipLook = WarpFrames;
        }
        bool hideWanted = !input.cursorVisible || lockWanted;
        if (hideWanted == _cursorHidden) return;
        if (hideWanted) Raylib.HideCursor();
        else Raylib.ShowCursor();
        _cursorHidden = hideWanted;
    }

    public void Dispose() => _clicks.Dispose();
}
