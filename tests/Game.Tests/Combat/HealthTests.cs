/*
 * Covers the ways health runs out and what follows: the player's hub bar, an enemy's own health, a
 * spaceship, the melee counter and a fall out of the city. Damage arrives either by a direct call
 * or through SendMessage with the method's name, so renaming RecieveDamage would break the string
 * callers without a compile error. Tests that need the hub or the win and loss state use a
 * PlaySession, while the enemy and timer tests need only a HeadlessHost. The last test checks the
 * two timers that remove or hide an object.
 */
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Combat;

public class HealthTests
{
    [Fact]
    public void Player_side_damage_lowers_the_hub_bar_and_an_empty_bar_loses_the_level()
    {
        using var s = new PlaySession(level: 1);
        var hub = s.hub;
        // Sets round numbers for the sums below: 100 - 25 leaves 75, a fill of 0.75, and 75 - 80
        // leaves -5. Health itself may go below zero, but the fill stops at 0. No frame is
        // stepped, or the hub would replace MaxHealth.
        hub.CurrentHealth = 100f;
        hub.MaxHealth = 100f;
        var player = new SceneObject("Turret target");
        player.AddComponent<Healthmanager>();
        player.SendMessage("RecieveDamage", 25);
        Assert.Equal(75f, hub.CurrentHealth);
        Assert.Equal(0.75f, hub.healthBar!.fillAmount, 3);
        // the hub recomputes MaxHealth every frame; keep this test on its own numbers
        player.SendMessage("RecieveDamage", 80f);
        Assert.Equal(-5f, hub.CurrentHealth);
        Assert.Equal(0f, hub.healthBar.fillAmount);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        // A hit on a bar that is already empty asks for the loss again, and that repeat shows up
        // as one log message.
        player.SendMessage("RecieveDamage", 1f);
        Assert.Equal(1, s.log.Count("Game loose being called multiple times !"));
    }

    [Fact]
    public void An_enemy_dies_at_zero_with_one_explosion_one_wreck_above_and_its_turret_gone()
    {
        using var host = new HeadlessHost();
        var explosion = SceneObject.CreateTemplate("Boom");
        var wreck = SceneObject.CreateTemplate("Wreck");
        var enemy = new SceneObject("Tank");
        enemy.transform.position = new Vec3(4f, 0f, 2f);
        var turret = new SceneObject("Turret");
        turret.transform.SetParent(enemy.transform);
        var launcher = turret.AddComponent<WeaponLauncher>();
        var bar = new SceneObject("Bar").AddComponent<Image>();
        var health = enemy.AddComponent<Healthmanager>();
        (health.Enemy, health.MaxHealth, health.Currenthalth, health.HealthBar, health.ExplosionParticle, health.destroyBody) =
            (true, 200f, 200f, bar, explosion, wreck);
        host.Step(1);
        // 200 - 150 leaves 50, and 50 / 200 is the fill of 0.25. The next hit of 50 brings health
        // to exactly 0, which already counts as dead.
        health.RecieveDamage(150f);
        Assert.Equal(0.25f, bar.fillAmount, 3);
        Assert.True(enemy.Alive());
        health.RecieveDamage(50f);
        Assert.False(enemy.Alive());
        Assert.True(launcher.destroyed);
        Assert.NotNull(SceneObject.Find("Boom(Clone)") ?? SceneObject.Find("Boom"));
        // Either name is accepted, so the test does not depend on whether a placed copy has
        // "(Clone)" added to its name. The expected place is the enemy's (4, 0, 2) raised by 3.
        var placed = SceneObject.Find("Wreck(Clone)") ?? SceneObject.Find("Wreck");
        Assert.Equal(new Vec3(4f, 3f, 2f), placed!.transform.position);
    }

    [Fact]
    public void A_spaceship_with_no_health_set_dies_at_its_first_hit_and_pays_once()
    {
        using var s = new PlaySession(level: 1);
        var ship = new SceneObject("Ship") { tag = "SpaceShip" };
        ship.AddComponent<SpaceShipHeath>();
        s.host.Step(1);
        int before = s.hub.score;
        ship.SendMessage("RecieveDamage", 1f);
        // The second hit comes before any frame has passed, while the ship can still receive
        // messages, so the payment must be guarded by more than the ship's removal.
        ship.SendMessage("RecieveDamage", 1f);
        Assert.Equal(before + 200, s.hub.score);
        Assert.True(s.hub.airItemKillCrash!.activeSelf);
        s.host.Step(1);
        Assert.False(ship.Alive());
    }

    [Fact]
    public void Melee_hits_count_down_the_player_counter_and_its_end_loses_the_level_with_the_player_still_there()
    {
        using var s = new PlaySession(level: 1);
        var counter = s.hub.Robot_Player!.GetComponent<PlayerHealthManager>()!;
        counter.playerHealth = 100;
        float bar = s.hub.healthBar!.fillAmount;
        // Nine blows of 10 leave the counter at 10 with no loss yet; the tenth brings it to 0.
        // GetDamage alone does not move the bar's fill, which is why it is compared with the value
        // read before.
        for (int i = 0; i < 9; i++) counter.GetDamage(10);
        Assert.Null(GameManager.Instance.GameStatus);
        counter.GetDamage(10);
        counter.GetDamage(10); // a last blow on the way down loses only once
        Assert.True(s.hub.Robot_Player.activeSelf);
        Assert.Equal(bar, s.hub.healthBar.fillAmount);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.True(s.host.RunUntil(() => s.panels.LevelFailed!.activeSelf, 5f));
    }

    [Fact]
    public void A_form_that_falls_out_of_the_city_loses_the_level()
    {
        using var s = new PlaySession(level: 1);
        // Drops the robot 60 units below where it stood; the loss must then come from the running
        // scene within five seconds, and be reported only once.
        s.hub.Robot_Player!.transform.position += new Vec3(0f, -60f, 0f);
        Assert.True(s.host.RunUntil(() => s.panels.LevelFailed!.activeSelf, 5f));
        Assert.Equal(0, s.log.Count("Game loose being called multiple times !"));
    }

    [Fact]
    public void Lifetime_and_the_self_hiding_popup_switch_off_on_time()
    {
        using var host = new HeadlessHost();
        var shortLived = new SceneObject("Spark");
        shortLived.AddComponent<Lifetime>().Time = 0.5f;
        var popup = new SceneObject("Popup");
        popup.AddComponent<MechaCity.Game.Level.Forms.SetAcitveState>().time = 1.5f;
        // The checks fall on either side of each limit: at 0.6 seconds the spark of 0.5 is gone,
        // at 1.4 the popup of 1.5 still shows, and at 1.6 it is hidden. The spark is destroyed,
        // while the popup is only switched off.
        host.RunFor(0.6f);
        Assert.False(shortLived.Alive());
        host.RunFor(0.8f);
        Assert.True(popup.activeSelf);
        host.RunFor(0.2f);
        Assert.False(popup.activeSelf);
    }
}
