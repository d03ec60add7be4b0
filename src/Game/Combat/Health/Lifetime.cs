using MechaCity.Platform.Core;
using MechaCity.Platform.Packages;

namespace MechaCity.Game.Combat.Health;

/// <summary>
/// Ends its object <see cref="Time"/> seconds after it shows. A copy lent by the effects pool (<see cref="Show"/>)
/// goes back into it then, so blasts and thrown balls are made once and reused; a plain copy removes itself.
/// </summary>
public class Lifetime : Component
{
    public const string PoolName = "Effects";

    public float Time;

    /// <summary>The pool this kind of object is lent from.</summary>
    protected virtual string poolName => PoolName;

    /// <summary>
    /// Shows a copy of <paramref name="template"/> at <paramref name="position"/>: lent by the effects pool when the
    /// template ends by its own lifetime, else a plain copy (it stays until something removes it).
    /// </summary>
    public static SceneObject Show(SceneObject template, Vec3 position, Rotation rotation)
    {
        if (template.GetComponent<Lifetime>() is not { } life) return Instantiate(template, position, rotation);
        return PoolManager.Pools[life.poolName].Spawn(template, position, rotation);
    }

    /// <summary>
    /// Ends <paramref name="o"/> at the end of this frame, or <paramref name="delay"/> seconds later: back to the pool
    /// that lent it, else removed.
    /// </summary>
    public static void End(SceneObject o, float delay = 0f)
    {
        var pool = o.GetComponent<Lifetime>() is { } life ? PoolManager.Pools[life.poolName] : null;
        if (pool == null || !pool.IsSpawned(o)) Destroy(o, delay);
        else if (delay > 0f) pool.Despawn(o, delay);
        else pool.DespawnAtEndOfFrame(o);
    }

    protected override void Start()
    {
        if (!PoolManager.Pools[poolName].IsSpawned(sceneObject)) Destroy(sceneObject, Time);
    }

    protected override void OnSpawned() => PoolManager.Pools[poolName].Despawn(sceneObject, Time);
}
