/*
 * Checks the camera's two geometric answers: where a world point lands in the viewport, and
 * whether a box lies inside the view. Both tests set the static aspect themselves, so neither
 * depends on what another test left there.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// With a 90 degree view and aspect 1, the half width at depth 10 is 10, so x = 5 lands at 0.5
    /// + 0.5 * 5 / 10 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0.5f, 0.5f)]    // straight ahead: centre
    [InlineData(0f, 5f, 0f, 10f, 0.75f, 0.5f)]   // +X is on the right
    [InlineData(0f, 0f, 5f, 10f, 0.5f, 0.75f)]   // +Y is up
    [InlineData(90f, 10f, 0f, -5f, 0.75f, 0.5f)] // turned to face +X: −Z is on the right
    public void World_points_land_where_a_player_expects_them(float yaw, float x, float y, float z, float vx, float vy)
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 90f;
        Camera.aspect = 1f;
        cam.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        var v = cam.WorldToViewportPoint(new Vec3(x, y, z));
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        // Z is the depth along the view, 10 in each row; in the turned one it comes from world X.
        Assert.Equal(10f, v.Z, 3);
    }

    [Fact]
    public void Frustum_keeps_what_is_ahead_and_drops_what_is_behind_or_aside()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        Camera.aspect = 16f / 9f;
        var box = new Vec3(0.5f);
        Assert.True(cam.IsVisible(new Bounds(new Vec3(0, 0, 10), box)));
        Assert.False(cam.IsVisible(new Bounds(new Vec3(0, 0, -10), box)));
        Assert.False(cam.IsVisible(new Bounds(new Vec3(40, 0, 10), box)));
        Assert.False(cam.IsVisible(new Bounds(new Vec3(0, 0, 2000), box)));
        Assert.True(cam.IsVisible(new Bounds(new Vec3(0, 0, 0), new Vec3(1f)))); // around the eye
    }
}
