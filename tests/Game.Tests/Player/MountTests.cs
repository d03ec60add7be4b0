/*
 * Rides the bike and the tank, and tries the dog, the footsteps and the drone view, by feeding
 * keys and axes to a running RobotScene. Mount tests find a seat by object name; most then use
 * GetOn, which puts the robot beside it and taps the mount key. The seat's rider tells who is on:
 * the robot while riding, null once off. Time passes only when the host steps or runs, so each
 * input is followed by frames before its effect is read.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Motor;
using MechaCity.Game.Player.Mounts;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages.Vehicles;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tests.Player;

/// <summary>The bike and the tank parked at the level's start, ridden and left with the mount key; the dog and the drone view beside them.</summary>
public class MountTests
{
    private static MountSeat Mount(string name) => SceneObject.Find(name)!.GetComponent<MountSeat>()!;

    /// <summary>Walks the robot up to the mount's side (setting it down there) and gets on with the key.</summary>
    private static void GetOn(RobotScene s, MountSeat seat)
    {
        // The offset is in the mount's own space, so the robot lands at its side whichever way the
        // mount faces.
        s.robot.transform.position = seat.transform.TransformPoint(new Vec3(-2.5f, 0f, 0f));
        s.host.RunFor(0.5f);
        Assert.True(seat.prompt!.activeSelf);
        s.Tap(ActionButtons.Mount);
        Assert.Same(s.robot, seat.rider);
    }

    [Theory]
    [InlineData("Bike_Mount")]
    [InlineData("Tank_Mount")]
    public void Riding_a_mount_and_getting_off_leaves_the_robot_on_the_ground_with_its_controls(string name)
    {
        using var s = new RobotScene();
        var seat = Mount(name);
        var hub = s.play.hub;
        Assert.False(seat.prompt!.activeSelf);
        GetOn(s, seat);
        Assert.False(s.robot.activeSelf);
        Assert.False(hub.RobotControls!.activeSelf);
        Assert.True(seat.controls!.activeSelf && seat.camera!.activeSelf);
        // The Player tag has to move with control: a lookup yields the mount during the ride and
        // the robot again after it, which is checked once the rider is off.
        Assert.Same(seat.sceneObject, SceneObject.FindWithTag("Player"));
        Assert.False(hub.cosshairImage!.sceneObject.activeSelf);

        var from = seat.transform.position;
        s.host.SetAxis("Vertical", 1f);
        s.host.RunFor(1f);
        s.host.SetAxis("Vertical", 0f);
        // The dot product counts only travel along the mount's heading, so sliding sideways or
        // rolling backwards cannot pass for driving.
        Assert.True(Vec3.Dot(seat.transform.position - from, seat.transform.forward) > 2f);

        // With the axis back at zero, the mount gets 1.5 s to lose speed before the rider steps
        // off beside it.
        s.host.RunFor(1.5f);
        s.Tap(ActionButtons.Mount);
        Assert.Null(seat.rider);
        Assert.True(s.robot.activeSelf && hub.RobotControls.activeSelf && hub.RobotCamera!.activeSelf);
        Assert.False(seat.controls.activeSelf || seat.camera.activeSelf);
        Assert.Same(s.robot, SceneObject.FindWithTag("Player"));
        Assert.True(s.host.RunUntil(() => s.motor.m_IsGrounded, 1f));
        // A gap of more than 0.3 either way would mean the robot was set down in the air or sunk
        // below the mount's level.
        Assert.InRange(s.robot.transform.position.Y - seat.transform.position.Y, -0.3f, 0.3f);

        var standing = s.robot.transform.position;
        s.host.SetAxis("Joystick Move Y", 1f);
        s.host.RunFor(1.5f);
        s.host.SetAxis("Joystick Move Y", 0f);
        Assert.True(Vec3.Distance(standing, s.robot.transform.position) > 1f);
        // parked, it no longer drives with the keys
        var parked = seat.transform.position;
        s.host.RunFor(0.5f);
        // Positions are compared exactly, so even a slow roll during that half second fails.
        Assert.Equal(parked, seat.transform.position);
    }

    [Theory]
    [InlineData("Bike_Mount")]
    [InlineData("Tank_Mount")]
    public void Walking_up_to_a_mount_shows_its_prompt_to_a_keyboard_player_and_the_mount_key_gets_on_from_there(string name)
    {
        using var s = new RobotScene();
        var seat = Mount(name);
        // ten metres off its side, the view turned by the mouse to face it
        s.robot.transform.position = seat.transform.TransformPoint(new Vec3(-10f, 0f, 0f)) with { Y = s.robot.transform.position.Y };
        s.host.RunFor(0.5f);
        var to = seat.transform.position - s.robot.transform.position;
        // Atan2 of X over Z gives a yaw of 0 along +Z and 90 along +X, the same measure View uses.
        // DeltaAngle takes the short way round: from 170 to -170 is 20, not -340.
        float turn = Mathf.DeltaAngle(PlayerViewTests.View().yaw, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI);
        // One unit of the axis is taken as 3 degrees for a frame, so a turn of 90 is fed as 30.
        // The axis must return to zero after that single step or the view would turn again.
        s.host.SetAxis("Mouse X", turn / 3f);
        s.host.Step();
        s.host.SetAxis("Mouse X", 0f);
        s.host.Step();
        // a keyboard player: the key marks the device in use as the window does
        s.host.input.SetPhysicalKey(KeyCode.W, true);
        s.host.SetAxis("Joystick Move Y", 1f);
        Assert.True(s.host.RunUntil(() => seat.prompt!.activeSelf, 8f), "the prompt never showed on the way");
        s.host.input.SetPhysicalKey(KeyCode.W, false);
        s.host.SetAxis("Joystick Move Y", 0f);
        s.host.Step(3);
        Assert.True(seat.prompt!.activeInHierarchy);
        // The pattern passes when there is no CanvasGroup at all, or when its alpha is at least 1;
        // only a group that is partly or wholly faded fails.
        Assert.True(seat.prompt.GetComponent<MechaCity.Platform.UI.CanvasGroup>() is not { alpha: < 1f }, "the prompt is there but unseen");
        Assert.Contains("(E)", seat.prompt.GetComponentInChildren<MechaCity.Platform.UI.Text>()!.text);
        s.Tap(ActionButtons.Mount);
        Assert.Same(s.robot, seat.rider);
    }

    [Theory]
    [InlineData("Bike_Mount")]
    [InlineData("Tank_Mount")]
    public void The_mount_key_works_from_the_frame_the_prompt_shows_and_neither_while_the_view_rides_a_drone(string name)
    {
        using var s = new RobotScene();
        var seat = Mount(name);
        var side = seat.transform.TransformPoint(new Vec3(-1f, 0f, 0f)) - seat.transform.position;
        // Flattened and brought to length 1, so that the gap given to At is a distance along the
        // ground, while At keeps the robot's own height. With a reach of 3, the first spot is 4
        // away and the next 2.7.
        side = Vec3.Normalize(side with { Y = 0f });
        Vec3 At(float gap) => (seat.transform.position + side * gap) with { Y = s.robot.transform.position.Y };
        s.robot.transform.position = At(seat.reach + 1f);
        s.host.RunFor(0.3f);
        Assert.False(seat.prompt!.activeSelf);
        // the key goes down in the very frame the robot steps within reach
        s.host.Press(ActionButtons.Mount);
        s.robot.transform.position = At(seat.reach - 0.3f);
        s.host.Step();
        s.host.Release(ActionButtons.Mount);
        s.host.Step();
        Assert.Same(s.robot, seat.rider);
        s.host.RunFor(1f);
        s.Tap(ActionButtons.Mount);
        Assert.Null(seat.rider);

        // The drone view needs something to ride, so the test waits for the first flyer before it
        // taps the key.
        Assert.True(s.host.RunUntil(() => SceneObject.FindAllWithTag("AirItem").Length > 0, 15f));
        s.Tap(ActionButtons.DroneView);
        var view = SceneObject.Find("DroneCamera")!.GetComponent<DroneCamera>()!;
        Assert.NotNull(view.drone);
        // The robot is now well within reach, so only the drone view can be what hides the prompt
        // and keeps the mount key from working.
        s.robot.transform.position = At(seat.reach - 1f);
        s.host.RunFor(0.3f);
        Assert.False(seat.prompt.activeSelf, "the ride prompt shows over the drone view");
        s.Tap(ActionButtons.Mount);
        Assert.Null(seat.rider);
        // The key goes through three states: behind the drone, its nose, then back to the player.
        // Two more taps are therefore needed to leave the view.
        s.Tap(ActionButtons.DroneView);
        s.Tap(ActionButtons.DroneView);
        Assert.Null(view.drone);
        Assert.True(seat.prompt.activeSelf);
    }

    [Fact]
    public void The_bike_turns_its_visible_wheels_and_no_car_leaves_skid_marks_while_it_is_ridden()
    {
        using var s = new RobotScene();
        var seat = Mount("Bike_Mount");
        var bike = seat.GetComponent<Bike>()!;
        // Checked before the ride as well, so that the change to false can be put down to getting
        // on.
        Assert.True(CarSettings.Instance.skidMarks);
        GetOn(s, seat);
        Assert.False(CarSettings.Instance.skidMarks);
        s.host.SetAxis("Vertical", 1f);
        s.host.RunFor(1f);
        // Two wheels that never moved would match too; the roll check that follows shows that they
        // did turn.
        Assert.Equal(bike.back!.transform.rotation, bike.backRotateAble!.transform.rotation);
        Assert.Equal(bike.front!.transform.rotation, bike.frontRotatAble!.transform.rotation);
        Assert.NotEqual(0f, seat.GetComponent<WheelSpin>()!.roll);
        s.host.SetAxis("Vertical", 0f);
        s.Tap(ActionButtons.Mount);
        Assert.True(CarSettings.Instance.skidMarks);
    }

    [Fact]
    public void The_tank_turret_follows_the_view_its_barrel_rises_as_the_view_looks_up_and_fire_shoots_a_shell()
    {
        using var s = new RobotScene();
        var seat = Mount("Tank_Mount");
        var gun = seat.GetComponent<TankController>()!;
        GetOn(s, seat);
        Assert.Equal(0f, gun.turret!.localEulerAngles.Y, 1);
        s.host.SetAxis("Mouse X", 3f);
        s.host.RunFor(1f);
        s.host.SetAxis("Mouse X", 0f);
        // How far the turret is from the view, both measured from the hull. With the turret at
        // 350, the view at 10 and the hull at 20, the view's share is -10, and DeltaAngle makes
        // the difference 0 instead of -360.
        float Off() => Mathf.DeltaAngle(gun.turret!.localEulerAngles.Y, seat.camera!.transform.eulerAngles.Y - seat.transform.eulerAngles.Y);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, gun.turret!.localEulerAngles.Y)) > 20f);
        // the view swings back behind the tank after a while; the turret follows it there too
        Assert.True(s.host.RunUntil(() => MathF.Abs(Off()) < 2f, 8f));

        var barrel = gun.barrel!.sceneObject.GetComponent<TestRotation>()!;
        // Read as a signed angle, so 359 counts as -1. Looking up lowers the value, which is why
        // the later check wants it more than a degree below this one.
        float level = Mathf.DeltaAngle(0f, barrel.rotX);
        s.host.SetAxis("Mouse Y", 2f);
        s.host.RunFor(0.5f);
        s.host.SetAxis("Mouse Y", 0f);
        s.host.Step();
        Assert.True(Mathf.DeltaAngle(0f, barrel.rotX) < level - 1f);

        s.host.Press("Fire");
        s.host.Step(2);
        s.host.Release("Fire");
        Assert.Contains(EngineObject.FindObjectsOfType<Projectile>(), p => p.sceneObject.name.StartsWith("Tank Shell", StringComparison.Ordinal));
    }

    [Fact]
    public void The_walking_robot_steps_aloud_and_a_footstep_without_a_clip_is_silent()
    {
        using var s = new RobotScene();
        var steps = s.robot.GetComponent<FootStep>()!;
        s.host.SetAxis("Joystick Move Y", 1f);
        Assert.True(s.host.RunUntil(() => steps.Source!.isPlaying, 2f));
        s.host.SetAxis("Joystick Move Y", 0f);
        // Gives the walk and its last sound time to end, so that a sound heard later could come
        // only from the messages sent below.
        s.host.RunFor(1f);

        steps.LeftFootClip = steps.RightFootClip = null;
        // The foot messages are sent by hand, so both handlers run with a null clip without
        // waiting for the walk to reach them.
        s.robot.SendMessage("LeftFoot");
        s.robot.SendMessage("RightFoot");
        Assert.False(steps.Source!.isPlaying);
        Assert.Empty(s.play.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_dog_hops_while_the_punch_key_is_held_and_watches_the_robot()
    {
        using var s = new RobotScene();
        var dogObject = SceneObject.Find("Dog")!;
        var animator = dogObject.GetComponent<Animator>()!;
        s.host.RunFor(0.3f);
        Assert.Equal(DogAnimations.Idle, animator.GetCurrentStateInfo(0).name);
        s.host.PressKey(KeyCode.J);
        Assert.True(s.host.RunUntil(() => animator.GetCurrentStateInfo(0).name == DogAnimations.Jump, 0.5f));
        s.host.ReleaseKey(KeyCode.J);
        // a hop already asked for still happens
        s.host.RunFor(2f);
        Assert.Equal(DogAnimations.Idle, animator.GetCurrentStateInfo(0).name);
        var head = dogObject.transform.FindDeep(MechaCity.Game.Art.Models.DogModel.Joints.Head)!;
        var toRobot = Vec3.Normalize(s.robot.transform.position - head.position);
        // A dot product above 0.99 lets the head be off the robot's direction by about 8 degrees
        // at most.
        Assert.True(Vec3.Dot(head.forward, toRobot) > 0.99f);
    }

    [Theory]
    [InlineData("")]
    [InlineData(ActionButtons.ToLizard)]
    [InlineData(ActionButtons.ToCar)]
    public void The_drone_view_key_rides_the_nearest_drone_from_behind_then_its_nose_then_comes_back(string change)
    {
        using var s = new RobotScene();
        if (change != "")
        {
            s.Tap(change);
            // Camera.main can be null during the change, so it is tested before its object is
            // read.
            Assert.True(s.host.RunUntil(() => !s.robot.activeSelf && Camera.main != null && Camera.main.sceneObject.activeInHierarchy, 5f));
            s.host.RunFor(2f);
        }
        var view = SceneObject.Find("DroneCamera")!.GetComponent<DroneCamera>()!;
        // Taken after the change of form, since this is the camera that must be main again when
        // the drone view ends.
        var own = Camera.main;
        // the Lizard's waves send ships, not drones: the view rides those
        Assert.True(s.host.RunUntil(() => SceneObject.FindAllWithTag("AirItem").Length + SceneObject.FindAllWithTag("SpaceShip").Length > 0, 15f));
        s.Tap(ActionButtons.DroneView);
        Assert.NotNull(view.drone);
        Assert.Same(view.GetComponent<Camera>(), Camera.main);
        s.host.Step();
        // A positive dot product means the drone lies ahead of the camera, which is then looking
        // at it from behind.
        Assert.True(Vec3.Dot(view.drone!.position - view.transform.position, view.transform.forward) > 0f);
        s.Tap(ActionButtons.DroneView);
        Assert.True(view.firstPerson);
        s.Tap(ActionButtons.DroneView);
        Assert.Null(view.drone);
        Assert.Same(own, Camera.main);
    }

    [Fact]
    public void The_drone_view_key_with_nothing_in_the_sky_says_so_on_its_button_and_keeps_the_players_view()
    {
        using var s = new RobotScene();
        // Both tags are cleared because the view can ride either kind, and at once, so that the
        // key tapped next finds none.
        foreach (var tag in new[] { "AirItem", "SpaceShip" })
            foreach (var flyer in SceneObject.FindAllWithTag(tag)) EngineObject.DestroyImmediate(flyer);
        var view = SceneObject.Find("DroneCamera")!.GetComponent<DroneCamera>()!;
        var own = Camera.main;
        s.Tap(ActionButtons.DroneView);
        Assert.Null(view.drone);
        Assert.Same(own, Camera.main);
        Assert.Equal(DroneCamera.NothingText, view.label!.text);
        // Runs just past the notice's time, after which the label must be back to its usual text.
        s.host.RunFor(DroneCamera.NoticeSeconds + 0.2f);
        Assert.Equal("DRONE CAM (Q)", view.label.text);
    }
}
