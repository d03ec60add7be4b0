namespace MechaCity.Bench;

/// <summary>One benchmark mode, found by reflection: add a class, it appears on the command line.</summary>
public interface IBenchMode
{
    string Name { get; }
    string Description { get; }
    void Run(BenchReport report);
}
