/*
 * Builds the play city for a seed and proves that its road network is connected on the baked nav
 * mesh. It paths from the first road tile to each of the tiles and collects those it cannot reach.
 * Two seeds give two different inputs to the city builder.
 */
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Navigation;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Ai;

public sealed class CityNavigationTests : FreshRun
{
    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void Every_road_tile_of_the_baked_city_is_reachable_from_every_other(int seed)
    {
        using var host = new HeadlessHost();
        var map = PlayCity.Build(seed);
        host.Step();
        Assert.True(NavMesh.isBaked);

        var roads = map.layout!.roads;
        var tiles = roads.RoadTiles().Select(t => roads.CentreOf(t.a, t.b)).ToList();
        // Guards against a tiny or empty layout, for which the loop would prove little.
        Assert.True(tiles.Count > 50, $"only {tiles.Count} road tiles");
        Assert.True(NavMesh.SamplePosition(tiles[0], out var from, 1.5f), "the first road tile is off the nav mesh");

        // reachability is transitive: every tile reached from one tile means every tile reaches every other
        var path = new NavMeshPath();
        var unreachable = new List<Vec3>();
        foreach (var centre in tiles)
        {
            bool onMesh = NavMesh.SamplePosition(centre, out var to, 1.5f);
            // The order matters: a tile off the mesh is listed without asking for a path. A path
            // must also be complete, so one that stops short counts as unreachable.
            if (!onMesh || !NavMesh.CalculatePath(from.position, to.position, NavMesh.AllAreas, path) ||
                path.status != NavMeshPathStatus.PathComplete)
                unreachable.Add(centre);
        }
        Assert.True(unreachable.Count == 0, $"{unreachable.Count} of {tiles.Count} road tiles unreachable, e.g. {string.Join(", ", unreachable.Take(3))}");
    }
}
