using System.Globalization;

namespace MechaCity.Desktop.Hosting;

/// <summary>Reads the command-line options; a problem gives one message naming the option at fault.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: MechaCity [options]
          --scene NAME           start in the named scene
          --level N              start level N (1 or more)
          --player N             play character N of the roster (0 or more)
          --data-dir DIR         keep progress, settings and the log in DIR
          --screenshot FILE      save a PNG of frame N (see --frames) to FILE and exit
          --frames N             run N frames and exit (30 with --screenshot)
          --gallery DIR          save a PNG of every model and effect to DIR and exit
          --headless             run without a window (needs --seconds)
          --seconds S            run S seconds of game time and exit
          --autoplay SEED        let a bot play with random inputs from SEED
          --no-ads               never show advertisements
          --script               a scripted player plays level 1 through the real input and exits (1 if a step failed)
          --form NAME            play scene: change into robot, lizard or car as play begins
          --end win|fail         play scene: win or lose the level 3 s into play (to see the end panels)
          --help                 show this list
        """;

    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h":
                    options = options with { help = true };
                    break;
                case "--headless":
                    options = options with { headless = true };
                    break;
                case "--no-ads":
                    options = options with { game = options.game with { noAds = true } };
                    break;
                case "--script":
                    options = options with { game = options.game with { script = true } };
                    break;
                case "--scene":
                    if (Value() is not { } scene) return Fail(out error, "--scene needs a scene name");
                    options = options with { game = options.game with { scene = scene } };
                    break;
                case "--data-dir":
                    if (Value() is not { } dir) return Fail(out error, "--data-dir needs a folder");
                    options = options with { dataDir = dir };
                    break;
                case "--screenshot":
                    if (Value() is not { } file) return Fail(out error, "--screenshot needs a file name");
                    options = options with { screenshot = file };
                    break;
                case "--gallery":
                    if (Value() is not { } gallery) return Fail(out error, "--gallery needs a folder");
                    options = options with { game = options.game with { gallery = gallery } };
                    break;
                case "--level":
                    if (!Int(Value(), 1, out int level)) return Fail(out error, "--level needs a whole number of 1 or more");
                    options = options with { game = options.game with { level = level } };
                    break;
                case "--player":
                    if (!Int(Value(), 0, out int player)) return Fail(out error, "--player needs a whole number of 0 or more");
                    options = options with { game = options.game with { player = player } };
                    break;
                case "--frames":
                    if (!Int(Value(), 1, out int frames)) return Fail(out error, "--frames needs a whole number of 1 or more");
                    options = options with { frames = frames };
                    break;
                case "--autoplay":
                    if (!Int(Value(), int.MinValue, out int seed)) return Fail(out error, "--autoplay needs a whole-number seed");
                    options = options with { game = options.game with { autoplaySeed = seed } };
                    break;
                case "--form":
                    var form = Value();
                    if (form is not ("robot" or "lizard" or "car")) return Fail(out error, "--form needs robot, lizard or car");
                    options = options with { game = options.game with { startForm = form } };
                    break;
                case "--end":
                    var end = Value();
                    if (end is not ("win" or "fail")) return Fail(out error, "--end needs win or fail");
                    options = options with { game = options.game with { scriptedEnd = end } };
                    break;
                case "--seconds":
                    var s = Value();
                    if (s == null || !float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) ||
                        !float.IsFinite(seconds) || seconds <= 0f)
                        return Fail(out error, "--seconds needs a number of seconds above 0");
                    options = options with { seconds = seconds };
                    break;
                default:
                    return Fail(out error, $"unknown option '{a}'");
            }
        }
        if (options.headless && options.seconds == null) return Fail(out error, "--headless needs --seconds S");
        if (options.headless && options.screenshot != null) return Fail(out error, "--screenshot needs a window; leave out --headless");
        if (options.headless && options.game.gallery != null) return Fail(out error, "--gallery needs a window; leave out --headless");
        return true;
    }

    private static bool Int(string? s, int min, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
