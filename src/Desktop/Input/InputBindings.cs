using System.Text.Json;
using MechaCity.Game.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services;

namespace MechaCity.Desktop.Input;

/// <summary>
/// The one table that maps keys, mouse and gamepad to the game's named buttons and axes. Key names are
/// <see cref="KeyCode"/> names (Space, LeftShift, W, Mouse0, JoystickButton0 = the pad's bottom face button …).
/// An <c>input.json</c> in the data folder may replace any entry by name, e.g.
/// <c>{"buttons": {"Jump": ["Space", "E"]}, "axes": {"Horizontal": {"positive": ["D"], "negative": ["A"], "gamepadAxis": "LeftX"}}}</c>;
/// entries it does not mention keep their defaults, and names it gets wrong are reported and skipped.
/// </summary>
public sealed class InputBindings
{
    public const string FileName = "input.json";

    public Dictionary<string, List<string>> buttons { get; set; } = new();
    public Dictionary<string, AxisBinding> axes { get; set; } = new();

    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        b.buttons["Jump"] = ["Space", "JoystickButton0"];
        b.buttons["Fire"] = ["Mouse0", "F", "JoystickButton5"];
        // held to aim as a desktop player expects; the on-screen AIM button toggles through "Zoom"
        b.buttons[ActionButtons.Aim] = ["Mouse1", "Z", "JoystickButton14"];
        b.buttons["Sprint"] = ["LeftShift", "RightShift", "JoystickButton8"];
        b.buttons["Crouch"] = ["C", "JoystickButton9"];
        b.buttons["Submit"] = ["Return", "KeypadEnter", "JoystickButton0"];
        b.buttons["Cancel"] = ["Escape", "Backspace", "JoystickButton1", "JoystickButton7"];
        b.buttons["Pause"] = ["Escape", "Pause", "JoystickButton7"];
        // the actions that also have an on-screen button: a key works that button, with its locks
        b.buttons[ActionButtons.Kick] = ["K", "JoystickButton3"];
        b.buttons[ActionButtons.Punch] = ["J", "JoystickButton2"];
        b.buttons[ActionButtons.FireBall] = ["G", "JoystickButton15"];
        b.buttons[ActionButtons.Slam] = ["V", "JoystickButton4"];
        b.buttons[ActionButtons.SuperPunch] = ["P"];
        b.buttons[ActionButtons.SuperAttack] = ["L"];
        b.buttons[ActionButtons.Bite] = ["B", "JoystickButton11"];
        b.buttons[ActionButtons.ToRobot] = ["Alpha1", "Keypad1", "JoystickButton10"];
        b.buttons[ActionButtons.ToLizard] = ["Alpha2", "Keypad2", "JoystickButton12"];
        b.buttons[ActionButtons.ToCar] = ["Alpha3", "Keypad3", "JoystickButton13"];
        // the ball's and the dragon's scenes have no gun: F and the pad's fire buttons are theirs there
        b.buttons[ActionButtons.Special] = ["Q", "JoystickButton2"];
        b.buttons[ActionButtons.Flame] = ["F", "JoystickButton5"];
        b.buttons[ActionButtons.DragonFireBall] = ["E", "JoystickButton2"];
        b.buttons[ActionButtons.Tornado] = ["T"];
        b.buttons[ActionButtons.Mount] = ["E"];
        b.buttons[ActionButtons.DroneView] = ["Q"];
        foreach (var (x, y) in new[] { ("Horizontal", "Vertical"), ("Joystick Move X", "Joystick Move Y") })
        {
            b.axes[x] = new AxisBinding { positive = ["D", "RightArrow"], negative = ["A", "LeftArrow"], gamepadAxis = "LeftX" };
            b.axes[y] = new AxisBinding { positive = ["W", "UpArrow"], negative = ["S", "DownArrow"], gamepadAxis = "LeftY", gamepadScale = -1f };
        }
        b.axes["Mouse X"] = new AxisBinding { mouse = "X", mouseScale = 0.1f, gamepadAxis = "RightX", gamepadScale = 2f };
        b.axes["Mouse Y"] = new AxisBinding { mouse = "Y", mouseScale = -0.1f, gamepadAxis = "RightY", gamepadScale = -2f };
        b.axes["Mouse ScrollWheel"] = new AxisBinding { mouse = "Wheel", mouseScale = 0.1f };
        return b;
    }

    /// <summary>
    /// The entries whose default keys are shared on purpose, group by group: the two names of each move axis, menu
    /// and play buttons (confirm and jump, back and pause), and actions of different scenes or forms that never
    /// meet (the gun's fire and the dragon's flame, the lizard's bite on the gun's button, the ball's spin, the
    /// dragon's fire ball and the robot's punch or ride, the drone camera). Any other shared default is a clash.
    /// </summary>
    public static readonly string[][] SharedOnPurpose =
    [
        ["Horizontal", "Joystick Move X"], ["Vertical", "Joystick Move Y"],
        ["Jump", "Submit"], ["Cancel", "Pause"],
        ["Fire", ActionButtons.Flame],
        [ActionButtons.Punch, ActionButtons.Special, ActionButtons.DragonFireBall],
        [ActionButtons.DragonFireBall, ActionButtons.Mount],
        [ActionButtons.Special, ActionButtons.DroneView],
    ];

    /// <summary>
    /// Names no part of the game reads any more (generic fire buttons that stood for nothing a player does); a file
    /// that still has them loses nothing by their going, and the rebinding pages would list them as dead rows.
    /// </summary>
    public static readonly string[] Retired = ["Fire1", "Fire2", "Fire3"];

    public static bool MeantToShare(string a, string b) => SharedOnPurpose.Any(g => g.Contains(a) && g.Contains(b));

    /// <summary>The defaults with the overrides of <paramref name="path"/> applied; a missing file is no error.</summary>
    public static InputBindings Load(string path)
    {
        var table = Defaults();
        var read = SmallFileRead.Of(path);
        if (read.status == SmallFileStatus.Missing) return table;
        string problem = read.problem;
        if (read.status == SmallFileStatus.Read)
        {
            try
            {
                var overrides = JsonSerializer.Deserialize<InputBindings>(read.text);
                if (overrides != null) table.Apply(overrides, path);
                return table;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
            {
                problem = e.Message;
            }
        }
        Log.Warning($"Input bindings in {path} could not be read ({problem}); using the defaults.");
        return Defaults();
    }

    private void Apply(InputBindings overrides, string path)
    {
        foreach (var (name, keys) in overrides.buttons ?? new())
        {
            if (Retired.Contains(name))
            {
                Log.Info($"Input bindings in {path}: '{name}' is no longer used; skipped.");
                continue;
            }
            if (keys != null && AllKeysKnown(keys, $"button '{name}'", path)) buttons[name] = keys;
        }
        foreach (var (name, axis) in overrides.axes ?? new())
        {
            if (axis == null) continue;
            axis.positive ??= new();
            axis.negative ??= new();
            bool ok = AllKeysKnown(axis.positive, $"axis '{name}'", path) && AllKeysKnown(axis.negative, $"axis '{name}'", path);
            if (axis.gamepadAxis != null && !RaylibKeys.TryGamepadAxis(axis.gamepadAxis, out _))
            {
                Log.Warning($"Input bindings in {path}: axis '{name}' names an unknown gamepad axis '{axis.gamepadAxis}'; kept the default.");
                ok = false;
            }
            if (axis.mouse != null && axis.mouse is not ("X" or "Y" or "Wheel"))
            {
                Log.Warning($"Input bindings in {path}: axis '{name}' names an unknown mouse axis '{axis.mouse}'; kept the default.");
                ok = false;
            }
            if (ok) axes[name] = axis;
        }
    }

    private static bool AllKeysKnown(List<string> keys, string what, string path)
    {
        foreach (var k in keys)
        {
            if (ParseKey(k) != KeyCode.None) continue;
            Log.Warning($"Input bindings in {path}: {what} names an unknown key '{k}'; kept the default.");
            return false;
        }
        return true;
    }

    public static KeyCode ParseKey(string name) =>
        Enum.TryParse<KeyCode>(name, ignoreCase: true, out var k) && Enum.IsDefined(k) && !int.TryParse(name, out _) ? k : KeyCode.None;
}
