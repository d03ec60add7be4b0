using MechaCity.Game.Prefabs.Enemies;
using MechaCity.Game.Robots;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Physics;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Robots;

/// <summary>
/// The real play scene of level 2 (the first with a robot enemy) with an empty street, and a yard away from the
/// player where a test puts fresh robots and dummy targets.
/// </summary>
public sealed class RobotYard : IDisposable
{
    public readonly PlaySession play;
    /// <summary>A point on the navigation mesh far from the player's start.</summary>
    public readonly Vec3 yard;

    public RobotYard(int level = 2)
    {
        play = new PlaySession(level);
        SceneObject.Find("TrafficSystem")?.SetActive(false);
        SceneObject.Find("StreetProps")?.SetActive(false);
        host.RunFor(0.2f);
        var start = play.hub.Robot_Player!.transform.position;
        Assert.True(NavMesh.SamplePosition(start + new Vec3(140f, 0f, 0f), out var hit, 30f));
        yard = hit.position;
    }

    public HeadlessHost host => play.host;

    /// <summary>A fresh robot of <paramref name="recipe"/> at <paramref name="at"/>, facing +Z.</summary>
    public static BaseBehaviour Robot(RobotEnemyRecipe recipe, Vec3 at) =>
        EngineObject.Instantiate(RobotEnemyTemplates.Build(recipe), at, Rotation.identity).GetComponent<BaseBehaviour>()!;

    /// <summary>Something on the player's layer for a robot to see, at <paramref name="at"/>.</summary>
    public static SceneObject Dummy(Vec3 at, string name = "Dummy")
    {
        var o = new SceneObject(name) { layer = GameLayers.Player };
        o.transform.position = at;
        o.AddComponent<SphereCollider>().radius = 0.5f;
        return o;
    }

    public void Dispose() => play.Dispose();
}
