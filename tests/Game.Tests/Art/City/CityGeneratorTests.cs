/*
 * Generates cities from fixed seeds and checks rules that should hold whatever the seed:
 * repeatable output, connected roads, enough blocks and variety, climbable roofs, and traffic and
 * props in their proper places. Most tests read the CityLayout directly without a host or scene.
 * Digest flattens a layout to text for comparing whole cities, and OnRoad maps a world position
 * back to a road tile for the placement tests.
 */
using System.Globalization;
using System.Text;
using MechaCity.Game.Art.City;

namespace MechaCity.Game.Tests.Art.City;

public class CityGeneratorTests
{
    /// <summary>
    /// Writes lots with their buildings, props, loops and road tiles in list order, so the same
    /// content in another order counts as a different city. The invariant culture applies to the
    /// formatted values. Static boxes are not included.
    /// </summary>
    private static string Digest(CityLayout c)
    {
        var sb = new StringBuilder();
        foreach (var lot in c.lots)
        {
            sb.Append(CultureInfo.InvariantCulture, $"L{lot.a0},{lot.a1},{lot.b0},{lot.b1},{lot.kind};");
            foreach (var b in lot.buildings) sb.Append(CultureInfo.InvariantCulture, $"B{b.baseCentre}{b.size}{b.body}{b.windows}{b.reachableRoof};");
        }
        foreach (var p in c.props) sb.Append(CultureInfo.InvariantCulture, $"P{p.kind}{p.position}{p.yaw};");
        foreach (var l in c.loops) sb.Append(CultureInfo.InvariantCulture, $"R{l.lot}{l.clockwise}{string.Join(",", l.waypoints)};");
        foreach (var (a, b) in c.roads.RoadTiles()) sb.Append(CultureInfo.InvariantCulture, $"T{a},{b};");
        return sb.ToString();
    }

    [Fact]
    public void The_same_seed_gives_the_same_city_and_another_seed_another()
    {
        var a = Digest(CityGenerator.Generate(new CitySettings(seed: 42)));
        Assert.Equal(a, Digest(CityGenerator.Generate(new CitySettings(seed: 42))));
        Assert.NotEqual(a, Digest(CityGenerator.Generate(new CitySettings(seed: 43))));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(99)]
    [InlineData(2024)]
    public void Every_road_tile_reaches_every_other(int seed)
    {
        var roads = CityGenerator.Generate(new CitySettings(seed: seed)).roads;
        var all = roads.RoadTiles().ToList();
        // Flood fill from the first road tile. Add returns false for a tile already seen, so each
        // is queued once and the loop ends; the roads are connected when the fill has seen as many
        // tiles as there are. A tile on the edge asks IsRoad about neighbours outside the grid,
        // which it has to answer for.
        var seen = new HashSet<(int, int)> { all[0] };
        var queue = new Queue<(int a, int b)>([all[0]]);
        while (queue.Count > 0)
        {
            var (a, b) = queue.Dequeue();
            foreach (var (x, z) in new[] { (a + 1, b), (a - 1, b), (a, b + 1), (a, b - 1) })
                if (roads.IsRoad(x, z) && seen.Add((x, z))) queue.Enqueue((x, z));
        }
        Assert.Equal(all.Count, seen.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    public void The_city_has_8_by_8_blocks_of_varied_buildings_parks_and_reachable_roofs(int seed)
    {
        var city = CityGenerator.Generate(new CitySettings(seed: seed));
        // Counts blocks, not lots, since a lot may cover two. Block tiles lie two apart, so a0 = 1
        // and a1 = 3 gives (3 - 1) / 2 + 1 = 2 along that axis, and the lot counts twice. The sum
        // must be 8 * 8 = 64.
        Assert.Equal(64, city.lots.Sum(l => (l.a1 - l.a0) / 2 + 1 == 2 || (l.b1 - l.b0) / 2 + 1 == 2 ? 2 : 1));
        Assert.Contains(city.lots, l => l.kind == LotKind.Park);
        var buildings = city.buildings.ToList();
        Assert.True(buildings.Max(b => b.height) > 3 * buildings.Min(b => b.height), "heights should vary a lot");
        Assert.True(buildings.Select(b => b.body).Distinct().Count() >= 6);
        Assert.True(buildings.Select(b => b.windows).Distinct().Count() == 4);
        var roofs = buildings.Where(b => b.reachableRoof).ToList();
        Assert.True(roofs.Count >= 4, $"only {roofs.Count} reachable roofs");
        var steps = city.staticBoxes.Where(b => b.kind == StaticBoxKind.Step).ToList();
        // Each reachable roof has exactly three steps leading up to it.
        Assert.Equal(roofs.Count * 3, steps.Count);
        foreach (var roof in roofs)
        {
            // each rise from the pavement, step to step and onto the roof is one jump
            var mine = steps.Where(s => MathF.Abs(s.centre.Z - roof.baseCentre.Z) < roof.size.Z && MathF.Abs(s.centre.X - roof.baseCentre.X) < roof.size.X).OrderBy(s => s.top).ToList();
            // Steps carry no link to their building, so they are matched by distance. The limit is
            // the full size from the centre, half a size beyond each wall, which takes in steps
            // standing beside it. A neighbour's steps inside that range would break the count.
            Assert.Equal(3, mine.Count);
            // Four rises are checked: pavement to first step, two between steps, and the last onto
            // the roof. At 0.5 to 1.6 each, a reachable roof lies 2.0 to 6.4 above the pavement.
            float level = CityGenerator.PavementHeight;
            foreach (var top in mine.Select(s => s.top).Append(roof.baseCentre.Y + roof.height))
            {
                Assert.InRange(top - level, 0.5f, 1.6f);
                level = top;
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Traffic_loops_stay_on_roads_in_their_right_hand_lane(int seed)
    {
        var city = CityGenerator.Generate(new CitySettings(seed: seed));
        Assert.Equal(city.lots.Count * 2, city.loops.Count);
        foreach (var loop in city.loops)
        {
            var w = loop.waypoints;
            for (int i = 0; i < w.Length; i++)
            {
                Assert.True(OnRoad(city.roads, w[i]), $"loop {loop.lot} point {w[i]} is off the road");
                var from = w[i];
                // The index wraps, so the leg from the last waypoint back to the first is checked
                // as well.
                var to = w[(i + 1) % w.Length];
                var mid = (from + to) * 0.5f;
                // Both ends can be on roads while the line between them cuts across a block; the
                // midpoint catches that.
                Assert.True(OnRoad(city.roads, mid), $"loop {loop.lot} leg through {mid} leaves the road");
                // the lot is on the right of a clockwise loop and on the left of the other
                var dir = Vec3.Normalize(to - from);
                // Turns the heading a quarter to the right, seen from above: driving along +Z
                // gives +X, and driving along +X gives -Z.
                var right = new Vec3(dir.Z, 0, -dir.X);
                var toLot = city.lots[loop.lot].centre - mid;
                // Legs of 4 or less are not asked which side the lot is on, though they still have
                // to stay on the road.
                if (Vec3.Distance(from, to) > 4f)
                    Assert.Equal(loop.clockwise, Vec3.Dot(right, toLot) > 0);
            }
        }
    }

    [Fact]
    public void Props_and_buildings_keep_off_the_roads()
    {
        var city = CityGenerator.Generate(new CitySettings(seed: 5));
        Assert.NotEmpty(city.props);
        // Tests the prop's position only, not its extent.
        Assert.DoesNotContain(city.props, p => OnRoad(city.roads, p.position));
        // The footprint corners are half the size away from the base centre: for a size of 12 by
        // 10, corner (1, 0, -1) lies at +6 in X and -5 in Z.
        foreach (var b in city.buildings)
            foreach (var corner in new[] { new Vec3(-1, 0, -1), new Vec3(1, 0, 1), new Vec3(-1, 0, 1), new Vec3(1, 0, -1) })
                Assert.False(OnRoad(city.roads, b.baseCentre + corner * b.size * 0.5f), "a building corner stands on a road");
    }

    /// <summary>
    /// Scans the tiles for the one whose range holds the point and ignores Y. Bounds are inclusive,
    /// so a point on a shared edge goes to the tile met first, the one with the lower index. A
    /// point outside the grid is not on a road.
    /// </summary>
    private static bool OnRoad(RoadGrid roads, Vec3 p)
    {
        for (int a = 0; a < roads.sizeX; a++)
            for (int b = 0; b < roads.sizeZ; b++)
            {
                var (x0, x1) = roads.XRange(a);
                var (z0, z1) = roads.ZRange(b);
                if (p.X >= x0 && p.X <= x1 && p.Z >= z0 && p.Z <= z1) return roads.IsRoad(a, b);
            }
        return false;
    }
}
