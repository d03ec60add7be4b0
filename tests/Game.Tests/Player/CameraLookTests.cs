/*
 * Checks how the cameras answer the look axes on foot, in the car and while aiming, and how they
 * behave with an obstacle behind the player. Look holds the axes for a time and Nudge moves them
 * for a single frame; both put them back to zero, since a set axis would otherwise go on turning
 * the view. Directions are compared as headings from Yaw, through DeltaAngle so that the jump at
 * 180 degrees does no harm. The obstacle tests place a block behind the form, let the camera
 * settle, and remove the block before the next form is tried.
 */
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Game.Tests.Player;

/// <summary>The mouse-look of every form, and the cameras keeping out of what stands behind the player.</summary>
public class CameraLookTests
{
    /// <summary>
    /// Heading in degrees, measured from +Z towards +X with height ignored: (0, 0, 1) gives 0, (1,
    /// 0, 0) gives 90 and (-1, 0, 0) gives -90.
    /// </summary>
    private static float Yaw(Vec3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>Holds the look axes at (<paramref name="x"/>, <paramref name="y"/>) for <paramref name="seconds"/>.</summary>
    private static void Look(RobotScene s, float x, float y, float seconds)
    {
        s.host.SetAxis("Mouse X", x);
        s.host.SetAxis("Mouse Y", y);
        s.host.RunFor(seconds);
        s.host.SetAxis("Mouse X", 0f);
        s.host.SetAxis("Mouse Y", 0f);
        // One more frame with the axes at zero, so that callers measure a view that is no longer
        // being turned.
        s.host.Step();
    }

    private static Transform CameraOf(SceneObject rig) => rig.transform;

    [Fact]
    public void On_foot_the_mouse_turns_the_view_round_the_robot_without_turning_it_and_moving_it_up_looks_up()
    {
        using var s = new RobotScene();
        var camera = CameraOf(s.play.hub.RobotCamera!);
        float yaw = s.robot.transform.eulerAngles.Y;
        float height = camera.position.Y - s.robot.transform.position.Y;
        // The view's heading is taken from the camera to the robot, so it changes when the camera
        // circles even though the robot stands still.
        float view = Yaw(s.robot.transform.position - camera.position);
        Look(s, 1f, 0f, 0.5f);
        s.host.RunFor(0.5f);
        Assert.True(Math.Abs(Mathf.DeltaAngle(view, Yaw(s.robot.transform.position - camera.position))) > 30f);
        // the robot stands as it stood, and the view stays where it was put
        Assert.True(Math.Abs(Mathf.DeltaAngle(yaw, s.robot.transform.eulerAngles.Y)) < 1f);
        float turned = Yaw(s.robot.transform.position - camera.position);
        s.host.RunFor(3f);
        Assert.True(Math.Abs(Mathf.DeltaAngle(turned, Yaw(s.robot.transform.position - camera.position))) < 1f);

        Look(s, 0f, 1f, 0.3f);
        s.host.RunFor(0.5f);
        // Looking up swings the camera down around the robot, so its height above the robot must
        // shrink, here by more than half a metre.
        Assert.True(camera.position.Y - s.robot.transform.position.Y < height - 0.5f);
    }

    [Fact]
    public void In_the_car_the_mouse_orbits_the_camera_round_the_car_and_it_swings_back_behind_unless_the_setting_is_off()
    {
        foreach (bool swings in new[] { true, false })
        {
            // A new scene for each value of the setting, disposed at the end of the pass, so the
            // second run starts with the camera unturned.
            using var s = new RobotScene();
            GameSettings.Set(GameSettings.VehicleCameraSwing, swings ? 1 : 0);
            var hub = s.play.hub;
            s.Tap(ActionButtons.ToCar);
            Assert.True(s.host.RunUntil(() => hub.Car_Player!.activeSelf, 5f));
            s.host.RunFor(1f);
            var car = hub.Car_Player!.transform;
            var camera = CameraOf(hub.CarCamera!);
            float start = Yaw(car.position - camera.position);
            Look(s, 1f, 0f, 0.5f);
            s.host.RunFor(0.3f);
            float orbited = Yaw(car.position - camera.position);
            Assert.True(Math.Abs(Mathf.DeltaAngle(start, orbited)) > 30f);
            s.host.RunFor(4f);
            // Swinging back is measured against the car's present heading; with the setting off,
            // the view is compared with where the mouse left it instead.
            float off = Math.Abs(Mathf.DeltaAngle(car.eulerAngles.Y, Yaw(car.position - camera.position)));
            if (swings) Assert.True(off < 15f, $"{off:F1}° off behind the car");
            else Assert.True(Math.Abs(Mathf.DeltaAngle(orbited, Yaw(car.position - camera.position))) < 1f);
        }
    }

    [Fact]
    public void Aiming_moving_the_mouse_up_raises_the_aim()
    {
        using var s = new RobotScene();
        // Zoom switches aiming on with one press, so nothing has to be held while the mouse moves.
        s.Tap("Zoom");
        s.host.RunFor(0.3f);
        var ray = s.gun._shoot.RaycastPoint!;
        float before = ray.forward.Y;
        Look(s, 0f, 1f, 0.5f);
        Assert.True(ray.forward.Y > before + 0.1f);
    }

    /// <summary>One frame of mouse motion (<paramref name="x"/>, <paramref name="y"/>) on the look axes, then none.</summary>
    private static void Nudge(RobotScene s, float x, float y)
    {
        // Unlike Look, this runs no frame after clearing the axes, so the caller can measure what
        // the one moving frame did by itself.
        s.host.SetAxis("Mouse X", x);
        s.host.SetAxis("Mouse Y", y);
        s.host.Step();
        s.host.SetAxis("Mouse X", 0f);
        s.host.SetAxis("Mouse Y", 0f);
    }

    [Fact]
    public void Aiming_a_mouse_move_turns_the_view_at_once_in_proportion_to_it_and_nothing_more_after()
    {
        using var s = new RobotScene();
        s.Tap("Zoom");
        s.host.RunFor(0.3f);
        var ray = s.gun._shoot.RaycastPoint!;
        // Height of the aim in degrees, from the Y part of its unit direction: 0.5 gives 30. The
        // clamp keeps a rounding error just past 1 from making Asin return NaN.
        float Pitch() => MathF.Asin(Math.Clamp(ray.forward.Y, -1f, 1f)) * 180f / MathF.PI;
        // look axes are tenths of a pixel: 15, 30 and 60 px moves
        var turns = new List<float>();
        foreach (float move in new[] { 1.5f, 3f, 6f })
        {
            float yaw = Yaw(ray.forward);
            Nudge(s, move, 0f);
            // Taken straight after the one frame of motion. The same angle is measured again a
            // second later, and a difference of 0.05 degrees or more means the view was still
            // gliding.
            float turned = Mathf.DeltaAngle(yaw, Yaw(ray.forward));
            s.host.RunFor(1f);
            Assert.True(Math.Abs(Mathf.DeltaAngle(yaw, Yaw(ray.forward)) - turned) < 0.05f, $"the view drifted after a {move * 10f} px move stopped");
            turns.Add(turned);

            float pitch = Pitch();
            Nudge(s, 0f, move);
            float raised = Pitch() - pitch;
            // The least rise grows with the move: 3 on the axis, a 30 px move, must raise the aim
            // by more than 0.9 degrees.
            Assert.True(raised > 0.3f * move, $"a {move * 10f} px move up raised the aim {raised:F2}°");
            s.host.RunFor(1f);
            Assert.True(Math.Abs(Pitch() - pitch - raised) < 0.05f);
            // Takes the rise back, so that the three moves do not add up and run the later ones
            // into a pitch limit.
            Nudge(s, 0f, -move);
        }
        Assert.True(turns[0] > 0.5f, $"a 15 px move turned the view {turns[0]:F2}°");
        // Twice and four times the smallest move must turn the view twice and four times as far,
        // within 5 percent; smoothing or acceleration would bend these ratios.
        Assert.InRange(turns[1] / turns[0], 1.9f, 2.1f);
        Assert.InRange(turns[2] / turns[0], 3.8f, 4.2f);
    }

    /// <summary>A wall across the line from the form to its camera, <paramref name="behind"/> metres behind it.</summary>
    private static SceneObject WallBehind(Transform form, Transform camera, float behind, int layer)
    {
        // Only the level part of the direction counts; with the camera's height left in, the wall
        // would be lifted and tilted. The camera must not be straight above the form, or nothing
        // is left to normalize.
        var back = camera.position - form.position;
        back = Vec3.Normalize(new Vec3(back.X, 0f, back.Z));
        // The wall is 0.6 m thick about its centre, so with behind at 2.5 its near face is 2.2 m
        // from the form. Turning it along back sets that thin side across the camera's line.
        var wall = RobotScene.Block(form.position + back * behind + new Vec3(0f, 2f, 0f), new Vec3(12f, 8f, 0.6f), layer);
        wall.transform.rotation = Rotation.LookRotation(back);
        return wall;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(GameLayers.Props)]
    [InlineData(GameLayers.TrafficCar)]
    [InlineData(GameLayers.Building)]
    public void No_camera_goes_inside_what_stands_behind_the_player(int layer)
    {
        using var s = new RobotScene();
        foreach (var (form, camera) in RobotThenLizard(s))
        {
            var wall = WallBehind(form.transform, camera, 2.5f, layer);
            s.host.RunFor(0.5f);
            var toCamera = camera.position - form.transform.position;
            // Level distance only, so a camera that escapes by rising straight up over the form
            // also counts as being in front of the wall.
            float flat = new Vec3(toCamera.X, 0f, toCamera.Z).Length();
            Assert.True(flat < 2.3f, $"{form.name}'s camera is {flat:F2} m out, the wall 2.5 m");
            // The wall has to go before the loop asks for the next form, because the change to the
            // Lizard runs at that moment, in the same place.
            EngineObject.Destroy(wall);
            s.host.Step();
        }
    }

    /// <summary>The robot, then the Lizard changed into with its key, each with its camera, settled.</summary>
    private static IEnumerable<(SceneObject form, Transform camera)> RobotThenLizard(RobotScene s)
    {
        // The body runs step by step as the caller loops: the robot is handed out first, and the
        // Lizard key is tapped only after the caller has finished with the robot.
        var hub = s.play.hub;
        yield return (hub.Robot_Player!, hub.RobotCamera!.GetComponent<Camera>()!.transform);
        var lizard = hub.Lizard_Player!;
        s.Tap(ActionButtons.ToLizard);
        Assert.True(s.host.RunUntil(() => lizard.activeSelf, 5f));
        s.host.RunFor(1f);
        yield return (lizard, hub.LizardCamera!.GetComponent<Camera>()!.transform);
    }

    /// <summary>
    /// Backed up against something, every form's camera stays out of it and far enough off to show the form whole:
    /// a big robot just behind (the view rises over it), a tall wall right behind (it looks down from above), and a
    /// lamp post between (looked past, the camera stays out).
    /// </summary>
    [Theory]
    [InlineData("robot-sized block", 1.5f, 1.6f, 3f, 1.2f)]
    [InlineData("wall", 1.2f, 12f, 8f, 0.6f)]
    [InlineData("lamp post", 3f, 0.3f, 5.2f, 0.3f)]
    public void A_form_backed_up_against_something_keeps_its_camera_out_of_it_and_far_enough_to_show_the_form(
        string what, float behind, float width, float height, float depth)
    {
        using var s = new RobotScene();
        foreach (var (form, camera) in RobotThenLizard(s))
        {
            // The free distance is taken before the block exists, as the measure for how far the
            // camera was pulled in.
            float open = Vec3.Distance(camera.position, form.transform.position);
            var back = camera.position - form.transform.position;
            back = Vec3.Normalize(new Vec3(back.X, 0f, back.Z));
            // Raised by half its height, so the block's base is level with the form's position.
            // The depth counts from the middle: the wall at 1.2 m and 0.6 m deep begins 0.9 m
            // behind the form.
            var block = RobotScene.Block(form.transform.position + back * behind + new Vec3(0f, height * 0.5f, 0f), new Vec3(width, height, depth),
                GameLayers.Props, what);
            block.transform.rotation = Rotation.LookRotation(back);
            s.host.RunFor(0.5f);
            float now = Vec3.Distance(camera.position, form.transform.position);
            string where = $"{form.name} before a {what}: camera {now:F2} m off (open {open:F2} m)";
            Assert.False(MechaCity.Platform.Physics.Physics.CheckSphere(camera.position, 0.1f, GameLayers.SightBlockers), $"{where}, inside it");
            // With a free distance of 6 m the camera may come in to 2.1 m; the thin post allows no
            // less than 5.4 m.
            Assert.True(now >= 0.35f * open, $"{where}, too close to show the form");
            if (what == "lamp post") Assert.True(now > 0.9f * open, $"{where}: pulled in for a thin post");
            // and the view still looks at the form
            Assert.True(Vec3.Dot(Vec3.Normalize(form.transform.position - camera.position), camera.forward) > 0.8f, $"{where}, looking away");
            EngineObject.Destroy(block);
            s.host.Step();
        }
    }

    [Fact]
    public void Aiming_with_a_wall_at_the_robots_back_keeps_the_aim_view_out_of_it_still_looking_along_the_aim()
    {
        using var s = new RobotScene();
        s.Tap("Zoom");
        s.host.RunFor(0.3f);
        var camera = Camera.main!.transform;
        // The mount is where the aim camera sits when nothing is in the way, so it gives both the
        // direction to keep and the place to return to.
        var mount = s.gun._aim.CameraPosition!;
        var back = -s.robot.transform.forward;
        var wall = RobotScene.Block(s.robot.transform.position + back * 1.5f + new Vec3(0f, 3f, 0f), new Vec3(14f, 8f, 0.6f), GameLayers.Building);
        wall.transform.rotation = Rotation.LookRotation(back);
        s.host.RunFor(0.3f);
        Assert.True(aimNshoot.Aiming);
        Assert.False(MechaCity.Platform.Physics.Physics.CheckSphere(camera.position, 0.1f, GameLayers.SightBlockers), "the aim view sits inside the wall");
        Assert.True(Vec3.Dot(camera.forward, mount.forward) > 0.999f, "the aim view turned off the aim");
        // The wall's near face is 1.5 - 0.3 = 1.2 m behind the robot, so the camera must stay on
        // the robot's side of it.
        Assert.True(Vec3.Dot(camera.position - s.robot.transform.position, back) < 1.2f);
        EngineObject.Destroy(wall);
        s.host.RunFor(0.3f);
        Assert.True(Vec3.Distance(camera.position, mount.position) < 0.01f, "the aim view did not go back to its mount");
    }
}
