using System.Globalization;
using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Input;

/// <summary>
/// Writes what the window feeds into input (keys, named buttons, axes, the pointer), frame by frame with each frame's
/// time, so <see cref="InputPlayback"/> can feed the same again: from the same seed a recorded run then repeats
/// exactly. Only changes are written; one text line per frame or change. Header lines (the run's launch) come first.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    public const string Signature = "MechaCity input 1";

    /// <summary>The last line of a recording that was closed, not cut short.</summary>
    public const string EndMark = "E";

    private readonly StreamWriter _out;
    private readonly List<string> _pending = new();
    private readonly bool[] _keys = new bool[InputSystem.KeyCount];
    private readonly Dictionary<string, bool> _buttons = new();
    private readonly Dictionary<string, float> _keyAxes = new(), _analogAxes = new();
    private Vector2 _mouse;
    private float _scroll;
    private (int, int) _screen;
    private bool _broken;

    /// <summary>Starts a recording in <paramref name="file"/>, with <paramref name="header"/> lines for the replay to read.</summary>
    public InputRecorder(string file, IEnumerable<string> header)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _out = new StreamWriter(file, append: false);
        _out.WriteLine(Signature);
        foreach (var line in header) _out.WriteLine("# " + line);
    }

    internal void Key(KeyCode key, bool held)
    {
        int k = (int)key;
        if ((uint)k >= (uint)_keys.Length || _keys[k] == held) return;
        _keys[k] = held;
        _pending.Add($"k {k} {(held ? 1 : 0)}");
    }

    internal void Button(string name, bool held)
    {
        if (_buttons.TryGetValue(name, out var was) ? was == held : !held) return;
        _buttons[name] = held;
        _pending.Add($"b {(held ? 1 : 0)} {name}");
    }

    internal void Axis(char kind, string name, float value)
    {
        var axes = kind == 'x' ? _keyAxes : _analogAxes;
        if (axes.TryGetValue(name, out var was) ? was.Equals(value) : value == 0f) return;
        axes[name] = value;
        _pending.Add($"{kind} {Bits(value)} {name}");
    }

    internal void Mouse(Vector2 position)
    {
        if (position == _mouse) return;
        _mouse = position;
        _pending.Add($"m {Bits(position.X)} {Bits(position.Y)}");
    }

    internal void Scroll(float notches)
    {
        if (notches.Equals(_scroll)) return;
        _scroll = notches;
        _pending.Add($"w {Bits(notches)}");
    }

    internal void Screen(int width, int height)
    {
        if ((width, height) == _screen) return;
        _screen = (width, height);
        _pending.Add($"s {width} {height}");
    }

    internal void Pointer(PointerEventKind kind, int id, Vector2 position) =>
        _pending.Add($"p {(int)kind} {id} {Bits(position.X)} {Bits(position.Y)}");

    /// <summary>A frame of <paramref name="deltaSeconds"/> begins: it and what was fed before it are written.</summary>
    internal void Frame(float deltaSeconds)
    {
        if (_broken) return;
        try
        {
            _out.WriteLine("F " + Bits(deltaSeconds));
            foreach (var line in _pending) _out.WriteLine(line);
            _out.Flush();
        }
        catch (IOException e)
        {
            _broken = true;
            Log.Error($"The input recording stopped: {e.Message}");
        }
        _pending.Clear();
    }

    public void Dispose()
    {
        try
        {
            if (!_broken) _out.WriteLine(EndMark);
            _out.Dispose();
        }
        catch (IOException) { }
    }

    internal static string Bits(float value) => BitConverter.SingleToUInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
