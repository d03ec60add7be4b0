namespace MechaCity.Platform.Navigation;

/// <summary>
/// The running scene's nav mesh: a grid baked on demand (a play scene bakes it after building its city), sampled
/// and searched by the AI. Without a baked mesh every query fails. One walkable surface per cell: the highest.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    /// <summary>Whether a nav mesh with walkable ground is baked.</summary>
    public static bool isBaked => NavigationSystem.Current?.grid != null;

    /// <summary>The settings of the last bake.</summary>
    public static NavMeshBuildSettings settings => NavigationSystem.Current?.settings ?? new NavMeshBuildSettings();

    /// <summary>Bakes from the scene's static colliders on the walkable and obstacle layers.</summary>
    public static void Bake(NavMeshBuildSettings? settings = null)
    {
        var system = NavigationSystem.Current;
        if (system == null) return;
        settings ??= new NavMeshBuildSettings();
        system.Bake(system.CollectStaticColliders(settings), settings);
    }

    /// <summary>Bakes from boxes given directly (tools, tests, benchmarks), ignoring the scene's colliders.</summary>
    public static void Bake(IReadOnlyList<NavMeshBox> boxes, NavMeshBuildSettings? settings = null)
    {
        var system = NavigationSystem.Current;
        if (system == null) return;
        var sources = new List<NavSource>(boxes.Count);
        foreach (var b in boxes) sources.Add(new NavBoxSource(b.center, b.size, b.yawDegrees, b.walkable, b.obstacle));
        system.Bake(sources, settings ?? new NavMeshBuildSettings());
    }

    public static void Clear() => NavigationSystem.Current?.Clear();

    /// <summary>The nav mesh point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vec3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        if (NavigationSystem.Current?.grid is not { } grid || !(maxDistance >= 0f)) return false;
        int cell = grid.Nearest(sourcePosition, maxDistance, -1, out var point);
        if (cell < 0) return false;
        hit = new NavMeshHit { position = point, normal = Vec3.UnitY, distance = Vec3.Distance(point, sourcePosition), hit = true };
        return true;
    }

    /// <summary>
    /// Plans a path into <paramref name="path"/>. True when a path exists (complete, or partial up to the reachable
    /// point nearest the target); false when the source is not on the nav mesh.
    /// </summary>
    public static bool CalculatePath(Vec3 sourcePosition, Vec3 targetPosition, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        if (NavigationSystem.Current?.pathFinder is not { } finder) return false;
        path.status = finder.FindPath(sourcePosition, targetPosition, path.cornerList);
        return path.status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>
    /// Walks the nav mesh in a straight line from <paramref name="sourcePosition"/> towards <paramref name="targetPosition"/>.
    /// True when something blocks the way; <paramref name="hit"/> is then the last walkable point before it.
    /// </summary>
    public static bool Raycast(Vec3 sourcePosition, Vec3 targetPosition, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = default;
        if (NavigationSystem.Current?.grid is not { } grid) return false;
        bool clear = grid.LineClear(sourcePosition, targetPosition, out int last);
        var end = clear ? targetPosition : last >= 0 ? grid.ClosestPointInCell(last, targetPosition) : sourcePosition;
        hit = new NavMeshHit { position = end, normal = Vec3.UnitY, distance = Vec3.Distance(sourcePosition, end), hit = !clear };
        return !clear;
    }
}
