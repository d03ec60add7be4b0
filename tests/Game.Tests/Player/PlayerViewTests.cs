using MechaCity.Game.Player;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Rendering;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Player;

/// <summary>
/// The view belongs to the player: in every form only the look turns it, the movement keys go relative to it, and
/// pointer motion over the pause menu and its settings never reaches it.
/// </summary>
public class PlayerViewTests
{
    /// <summary>The view's yaw (0 along +Z) and pitch (positive looking down), degrees.</summary>
    internal static (float yaw, float pitch) View()
    {
        var f = Camera.main!.transform.forward;
        return (MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * 180f / MathF.PI);
    }

    private static Vec3 Flat(Vec3 v) => Vec3.Normalize(v with { Y = 0f });

    /// <summary>The play scene of <paramref name="form"/> with that form in use and settled on its feet.</summary>
    internal static (PlaySession play, Func<SceneObject> player) Start(string form)
    {
        var play = form switch
        {
            "ball" => new PlaySession(1, scene: GamePlayRollerScene.Name),
            "dragon" => new PlaySession(1, scene: GamePlayDragonScene.Name),
            _ => new PlaySession(1),
        };
        play.ClearStreets();
        play.host.RunFor(0.5f);
        if (form == "Lizard")
        {
            play.Tap(ActionButtons.ToLizard);
            Assert.True(play.host.RunUntil(() => play.hub.Lizard_Player!.activeSelf, 5f));
            play.host.RunFor(1f);
            return (play, () => play.hub.Lizard_Player!);
        }
        return (play, () => play.hub.Robot_Player!);
    }

    /// <summary>Turns the view by mouse motion, then lets it rest.</summary>
    private static void Look(HeadlessHost host, float x, float y, int frames)
    {
        host.SetAxis("Mouse X", x);
        host.SetAxis("Mouse Y", y);
        host.Step(frames);
        host.SetAxis("Mouse X", 0f);
        host.SetAxis("Mouse Y", 0f);
        host.RunFor(1f);
    }

    /// <summary>A movement key held, as the desktop feeds it: both stick names the forms read.</summary>
    private static void Hold(HeadlessHost host, string key, float value)
    {
        var (x, y) = key is "A" or "D" ? ("Horizontal", "Joystick Move X") : ("Vertical", "Joystick Move Y");
        host.SetAxis(x, value);
        host.SetAxis(y, value);
    }

    [Theory]
    [InlineData("robot")]
    [InlineData("Lizard")]
    [InlineData("ball")]
    [InlineData("dragon")]
    public void Each_movement_key_held_two_seconds_leaves_the_view_where_the_mouse_put_it_and_moves_the_character_its_way(string form)
    {
        var (play, player) = Start(form);
        using var _ = play;
        var host = play.host;
        // off the character's own heading, so a camera that follows the character shows
        Look(host, 3f, 1f, 5);
        foreach (var (key, value, side) in new[] { ("W", 1f, 0f), ("D", 1f, 90f), ("S", -1f, 180f), ("A", -1f, 270f) })
        {
            var before = View();
            float pitchBefore = FollowCamera.SharedLook!.Value.pitch;
            var from = player().transform.position;
            Hold(host, key, value);
            host.RunFor(2f);
            Hold(host, key, 0f);
            var moved = player().transform.position - from;
            host.RunFor(1f);
            var after = View();
            // a ball rolls on: each key starts from rest
            var body = player().GetComponent<MechaCity.Platform.Physics.Rigidbody>()!;
            host.RunUntil(() => (body.velocity with { Y = 0f }).Length() < 0.2f, 8f);
            Assert.True(Math.Abs(Mathf.DeltaAngle(before.yaw, after.yaw)) < 2f, $"{form}, {key}: the view turned from {before.yaw:F1}° to {after.yaw:F1}°");
            // the look's own pitch: a key can end with a building at the character's back, where the camera rises
            // over it and looks down rather than sit inside the character
            float pitchAfter = FollowCamera.SharedLook!.Value.pitch;
            Assert.True(Math.Abs(pitchAfter - pitchBefore) < 2f, $"{form}, {key}: the view tilted from {pitchBefore:F1}° to {pitchAfter:F1}°");
            // W away from the camera, D to its right, S towards it, A to its left
            var wanted = Rotation.Euler(0f, before.yaw + side, 0f) * Vec3.UnitZ;
            float flat = (moved with { Y = 0f }).Length();
            Assert.True(flat > 1.5f, $"{form}, {key}: moved only {flat:F2} m");
            Assert.True(Vec3.Dot(Flat(moved), wanted) > 0.8f, $"{form}, {key}: moved {moved}, the view's way is {wanted}");
        }
        if (form != "dragon") return;
        foreach (var button in new[] { "Jump", "Crouch" })
        {
            var before = View();
            host.Press(button);
            host.RunFor(2f);
            host.Release(button);
            host.RunFor(1f);
            var after = View();
            Assert.True(Math.Abs(Mathf.DeltaAngle(before.yaw, after.yaw)) < 2f && Math.Abs(after.pitch - before.pitch) < 2f,
                $"{button}: the view went from {before} to {after}");
        }
    }

    [Fact]
    public void Changing_form_and_back_keeps_the_view_the_player_set()
    {
        var (play, _) = Start("robot");
        using var __ = play;
        Look(play.host, -5f, -1f, 10);
        var set = View();
        foreach (var change in new[] { ActionButtons.ToLizard, ActionButtons.ToRobot })
        {
            play.Tap(change);
            Assert.True(play.host.RunUntil(() => (change == ActionButtons.ToLizard ? play.hub.Lizard_Player! : play.hub.Robot_Player!).activeSelf, 5f));
            play.host.RunFor(1.5f);
            var now = View();
            Assert.True(Math.Abs(Mathf.DeltaAngle(set.yaw, now.yaw)) < 3f, $"after {change} the view turned from {set.yaw:F1}° to {now.yaw:F1}°");
        }
    }

    [Fact]
    public void Getting_on_and_off_the_bike_keeps_the_view_the_player_set()
    {
        using var s = new RobotScene();
        var seat = SceneObject.Find("Bike_Mount")!.GetComponent<MechaCity.Game.Player.Mounts.MountSeat>()!;
        s.robot.transform.position = seat.transform.TransformPoint(new Vec3(-2.5f, 0f, 0f));
        s.host.RunFor(0.5f);
        Look(s.host, 4f, -1f, 6);
        var set = View();
        foreach (bool on in new[] { true, false })
        {
            s.Tap(ActionButtons.Mount);
            Assert.Equal(on, seat.rider != null);
            // well inside the rest a vehicle view waits before it swings behind
            s.host.RunFor(0.5f);
            var now = View();
            Assert.True(Math.Abs(Mathf.DeltaAngle(set.yaw, now.yaw)) < 3f, $"{(on ? "on" : "off")}: the view turned from {set.yaw:F1}° to {now.yaw:F1}°");
            set = now;
        }
    }

    [Fact]
    public void Pointer_motion_over_pause_settings_and_back_never_reaches_the_view()
    {
        using var s = new RobotScene();
        var host = s.host;
        var before = View();
        var pause = s.play.panels.PauseMenu!;
        host.Click(SceneObject.Find("PauseButton")!.GetComponent<MechaCity.Platform.UI.Button>()!);
        host.Step(2);
        Assert.True(pause.activeSelf);
        // the free pointer wanders over the menus all the way, and is still moving on the frames after resume
        host.SetAxis("Mouse X", 7f);
        host.SetAxis("Mouse Y", -4f);
        host.Step(10);
        host.Click(Ui.Settings.SettingsScreenTests.ButtonIn(pause, "Settings"));
        host.Step(20);
        Assert.True(s.play.game.Settings!.isOpen);
        host.Click(Ui.Settings.SettingsScreenTests.ButtonIn(s.play.game.Settings.sceneObject, "Back"));
        host.Step(10);
        Assert.False(s.play.game.Settings.isOpen);
        host.Click(Ui.Settings.SettingsScreenTests.ButtonIn(pause, "Resume"));
        host.Step(1 + InputSystem.SettleFrames);
        Assert.False(pause.activeSelf);
        host.SetAxis("Mouse X", 0f);
        host.SetAxis("Mouse Y", 0f);
        host.RunFor(1f);
        var after = View();
        Assert.True(Math.Abs(Mathf.DeltaAngle(before.yaw, after.yaw)) < 1f && Math.Abs(after.pitch - before.pitch) < 1f,
            $"the view went from {before} to {after}");
        // and play's look works again
        Look(host, 5f, 0f, 5);
        Assert.True(Math.Abs(Mathf.DeltaAngle(before.yaw, View().yaw)) > 10f);
    }
}

/// <summary>The dragon flown straight at a building: the view stays outside it with a clear line to the dragon.</summary>
public class DragonViewTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    public void Flying_the_dragon_into_a_building_keeps_the_camera_outside_with_the_dragon_in_sight(float slant)
    {
        using var play = new PlaySession(1, scene: GamePlayDragonScene.Name);
        play.ClearStreets();
        var host = play.host;
        host.RunFor(0.5f);
        var dragon = play.hub.Robot_Player!.transform;
        var buildings = EngineObject.FindObjectsOfType<MechaCity.Platform.Physics.Collider>()
            .Where(c => c.enabled && c.sceneObject.layer == GameLayers.Building && c.bounds.size.Y > 12f).ToList();
        var building = buildings.OrderBy(c => Vec3.Distance(c.bounds.center with { Y = 0f }, dragon.position with { Y = 0f })).First();
        var b = building.bounds;
        // 20 m out from the nearest face, a third of the way up, the view turned by the mouse to face the wall (or slant along it)
        var outward = Vec3.Normalize((dragon.position - b.center) with { Y = 0f });
        var face = MathF.Abs(outward.X) > MathF.Abs(outward.Z) ? new Vec3(MathF.Sign(outward.X), 0f, 0f) : new Vec3(0f, 0f, MathF.Sign(outward.Z));
        float half = MathF.Abs(face.X) > 0f ? b.extents.X : b.extents.Z;
        dragon.position = b.center with { Y = b.min.Y + b.size.Y / 3f } + face * (half + 20f);
        host.Step(2);
        float wanted = MathF.Atan2(-face.X, -face.Z) * 180f / MathF.PI + slant;
        host.SetAxis("Mouse X", Mathf.DeltaAngle(PlayerViewTests.View().yaw, wanted) / 3f);
        host.Step();
        host.SetAxis("Mouse X", 0f);
        host.SetAxis("Joystick Move Y", 1f);
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step();
            var camera = MechaCity.Platform.Rendering.Camera.main!.transform.position;
            var pivot = dragon.position + new Vec3(0f, 1.3f, 0f);
            Assert.False(MechaCity.Platform.Physics.Physics.CheckSphere(camera, 0.1f, LayerMask.Of(GameLayers.Building)),
                $"frame {frame}: the camera at {camera} is inside a building");
            Assert.False(MechaCity.Platform.Physics.Physics.Linecast(camera, pivot, out var hit, LayerMask.Of(GameLayers.Building)),
                $"frame {frame}: a building stands between the camera and the dragon at {hit.point}");
        }
        host.SetAxis("Joystick Move Y", 0f);
        float gap = Vec3.Dot(dragon.position - b.center, face) - half;
        Assert.True(gap < 4f, $"the dragon stopped {gap:F1} m short of the wall");
    }
}
