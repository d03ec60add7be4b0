using MechaCity.Game.Ai;
using MechaCity.Game.Art.City;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.MeshDestruction;
using MechaCity.Game.Prefabs.Powers;
using MechaCity.Game.Prefabs.Traffic;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// The city the play scene fights in: one generated city with static colliders on its ground, pavements,
/// buildings, steps and props; its nav mesh; the road traffic on its loops; and the street places each level starts at.
/// </summary>
public static class PlayCity
{
    /// <summary>How far north of a site's middle the player starts, metres.</summary>
    private const float StartOffset = 9f;

    /// <summary>Nav mesh resolution: a metre is fine enough for streets 12 m wide and keeps the bake quick.</summary>
    private const float NavCellSize = 1f;

    /// <summary>Builds the city of <paramref name="seed"/>, solid everywhere a player, car or shot can touch it, walled round when <paramref name="fenced"/>.</summary>
    public static CityMap Build(int seed, bool fenced = false)
    {
        var root = CityBuilder.Build(CityGenerator.Generate(new CitySettings(seed)));
        var map = root.GetComponent<CityMap>()!;
        foreach (var (holder, box) in map.solids) holder.AddComponent<BoxCollider>().size = box.size;
        if (fenced) Fence(root, map.layout!.extent);
        root.AddComponent<CityNavMesh>().cellSize = NavCellSize;
        var props = root.transform.Find("Props");
        if (props == null) return map;
        foreach (var prop in props.children)
        {
            if (!Enum.TryParse<PropKind>(prop.name, out var kind)) continue;
            var size = PropModel.Size(kind);
            var collider = prop.sceneObject.AddComponent<BoxCollider>();
            collider.size = size;
            collider.center = new Vec3(0f, size.Y * 0.5f, 0f);
            // props stay static until smashed: the pieces get bodies of their own when they break
            var breakable = prop.sceneObject.AddComponent<MeshDestroy>();
            breakable.CutCascades = PlayTuning.PropCutCascades;
            breakable.ExplodeForce = PlayTuning.PropExplodeForce;
            Catchable.Prepare(prop.sceneObject, MathF.Max(size.X, size.Z));
        }
        return map;
    }

    /// <summary>How high (m) the unseen walls round the city rise, and how thick they are: above where any form flies.</summary>
    private const float FenceHeight = 200f, FenceThickness = 4f;

    /// <summary>
    /// Unseen walls along the ground's edges: a ball flung by its spin or a form knocked by a blast stays in the city
    /// instead of falling off the world and losing the level. Rays pass them: a flyer steering round what it sees, a
    /// shot or the camera never meets them.
    /// </summary>
    private static void Fence(SceneObject root, (float x0, float x1, float z0, float z1) extent)
    {
        var (x0, x1, z0, z1) = extent;
        float width = x1 - x0 + FenceThickness * 2f, depth = z1 - z0 + FenceThickness * 2f, y = FenceHeight * 0.5f - CityGenerator.GroundDepth;
        (Vec3 centre, Vec3 size)[] walls =
        [
            (new((x0 + x1) * 0.5f, y, z0 - FenceThickness * 0.5f), new(width, FenceHeight, FenceThickness)),
            (new((x0 + x1) * 0.5f, y, z1 + FenceThickness * 0.5f), new(width, FenceHeight, FenceThickness)),
            (new(x0 - FenceThickness * 0.5f, y, (z0 + z1) * 0.5f), new(FenceThickness, FenceHeight, depth)),
            (new(x1 + FenceThickness * 0.5f, y, (z0 + z1) * 0.5f), new(FenceThickness, FenceHeight, depth)),
        ];
        foreach (var (centre, size) in walls)
        {
            var wall = new SceneObject("Fence") { layer = Layers.IgnoreRaycast };
            wall.transform.SetParent(root.transform, false);
            wall.transform.position = centre;
            wall.AddComponent<BoxCollider>().size = size;
        }
    }

    /// <summary>The traffic root with <paramref name="cars"/> cars on every road loop, switched off until play begins.</summary>
    public static SceneObject Traffic(CityMap map, int cars)
    {
        var loops = map.layout!.loops.Select(l => (IReadOnlyList<Vec3>)l.waypoints).ToList();
        var system = TrafficSystemBuilder.Build(loops, cars);
        system.sceneObject.SetActive(false);
        MeshDestroy.WarmUp();
        return system.sceneObject;
    }

    /// <summary>
    /// Where each of <paramref name="count"/> levels happens: the parks nearest the city centre (open ground to fight
    /// drones in), then the intersections nearest it when the city has too few parks.
    /// </summary>
    public static LevelSite[] Sites(CityLayout layout, int count)
    {
        var s = layout.settings;
        var sites = layout.lots.Where(l => l.kind == LotKind.Park)
            .OrderBy(l => l.centre.LengthSquared())
            .Select(l => Site(l.centre with { Y = CityGenerator.PavementHeight }, l.maxX - l.minX, l.maxZ - l.minZ, s))
            .ToList();
        var crossings = new List<Vec3>();
        for (int i = 0; i <= s.blocksX; i++)
            for (int j = 0; j <= s.blocksZ; j++)
                crossings.Add(new Vec3(RoadGrid.LineCentre(i, s.blocksX, s), 0f, RoadGrid.LineCentre(j, s.blocksZ, s)));
        foreach (var c in crossings.OrderBy(c => c.LengthSquared()))
        {
            if (sites.Count >= count) break;
            sites.Add(Site(c, s.pitch * 2f - s.blockSize, s.pitch * 2f - s.blockSize, s));
        }
        return sites.Take(count).ToArray();
    }

    /// <summary>
    /// A site around <paramref name="centre"/> (the middle of an area <paramref name="width"/> by <paramref name="depth"/>
    /// inside its kerbs): three start points close together on the path north of the middle (a park keeps its
    /// fountain there), and finish points in the roads on its four sides.
    /// </summary>
    private static LevelSite Site(Vec3 centre, float width, float depth, CitySettings s)
    {
        var first = centre + new Vec3(0f, 0f, StartOffset);
        var starts = new[] { first, first + new Vec3(0f, 0f, -2f), first + new Vec3(0f, 0f, 2f) };
        float outX = width * 0.5f + s.roadWidth * 0.5f, outZ = depth * 0.5f + s.roadWidth * 0.5f;
        var streets = new[]
        {
            new Vec3(centre.X, 0f, centre.Z + outZ), new Vec3(centre.X + outX, 0f, centre.Z),
            new Vec3(centre.X, 0f, centre.Z - outZ), new Vec3(centre.X - outX, 0f, centre.Z),
        };
        return new LevelSite(centre, starts, streets);
    }
}
