using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Prefabs.Enemies;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Game.Tests.Player;

/// <summary>The robot's aim view: held on the aim key, over the shoulder, leaving what stands just ahead in sight.</summary>
public class AimViewTests
{
    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box (slab test).</summary>
    private static bool Crosses(Bounds box, Vec3 from, Vec3 to)
    {
        var d = to - from;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float c = axis == 0 ? box.center.X : axis == 1 ? box.center.Y : box.center.Z;
            float e = axis == 0 ? box.extents.X : axis == 1 ? box.extents.Y : box.extents.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < c - e || o > c + e) return false;
                continue;
            }
            float t0 = (c - e - o) / v, t1 = (c + e - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    /// <summary>
    /// An enemy 3 m ahead of the robot (on its own line, or on the crosshair's), looking level or up: every part of it
    /// on screen, and no line from the lens to its body, nor to more than a fifth of its parts, passes through any of the
    /// robot's parts' boxes.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    [InlineData(0f, true)]
    public void An_enemy_three_metres_ahead_stays_on_screen_and_clear_of_the_robot_in_the_aim_view(float lookUp, bool onTheCrosshair)
    {
        using var s = new RobotScene();
        s.host.Press(ActionButtons.Aim);
        s.host.Step();
        Assert.True(aimNshoot.Aiming);
        s.host.SetAxis("Mouse Y", lookUp);
        s.host.Step(5);
        s.host.SetAxis("Mouse Y", 0f);
        s.host.RunFor(0.5f);
        var robot = s.robot.transform;
        var camera = Camera.main!;
        var ahead = robot.forward with { Y = 0f };
        var at = robot.position + Vec3.Normalize(ahead) * 3f;
        if (onTheCrosshair) at += Vec3.Dot(camera.transform.position - robot.position, robot.right) * robot.right;
        var enemy = EngineObject.Instantiate(SoldierTemplates.Build(SoldierTemplates.Kind.Rifleman, 5, 5), at, Rotation.LookRotation(-ahead));
        s.host.Step(2);
        var robotBoxes = s.robot.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled && r.sceneObject.activeInHierarchy)
            .Select(r => (r.sceneObject.name, box: r.bounds)).ToList();
        var parts = enemy.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled).ToList();
        Assert.NotEmpty(parts);
        int hidden = 0;
        foreach (var part in parts)
        {
            var p = camera.WorldToViewportPoint(part.bounds.center);
            Assert.True(p.Z > 0f && p.X is > 0.02f and < 0.98f && p.Y is > 0.02f and < 0.98f, $"{part.sceneObject.name} is off screen at {p}");
            var hiding = robotBoxes.Where(b => Crosses(b.box, camera.transform.position, part.bounds.center)).Select(b => b.name).ToList();
            if (hiding.Count == 0) continue;
            hidden++;
            // a hand may cross the gun's box; the body never
            Assert.False(part.sceneObject.name is "Head" or "Chest" or "Spine" or "Hips", $"{part.sceneObject.name} at {p} is behind the robot's {string.Join(", ", hiding)}");
        }
        Assert.True(hidden * 5 <= parts.Count, $"{hidden} of the enemy's {parts.Count} parts are behind the robot");
        s.host.Release(ActionButtons.Aim);
    }

    [Fact]
    public void Aim_is_held_on_the_aim_key_opens_where_the_view_looked_and_toggles_by_the_setting()
    {
        using var s = new RobotScene();
        // look somewhere new first: the aim view opens there
        s.host.SetAxis("Mouse X", 4f);
        s.host.Step(10);
        s.host.SetAxis("Mouse X", 0f);
        s.host.RunFor(0.5f);
        float looked = PlayerViewTests.View().yaw;
        s.host.Press(ActionButtons.Aim);
        s.host.RunFor(0.5f);
        Assert.True(aimNshoot.Aiming);
        Assert.True(Math.Abs(Mathf.DeltaAngle(looked, s.robot.transform.eulerAngles.Y)) < 2f);
        Assert.True(Math.Abs(Mathf.DeltaAngle(looked, PlayerViewTests.View().yaw)) < 5f);
        s.host.Release(ActionButtons.Aim);
        s.host.Step(2);
        Assert.False(aimNshoot.Aiming);
        s.host.RunFor(0.5f);
        Assert.True(Math.Abs(Mathf.DeltaAngle(looked, PlayerViewTests.View().yaw)) < 2f, "the follow view came back turned");

        GameSettings.Set(GameSettings.AimMode, GameSettings.AimToggles);
        s.Tap(ActionButtons.Aim);
        s.host.RunFor(0.5f);
        Assert.True(aimNshoot.Aiming);
        s.Tap(ActionButtons.Aim);
        s.host.Step(2);
        Assert.False(aimNshoot.Aiming);
    }
}
