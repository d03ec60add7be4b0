using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages;

/// <summary>
/// The object-pool engine module and its named pools: <c>PoolManager.Pools["VBullet"].Spawn(...)</c>. Asking for
/// a pool that does not exist creates it. Pools belong to the active scene: its instances go when it unloads.
/// </summary>
public sealed class PoolManager : IEngineModule
{
    private readonly Dictionary<string, SpawnPool> _pools = new();
    private readonly List<SpawnPool> _list = new();
    private readonly EngineHost _host;

    public PoolManager(EngineHost host) => _host = host;

    /// <summary>The pools of the running host, by name.</summary>
    public static PoolManager Pools => Engine.RequireHost().Require<PoolManager>();

    public SpawnPool this[string name]
    {
        get
        {
            if (!_pools.TryGetValue(name, out var pool))
            {
                pool = new SpawnPool(name);
                _pools[name] = pool;
                _list.Add(pool);
            }
            return pool;
        }
    }

    public bool ContainsKey(string name) => _pools.ContainsKey(name);

    void IEngineModule.AfterUpdate(float deltaTime)
    {
        float now = _host.time.time;
        for (int i = 0; i < _list.Count; i++) _list[i].Tick(now);
    }

    void IEngineModule.EndFrame()
    {
        for (int i = 0; i < _list.Count; i++) _list[i].EndOfFrame();
    }

    void IEngineModule.SceneUnloading()
    {
        foreach (var p in _list) p.Clear();
    }
}
