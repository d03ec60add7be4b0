using System.Text.Json;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services;

namespace MechaCity.Desktop.Input;

/// <summary>
/// The rebinding pages' view of <see cref="InputBindings"/>: edits change the live table (the input reads it again at
/// once) and are written to the data folder's <c>input.json</c> as overrides of the entries that differ from the
/// defaults, so the file stays the one a player may also edit by hand.
/// </summary>
public sealed class BindingTable : IBindingTable
{
    private static readonly string[] PadAxes = ["LeftX", "LeftY", "RightX", "RightY", "LeftTrigger", "RightTrigger"];
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly InputBindings _defaults = InputBindings.Defaults();
    private readonly string _path;
    private readonly List<string> _buttonNames = new(), _axisNames = new();
    private bool _checkedFile;

    public BindingTable(InputBindings live, string path)
    {
        table = live;
        _path = path;
    }

    /// <summary>The live table the input reads.</summary>
    public InputBindings table { get; }

    /// <summary>The table's names as they are now, entries added to the live table since included.</summary>
    public IReadOnlyList<string> buttonNames
    {
        get
        {
            Refresh();
            return _buttonNames;
        }
    }

    public IReadOnlyList<string> axisNames
    {
        get
        {
            Refresh();
            return _axisNames;
        }
    }
    public int version { get; private set; }

    public IReadOnlyList<KeyCode> Keys(BindingTarget target) => Parse(List(table, target));

    public void Add(BindingTarget target, KeyCode key)
    {
        var keys = EnsureList(target);
        if (keys.Any(k => InputBindings.ParseKey(k) == key)) return;
        keys.Add(key.ToString());
        Changed();
    }

    public void Clear(BindingTarget target, bool pad)
    {
        var keys = EnsureList(target);
        if (keys.RemoveAll(k => IsPad(InputBindings.ParseKey(k)) == pad) > 0) Changed();
    }

    public string? PadAxis(string axis) => table.axes.TryGetValue(axis, out var a) ? a.gamepadAxis : null;

    public void NextPadAxis(string axis)
    {
        if (!table.axes.TryGetValue(axis, out var a)) return;
        int i = a.gamepadAxis == null ? -1 : Array.IndexOf(PadAxes, a.gamepadAxis);
        a.gamepadAxis = i + 1 < PadAxes.Length ? PadAxes[i + 1] : null;
        Changed();
    }

    public IReadOnlyList<string> Conflicts(BindingTarget target, bool pad)
    {
        var result = new List<string>();
        var mine = Keys(target).Where(k => IsPad(k) == pad).ToArray();
        foreach (var other in Targets())
        {
            if (other == target) continue;
            var theirs = Keys(other);
            foreach (var key in mine)
            {
                // the defaults share some keys on purpose (the move keys feed two axis names, A both jumps and confirms)
                if (!theirs.Contains(key) || SharedOnPurpose(target, other, key)) continue;
                result.Add(Describe(other));
                break;
            }
        }
        return result;
    }

    public void ResetToDefaults()
    {
        var fresh = InputBindings.Defaults();
        // names others added to the live table after the defaults were read keep their entries
        foreach (var (name, keys) in fresh.buttons) table.buttons[name] = keys;
        foreach (var (name, axis) in fresh.axes) table.axes[name] = axis;
        Changed();
    }

    /// <summary>
    /// A key both entries have by default and are meant to share (<see cref="InputBindings.SharedOnPurpose"/>); a
    /// default that two entries share by accident is flagged like any other clash.
    /// </summary>
    private bool SharedOnPurpose(BindingTarget a, BindingTarget b, KeyCode key) =>
        InputBindings.MeantToShare(a.name, b.name) && Parse(List(_defaults, a)).Contains(key) && Parse(List(_defaults, b)).Contains(key);

    private static string Describe(BindingTarget t) => t.part switch
    {
        BindingPart.Positive => t.name + " +",
        BindingPart.Negative => t.name + " -",
        _ => t.name,
    };

    private IEnumerable<BindingTarget> Targets()
    {
        foreach (var n in buttonNames) yield return new BindingTarget(n, BindingPart.Button);
        foreach (var n in axisNames)
        {
            yield return new BindingTarget(n, BindingPart.Positive);
            yield return new BindingTarget(n, BindingPart.Negative);
        }
    }

    private static List<string>? List(InputBindings b, BindingTarget t) => t.part switch
    {
        BindingPart.Button => b.buttons.GetValueOrDefault(t.name),
        BindingPart.Positive => b.axes.GetValueOrDefault(t.name)?.positive,
        _ => b.axes.GetValueOrDefault(t.name)?.negative,
    };

    private List<string> EnsureList(BindingTarget t)
    {
        if (t.part == BindingPart.Button)
        {
            if (!table.buttons.TryGetValue(t.name, out var keys)) table.buttons[t.name] = keys = new List<string>();
            return keys;
        }
        if (!table.axes.TryGetValue(t.name, out var axis)) table.axes[t.name] = axis = new AxisBinding();
        return t.part == BindingPart.Positive ? axis.positive : axis.negative;
    }

    private static KeyCode[] Parse(List<string>? names) =>
        names == null ? [] : names.Select(InputBindings.ParseKey).Where(k => k != KeyCode.None).ToArray();

    public static bool IsPad(KeyCode k) => k is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton15;

    private void Refresh()
    {
        _buttonNames.Clear();
        _buttonNames.AddRange(table.buttons.Keys);
        _axisNames.Clear();
        _axisNames.AddRange(table.axes.Keys);
    }

    private void Changed()
    {
        version++;
        Save();
    }

    /// <summary>Writes the entries that differ from the defaults; with none left the file goes.</summary>
    private void Save()
    {
        var overrides = new InputBindings();
        foreach (var (name, keys) in table.buttons)
            if (!_defaults.buttons.TryGetValue(name, out var d) || !d.SequenceEqual(keys)) overrides.buttons[name] = keys;
        foreach (var (name, axis) in table.axes)
            if (!_defaults.axes.TryGetValue(name, out var d) || !SameAxis(d, axis)) overrides.axes[name] = axis;
        try
        {
            KeepUnreadableFile();
            if (overrides.buttons.Count == 0 && overrides.axes.Count == 0)
            {
                if (File.Exists(_path)) File.Delete(_path);
                return;
            }
            DataFolder.WriteAtomically(_path, JsonSerializer.Serialize(overrides, Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Key bindings could not be saved to {_path}: {e.Message}");
        }
    }

    /// <summary>
    /// A file the game could not read (the defaults were used) is the player's own work: before the first save
    /// replaces it, it is copied beside itself as <c>input.json.unreadable</c>.
    /// </summary>
    private void KeepUnreadableFile()
    {
        if (_checkedFile) return;
        _checkedFile = true;
        if (!File.Exists(_path)) return;
        try
        {
            JsonDocument.Parse(File.ReadAllText(_path)).Dispose();
        }
        catch (JsonException)
        {
            File.Copy(_path, _path + ".unreadable", overwrite: true);
            Log.Warning($"Key bindings in {_path} could not be read; kept as {_path}.unreadable before saving the new ones.");
        }
    }

    private static bool SameAxis(AxisBinding a, AxisBinding b) =>
        a.positive.SequenceEqual(b.positive) && a.negative.SequenceEqual(b.negative) && a.gamepadAxis == b.gamepadAxis &&
        a.gamepadScale == b.gamepadScale && a.mouse == b.mouse && a.mouseScale == b.mouseScale;
}
