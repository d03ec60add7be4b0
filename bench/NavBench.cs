/*
 * Builds a synthetic city of box colliders, bakes the nav mesh over it several times, then times
 * path queries between far-apart points. The order matters: the colliders must exist before the
 * bake, and the bake must finish before points can be snapped to the mesh or paths planned. One
 * seeded random generator feeds the city first and the endpoints after it, so an extra draw while
 * building also changes which paths are measured.
 */
using System.Diagnostics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Physics;

namespace MechaCity.Bench;

/// <summary>
/// A 400 m × 400 m city of blocks and roads with parked cars: the median time to bake the nav mesh from the
/// scene's colliders, and of 1,000 random long paths across it.
/// </summary>
public sealed class NavBench : IBenchMode
{
    private const float CitySize = 400f, BlockPitch = 40f, Road = 12f;
    private const int Paths = 1000, Bakes = 5;

    public string Name => "nav";
    public string Description => "nav mesh bake and long path queries over a 400 m city grid";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var rng = new Random(7);
        BuildCity(rng);
        host.Step(1, 0.02f);

        var bakeTimes = new double[Bakes];
        for (int i = 0; i < Bakes; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            NavMesh.Bake();
            bakeTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(bakeTimes);

        var pairs = new List<(Vec3 from, Vec3 to)>();
        // Has no attempt limit: it ends only when enough pairs pass both tests, so a layout with
        // little walkable ground would keep it spinning.
        while (pairs.Count < Paths)
        {
            var a = RandomPoint(rng);
            var b = RandomPoint(rng);
            if (Vec3.Distance(a, b) < 200f) continue;
            // Points deep inside a building have no mesh within 3 m and are dropped; the snapped
            // positions are kept, so a pair can end up slightly under 200 m apart.
            if (!NavMesh.SamplePosition(a, out var ha, 3f) || !NavMesh.SamplePosition(b, out var hb, 3f)) continue;
            pairs.Add((ha.position, hb.position));
        }
        var path = new NavMeshPath();
        // Untimed queries first, so that first-use costs stay out of the figures; these 20 pairs
        // are measured again below.
        for (int i = 0; i < 20; i++) NavMesh.CalculatePath(pairs[i].from, pairs[i].to, NavMesh.AllAreas, path);
        var times = new double[Paths];
        int complete = 0;
        double corners = 0;
        for (int i = 0; i < Paths; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            NavMesh.CalculatePath(pairs[i].from, pairs[i].to, NavMesh.AllAreas, path);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            if (path.status == NavMeshPathStatus.PathComplete) complete++;
            // The one path object is reused, so its status and corners are read before the next
            // query; incomplete paths count towards the mean too.
            corners += path.cornerCount;
        }
        // Sorting in place serves the median and percentile, and ends the match between times[i]
        // and pairs[i].
        Array.Sort(times);
        report.Line("nav_bake_ms", bakeTimes[Bakes / 2], "ms");
        report.Line("nav_path_us", times[Paths / 2], "us");
        report.Line("nav_path_p95_us", BenchReport.Percentile(times, 0.95), "us");
        report.Line("nav_path_complete_fraction", complete / (double)Paths, "");
        report.Line("nav_path_mean_corners", corners / Paths, "");
    }

    private static Vec3 RandomPoint(Random rng) =>
        new(rng.NextSingle() * CitySize - CitySize / 2, 0f, rng.NextSingle() * CitySize - CitySize / 2);

    /// <summary>Ground, a building on every block (some with a low wall around a yard) and cars along the roads.</summary>
    private static void BuildCity(Random rng)
    {
        // Centred half a metre down with a height of 1, so the walkable top lies at y = 0, where
        // the random points are.
        Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(CitySize, 1, CitySize));
        int blocks = (int)(CitySize / BlockPitch);
        // 40 - 12 leaves a 28 m block, and buildings take 60 to 100 % of it per side, so the roads
        // stay clear of them.
        float block = BlockPitch - Road;
        for (int bx = 0; bx < blocks; bx++)
            for (int bz = 0; bz < blocks; bz++)
            {
                var centre = new Vec3(-CitySize / 2 + (bx + 0.5f) * BlockPitch, 0, -CitySize / 2 + (bz + 0.5f) * BlockPitch);
                float h = 8 + rng.NextSingle() * 40;
                float w = block * (0.6f + rng.NextSingle() * 0.4f), d = block * (0.6f + rng.NextSingle() * 0.4f);
                Box("Building", centre + new Vec3(0, h / 2, 0), new Vec3(w, h, d));
                if (rng.Next(3) == 0)
                    Box("YardWall", centre + new Vec3(0, 0.75f, block / 2 - 0.5f), new Vec3(block, 1.5f, 0.4f));
            }
        for (int i = 0; i < 300; i++)
        {
            // parked along a road, turned with it
            bool alongX = rng.Next(2) == 0;
            // Road centre lines lie on multiples of the pitch from the city's edge; block 3 gives
            // -200 + 120 + 2.5 = -77.5, which is 2.5 m off the centre line at -80.
            float lane = -CitySize / 2 + rng.Next(blocks) * BlockPitch + 2.5f;
            float along = rng.NextSingle() * CitySize - CitySize / 2;
            var pos = alongX ? new Vec3(along, 0.75f, lane) : new Vec3(lane, 0.75f, along);
            var car = Box("Car", pos, new Vec3(2, 1.5f, 4.5f));
            car.transform.rotation = Rotation.Euler(0, alongX ? 90 : 0, 0);
        }
    }

    private static BoxCollider Box(string name, Vec3 position, Vec3 size)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
