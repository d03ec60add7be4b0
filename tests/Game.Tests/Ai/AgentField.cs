using MechaCity.Game.Ai;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Prefabs.Enemies;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Tests.Ai;

/// <summary>A headless host with flat open ground on the nav mesh, to stand ground agents and their targets on.</summary>
public sealed class AgentField : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly MemoryLogSink log = Log.Capture();

    public AgentField(float size = 200f)
    {
        Dice.Seed(3);
        GameLayers.Register();
        NavMesh.Bake([new NavMeshBox(new Vec3(0f, -0.5f, 0f), new Vec3(size, 1f, size))]);
    }

    /// <summary>A body tagged <paramref name="tag"/> that detection spheres notice, with the player's melee counter.</summary>
    public static SceneObject Body(string tag, Vec3 at)
    {
        var o = new SceneObject(tag) { tag = tag, layer = tag == "Player" ? GameLayers.Player : 0 };
        o.transform.position = at;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.center = new Vec3(0f, 0.9f, 0f);
        o.AddComponent<Rigidbody>().isKinematic = true;
        o.AddComponent<PlayerHealthManager>().playerHealth = 100;
        return o;
    }

    /// <summary>A ground agent of <paramref name="kind"/> at <paramref name="at"/>, facing +Z, tuned by <paramref name="tune"/> before it wakes.</summary>
    public static AIManager Agent(SoldierTemplates.Kind kind, Vec3 at, Action<AIManager>? tune = null)
    {
        var template = SoldierTemplates.Build(kind, shotDamage: 5, blowDamage: 7);
        tune?.Invoke(template.GetComponent<AIManager>()!);
        return EngineObject.Instantiate(template, at, Rotation.identity).GetComponent<AIManager>()!;
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }
}
