using MechaCity.Platform.Core;

namespace MechaCity.Platform.Physics;

/// <summary>
/// Queries against the running physics world and its global settings. Every query takes a layer mask and a
/// trigger option (by default triggers are hit, see <see cref="queriesHitTriggers"/>). Ray and sphere casts never
/// hit layer 2 (Ignore Raycast) and ignore shapes they start inside. Without a running host every query misses.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public static bool queriesHitTriggers
    {
        get => World?.queriesHitTriggers ?? true;
        set => Engine.RequireHost().Require<PhysicsWorld>().queriesHitTriggers = value;
    }

    private static PhysicsWorld? World => Engine.host?.Get<PhysicsWorld>();

    public static Vec3 gravity
    {
        get => World?.gravity ?? new Vec3(0f, -9.81f, 0f);
        set { if (World is { } w) w.gravity = value; }
    }

    public static bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return World?.queries.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggerInteraction) ?? false;
    }

    public static bool Raycast(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vec3 start, Vec3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(start, end - start, out hit, (end - start).Length(), layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first, as a new array.</summary>
    public static RaycastHit[] RaycastAll(Vec3 origin, Vec3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (World is not { } w) return [];
        var scratch = w.hitScratch;
        RaycastAll(origin, direction, scratch, maxDistance, layerMask, queryTriggerInteraction);
        var result = scratch.ToArray();
        scratch.Clear();
        return result;
    }

    /// <summary>Every collider along the ray into <paramref name="results"/> (cleared first), nearest first; allocates nothing.</summary>
    public static void RaycastAll(Vec3 origin, Vec3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        World?.queries.RaycastAll(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/>; the hit distance is how far its centre travelled.</summary>
    public static bool SphereCast(Vec3 origin, float radius, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return World?.queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, queryTriggerInteraction) ?? false;
    }

    /// <summary>Every collider touching or inside the sphere, as a new array.</summary>
    public static Collider[] OverlapSphere(Vec3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (World is not { } w) return [];
        var scratch = w.overlapScratch;
        OverlapSphere(position, radius, scratch, layerMask, queryTriggerInteraction);
        var result = scratch.ToArray();
        scratch.Clear();
        return result;
    }

    /// <summary>Every collider touching or inside the sphere into <paramref name="results"/> (cleared first); allocates nothing.</summary>
    public static void OverlapSphere(Vec3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        World?.queries.OverlapSphere(position, radius, results, layerMask, queryTriggerInteraction);
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public static bool CheckSphere(Vec3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (World is not { } w) return false;
        var scratch = w.overlapScratch;
        w.queries.OverlapSphere(position, radius, scratch, layerMask, queryTriggerInteraction, firstOnly: true);
        bool any = scratch.Count > 0;
        scratch.Clear();
        return any;
    }

    /// <summary>Stops (or restarts) solid contacts between two layers. Triggers between them stop reporting too.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31)
        {
            Log.Warning($"IgnoreLayerCollision: layers must be 0-31 (got {layer1}, {layer2}).");
            return;
        }
        World?.SetLayerCollision(layer1, layer2, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 <= 31 && (uint)layer2 <= 31 && World is { } w && !w.layers.Collides(layer1, layer2);
}
