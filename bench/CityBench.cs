/*
 * Measures the city generator and the scene builder apart, then counts what they made. Generation
 * is timed as a median of repeated runs; the build is timed once, through a registered scene, and
 * the sizes are read from the layout and the loaded renderers.
 */
using MechaCity.Game.Art.City;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;

namespace MechaCity.Bench;

/// <summary>Cost and size of the generated city: generation and build time, draw objects and vertices.</summary>
public sealed class CityBench : IBenchMode
{
    public string Name => "city";
    public string Description => "generate and build the 8 x 8 city; report its size";

    public void Run(BenchReport report)
    {
        var settings = new CitySettings(seed: 1);
        report.Line("city_generate", BenchReport.MedianSeconds(9, () => CityGenerator.Generate(settings)) * 1000, "ms");
        using var host = new HeadlessHost();
        // Generated ahead of the stopwatch, so city_build holds no generation time.
        var layout = CityGenerator.Generate(settings);
        SceneRegistry.Register("CityBench", () => CityBuilder.Build(layout));
        var started = System.Diagnostics.Stopwatch.StartNew();
        host.LoadScene("CityBench");
        report.Line("city_build", started.Elapsed.TotalMilliseconds, "ms");
        var renderers = SceneObject.Find("City")!.GetComponentsInChildren<MeshRenderer>();
        report.Line("city_static_chunks", renderers.Count(r => r.isStatic), "objects");
        report.Line("city_props", layout.props.Count, "objects");
        report.Line("city_buildings", layout.buildings.Count(), "buildings");
        // Counted per renderer, so a mesh shared by two static renderers adds its vertices twice.
        report.Line("city_chunk_vertices", renderers.Where(r => r.isStatic).Sum(r => r.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Length), "vertices");
        report.Line("city_loops", layout.loops.Count, "loops");
    }
}
