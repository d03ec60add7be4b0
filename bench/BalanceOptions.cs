namespace MechaCity.Bench;

/// <summary>
/// The options the balance mode takes beside its name: <c>Easy</c>, <c>Normal</c> or <c>Hard</c> for the difficulty, and
/// <c>--seeds N</c>, <c>--workers N</c>, <c>--scene NAME</c>, <c>--level N</c>, <c>--player NAME</c> to narrow a run.
/// </summary>
public sealed class BalanceOptions
{
    public static readonly string[] Difficulties = ["Easy", "Normal", "Hard"];
    private static readonly string[] Valued = ["--seeds", "--workers", "--scene", "--level", "--player"];

    public static BalanceOptions Current { get; private set; } = new();

    public int difficulty { get; private set; } = 1;
    public int seeds { get; private set; } = 3;
    public int workers { get; private set; } = 4;
    public string? scene { get; private set; }
    public int? level { get; private set; }
    public string? player { get; private set; }

    /// <summary>Takes the options out of <paramref name="args"/>, returning what is left (the mode names), or null with a message on a bad value.</summary>
    public static List<string>? Parse(string[] args, out string? error)
    {
        var options = new BalanceOptions();
        var rest = new List<string>();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            int named = Array.FindIndex(Difficulties, d => string.Equals(d, a, StringComparison.OrdinalIgnoreCase));
            if (named >= 0) { options.difficulty = named; continue; }
            if (!Valued.Contains(a)) { rest.Add(a); continue; }
            if (i + 1 >= args.Length) { error = $"{a} needs a value"; return null; }
            string v = args[++i];
            bool number = int.TryParse(v, out int n) && n > 0;
            switch (a)
            {
                case "--seeds" when number: options.seeds = n; break;
                case "--workers" when number: options.workers = Math.Min(n, Environment.ProcessorCount); break;
                case "--level" when number: options.level = n; break;
                case "--scene": options.scene = v; break;
                case "--player": options.player = v; break;
                default: error = $"{a} wants a whole number above 0, not '{v}'"; return null;
            }
        }
        Current = options;
        return rest;
    }
}
