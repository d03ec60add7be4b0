/*
 * Plays real scenes with brawlers as the only attackers and compares two values that should move
 * together: the hub's CurrentHealth and the playerHealth counter on each form. BrawlersOnly clears
 * the field and places the brawlers, Counters gathers the forms' counters, and Lost reads the game
 * status. The counter is a whole number and the bar a float, so they are compared after rounding
 * the bar up. The tests cover the start of a level, wearing down, a health pickup, a ridden bike
 * and the final blow.
 */
using MechaCity.Game.Ai;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Menus.Economy;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Mounts;
using MechaCity.Game.Robots;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Combat;

/// <summary>
/// The player's melee counter on the real play scenes: it fills with the health bar, so the blows of the ground
/// force end the level only when the bar is empty too.
/// </summary>
public sealed class MeleeCounterTests
{
    /// <summary>The counters of the hub's forms, switched off or not.</summary>
    private static List<PlayerHealthManager> Counters(PlaySession s) =>
        new[] { s.hub.Robot_Player, s.hub.Lizard_Player, s.hub.Car_Player }.Select(f => f?.GetComponent<PlayerHealthManager>()).OfType<PlayerHealthManager>().ToList();

    private static bool Lost => GameManager.Instance.GameStatus == GameManager.LostStatus;

    /// <summary>No flyers, no robots and no soldiers but the brawlers, all of them warped round the player.</summary>
    private static List<AIManager> BrawlersOnly(PlaySession s)
    {
        s.hub.Spawner_Ship_InSpace = -1;
        foreach (var robot in EngineObject.FindObjectsOfType<BaseBehaviour>()) robot.sceneObject.SetActive(false);
        var player = s.hub.Robot_Player!.transform;
        var brawlers = new List<AIManager>();
        foreach (var a in EngineObject.FindObjectsOfType<AIManager>())
        {
            // Brawlers are told apart by the start of their object's name, so renaming their
            // template would leave this list empty and the tests without attackers.
            if (a.name.StartsWith("Brawler", StringComparison.Ordinal)) brawlers.Add(a);
            else a.sceneObject.SetActive(false);
        }
        for (int i = 0; i < brawlers.Count; i++)
        {
            // Spreads the brawlers evenly on a circle of radius 6: four of them stand at 0, 90,
            // 180 and 270 degrees. With none, the loop does not run and nothing is divided by
            // zero.
            float angle = i * MathF.Tau / brawlers.Count;
            brawlers[i].agent!.Warp(player.position + new Vec3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 6f);
        }
        return brawlers;
    }

    [Theory]
    [InlineData(GamePlayScene.Name, 200)]
    [InlineData(GamePlayScene.Name, 1000)]
    [InlineData(GamePlayRollerScene.Name, 200)]
    [InlineData(GamePlayDragonScene.Name, 200)]
    public void Every_form_of_every_play_scene_starts_its_counter_at_the_health_the_bar_holds(string scene, int multiplier)
    {
        using var s = new PlaySession(level: 1, multiplier: multiplier, scene: scene);
        var counters = Counters(s);
        // The standard play scene gives the hub three forms with counters, the roller and dragon
        // scenes one. The exact count keeps the check below from passing on an empty list.
        Assert.Equal(scene == GamePlayScene.Name ? 3 : 1, counters.Count);
        // Rounding up keeps the counter from reaching 0 while a fraction of health is left: 0.4 on
        // the bar is 1 on the counter.
        Assert.All(counters, c => Assert.Equal((int)MathF.Ceiling(s.hub.CurrentHealth), c.playerHealth));
    }

    [Theory]
    [InlineData(GamePlayScene.Name)]
    [InlineData(GamePlayRollerScene.Name)]
    public void Brawler_blows_wear_the_bar_down_and_the_level_is_lost_only_when_it_is_empty(string scene)
    {
        using var s = new PlaySession(level: 6, unlocked: 6, scene: scene);
        var brawlers = BrawlersOnly(s);
        var counter = s.hub.Robot_Player!.GetComponent<PlayerHealthManager>()!;
        int full = counter.playerHealth;
        // NaN fails every comparison, so barAtLoss must really have been recorded for the check
        // against 0 to pass.
        float lowest = s.hub.CurrentHealth, barAtLoss = float.NaN;
        // The condition also does the recording: it keeps the last health seen before the loss in
        // lowest, and the health at the moment of loss in barAtLoss.
        bool lost = s.host.RunUntil(() =>
        {
            if (Lost) barAtLoss = s.hub.CurrentHealth;
            else lowest = s.hub.CurrentHealth;
            return Lost;
        }, 120f);
        Assert.True(lost, $"{brawlers.Count} brawlers; health {s.hub.CurrentHealth}, counter {counter.playerHealth}");
        // the blows alone brought the bar down, far past what the old fixed counter of 100 allowed
        Assert.InRange(lowest, 0.1f, 2f * brawlers[0].basicProps.agentDamage);
        Assert.True(barAtLoss <= 0f, $"lost with {barAtLoss} health on the bar");
        // The counter must be used up as well, not only the bar; it may have gone below zero with
        // the last blow.
        Assert.InRange(counter.playerHealth, int.MinValue, 0);
        Assert.True(full - counter.playerHealth > 100);
    }

    [Fact]
    public void A_health_pickup_walked_into_fills_the_counters_of_every_form_with_the_bar()
    {
        using var s = new PlaySession(level: 1);
        var brawler = BrawlersOnly(s)[0];
        var robot = s.hub.Robot_Player!;
        var counter = robot.GetComponent<PlayerHealthManager>()!;
        int full = counter.playerHealth;
        // Waits for at least three blows' worth of damage, so the refill that follows is large
        // enough to notice.
        Assert.True(s.host.RunUntil(() => counter.playerHealth <= full - 3 * brawler.basicProps.agentDamage, 30f),
            $"counter {counter.playerHealth} of {full}");
        Assert.Equal((int)MathF.Ceiling(s.hub.CurrentHealth), counter.playerHealth);
        // Switched off so that its blows do not lower the health again between the pickup and the
        // checks at the end.
        brawler.sceneObject.SetActive(false);
        var pickup = EngineObject.FindObjectsOfType<PickAbleItem>().Where(p => p.CompareTag(PickAbleItem.Health))
            .OrderBy(p => Vec3.Distance(p.transform.position, robot.transform.position)).First();
        Assert.True(s.host.RunUntil(() =>
        {
            // The stick is aimed afresh on each check, since the robot's position changes as it
            // walks. The Alive test keeps the pickup's transform from being read once it has been
            // collected, which is also what ends the wait.
            if (pickup.Alive()) s.host.StickTowards(robot.transform.position, pickup.transform.position);
            return !pickup.Alive();
        }, 10f), $"robot at {robot.transform.position}, pickup at {pickup.transform.position}");
        Assert.Equal(s.hub.MaxHealth, s.hub.CurrentHealth);
        // The forms that are not in play must be filled too, so that switching to one does not
        // bring back an old, lower counter.
        Assert.All(Counters(s), c => Assert.Equal((int)MathF.Ceiling(s.hub.MaxHealth), c.playerHealth));
    }

    [Fact]
    public void A_ridden_bike_takes_the_blows_for_the_player_and_a_parked_one_hurts_nobody()
    {
        using var s = new PlaySession(level: 1);
        var brawlers = BrawlersOnly(s);
        var seat = SceneObject.Find("Bike_Mount")!.GetComponent<MountSeat>()!;
        var counter = seat.GetComponent<PlayerHealthManager>()!;
        Assert.Equal((int)MathF.Ceiling(s.hub.CurrentHealth), counter.playerHealth);
        // Stands the robot 2.5 units to one side of the seat, in the seat's own axes, so the
        // distance holds whichever way the bike faces. The half second lets the scene take note of
        // the new position before Mount is pressed.
        s.hub.Robot_Player!.transform.position = seat.transform.TransformPoint(new Vec3(-2.5f, 0f, 0f));
        s.host.RunFor(0.5f);
        s.Tap(ActionButtons.Mount);
        Assert.Same(s.hub.Robot_Player, seat.rider);
        // Brings the brawlers to the other side of the bike, 3 units from the seat, once the rider
        // is on.
        foreach (var b in brawlers) b.agent!.Warp(seat.transform.TransformPoint(new Vec3(3f, 0f, 0f)));
        float full = s.hub.CurrentHealth;
        Assert.True(s.host.RunUntil(() => s.hub.CurrentHealth <= full - 2 * brawlers[0].basicProps.agentDamage, 30f),
            $"health {s.hub.CurrentHealth} of {full}");
        // The bike has a counter of its own, and the blows it takes must lower the hub's bar by
        // the same amount.
        Assert.Equal((int)MathF.Ceiling(s.hub.CurrentHealth), counter.playerHealth);

        // The attackers go first and the scene runs on for 1.5 seconds before dismounting, so that
        // no blow of theirs is mixed into the health read as standing.
        foreach (var b in brawlers) b.sceneObject.SetActive(false);
        s.host.RunFor(1.5f);
        s.Tap(ActionButtons.Mount);
        Assert.Null(seat.rider);
        float standing = s.hub.CurrentHealth;
        // a stray round into the parked bike
        seat.sceneObject.SendMessage("RecieveDamage", 50f);
        // With nobody riding, damage sent to the bike must not reach the hub's bar.
        Assert.Equal(standing, s.hub.CurrentHealth);
    }

    [Fact]
    public void The_blow_that_empties_bar_and_counter_together_loses_the_level_once()
    {
        using var s = new PlaySession(level: 6, unlocked: 6);
        // one brawler, and one blow's health left on the bar and the counter
        var brawlers = BrawlersOnly(s);
        foreach (var extra in brawlers.Skip(1)) extra.sceneObject.SetActive(false);
        // Leaves exactly one blow on the bar, and FillToBar then carries that value over to the
        // counter, so the order of these two lines matters. The next blow empties both at once.
        s.hub.CurrentHealth = brawlers[0].basicProps.agentDamage;
        s.hub.Robot_Player!.GetComponent<PlayerHealthManager>()!.FillToBar();
        Assert.True(s.host.RunUntil(() => Lost, 60f));
        // Bar and counter can each lead to a loss, so a second report from the same blow would
        // show up as this warning.
        Assert.DoesNotContain(s.log.Messages(LogLevel.Warning), m => m.Contains("multiple times", StringComparison.Ordinal));
    }
}
