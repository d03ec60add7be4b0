/*
 * Turns the program's arguments into a DesktopOptions or a single error message. The static fields
 * describe the options through small factory methods that also attach the value checks, and Build
 * gathers them into the one root command that TryParse and Usage share. TryParse runs that
 * command's parser, stops on a parse error, copies the values into the options and then tests the
 * combinations that no single option can judge. Usage runs the same command's help into a string.
 * Nothing here prints or exits; the caller acts on the returned values.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using MechaCity.Game.Session;
using MechaCity.Game.Startup;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// The command line, read by System.CommandLine: typed options, <c>--help</c> from their descriptions, and one message
/// naming the option at fault when something is wrong (the program then exits with code 2).
/// </summary>
public static class CommandLine
{
    private static readonly Option<string> Scene = Text("--scene", "NAME", "start in the named scene");
    private static readonly Option<int?> Level = Whole("--level", 1, "start level N (1 or more)");
    private static readonly Option<int?> Player = Whole("--player", 0, "play character N of the roster (0 or more)");
    private static readonly Option<string> DataDir = Text("--data-dir", "DIR", "keep progress, settings and the log in DIR");
    private static readonly Option<string> Screenshot = Text("--screenshot", "FILE", "save a PNG of frame N (see --frames) to FILE and exit");
    /// <summary>
    /// The 30 in the description is not filled in here: without the option the value stays null and
    /// DesktopApp picks its DefaultScreenshotFrames, so the two must change together.
    /// </summary>
    private static readonly Option<int?> Frames = Whole("--frames", 1, "run N frames and exit (30 with --screenshot)");
    private static readonly Option<string> Gallery = Text("--gallery", "DIR", "save a PNG of every model and effect to DIR and exit");
    private static readonly Option<bool> Headless = Flag("--headless", "run without a window (needs --seconds)");
    private static readonly Option<double?> Seconds = new("--seconds")
    {
        HelpName = "S",
        Description = "run S seconds of game time and exit",
        CustomParser = ParseSeconds,
    };
    /// <summary>
    /// With int.MinValue as the minimum, Whole accepts negative seeds and zero too.
    /// </summary>
    private static readonly Option<int?> Autoplay = Whole("--autoplay", int.MinValue, "let a bot play with random inputs from SEED", "SEED");
    private static readonly Option<int?> Seed = Whole("--seed", int.MinValue, "seed every random draw of the run (default: the autoplay seed, else the clock)", "SEED");
    private static readonly Option<string> Record = Text("--record", "FILE", "write the run's inputs to FILE, to play it again with --replay");
    private static readonly Option<string> Replay = Text("--replay", "FILE", "play a recorded run again and print its determinism hash at the end");
    private static readonly Option<bool> NoAds = Flag("--no-ads", "never show advertisements");
    private static readonly Option<bool> DebugLog = Flag("--debug-log", "write the debugging traces to the log as well");
    private static readonly Option<bool> Script = Flag("--script", "a scripted player plays level 1 through the real input and exits (1 if a step failed)");
    private static readonly Option<string> Form = Choice("--form", "play scene: change into robot, lizard or car as play begins", GameLaunch.Forms);
    private static readonly Option<bool> Version = Flag("--version", "print the game's version and exit");
    private static readonly Option<string> End = Choice("--end", "play scene: win or lose the level 3 s into play (to see the end panels)", GameLaunch.Ends);

    /// <summary>
    /// Static fields are initialised in the order they are written, and Build reads the option
    /// fields, so Root has to stay below them. An option declared further down would still be null
    /// when Build adds it.
    /// </summary>
    private static readonly RootCommand Root = Build();

    /// <summary>The text <c>--help</c> prints.</summary>
    public static string Usage
    {
        get
        {
            // The help action writes to this writer instead of the console, which leaves the
            // printing to the caller.
            using var output = new StringWriter(CultureInfo.InvariantCulture);
            Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
            return output.ToString().TrimEnd();
        }
    }

    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // An out parameter needs a value on every return, so a parse error hands back plain
        // defaults. When a later check fails, the options are already filled in, so only the
        // returned false tells the caller not to use them.
        options = new DesktopOptions();
        var r = Root.Parse(args);
        // an option's own complaint says more than the stray word it left behind ("--gallery --data-dir D")
        if (r.Errors.Count > 0) return Fail(out error, (r.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult) ?? r.Errors[0]).Message.TrimEnd('.'));
        error = "";
        // An option that was not given reads as null, or false for a flag, which lets later code
        // tell "not asked for" from a real value such as player 0.
        options = new DesktopOptions
        {
            help = r.Action is System.CommandLine.Help.HelpAction,
            version = r.GetValue(Version),
            headless = r.GetValue(Headless),
            dataDir = r.GetValue(DataDir),
            screenshot = r.GetValue(Screenshot),
            frames = r.GetValue(Frames),
            seconds = r.GetValue(Seconds),
            debugLog = r.GetValue(DebugLog),
            game = new GameLaunch
            {
                scene = r.GetValue(Scene),
                level = r.GetValue(Level),
                player = r.GetValue(Player),
                autoplaySeed = r.GetValue(Autoplay),
                seed = r.GetValue(Seed),
                record = r.GetValue(Record),
                replay = r.GetValue(Replay),
                noAds = r.GetValue(NoAds),
                script = r.GetValue(Script),
                startForm = r.GetValue(Form),
                scriptedEnd = r.GetValue(End),
                gallery = r.GetValue(Gallery),
            },
        };
        // Help and version leave before the combination checks, so --version --headless is
        // accepted without --seconds.
        if (options.help || options.version) return true;
        if (GameStart.Problem(options.game) is { } problem) return Fail(out error, problem);
        if (options.dataDir is { } dir && DataDirProblem(dir) is { } notAFolder) return Fail(out error, notAFolder);
        // A replay may go without --seconds because the headless loop also stops when the run is
        // finished; with no seconds given, its time limit is infinite.
        if (options.headless && options.seconds == null && options.game.replay == null) return Fail(out error, "--headless needs --seconds S");
        if (options.headless && options.screenshot != null) return Fail(out error, "--screenshot needs a window; leave out --headless");
        if (options.headless && options.game.gallery != null) return Fail(out error, "--gallery needs a window; leave out --headless");
        if (options.game.record != null && options.game.replay != null) return Fail(out error, "--record and --replay cannot be used together");
        return true;
    }

    /// <summary>
    /// An empty name would quietly mean the default folder, and a file can hold no progress: both are refused here,
    /// where the player can still correct them, rather than leaving the run without saving.
    /// </summary>
    private static string? DataDirProblem(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) return "--data-dir needs a folder, not an empty name";
        // Walks from the full path up to the root, where GetDirectoryName gives null and ends the
        // loop. For /a/notes.txt/save, with notes.txt a file, the second step finds it. Folders
        // that do not exist yet pass.
        for (var d = Path.GetFullPath(dir); !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
            if (File.Exists(d)) return $"--data-dir needs a folder; '{d}' is a file";
        return null;
    }

    private static RootCommand Build()
    {
        // The library's root command brings its own help and version options. Help is kept, since
        // TryParse recognises its action; version has to go before the option of the same name is
        // added below.
        var root = new RootCommand("MechaCity: defend the city as a robot that turns into a lizard and a car.");
        // ours instead of the library's, which prints the bare number and refuses any other option beside it
        foreach (var builtIn in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(builtIn);
        // A new option must be listed here as well as declared, or the parser will not know it.
        foreach (var o in new Option[] { Scene, Level, Player, DataDir, Screenshot, Frames, Gallery, Headless, Seconds, Autoplay, Seed,
                     Record, Replay, NoAds, DebugLog, Script, Form, End, Version })
            root.Add(o);
        return root;
    }

    private static Option<string> Text(string name, string value, string description)
    {
        var option = new Option<string>(name) { HelpName = value, Description = description };
        // Catches a forgotten value, where the next option was taken as this one's text. A name
        // that really starts with two dashes can be given as ./--name.
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && r.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
                r.AddError($"{name} needs {value}, not the option '{r.Tokens[0].Value}'");
        });
        return option;
    }

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static Option<string> Choice(string name, string description, params string[] choices)
    {
        var option = new Option<string>(name) { HelpName = string.Join('|', choices), Description = description };
        // The match is exact, including case. For the choices a, b and c the message ends "needs
        // a, b or c", a wording that expects two or more choices.
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count > 0 && Array.IndexOf(choices, r.Tokens[0].Value) < 0)
                r.AddError($"{name} needs {string.Join(", ", choices[..^1])} or {choices[^1]}");
        });
        return option;
    }

    private static Option<int?> Whole(string name, int min, string description, string value = "N") => new(name)
    {
        HelpName = value,
        Description = description,
        CustomParser = r =>
        {
            // Only digits and a leading sign are read, in every locale: 1,000, 2.5 and a number
            // too big for an int all fail. With a minimum of 1, "0" parses but is below it, so the
            // error asks for 1 or more. The null returned then is not used, as the error stops
            // TryParse first.
            if (int.TryParse(r.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min) return v;
            r.AddError(min == int.MinValue ? $"{name} needs a whole number" : $"{name} needs a whole number of {min} or more");
            return null;
        },
    };

    private static double? ParseSeconds(ArgumentResult r)
    {
        // Fractions and exponents are allowed, so 1e3 means 1000 seconds. The finite test is
        // needed because "NaN" and "Infinity" also parse as doubles, and an infinite limit would
        // never be reached.
        if (double.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s > 0) return s;
        r.AddError("--seconds needs a number of seconds above 0");
        return null;
    }

    /// <summary>
    /// Always returns false, so a check can set the message and leave TryParse in one statement.
    /// Messages carry no final full stop because the caller adds it.
    /// </summary>
    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
