using MechaCity.Bench;

// Benchmarks print "name value unit" lines. Usage: dotnet run -c Release --project bench -- MODE [MODE…] | all
var modes = typeof(IBenchMode).Assembly.GetTypes()
    .Where(t => typeof(IBenchMode).IsAssignableFrom(t) && !t.IsAbstract)
    .Select(t => (IBenchMode)Activator.CreateInstance(t)!)
    .OrderBy(m => m.Name)
    .ToList();

if (args.Length == 0 || args.Contains("--help"))
{
    Console.WriteLine("usage: bench MODE [MODE ...] | all  [Easy|Normal|Hard] [--seeds N] [--workers N] [--scene NAME] [--level N] [--player NAME]");
    foreach (var m in modes) Console.WriteLine($"  {m.Name,-10} {m.Description}");
    return args.Length == 0 ? 1 : 0;
}

var names = BenchOptions.Parse(args, out var bad);
if (names == null)
{
    Console.Error.WriteLine(bad);
    return 1;
}
args = names.ToArray();
MechaCity.Platform.Services.Log.consoleEnabled = false;
var wanted = args.Contains("all") ? modes : modes.Where(m => args.Contains(m.Name)).ToList();
var unknown = args.Where(a => a != "all" && modes.All(m => m.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown mode(s): {string.Join(", ", unknown)}");
    return 1;
}
foreach (var mode in wanted) mode.Run(new BenchReport());
return 0;
