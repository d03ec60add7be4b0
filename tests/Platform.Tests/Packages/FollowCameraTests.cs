/*
 * Checks where a follow camera settles in relation to its target under mouse orbit, chase mode and
 * obstacles. FollowCamera.Focus is static and sets the target without naming a camera, so each
 * test creates its camera first. The tests then run long enough for the smoothing to settle and
 * compare positions with loose bounds. A target facing +Z has its camera at negative Z.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages;

namespace MechaCity.Platform.Tests.Packages;

public class FollowCameraTests
{
    [Fact]
    public void The_camera_trails_its_focus_orbits_with_the_mouse_and_stays_still_when_disabled()
    {
        using var host = new HeadlessHost();
        var player = new SceneObject("Player");
        var cam = new SceneObject("Camera").AddComponent<FollowCamera>();
        cam.smoothTime = 0.05f;
        FollowCamera.Focus(player.transform);
        host.RunFor(1f);
        var behind = cam.transform.position;
        Assert.True(behind.Z < -4f, $"behind the player, got {behind}");
        // The camera looks at a point 1.5 m above the player's origin, to within about 2.6
        // degrees.
        Assert.True(Vec3.Dot(cam.transform.forward, Vec3.Normalize(new Vec3(0, 1.5f, 0) - behind)) > 0.999f);

        player.transform.position = new Vec3(10, 0, 0);
        host.RunFor(1f);
        Assert.Equal(10f, cam.transform.position.X, 1);

        host.SetAxis("Mouse X", 30f);   // 90 degrees of orbit in one frame
        host.Step();
        // The axis keeps its value until it is set again, so without this reset the orbit would go
        // on for the whole second.
        host.SetAxis("Mouse X", 0f);
        host.RunFor(1f);
        Assert.True(cam.transform.position.X < 5f, $"orbited to the player's left, got {cam.transform.position}");

        cam.enabled = false;
        var still = cam.transform.position;
        player.transform.position = new Vec3(50, 0, 50);
        host.RunFor(0.5f);
        // The target has jumped far away, so any following at all would break this exact
        // comparison.
        Assert.Equal(still, cam.transform.position);
    }

    [Fact]
    public void A_chase_camera_swings_round_behind_a_turning_target_and_ignores_the_mouse()
    {
        using var host = new HeadlessHost();
        var car = new SceneObject("Car");
        // With orbit off and stayBehind on, the bearing comes from the target's rotation, so the
        // mouse axis held at 30 below must have no effect.
        var cam = new SceneObject("Camera").AddComponent<FollowCamera>();
        (cam.orbit, cam.stayBehind, cam.smoothTime) = (false, true, 0.05f);
        FollowCamera.Focus(car.transform);
        host.SetAxis("Mouse X", 30f);
        host.RunFor(1f);
        Assert.True(cam.transform.position.Z < -4f, $"the mouse left it behind the car, got {cam.transform.position}");

        car.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        host.RunFor(3f);
        Assert.True(cam.transform.position.X < -4f, $"behind the car facing +X, got {cam.transform.position}");
    }

    [Fact]
    public void A_wall_between_target_and_camera_pulls_the_camera_in_front_of_it()
    {
        using var host = new HeadlessHost();
        var player = new SceneObject("Player");
        var wall = new SceneObject("Wall") { layer = 13 };
        // The wall is 0.5 m thick, so its face towards the player is at z = -2.75, between the
        // player and the camera's usual place beyond -4.
        wall.transform.position = new Vec3(0, 2, -3f);
        wall.AddComponent<MechaCity.Platform.Physics.BoxCollider>().size = new Vec3(10, 6, 0.5f);
        var cam = new SceneObject("Camera").AddComponent<FollowCamera>();
        cam.orbit = false;
        cam.obstacleMask = 1 << 13;
        FollowCamera.Focus(player.transform);
        host.RunFor(1f);
        Assert.True(cam.transform.position.Z > -2.75f, $"in front of the wall's near face, got {cam.transform.position}");

        // Only the mask changes here, which shows that the mask and not the collider alone holds
        // the camera back.
        cam.obstacleMask = 0;
        host.RunFor(1f);
        Assert.True(cam.transform.position.Z < -4f, "without obstacle layers it goes through");
    }
}
