using System.Globalization;

namespace MechaCity.Bench;

/// <summary>The options a bench run takes beside its mode names: <c>--size WxH</c>, the window size of the modes that open one.</summary>
public sealed class BenchOptions
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    private const int MinSide = 320, MaxSide = 7680;

    public int width { get; private set; } = DefaultWidth;
    public int height { get; private set; } = DefaultHeight;

    /// <summary>
    /// Takes the options out of <paramref name="args"/>, leaving the mode names in <paramref name="modes"/>; false with
    /// <paramref name="problem"/> set when an option is malformed.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out BenchOptions options, out List<string> modes, out string problem)
    {
        options = new BenchOptions();
        modes = [];
        problem = "";
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] != "--size")
            {
                modes.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Count || !TryParseSize(args[++i], out int w, out int h))
            {
                problem = $"--size wants WIDTHxHEIGHT, each {MinSide} to {MaxSide} (e.g. 1920x1080)";
                return false;
            }
            (options.width, options.height) = (w, h);
        }
        return true;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }
}
