/*
 * Finds the benchmark modes by reflection, so a new concrete IBenchMode with a parameterless
 * constructor is picked up without being registered. The arguments pass through BalanceOptions and
 * then BenchOptions, and the names left over choose the modes to run; a bad argument ends the
 * program with exit code 1.
 */
using MechaCity.Bench;

// Benchmarks print "name value unit" lines. Usage: dotnet run -c Release --project bench -- MODE [MODE…] | all [--size WxH]
var modes = typeof(IBenchMode).Assembly.GetTypes()
    .Where(t => typeof(IBenchMode).IsAssignableFrom(t) && !t.IsAbstract)
    .Select(t => (IBenchMode)Activator.CreateInstance(t)!)
    .OrderBy(m => m.Name)
    .ToList();

if (args.Length == 0 || args.Contains("--help"))
{
    Console.WriteLine("usage: bench MODE [MODE ...] | all [--size WIDTHxHEIGHT] [Easy|Normal|Hard] [--seeds N] [--workers N] [--scene NAME] [--level N] [--player NAME]");
    foreach (var m in modes) Console.WriteLine($"  {m.Name,-10} {m.Description}");
    return args.Length == 0 ? 1 : 0;
}

var rest = BalanceOptions.Parse(args, out var bad);
if (rest == null)
{
    Console.Error.WriteLine(bad);
    return 1;
}
if (!BenchOptions.TryParse(rest, out var options, out var names, out var problem))
{
    Console.Error.WriteLine(problem);
    return 1;
}
MechaCity.Platform.Core.Log.consoleEnabled = false;
var wanted = names.Contains("all") ? modes : modes.Where(m => names.Contains(m.Name)).ToList();
// Checked before the first mode runs, so a mistyped name stops the whole command, even beside
// "all".
var unknown = names.Where(a => a != "all" && modes.All(m => m.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown mode(s): {string.Join(", ", unknown)}");
    return 1;
}
foreach (var mode in wanted) mode.Run(new BenchReport(options));
return 0;
