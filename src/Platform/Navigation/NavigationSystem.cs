using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Navigation;

/// <summary>
/// The navigation engine module: holds the baked nav mesh of the running scene and moves every enabled
/// <see cref="NavMeshAgent"/> once per frame, after the game's updates. Created on first use; the nav mesh is
/// dropped when the scene unloads.
/// </summary>
public sealed class NavigationSystem : IEngineModule
{
    private readonly EngineHost _host;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly AgentSeparation _separation = new();

    private NavigationSystem(EngineHost host) => _host = host;

    internal NavGrid? grid { get; private set; }
    internal PathFinder? pathFinder { get; private set; }
    internal NavMeshBuildSettings settings { get; private set; } = new();

    /// <summary>The host's navigation module, added the first time anything asks for it.</summary>
    internal static NavigationSystem Of(EngineHost host) =>
        host.GetModule<NavigationSystem>() ?? host.AddModule(new NavigationSystem(host));

    internal static NavigationSystem? Current => Engine.host is { } h ? Of(h) : null;

    internal void Bake(List<NavSource> sources, NavMeshBuildSettings s)
    {
        settings = s.Clone();
        grid = NavGridBuilder.Build(sources, settings);
        pathFinder = grid == null ? null : new PathFinder(grid) { snapDistance = MathF.Max(1f, settings.agentRadius * 2f) };
        foreach (var a in _agents) a.OnNavMeshChanged();
    }

    /// <summary>Sources from the static colliders of the walkable and obstacle layers.</summary>
    internal List<NavSource> CollectStaticColliders(NavMeshBuildSettings s)
    {
        var physics = _host.Require<PhysicsWorld>();
        physics.Flush();
        var sources = new List<NavSource>();
        foreach (var body in physics.staticBodies)
            foreach (var c in body.colliders)
            {
                if (c.isTrigger || c.shape == null) continue;
                int layerBit = 1 << c.sceneObject.layer;
                bool walk = (s.walkableLayers & layerBit) != 0, block = (s.obstacleLayers & layerBit) != 0;
                if (!walk && !block) continue;
                sources.Add((NavSource?)UprightBox(c, walk, block) ?? new NavColliderSource(c, walk, block));
            }
        return sources;
    }

    /// <summary>A box collider turned only about the vertical axis bakes exactly and fast.</summary>
    private static NavBoxSource? UprightBox(Collider c, bool walk, bool block)
    {
        if (c is not BoxCollider box) return null;
        var t = c.transform;
        var rot = t.rotation;
        if (rot.up.Y < 0.9999f) return null;
        var f = rot.forward;
        float yaw = MathF.Atan2(f.X, f.Z) * Rotation.Rad2Deg;
        var centre = t.TransformPoint(box.center);
        return new NavBoxSource(centre, box.size * Vec3.Abs(t.lossyScale), yaw, walk, block);
    }

    internal void Clear()
    {
        grid = null;
        pathFinder = null;
        foreach (var a in _agents) a.OnNavMeshChanged();
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    void IEngineModule.AfterUpdate(float deltaTime)
    {
        if (deltaTime <= 0f || _agents.Count == 0) return;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Steer(deltaTime);
        _separation.Apply(_agents);
        for (int i = 0; i < _agents.Count; i++) _agents[i].Commit(deltaTime);
    }

    void IEngineModule.SceneUnloading() => Clear();
}
