/*
 * Follows a fall from the hit to the score. One test strikes a real soldier in a running session
 * and listens on Downs.Current; the other calls Downs.Report directly, so only the feed and its
 * listeners are involved. Both read the hub's score first and check the difference.
 */
using MechaCity.Game.Ai;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Combat;

/// <summary>A foe brought down is reported once, and the level's hub pays for it once, by its kind.</summary>
public class DownedFeedTests
{
    [Fact]
    public void A_soldier_downed_in_play_is_reported_once_and_pays_the_hub_and_the_kill_goal_once()
    {
        using var s = new PlaySession(level: 2);
        s.host.RunFor(1f);
        var soldier = EngineObject.FindObjectsOfType<AIManager>().First(a => a.isAlive && a.sceneObject.activeInHierarchy);
        var falls = new List<Downed>();
        // Subscribed before the first hit, as the list can only hold falls reported from here on.
        Downs.Current.downed += falls.Add;
        int score = s.hub.score, kills = s.hub.Kills;

        // more hits than it needs, in one frame and after: it falls, and pays, once
        HitDelivery.Deliver(soldier.sceneObject, 10_000f, null);
        HitDelivery.Deliver(soldier.sceneObject, 10_000f, null);
        s.host.Step(3);
        HitDelivery.Deliver(soldier.sceneObject, 10_000f, null);
        s.host.Step(3);

        var fall = Assert.Single(falls);
        Assert.Equal(FoeKind.Soldier, fall.kind);
        Assert.Equal(score + 200, s.hub.score);
        Assert.Equal(kills + 1, s.hub.Kills);
    }

    [Fact]
    public void A_fall_with_no_listener_and_a_listener_that_fails_stop_nothing()
    {
        using var s = new PlaySession(level: 1);
        Downs.Report(new Downed(FoeKind.Flyer, Vec3.Zero));
        Downs.Current.downed += _ => throw new InvalidOperationException("boom");
        // Read after the flyer's report, so that only the robot's 200 is measured. The hub must
        // still be paid although another listener throws, and the exception must end up in the
        // error log.
        int score = s.hub.score;
        Downs.Report(new Downed(FoeKind.Robot, Vec3.Zero));
        Assert.Equal(score + 200, s.hub.score);
        Assert.Contains(s.log.Messages(Platform.Core.LogLevel.Error), m => m.Contains("boom"));
    }
}
