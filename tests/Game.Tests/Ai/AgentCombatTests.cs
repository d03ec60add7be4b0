/*
 * Follows damage in both directions: soldiers being hurt and killed, their rounds and blows
 * reaching a player body, and a homing shot closing on a soldier. The first test uses a full play
 * session, because score, drops and the reuse of rounds need the real level; the others use the
 * bare AgentField. Many checks come straight after a call with no host step between, which pins
 * down what happens inside the call and what waits for a frame.
 */
using MechaCity.Game.Ai;
using MechaCity.Game.Ai.Homing;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Combat.Bullets;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Tests.Player;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Tests.Shared.Play;
using Kind = MechaCity.Game.Prefabs.Enemies.SoldierTemplates.Kind;

namespace MechaCity.Game.Tests.Ai;

/// <summary>Ground agents taking hits and dying, shooting their own rounds, and the homing shot.</summary>
public sealed class AgentCombatTests
{
    [Fact]
    public void A_soldier_of_the_level_shows_0_7_after_30_and_after_40_and_30_more_dies_once_paying_one_reward_and_one_drop()
    {
        using var s = new PlaySession(level: 1);
        var soldier = EngineObject.FindObjectsOfType<AIManager>().First(a => a.name.StartsWith("Rifleman", StringComparison.Ordinal));
        var bar = soldier.basicProps.agentHealtBar!;
        Assert.Equal(1f, bar.fillAmount);
        soldier.GetDamage(30, null);
        Assert.True(soldier.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName(SoldierAnimations.States.GetHit));
        // The hit animation is checked right after the call, but the bar is read only after a
        // frame.
        s.host.Step();
        Assert.Equal(0.7f, bar.fillAmount, 3);
        int score = s.hub.score;
        // Kept now because the body is removed later, and both the blast check and the next
        // shooter need the spot.
        var at = soldier.transform.position;
        soldier.GetDamage(40, null);
        soldier.GetDamage(30, null);
        // 30 + 40 + 30 = 100 has already killed it. This extra hit lands on a dead soldier and
        // must add neither score nor a drop.
        soldier.GetDamage(30, null);
        Assert.False(soldier.isAlive);
        Assert.Equal(score + 200, s.hub.score);
        Assert.Equal(1, soldier.GetComponent<EnemyDrop>()!.drops);
        Assert.NotNull(soldier.basicProps.explosionParticles);
        // the blast burns out by itself
        Assert.Contains(EngineObject.FindObjectsOfType<Lifetime>(), t => Vec3.Distance(t.transform.position, at + new Vec3(0f, 3f, 0f)) < 0.5f);
        // the fall plays out, then the body is gone for good and its rounds go back for the next shooter
        var rounds = soldier.agentBullets.ToList();
        // Assert.All passes on an empty list, so this makes sure there are rounds to check.
        Assert.NotEmpty(rounds);
        Assert.True(s.host.RunUntil(() => !soldier.sceneObject.Alive(), 3f));
        Assert.All(rounds, r => Assert.False(r.activeSelf));
        var shooter = MechaCity.Game.Prefabs.Enemies.SoldierTemplates.Build(Kind.Rifleman, 10, 10);
        // The new shooter gets the dead one's bullet object, so both draw on the same kind of
        // round. The check below expects the very same instances, not fresh copies.
        shooter.GetComponent<AIManager>()!.basicProps.weaponProperties!.myBullet = soldier.basicProps.weaponProperties!.myBullet;
        var next = EngineObject.Instantiate(shooter, at, Rotation.identity).GetComponent<AIManager>()!;
        s.host.Step();
        Assert.Equal(rounds.ToHashSet(), next.agentBullets.ToHashSet());
        // A reused round must name its new owner, or its hits would be credited to the dead
        // soldier.
        Assert.All(next.agentBullets, r => Assert.Equal(next.transform, r.GetComponent<BulletManager>()!._Target));
        Assert.Equal(score + 200, s.hub.score);
    }

    [Theory]
    [InlineData(10, 5, new[] { 0, 1, 2, 3, 4 }, new[] { 5, 6, 7, 8, 9 })]
    [InlineData(2, 5, new int[0], new int[0])]
    public void A_shooter_fires_its_pre_made_rounds_in_turn_a_volley_per_point_and_never_with_fewer_than_three(int rounds, int points, int[] firstVolley, int[] secondVolley)
    {
        using var f = new AgentField();
        var shooter = AgentField.Agent(Kind.Rifleman, Vec3.Zero, a =>
        {
            var muzzle = a.basicProps.weaponProperties!.bulletPoints[0]!;
            // One muzzle repeated gives as many firing points as the case asks for, and a volley
            // spends one round per point.
            a.basicProps.weaponProperties.bulletPoints = Enumerable.Repeat(muzzle, points).ToArray()!;
            a.basicProps.weaponProperties.spawnBullets = rounds;
        });
        f.host.Step();
        Assert.Equal(rounds, shooter.agentBullets.Count);
        Assert.All(shooter.agentBullets, b => Assert.Equal(shooter.basicProps.agentDamage, b.GetComponent<BulletManager>()!.giveDamage));
        // Lists the indices of the rounds that are switched on, which is how a round in flight is
        // told from one waiting.
        int[] Flying() => shooter.agentBullets.Select((b, i) => (b, i)).Where(x => x.b.activeSelf).Select(x => x.i).ToArray();
        shooter.ApplyDamage();
        Assert.Equal(firstVolley, Flying());
        // Rounds are put back by hand, so the second list shows the second volley alone.
        foreach (var b in shooter.agentBullets) b.SetActive(false);
        shooter.ApplyDamage();
        Assert.Equal(secondVolley, Flying());
        // two volleys of five come round to the first round again; too few rounds never start
        Assert.Equal(0, shooter.bulletIndex);
        // With ten rounds and five points the index goes 0, 5, then back to 0. The first volley's
        // rounds are switched off by now but still report their launch speed, since no frame has
        // run.
        if (firstVolley.Length > 0)
            Assert.All(firstVolley, i => Assert.Equal(shooter.basicProps.weaponProperties!.bulletForce,
                shooter.agentBullets[i].GetComponent<Rigidbody>()!.velocity.Length(), 2));
    }

    [Fact]
    public void A_homing_shot_launched_ten_units_from_a_soldier_closes_at_twenty_units_a_second_and_hits_it_once()
    {
        using var f = new AgentField();
        // The soldier stands still, so the distance shrinks only by the shot's own flight.
        var soldier = AgentField.Agent(Kind.Brawler, new Vec3(10f, 0f, 0f), a => a.basicProps.walkSpeed = 0f);
        f.host.Step();
        var shot = new SceneObject("Homing") { layer = GameLayers.PlayerShot };
        var trigger = shot.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.3f;
        shot.AddComponent<Rigidbody>().isKinematic = true;
        var spin = shot.AddComponent<AS_rotation>();
        spin.Speed = new Vec3(0f, 90f, 0f);
        // Spin starts switched off so the test can see the launch turn it on.
        spin.enabled = false;
        var bullet = shot.AddComponent<BulletScript>();
        bullet.tempEnemyTarget = soldier.transform;
        shot.transform.position = soldier.transform.position - new Vec3(10f, 0f, 0f);
        bullet.GetTargetPosition(null, soldier.transform.position, 25);
        Assert.Equal(10f, bullet.moveSpeed, 3);
        Assert.True(spin.enabled);
        var before = shot.transform.rotation;
        f.host.Step(6);
        // Six steps of 1/60 s at 20 units a second cover 2 units, leaving 8, although moveSpeed
        // reads 10.
        Assert.Equal(10f - 20f * 6f / 60f, Vec3.Distance(shot.transform.position, soldier.transform.position), 2);
        Assert.True(Rotation.Angle(before, shot.transform.rotation) > 1f, "not spinning");
        Assert.True(f.host.RunUntil(() => !shot.Alive(), 1f));
        // One hit of 25 leaves 75 of 100; a second would leave 50.
        Assert.Equal(75, soldier.basicProps.agentHealth);
    }

    [Fact]
    public void A_soldier_is_hurt_by_the_damage_message_and_by_a_delivered_hit_whose_attacker_it_turns_on()
    {
        using var f = new AgentField();
        var soldier = AgentField.Agent(Kind.Brawler, Vec3.Zero);
        f.host.Step();
        // The message is matched by name, so this spelling must stay the same as the receiver's.
        soldier.sceneObject.SendMessage("RecieveDamage", 25f);
        Assert.Equal(75, soldier.basicProps.agentHealth);
        var car = new SceneObject("Car") { tag = "Player" };
        Assert.True(HitDelivery.Deliver(soldier.sceneObject, 30f, car.transform));
        Assert.Equal(45, soldier.basicProps.agentHealth);
        // The target changes within the delivery itself, with no frame in between.
        Assert.Same(car, soldier.currentTarget);
    }

    [Fact]
    public void An_enemy_round_and_an_enemy_blow_reach_the_player_once_each_and_say_who_dealt_them()
    {
        using var f = new AgentField();
        var player = AgentField.Body("Player", new Vec3(0f, 0f, 6f));
        var probe = player.AddComponent<DamageProbe>();
        var shooter = AgentField.Agent(Kind.Rifleman, Vec3.Zero, a => a.basicProps.walkSpeed = 0f);
        f.host.Step();
        // The target is set by hand, so the attack does not depend on detection having picked the
        // player.
        shooter.currentTarget = player;
        shooter.ApplyDamage();
        Assert.True(f.host.RunUntil(() => probe.hits.Count > 0, 2f), "no round reached the player");
        var shot = probe.hits[0];
        Assert.Same(shooter.transform, shot.attacker);
        Assert.False(shot.blow);
        Assert.Equal(shooter.basicProps.agentDamage, shot.damage);

        // Drops the round's record so that the single hit asserted below can only be the blow.
        probe.hits.Clear();
        var brawler = AgentField.Agent(Kind.Brawler, new Vec3(0f, 0f, 5f), a => a.basicProps.walkSpeed = 0f);
        f.host.Step();
        brawler.currentTarget = player;
        // Read after the round has landed, so the difference at the end is the blow's damage
        // alone.
        int counter = player.GetComponent<PlayerHealthManager>()!.playerHealth;
        brawler.ApplyDamage();
        var blow = Assert.Single(probe.hits);
        Assert.True(blow.blow);
        Assert.Same(brawler.transform, blow.attacker);
        Assert.Equal(counter - brawler.basicProps.agentDamage, player.GetComponent<PlayerHealthManager>()!.playerHealth);
    }
}
