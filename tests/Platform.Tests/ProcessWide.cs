namespace MechaCity.Platform.Tests;

/// <summary>
/// Tests that change what the whole process shares (the global log sinks, the console switch) run in this
/// collection, alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
