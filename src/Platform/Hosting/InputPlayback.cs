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

    /// <summary>Reads a recording; throws <see cref="FormatException"/> naming the line when it is not one.</summary>
    public static InputPlayback Load(string file)
    {
        var lines = File.ReadAllLines(file);
        if (lines.Length == 0 || lines[0] != InputRecorder.Signature) throw new FormatException($"'{file}' is not an input recording");
        var header = new List<string>();
        int i = 1;
        for (; i < lines.Length && lines[i].StartsWith("# ", StringComparison.Ordinal); i++) header.Add(lines[i][2..]);
        var playback = new InputPlayback(header);
        var block = new List<string>();
        float dt = -1f;
        for (; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.StartsWith("F ", StringComparison.Ordinal))
            {
                if (dt >= 0f) playback._frames.Add((dt, block.ToArray()));
                dt = Float(line[2..], i);
                block.Clear();
            }
            else if (line.Length > 0)
            {
                if (dt < 0f) throw new FormatException($"line {i + 1}: input before the first frame");
                block.Add(line);
            }
        }
        if (dt >= 0f) playback._frames.Add((dt, block.ToArray()));
        return playback;
    }

    /// <summary>Feeds the next frame's input into <paramref name="host"/> and returns its frame time.</summary>
    public float Next(GameHost host)
    {
        var (dt, lines) = _frames[_next++];
        foreach (var line in lines) Apply(host, line);
        return dt;
    }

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
