using MechaCity.Game.Combat.Health;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Tests.Player;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tests.Level;

/// <summary>The fight loop of level 1 as a new player meets it: a fresh save, the real drones, only the real input.</summary>
public class FightLoopTests
{
    [Fact]
    public void A_fresh_player_shoots_down_a_real_drone_of_level_1_with_the_gun()
    {
        using var s = new RobotScene();
        Assert.True(aimNshoot.CurrentBullets > 0, "a fresh save starts with rounds");
        var gunner = new Gunner(s.host);
        bool sawRed = false;
        bool downed = gunner.PlayUntil(() =>
        {
            sawRed |= s.gun.Crosshair?.color == Color.red;
            return s.play.hub.score >= 200;
        }, maxSeconds: 40f);
        var hulls = string.Join(",", EngineObject.FindObjectsOfType<SpaceShipHeath>().Select(h => $"{h.Currenthalth}@{h.transform.position} L{h.sceneObject.layer}"));
        Assert.True(downed, $"score {s.play.hub.score}, {gunner.shots} shots, crosshair red seen {sawRed}, rounds {aimNshoot.CurrentBullets}, hulls {hulls}, robot {s.robot.transform.position}");
        Assert.True(sawRed);
    }
}
