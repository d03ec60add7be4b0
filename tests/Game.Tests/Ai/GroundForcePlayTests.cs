/*
 * Runs the ground force inside real play sessions, from the counts set by the level table to
 * fights that end in damage or death. Duel clears a level down to one soldier placed in front of
 * the robot, and the fight tests build on it. The player's side acts through buttons and keys, not
 * direct calls, so the control path is covered as well.
 */
using MechaCity.Game.Ai;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Player;
using MechaCity.Game.Tests.Player;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Tests.Shared.Play;
using static MechaCity.Game.Ai.Agents.AgentProperties;

namespace MechaCity.Game.Tests.Ai;

/// <summary>The ground force in the real play scene: placed by the level table, hurting the player, brought down through the controls.</summary>
public sealed class GroundForcePlayTests
{
    private static List<AIManager> Agents() => EngineObject.FindObjectsOfType<AIManager>();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 0)]
    [InlineData(1, 1)]
    public void Every_level_and_free_mode_stand_their_table_s_force_on_the_nav_mesh(int level, int mode)
    {
        using var s = new PlaySession(level: level, unlocked: 6, mode: mode);
        // Levels are numbered from 1 and the table from 0, so level 6 reads entry 5. Free mode
        // ignores the level here.
        var force = mode == 1 ? PlayTuning.FreeModeGround : PlayTuning.Levels[level - 1].Ground;
        s.host.RunFor(3f);
        var agents = Agents();
        Assert.Equal(force.Agents, agents.Count);
        // Behaviour is checked along with canShoot, so a coward that can shoot is not counted as a
        // rifleman.
        Assert.Equal(force.Riflemen, agents.Count(a => a.basicProps.canShoot && a.basicProps.behaviourType == BehaviourType.Aggresive));
        Assert.Equal(force.Cowards, agents.Count(a => a.basicProps.behaviourType == BehaviourType.Coward));
        Assert.All(agents, a => Assert.True(a.agent!.isOnNavMesh, $"{a.name} at {a.transform.position} is off the nav mesh"));
    }

    [Fact]
    public void Counts_rise_with_the_level()
    {
        var counts = PlayTuning.Levels.Select(l => l.Ground.Riflemen + l.Ground.Brawlers).ToArray();
        // Comparing with the sorted copy allows equal neighbours: 4, 4, 6 would pass and 6, 4
        // would fail.
        Assert.Equal(counts.Order(), counts);
        Assert.True(PlayTuning.Levels[^1].Ground.Agents >= 30);
    }

    /// <summary>Level 1 with no flyers and one soldier of <paramref name="name"/> left, standing near the robot.</summary>
    private static (PlaySession s, AIManager soldier) Duel(string name, float distance)
    {
        var s = new PlaySession(level: 1);
        s.hub.Spawner_Ship_InSpace = -1;
        var robot = s.hub.Robot_Player!;
        AIManager? soldier = null;
        // The others are switched off rather than destroyed, so nothing else on the ground can
        // hurt the robot or be hit instead.
        foreach (var a in Agents())
        {
            if (a.name == name) soldier = a;
            else a.sceneObject.SetActive(false);
        }
        // Warp moves the nav agent together with the body. The name must match a soldier of level
        // 1 exactly, or this throws.
        soldier!.agent!.Warp(robot.transform.position + robot.transform.forward * distance);
        return (s, soldier);
    }

    [Theory]
    [InlineData("Rifleman0")]
    [InlineData("Brawler0")]
    public void A_soldier_s_rounds_and_blows_lower_the_player_s_health_bar(string name)
    {
        var (s, soldier) = Duel(name, 8f);
        // Duel hands the session over to its caller, so it is bound here to be disposed when the
        // test ends.
        using var _ = s;
        float full = s.hub.CurrentHealth, bar = s.hub.healthBar!.fillAmount;
        // Waits for the loss of at least three hits' worth of health, so one lucky hit is not
        // enough.
        Assert.True(s.host.RunUntil(() => s.hub.CurrentHealth <= full - 3 * soldier.basicProps.agentDamage, 20f),
            $"health {s.hub.CurrentHealth} of {full}; {soldier.name} {soldier.basicProps.currentState} at {Vec3.Distance(soldier.transform.position, s.hub.Robot_Player!.transform.position):0.0} m");
        Assert.True(s.hub.healthBar.fillAmount < bar);
        // A blow also lowers the robot's separate melee counter, while rounds are confirmed by
        // their log lines.
        if (!soldier.basicProps.canShoot) Assert.True(s.hub.Robot_Player!.GetComponent<PlayerHealthManager>()!.playerHealth < full);
        else Assert.True(s.log.Count("hittttt") >= 3);
    }

    [Fact]
    public void The_robot_at_the_gun_brings_a_soldier_down_through_the_aim_and_fire_buttons()
    {
        var (s, soldier) = Duel("Rifleman0", 14f);
        using var _ = s;
        var gunner = new Gunner(s.host);
        Assert.True(gunner.PlayUntil(() => !soldier.isAlive, 40f, tag: "Enemy"), $"{gunner.shots} shots, soldier health {soldier.basicProps.agentHealth}");
        // Exactly one soldier's reward, so nothing else was paid during the fight.
        Assert.Equal(200, s.hub.score);
    }

    [Fact]
    public void The_robot_kicks_and_punches_a_soldier_down_with_its_keys()
    {
        var (s, soldier) = Duel("Brawler0", 1.2f);
        using var _ = s;
        int blows = 0;
        bool down = s.host.RunUntil(() =>
        {
            // Each 15 frames a key goes down, and two frames later both are released, so each
            // press is a new one. Kick comes first, then punch, in turn. Releasing both avoids
            // tracking which was held.
            if (Time.frameCount % 15 == 0) s.host.Press(blows++ % 2 == 0 ? ActionButtons.Kick : ActionButtons.Punch);
            else if (Time.frameCount % 15 == 2) { s.host.Release(ActionButtons.Kick); s.host.Release(ActionButtons.Punch); }
            return !soldier.isAlive;
        }, 30f);
        Assert.True(down, $"{blows} blows, soldier health {soldier.basicProps.agentHealth}");
    }
}
