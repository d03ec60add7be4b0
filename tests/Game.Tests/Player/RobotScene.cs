using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Melee;
using MechaCity.Game.Player.Motor;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Player;

/// <summary>The real play scene with the robot standing on the ground, and helpers to press its controls.</summary>
public sealed class RobotScene : IDisposable
{
    public readonly PlaySession play;

    /// <summary>Starts level 1 with <paramref name="storedBullets"/> rounds in the settings store (none when null).</summary>
    public RobotScene(int? storedBullets = null)
    {
        play = new PlaySession(1, prepare: () =>
        {
            SettingsStore.Reload();
            if (storedBullets is { } n) SettingsStore.SetInt(aimNshoot.BulletsKey, n);
        });
        play.ClearStreets();
        host.RunFor(0.5f);
    }

    public HeadlessHost host => play.host;
    public SceneObject robot => play.hub.Robot_Player!;
    public TPCharacter motor => robot.GetComponent<TPCharacter>()!;
    public TPUserControl control => robot.GetComponent<TPUserControl>()!;
    public aimNshoot gun => robot.GetComponent<aimNshoot>()!;
    public RobotAttacks attacks => robot.GetComponent<RobotAttacks>()!;
    public Robot supers => robot.GetComponent<Robot>()!;
    public Animator animator => robot.GetComponent<Animator>()!;
    public Rigidbody body => robot.GetComponent<Rigidbody>()!;
    public string state => animator.GetCurrentStateInfo(0).name;

    /// <summary>Presses a named button for one frame.</summary>
    public void Tap(string button) => play.Tap(button);

    /// <summary>A static box of <paramref name="size"/> at <paramref name="position"/> on <paramref name="layer"/>.</summary>
    public static SceneObject Block(Vec3 position, Vec3 size, int layer = 0, string name = "Block")
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        o.AddComponent<BoxCollider>().size = size;
        return o;
    }

    public void Dispose() => play.Dispose();
}
