/*
 * Checks the robot's gun from raising it to the bullet's return: aiming by Zoom, Fire or the held
 * aim key, the round count, the pitch limits, the crosshair and the flight of a shot. Every test
 * opens a RobotScene, some with a stored number of rounds, and acts through its keys. Bullets live
 * in a pool, so a shot is found by asking the pool which bullet is spawned, not by looking for a
 * new object. Aiming and the round count are static on aimNshoot, while the count is also written
 * to the settings store.
 */
using MechaCity.Game.Combat.Bullets;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Services;

namespace MechaCity.Game.Tests.Player;

public class GunModeTests
{
    [Fact]
    public void Two_zoom_presses_enter_and_leave_aiming()
    {
        using var s = new RobotScene();
        var change = s.gun.Change_button!;
        s.Tap("Zoom");
        Assert.True(aimNshoot.Aiming);
        Assert.False(change.activeSelf);
        Assert.True(s.gun._shoot.FPS!.activeSelf);
        var camera = MechaCity.Platform.Rendering.Camera.main!;
        // Aiming hangs the main camera on the gun's mount and switches FollowCamera off; leaving
        // must undo the hanging, hence the check for no parent at the end.
        Assert.Equal(s.gun._aim.CameraPosition, camera.transform.parent);
        Assert.Equal(s.gun._aim.CameraPosition!.position, camera.transform.position);
        Assert.False(camera.GetComponent<FollowCamera>()!.enabled);
        s.Tap("Zoom");
        Assert.False(aimNshoot.Aiming);
        Assert.True(change.activeSelf);
        Assert.False(s.gun._shoot.FPS.activeSelf);
        Assert.Null(MechaCity.Platform.Rendering.Camera.main!.transform.parent);
    }

    [Theory]
    [InlineData(null, 1, PlayTuning.StartRounds - 1)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 1, 2)]
    public void A_shot_needs_a_round_and_uses_up_one_stored_round(int? stored, int shots, int left)
    {
        using var s = new RobotScene(stored);
        // a first game (nothing stored) starts with the starting rounds
        Assert.Equal(stored ?? PlayTuning.StartRounds, aimNshoot.CurrentBullets);
        s.Tap("Zoom");
        s.Tap("Fire");
        s.host.Step(2);
        // With 3 stored, one bullet is out and 2 rounds remain; with 0 stored, no bullet appears
        // and the count stays at 0 instead of going to -1.
        Assert.Equal(shots, PoolManager.Pools[Bullet.PoolName].spawnedCount);
        Assert.Equal(left, aimNshoot.CurrentBullets);
        // The store must agree with the count in memory right after the shot, so that the next
        // game starts with the same number.
        Assert.Equal(left, SettingsStore.GetInt(aimNshoot.BulletsKey, 0));
    }

    [Fact]
    public void Fire_with_the_gun_down_raises_it_and_shoots_at_once_holds_it_up_while_held_and_puts_it_away_after()
    {
        using var s = new RobotScene(storedBullets: 5);
        var pool = PoolManager.Pools[Bullet.PoolName];
        Assert.False(aimNshoot.Aiming);
        // a one-frame press, as short as a click gets
        s.Tap("Fire");
        s.host.Step(2);
        Assert.Equal(1, pool.spawnedCount);
        Assert.Equal(4, aimNshoot.CurrentBullets);
        Assert.True(aimNshoot.Aiming);
        // No aim key was pressed here, so the gun has to come down by itself once firing is over.
        Assert.True(s.host.RunUntil(() => !aimNshoot.Aiming, 3f), "the gun raised by firing never went down");

        s.host.Press("Fire");
        s.host.RunFor(2f);
        Assert.True(aimNshoot.Aiming, "the gun went down while fire was held");
        s.host.Release("Fire");
        Assert.True(s.host.RunUntil(() => !aimNshoot.Aiming, 3f));

        // held aim is the player's: firing during it and letting go of fire leaves the gun up, and letting go of
        // aim right after a shot puts it down at once (the form buttons come back with it)
        s.host.Press(ActionButtons.Aim);
        s.host.Step(2);
        s.Tap("Fire");
        s.host.RunFor(2f);
        Assert.True(aimNshoot.Aiming);
        s.Tap("Fire");
        s.host.Release(ActionButtons.Aim);
        s.host.Step(2);
        Assert.False(aimNshoot.Aiming);
        Assert.True(s.gun.Change_button!.activeSelf);
    }

    [Fact]
    public void Swiping_keeps_the_gun_pitch_within_0_to_15_degrees_and_the_tilt_within_its_clamp()
    {
        using var s = new RobotScene();
        s.Tap("Zoom");
        var gun = s.gun._Gun!.transform;
        var clamp = s.gun._updownLook.ClampY;
        // 240 frames of strong swiping, half one way and half the other, push the pitch against
        // both ends; the range is checked in each frame, not just at the end.
        for (int i = 0; i < 240; i++)
        {
            VirtualInput.AddAxisDelta("Mouse Y", i < 120 ? 40f : -40f);
            s.host.Step();
            // Euler angles may be given as 0 to 360, so a pitch just under zero can read 359.99;
            // wrapping makes it -0.01, which the range check can judge.
            float pitch = Rotation.Wrap180(gun.localEulerAngles.X);
            Assert.InRange(pitch, -0.01f, 15.01f);
            Assert.InRange(s.gun.Y, clamp.X, clamp.Y);
        }
    }

    [Fact]
    public void The_crosshair_turns_red_over_a_target_and_a_shot_flies_at_the_aim_point()
    {
        using var s = new RobotScene(storedBullets: 5);
        s.Tap("Zoom");
        s.host.Step(3);
        var ray = s.gun._shoot.RaycastPoint!;
        Assert.Equal(MechaCity.Platform.Rendering.Color.white, s.gun.Crosshair!.color);
        // nothing hit: the shot still flies at the point the full ray length ahead
        var ahead = ray.position + ray.forward * s.gun._shoot.RaycastDistance;
        s.Tap("Fire");
        var bullet = EngineObject.FindObjectsOfType<Bullet>().Single(b => PoolManager.Pools[Bullet.PoolName].IsSpawned(b.sceneObject));
        var flight = Vec3.Normalize(bullet.GetComponent<Rigidbody>()!.velocity);
        // The direction is taken from the bullet's own place to the aim point, as the bullet does
        // not start on the aim ray. The limit of 0.995 allows about 5.7 degrees.
        Assert.True(Vec3.Dot(flight, Vec3.Normalize(ahead - bullet.transform.position)) > 0.995f);
        // The block's near face is about 11.5 m along the aim ray, and its layer makes it a
        // target; the crosshair gets three frames to notice it.
        RobotScene.Block(ray.position + ray.forward * 12f, new Vec3(3f, 3f, 1f), GameLayers.Enemy, "Target");
        s.host.Step(3);
        Assert.Equal(MechaCity.Platform.Rendering.Color.red, s.gun.Crosshair.color);
    }

    [Fact]
    public void A_bullet_that_touches_nothing_returns_to_the_pool_after_its_time_with_zero_velocity()
    {
        using var s = new RobotScene(storedBullets: 5);
        s.gun._updownLook.CameraOffset = new Vec3(-25f, 0f, 0f); // into the sky
        // with no building in the way, whichever way the shoulder view stands
        foreach (var c in EngineObject.FindObjectsOfType<Collider>().Where(c => c.sceneObject.layer == GameLayers.Building)) c.enabled = false;
        s.Tap("Zoom");
        s.Tap("Fire");
        s.host.Step(2);
        var pool = PoolManager.Pools[Bullet.PoolName];
        var bullet = EngineObject.FindObjectsOfType<Bullet>().Single(b => pool.IsSpawned(b.sceneObject));
        Assert.True(bullet.GetComponent<Rigidbody>()!.velocity.Length() > 10f);
        // Checks the lifetime from both sides: still out about 0.3 s before DestroyTime, and back
        // in the pool about 0.2 s after it.
        s.host.RunFor(bullet.DestroyTime - 0.3f);
        Assert.True(pool.IsSpawned(bullet.sceneObject));
        s.host.RunFor(0.5f);
        Assert.False(pool.IsSpawned(bullet.sceneObject));
        // A pooled bullet is used again, so speed left on its body would be carried into the next
        // shot.
        Assert.Equal(Vec3.Zero, bullet.GetComponent<Rigidbody>()!.velocity);
    }

    [Theory]
    [InlineData(GameLayers.Enemy, true)]
    [InlineData(0, false)]
    public void A_bullet_damages_only_target_layers_and_goes_back_to_the_pool_at_its_first_contact(int layer, bool damaged)
    {
        using var s = new RobotScene(storedBullets: 5);
        s.Tap("Zoom");
        s.host.Step(3);
        var ray = s.gun._shoot.RaycastPoint!;
        var target = RobotScene.Block(ray.position + ray.forward * 15f, new Vec3(4f, 4f, 2f), layer, "Target");
        // The probe goes on both kinds of block, so an empty damage list on layer 0 comes from the
        // layer and not from a missing receiver.
        var probe = target.AddComponent<DamageProbe>();
        s.Tap("Fire");
        var pool = PoolManager.Pools[Bullet.PoolName];
        var bullet = EngineObject.FindObjectsOfType<Bullet>().Single(b => pool.IsSpawned(b.sceneObject));
        Assert.True(s.host.RunUntil(() => !pool.IsSpawned(bullet.sceneObject), 1f));
        // Two more frames after the return, so that a second contact by the same bullet would add
        // another entry to the list.
        s.host.Step(2);
        // One entry with the full damage on the enemy layer, none on layer 0; the bullet goes back
        // to the pool in either case.
        Assert.Equal(damaged ? [s.gun._shoot.DamageAmount] : [], probe.damage);
        Assert.False(pool.IsSpawned(bullet.sceneObject));
        Assert.Equal(Vec3.Zero, bullet.GetComponent<Rigidbody>()!.velocity);
    }
}
