/*
 * Fires a WeaponLauncher in a headless host and checks its rate of fire and the way its hits are
 * delivered. Gun builds a shooter at the origin whose first weapon launches copies of a projectile
 * template. The two component types record hits by message and by the IDamageReceiver interface
 * separately, so a test can tell which path a shot took. Shots travel and land only while the host
 * steps.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;

namespace MechaCity.Platform.Tests.Packages.Weapons;

public class WeaponLauncherTests
{
    /// <summary>Answers the damage names by message only: the launcher's hits do not go that way.</summary>
    public sealed class MessageOnly : Component
    {
        /// <summary>
        /// Both methods below feed this one list, so a call by either name breaks the check that it
        /// is empty.
        /// </summary>
        public readonly List<float> hits = new();
        public void RecieveDamage(float amount) => hits.Add(amount);
        public void ApplyDamage(float amount) => hits.Add(amount);
    }

    /// <summary>Takes hits through the typed path; its ApplyDamage is an attack hook that must not fire on a hit.</summary>
    public sealed class Receiver : Component, IDamageReceiver
    {
        public readonly List<Hit> hits = new();
        /// <summary>
        /// Counted apart from hits, so that a stray call to the parameterless ApplyDamage cannot
        /// pass for a hit.
        /// </summary>
        public int attacks;
        public void TakeHit(in Hit hit) => hits.Add(hit);
        public void ApplyDamage() => attacks++;
    }

    private static WeaponLauncher Gun(float interval, int ammunition)
    {
        var shooter = new SceneObject("Shooter");
        var launcher = shooter.AddComponent<WeaponLauncher>();
        // The shot is a template, not a live object: the last test expects to find no Projectile
        // in the scene while this one still exists.
        var shot = SceneObject.CreateTemplate("Shot");
        shot.AddComponent<Projectile>().damage = 12.4f;
        // Relies on a new launcher already having a weapon in slot 0.
        launcher.weapons[0].projectile = shot;
        launcher.weapons[0].fireInterval = interval;
        launcher.weapons[0].ammunition = ammunition;
        return launcher;
    }

    [Theory]
    [InlineData(-1, 3)]   // unlimited: the fire interval decides
    [InlineData(2, 2)]    // the ammunition runs out first
    public void Shoot_every_frame_fires_at_the_weapons_own_rate_while_ammunition_lasts(int ammunition, int expected)
    {
        using var host = new HeadlessHost();
        var gun = Gun(0.5f, ammunition);
        int fired = 0;
        // With a 0.5 s interval shots leave at about 0, 0.5 and 1.0 s, and the next would be due
        // at 1.5 s, hence 3. With 2 rounds the third pull returns false.
        for (int frame = 0; frame < 72; frame++)   // 1.2 s
        {
            if (gun.Shoot()) fired++;
            host.Step();
        }
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void A_shot_hits_each_receiver_once_through_a_child_collider_and_is_gone()
    {
        using var host = new HeadlessHost();
        var gun = Gun(1f, -1);
        var target = new SceneObject("Enemy");
        target.transform.position = new Vec3(0, 0, 10);
        var messages = target.AddComponent<MessageOnly>();
        var first = target.AddComponent<Receiver>();
        var second = target.AddComponent<Receiver>();
        var hitBox = new SceneObject("HitBox");
        // Passing false keeps the child's local position of zero, so the hit box moves to its
        // parent at z = 10 and its near face is at z = 9.
        hitBox.transform.SetParent(target.transform, false);
        hitBox.AddComponent<BoxCollider>().size = new Vec3(2, 2, 2);

        Assert.True(gun.Shoot());
        host.RunFor(1f);

        // The collider is on the child and the receivers are on the parent, so the hit has to be
        // passed up. Single fails on none as well as on two, which also rules out a repeat hit.
        foreach (var receiver in new[] { first, second })
        {
            var hit = Assert.Single(receiver.hits);
            Assert.Equal(12.4f, hit.damage);
            Assert.Same(gun.transform, hit.attacker);
            Assert.Equal(gun.transform.position, hit.origin);
            Assert.Equal(0, receiver.attacks);
        }
        Assert.Empty(messages.hits);
        Assert.Empty(EngineObject.FindObjectsOfType<Projectile>());
    }
}
