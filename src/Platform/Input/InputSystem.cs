using System.Numerics;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Input;

/// <summary>
/// The input engine module: keys, named buttons and named axes, fed by the window (physical devices) and by the
/// virtual layer (on-screen controls, tests). The window writes its device state before each frame; edges are
/// taken against the end of the previous frame. Names are created on first use, so an axis nobody feeds reads 0.
/// </summary>
public sealed class InputSystem : IEngineModule
{
    public const int KeyCount = 512;

    private readonly ButtonState[] _keys = new ButtonState[KeyCount];
    private readonly Dictionary<string, ButtonState> _buttons = new();
    private readonly List<ButtonState> _buttonList = new();
    private readonly Dictionary<string, AxisState> _axes = new();
    private readonly List<AxisState> _axisList = new();
    private readonly EngineHost _host;
    private int _frame;
    private bool _inFrame;

    public InputSystem(EngineHost host)
    {
        _host = host;
        for (int i = 0; i < KeyCount; i++) _keys[i] = new ButtonState();
    }

    /// <summary>The window's binding table for the rebinding pages; null without a window.</summary>
    public IBindingTable? bindings { get; set; }

    /// <summary>Units per second the smoothed key part of an axis moves towards the keys.</summary>
    public float keySensitivity { get; set; } = 3f;

    /// <summary>Units per second the smoothed key part of an axis falls back to 0 once the keys are released.</summary>
    public float keyGravity { get; set; } = 3f;

    /// <summary>Pointer position in window pixels, bottom-left origin.</summary>
    public Vector2 mousePosition
    {
        get => _mouse;
        set
        {
            _mouse = value;
            recorder?.Mouse(value);
        }
    }

    /// <summary>Wheel notches this frame (positive away from the player).</summary>
    public float mouseScroll
    {
        get => _scroll;
        set
        {
            _scroll = value;
            recorder?.Scroll(value);
        }
    }

    /// <summary>Where what the window feeds in is recorded (<c>--record</c>), or null.</summary>
    public InputRecorder? recorder { get; set; }

    private Vector2 _mouse;
    private float _scroll;

    public bool cursorVisible { get; set; } = true;

    private bool _lockAsked, _freeAsked;
    private List<(KeyCode key, string button)> _links = new(), _linksAsked = new();

    /// <summary>
    /// Whether the pointer is locked for play, as decided at the end of the last frame: locked when something asked
    /// for it during that frame and nothing on screen (a panel, a menu, an ad) asked to keep it free. The window
    /// applies it; a scene that stops asking gets its pointer back by itself.
    /// </summary>
    public bool pointerLocked { get; private set; }

    /// <summary>Frames after the pointer is taken back for play that carry no look: the pointer's jump to the centre.</summary>
    public const int SettleFrames = 3;

    private bool _everLocked;
    private int _sinceLocked;

    /// <summary>
    /// Whether the look axes turn a view now: not while the pointer is free after play had it (a panel, a menu, an
    /// ad), nor in the first frames after play takes it back, so pointer motion in a menu never reaches the camera.
    /// </summary>
    public bool lookLive => !_everLocked || (pointerLocked && _sinceLocked > SettleFrames);

    /// <summary>Play wants the pointer locked this frame (mouse motion turns the view).</summary>
    public void RequestPointerLock() => _lockAsked = true;

    /// <summary>Something on screen wants the pointer free this frame, whatever play asks for.</summary>
    public void RequestFreePointer() => _freeAsked = true;

    /// <summary>
    /// In the next frame <paramref name="key"/> also counts as held while the named button is (a bound key working an
    /// on-screen key). Asked for each frame, so the link ends with the frame that stops asking; it is applied before
    /// anything reads the frame's input, so no reader misses the press, not even one let go before the frame began.
    /// </summary>
    public void LinkKeyToButton(KeyCode key, string button) => _linksAsked.Add((key, button));

    /// <summary>The frame whose edges queries read (the running one, or the last one between frames).</summary>
    internal int frame => _frame;

    /// <summary>The frame a change made now counts for: the running one, or the next one between frames.</summary>
    internal int stamp => _inFrame ? _frame : _frame + 1;

    // ---- state by name ----------------------------------------------------------------------------

    internal ButtonState Key(KeyCode key)
    {
        int k = (int)key;
        return (uint)k < KeyCount ? _keys[k] : _keys[0];
    }

    internal ButtonState Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var b))
        {
            b = new ButtonState();
            _buttons[name] = b;
            _buttonList.Add(b);
        }
        return b;
    }

    internal AxisState Axis(string name)
    {
        if (!_axes.TryGetValue(name, out var a))
        {
            a = new AxisState();
            _axes[name] = a;
            _axisList.Add(a);
        }
        return a;
    }

    // ---- physical devices (the window) ------------------------------------------------------------

    /// <summary>Whether a physical key or mouse/gamepad button is held. A new press of a key or pad button marks them in use.</summary>
    public void SetPhysicalKey(KeyCode key, bool held)
    {
        recorder?.Key(key, held);
        var k = Key(key);
        if (held && !k.physical && !IsMouseButton(key)) lastDevice = InputDeviceKind.KeysOrPad;
        k.SetPhysical(held, stamp);
    }

    /// <summary>A gamepad stick was pushed: the pad is in use.</summary>
    public void NoteStickUsed() => lastDevice = InputDeviceKind.KeysOrPad;

    /// <summary>
    /// What the player touched last: a key or the pad, the mouse pointer (a press on the screen while it is free) or a
    /// touch. A locked pointer's buttons are play, as keys are, so they change nothing here.
    /// </summary>
    public InputDeviceKind lastDevice { get; internal set; } = InputDeviceKind.Pointer;

    private static bool IsMouseButton(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse4;

    /// <summary>Whether any physical binding of the named button is held.</summary>
    public void SetPhysicalButton(string name, bool held)
    {
        recorder?.Button(name, held);
        Button(name).SetPhysical(held, stamp);
    }

    /// <summary>The digital (key) part of an axis: −1, 0 or 1; <see cref="Input.GetAxis"/> smooths it.</summary>
    public void SetKeyAxis(string name, float value)
    {
        recorder?.Axis('x', name, value);
        Axis(name).keyRaw = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The analog part of an axis (stick deflection, mouse motion this frame), passed through unsmoothed.</summary>
    public void SetAnalogAxis(string name, float value)
    {
        recorder?.Axis('a', name, value);
        Axis(name).analog = value;
    }

    // ---- module hooks -----------------------------------------------------------------------------

    void IEngineModule.BeginFrame()
    {
        recorder?.Frame(_host.time.unscaledDeltaTime);
        _frame++;
        _inFrame = true;
        for (int i = 0; i < KeyCount; i++) _keys[i].BeginFrame();
        for (int i = 0; i < _buttonList.Count; i++) _buttonList[i].BeginFrame();
        foreach (var (key, button) in _links)
        {
            var b = Button(button);
            var k = Key(key);
            k.linked |= b.held;
            // a press let go before this frame began still reaches the key, as it reaches the button
            if (b.PressedIn(_frame)) k.Tap(_frame);
        }
        float dt = _host.time.unscaledDeltaTime;
        for (int i = 0; i < _axisList.Count; i++) _axisList[i].Smooth(dt, keySensitivity, keyGravity);
    }

    void IEngineModule.EndFrame()
    {
        for (int i = 0; i < KeyCount; i++) _keys[i].EndFrame();
        for (int i = 0; i < _buttonList.Count; i++) _buttonList[i].EndFrame();
        pointerLocked = _lockAsked && !_freeAsked;
        _everLocked |= pointerLocked;
        _sinceLocked = pointerLocked ? _sinceLocked + 1 : 0;
        _lockAsked = _freeAsked = false;
        (_links, _linksAsked) = (_linksAsked, _links);
        _linksAsked.Clear();
        _inFrame = false;
    }

    /// <summary>Where the player last turned the view (yaw, pitch in degrees), which every player camera starts from.</summary>
    public (float yaw, float pitch)? playerLook { get; set; }

    void IEngineModule.SceneUnloading()
    {
        // a new scene starts its view behind its player
        playerLook = null;
        // on-screen controls of the old scene cannot release what they hold
        for (int i = 0; i < _buttonList.Count; i++) _buttonList[i].virtualHolds = 0;
        for (int i = 0; i < KeyCount; i++) _keys[i].virtualHolds = 0;
        for (int i = 0; i < _axisList.Count; i++) _axisList[i].virtualValue = 0f;
    }
}
