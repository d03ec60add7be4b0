/*
 * Checks ground agents' choice of target and movement by placing agents and tagged bodies on flat
 * ground and stepping a headless host. Settings are passed as a callback that AgentField applies
 * to the template before the agent is instantiated, so they hold from its first frame. Each test
 * builds its own field, which seeds the dice and bakes the nav mesh, so the field has to come
 * before any agent. Results are read from the agent's public state, such as its current target,
 * destination and state.
 */
using MechaCity.Game.Art.Animations;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using static MechaCity.Game.Ai.Agents.AgentProperties;
using static MechaCity.Game.Ai.Agents.EnemyDetectionProperties;
using Kind = MechaCity.Game.Prefabs.Enemies.SoldierTemplates.Kind;

namespace MechaCity.Game.Tests.Ai;

/// <summary>How ground agents pick, keep and drop targets and how they move, on open ground.</summary>
public sealed class AgentBehaviourTests
{
    [Theory]
    [InlineData(DetectionType.FirstDetected, "first")]
    [InlineData(DetectionType.Dynamic, "second")]
    public void A_first_detected_agent_keeps_its_first_target_a_dynamic_one_switches_and_neither_takes_its_own_tag(DetectionType type, string expected)
    {
        using var f = new AgentField();
        var agent = AgentField.Agent(Kind.Brawler, Vec3.Zero, a =>
        {
            a.detectionProps.detectionType = type;
            // The agent's own tag is listed as an enemy on purpose; otherwise ignoring its kin
            // would prove nothing.
            a.detectionProps.enemyTags.Add(a.tag);
        });
        var first = AgentField.Body("Player", new Vec3(0f, 0f, 8f));
        first.name = "first";
        f.host.Step(5);
        Assert.Same(first, agent.currentTarget);
        // This body stands about 8.5 units from the agent's start and the first one 8, so the
        // dynamic agent's switch is not a matter of the newcomer being nearer. The kin, at 4
        // units, is nearer than both.
        var second = AgentField.Body("Player", new Vec3(6f, 0f, -6f));
        second.name = "second";
        var kin = AgentField.Body(agent.tag, new Vec3(-4f, 0f, 0f));
        f.host.Step(5);
        Assert.Equal(expected, agent.currentTarget?.name);
        Assert.NotSame(kin, agent.currentTarget);
        Assert.True(agent.setChase);
    }

    [Theory]
    [InlineData(Kind.Brawler)]
    [InlineData(Kind.Companion)]
    public void A_chasing_agent_drops_a_target_that_is_not_the_player_and_a_companion_goes_back_to_following(Kind kind)
    {
        using var f = new AgentField();
        var leader = AgentField.Body("Player", new Vec3(0f, 0f, -40f)); // out of sight: followed, not chased
        var agent = AgentField.Agent(kind, Vec3.Zero, a =>
        {
            a.detectionProps.enemyTags.Add("Civilian");
            a.basicProps.conpanionTarget = leader;
        });
        AgentField.Body("Civilian", new Vec3(5f, 0f, 5f));
        bool chased = false;
        // The flag latches once the Chase state is seen. Without it, an agent that had not yet
        // begun to chase would satisfy the second half at once.
        Assert.True(f.host.RunUntil(() => (chased |= agent.basicProps.currentState == States.Chase) && !agent.setChase, 2f), "never chased, or never let go");
        // Both kinds are given the leader, but only the companion returns to it; the brawler ends
        // with no target.
        if (kind == Kind.Companion)
        {
            Assert.True(agent.setFollow);
            Assert.Same(leader, agent.currentTarget);
        }
        else Assert.Null(agent.currentTarget);
    }

    [Fact]
    public void Without_chase_enemy_it_attacks_from_where_it_stands()
    {
        using var f = new AgentField();
        var agent = AgentField.Agent(Kind.Brawler, Vec3.Zero, a => a.detectionProps.chaseEnemy = false);
        AgentField.Body("Player", new Vec3(0f, 0f, 12f));
        f.host.Step(3);
        // The position is taken after three steps, so settling on the ground does not count as
        // movement.
        var at = agent.transform.position;
        f.host.RunFor(2f);
        Assert.True(agent.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName(SoldierAnimations.States.Attack),
            $"state {agent.basicProps.currentState}, target {agent.currentTarget?.name}, attacking {agent.isAttacking}");
        Assert.True(Vec3.Distance(at, agent.transform.position) < 0.3f, $"moved from {at} to {agent.transform.position}");
    }

    [Fact]
    public void A_wanderer_that_has_not_moved_for_three_seconds_gets_a_new_destination()
    {
        using var f = new AgentField();
        // Zero walk speed pins the agent in place, so it counts as stuck from the start.
        var agent = AgentField.Agent(Kind.Brawler, Vec3.Zero, a => (a.basicProps.walkSpeed, a.basicProps.canStay, a.basicProps.wanderDistance) = (0f, false, 30f));
        f.host.Step();
        // the first check comes at a moment of the agent's own within the first period, then every period
        var first = agent.currDestination;
        f.host.RunFor(2.8f);
        Assert.Equal(first, agent.currDestination);
        // The limit is 2.8 + 3.4 = 6.2 s after the first step, a little over two three-second
        // periods.
        Assert.True(f.host.RunUntil(() => agent.currDestination != first, 3.4f));
        var second = agent.currDestination;
        f.host.RunFor(2.8f);
        Assert.Equal(second, agent.currDestination);
        f.host.RunFor(0.4f);
        // Unchanged at 2.8 s and changed by 3.2 s, so the period is bracketed around three
        // seconds.
        Assert.NotEqual(second, agent.currDestination);
        Assert.Equal(States.Wander, agent.basicProps.currentState);
    }

    [Fact]
    public void A_coward_cornered_where_its_flee_point_repeats_wanders_off_instead()
    {
        // The ground reaches only 8 units from the centre, so a flee distance of 20 from (5, 5)
        // points well past the edge.
        using var f = new AgentField(size: 16f);
        var coward = AgentField.Agent(Kind.Coward, new Vec3(5f, 0f, 5f), a => a.detectionProps.fleeDistance = 20f);
        AgentField.Body("Player", new Vec3(-1f, 0f, -1f));
        Assert.True(f.host.RunUntil(() => coward.setFlee, 1f));
        var corner = coward.currDestination;
        // Needs a destination other than the first flee point, and one that has become the
        // previous destination too. The state is still Flee at that moment.
        Assert.True(f.host.RunUntil(() => coward.currDestination != corner && coward.prevDestination == coward.currDestination, 8f),
            $"still fleeing to {coward.currDestination} from {coward.transform.position}");
        Assert.Equal(States.Flee, coward.basicProps.currentState);
    }

    [Fact]
    public void Damage_from_a_source_makes_it_the_target_and_damage_without_one_keeps_the_target()
    {
        using var f = new AgentField();
        var agent = AgentField.Agent(Kind.Rifleman, Vec3.Zero);
        var player = AgentField.Body("Player", new Vec3(0f, 0f, 10f));
        f.host.Step(3);
        Assert.Same(player, agent.currentTarget);
        agent.GetDamage(5, null);
        Assert.Same(player, agent.currentTarget);
        // The shooter has no collider and the host is not stepped again, so only the damage call
        // itself can have made it the target.
        var shooter = new SceneObject("Shooter");
        agent.GetDamage(5, shooter.transform);
        Assert.Same(shooter, agent.currentTarget);
    }
}
