using System.Globalization;
using System.Numerics;
using MechaCity.Platform.Input;

namespace MechaCity.Platform.Hosting;

/// <summary>
/// Plays a recording of <see cref="InputRecorder"/> into a host: before each frame <see cref="Next"/> feeds that
/// frame's input and gives its frame time, until the recording ends.
/// </summary>
public sealed class InputPlayback
{
    private readonly List<(float dt, string[] lines)> _frames = new();
    private int _next;

    private InputPlayback(IReadOnlyList<string> header) => this.header = header;

    /// <summary>The header lines the recording began with.</summary>
    public IReadOnlyList<string> header { get; }

    /// <summary>Frames recorded.</summary>
    public int frames => _frames.Count;

    public bool finished => _next >= _frames.Count;

    /// <summary>
    /// False when the recording stops short of its end mark (the recording process was stopped, or the file was cut):
    /// it plays what it holds, and the run should say so.
    /// </summary>
    public bool complete { get; private set; }

    /// <summary>Reads the text of a recording named <paramref name="name"/>; throws <see cref="FormatException"/> naming the line when it is not one.</summary>
    public static InputPlayback Parse(string text, string name)
    {
        var lines = text.Split('\n');
        // the text after the last line break is a line cut short: its number may have lost digits, so it is not played
        int count = lines.Length - 1;
        if (count < 1 || lines[0] != InputRecorder.Signature) throw new FormatException($"'{name}' is not an input recording");
        var header = new List<string>();
        int i = 1;
        for (; i < count && lines[i].StartsWith("# ", StringComparison.Ordinal); i++) header.Add(lines[i][2..]);
        var playback = new InputPlayback(header);
        var block = new List<string>();
        float dt = -1f;
        for (; i < count && !playback.complete; i++)
        {
            var line = lines[i];
            if (line == InputRecorder.EndMark)
            {
                playback.complete = true;
                break;
            }
            if (line.StartsWith("F ", StringComparison.Ordinal))
            {
                if (dt >= 0f) playback._frames.Add((dt, block.ToArray()));
                dt = Float(line[2..], i);
                block.Clear();
            }
            else if (line.Length > 0)
            {
                if (dt < 0f) throw new FormatException($"line {i + 1}: input before the first frame");
                Check(line, i);
                block.Add(line);
            }
        }
        // the last frame is whole when the end mark or the next frame's line, even cut short, follows its input
        if (dt >= 0f && (playback.complete || lines[count].StartsWith('F'))) playback._frames.Add((dt, block.ToArray()));
        return playback;
    }

    /// <summary>Feeds the next frame's input into <paramref name="host"/> and returns its frame time.</summary>
    public float Next(GameHost host)
    {
        var (dt, lines) = _frames[_next++];
        foreach (var line in lines) Apply(host, line);
        return dt;
    }

    /// <summary>Refuses a line that <see cref="Apply"/> could not play, before the run starts.</summary>
    private static void Check(string line, int index)
    {
        var f = line.Split(' ');
        bool ok = line[0] switch
        {
            'k' => f.Length == 3 && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k < InputSystem.KeyCount,
            'b' => f.Length >= 3,
            'x' or 'a' => f.Length >= 3 && IsBits(f[1]),
            'm' => f.Length == 3 && IsBits(f[1]) && IsBits(f[2]),
            's' => f.Length == 3 && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out _) &&
                   int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out _),
            'w' => f.Length == 2 && IsBits(f[1]),
            'p' => f.Length == 5 && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out _) &&
                   int.TryParse(f[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) && IsBits(f[3]) && IsBits(f[4]),
            _ => false,
        };
        if (!ok) throw new FormatException($"line {index + 1}: '{line}' is not a recorded input");
    }

    private static bool IsBits(string hex) => uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);

    private static void Apply(GameHost host, string line)
    {
        var input = host.input;
        var f = line.Split(' ', 3);
        switch (line[0])
        {
            case 'k': input.SetPhysicalKey((KeyCode)int.Parse(f[1], CultureInfo.InvariantCulture), f[2] == "1"); break;
            case 'b': input.SetPhysicalButton(f[2], f[1] == "1"); break;
            case 'x': input.SetKeyAxis(f[2], Float(f[1], 0)); break;
            case 'a': input.SetAnalogAxis(f[2], Float(f[1], 0)); break;
            case 'm': input.mousePosition = new Vector2(Float(f[1], 0), Float(f[2], 0)); break;
            case 's': host.ui.SetScreenSize(int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture)); break;
            case 'w': input.mouseScroll = Float(f[1], 0); break;
            case 'p':
                var p = line.Split(' ');
                host.ui.QueuePointer((PointerEventKind)int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture),
                    new Vector2(Float(p[3], 0), Float(p[4], 0)));
                break;
            default: throw new FormatException($"unknown input line '{line}'");
        }
    }

    private static float Float(string hex, int line) =>
        uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits)
            ? BitConverter.UInt32BitsToSingle(bits)
            : throw new FormatException($"line {line + 1}: '{hex}' is not a recorded number");
}
