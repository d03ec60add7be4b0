/*
 * Tests close combat on a robot scene: the combo chain, the hit boxes it opens, the area blast and
 * a one-shot blade. Combo tests call Kickit and Punchit and wait for animator states, since a
 * press takes effect over several frames. Hit box tests skip the animation and switch on a box
 * from s.attacks.collider themselves, with a target already placed inside it. Agents are checked
 * by their health and other targets by a DamageProbe, which records the damage it receives.
 */
using MechaCity.Game.Ai;
using MechaCity.Game.Combat.Melee;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Prefabs.Enemies;
using MechaCity.Game.Tests.Ai;
using MechaCity.Game.Tests.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Tests.Combat.Melee;

public class MeleeTests
{
    [Fact]
    public void Kick_punch_kick_plays_SmallKick_MediumPunch_BigKick_and_the_combo_starts_again_after_it()
    {
        using var s = new RobotScene();
        s.attacks.Kickit();
        Assert.True(s.animator.GetBool("SmallKick"));
        Assert.True(s.host.RunUntil(() => s.state == "SmallKick", 0.5f));
        // Pressed while SmallKick is playing, so it continues the chain: a punch in second place
        // gives MediumPunch, whereas the opening punch further down gives Punch.
        s.attacks.Punchit();
        Assert.True(s.host.RunUntil(() => s.state == "MediumPunch", 1f));
        Assert.False(s.animator.GetBool("SmallKick"));
        s.attacks.Kickit();
        Assert.True(s.host.RunUntil(() => s.state == "BigKick", 1f));
        s.attacks.Punchit();
        // The four presses so far are kick, punch, kick, punch. The count is still 4 here and
        // drops to 0 only once the robot is back in Grounded, which is what lets the next punch
        // open a new combo.
        Assert.Equal(4, s.attacks.counter);
        Assert.True(s.host.RunUntil(() => s.state == "Grounded", 2f));
        Assert.Equal(0, s.attacks.counter);
        s.attacks.Punchit();
        Assert.True(s.animator.GetBool("Punch"));
        Assert.True(s.host.RunUntil(() => s.state == "Punch", 0.5f));
    }

    [Fact]
    public void A_strike_opens_the_hit_boxes_and_shows_the_splash_of_its_limb()
    {
        using var s = new RobotScene();
        s.attacks.Kickit();
        // The waits follow the order of a strike: boxes open, then the splash of the kicking leg,
        // then all boxes closed again. The left hand's splash must stay off, because this is a
        // kick.
        Assert.True(s.host.RunUntil(() => s.attacks.collider.All(c => c.activeSelf), 1f));
        Assert.True(s.host.RunUntil(() => s.attacks.splashParticleRLeg!.activeSelf, 1f));
        Assert.False(s.attacks.splashParticleLHand!.activeSelf);
        Assert.True(s.host.RunUntil(() => s.attacks.collider.All(c => !c.activeSelf), 1.5f));
    }

    private static SceneObject Crate(Vec3 at) => RobotScene.Block(at, new Vec3(0.6f, 0.6f, 0.6f), GameLayers.Enemy, "Crate");

    /// <summary>A real soldier standing at <paramref name="at"/>, out of its patrol so only the hit moves its health.</summary>
    private static AIManager Soldier(Vec3 at) => AgentField.Agent(SoldierTemplates.Kind.Rifleman, at - new Vec3(0f, 0.9f, 0f));

    [Fact]
    public void A_hit_box_hits_only_the_first_target_of_an_activation_once()
    {
        using var s = new RobotScene();
        var box = s.attacks.collider[1];
        var at = box.transform.position;
        // Soldier and crate sit 0.1 to either side of the box's centre, so both are inside it when
        // it opens. Which one is met first is left open.
        var soldier = Soldier(at + new Vec3(0.1f, 0f, 0f));
        var crate = Crate(at - new Vec3(0.1f, 0f, 0f)).AddComponent<DamageProbe>();
        // Lets the targets enter the scene before the health is read and the box is opened.
        s.host.Step();
        int health = soldier.basicProps.agentHealth;
        box.SetActive(true);
        s.host.Step(3);
        int soldierHits = soldier.basicProps.agentHealth < health ? 1 : 0;
        // Exactly one hit in total over three frames: neither both targets nor the same one twice.
        // The box has also switched itself off after that hit.
        Assert.Equal(1, soldierHits + crate.damage.Count);
        Assert.False(box.activeSelf);
        if (soldierHits == 1) Assert.Equal(health - KickPunchAttack.AgentDamage, soldier.basicProps.agentHealth);
        else Assert.Equal([20f], crate.damage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_takes_the_fixed_blow_and_anything_else_the_hit_boxs_damage(bool agent)
    {
        using var s = new RobotScene();
        var box = s.attacks.collider[1];
        var soldier = agent ? Soldier(box.transform.position) : null;
        var crate = agent ? null : Crate(box.transform.position).AddComponent<DamageProbe>();
        s.host.Step();
        int health = soldier?.basicProps.agentHealth ?? 0;
        box.SetActive(true);
        s.host.Step(3);
        if (soldier != null) Assert.Equal(health - KickPunchAttack.AgentDamage, soldier.basicProps.agentHealth);
        else Assert.Equal([20f], crate!.damage);
    }

    [Fact]
    public void The_area_blast_spares_the_player_breaks_and_pushes_what_is_in_reach()
    {
        using var s = new RobotScene();
        float health = s.play.hub.CurrentHealth;
        var crate = RobotScene.Block(s.robot.transform.position + new Vec3(4f, 0.5f, 0f), Vec3.One, GameLayers.Props, "Crate");
        crate.tag = GameTags.Props;
        var body = crate.AddComponent<Rigidbody>();
        // Starts fixed in place, so the later velocity shows that the blast itself freed the body
        // before pushing it.
        body.isKinematic = true;
        var probe = crate.AddComponent<DamageProbe>();
        s.host.Step();
        s.supers.ExplosionEffect();
        s.host.Step(1, 0.02f);
        // the robot is lifted off its feet a little: pushed, not damaged
        Assert.True(s.body.velocity.Y > 0f, $"robot {s.body.velocity}");
        s.host.Step(2);
        Assert.Equal([(float)AreaBlast.Damage], probe.damage);
        Assert.Equal(1, probe.breaks);
        Assert.False(body.isKinematic);
        // The crate stands 4 units along X from the robot, so a push away from the blast shows as
        // positive X velocity.
        Assert.True(body.velocity.X > 1f, $"crate {body.velocity}");
        Assert.Equal(health, s.play.hub.CurrentHealth);
    }

    [Fact]
    public void A_one_shot_hit_box_raises_its_event_once_for_its_layer_only_while_armed()
    {
        using var s = new RobotScene();
        var box = new SceneObject("Blade") { layer = GameLayers.Player };
        box.AddComponent<SphereCollider>().isTrigger = true;
        box.AddComponent<Rigidbody>().isKinematic = true;
        var hit = box.AddComponent<HitBoxDamage>();
        (hit.Attack, hit.IsSpecial, hit.LayerNumber) = (true, true, GameLayers.Enemy);
        int raised = 0;
        hit.TriggerEnter.AddListener(() => raised++);
        var wrong = RobotScene.Block(new Vec3(30f, 0.5f, 30f), Vec3.One, GameLayers.Props);
        // Moved onto a block of the wrong layer first: the box must stay armed, otherwise the hit
        // on the enemy block, 10 units further along Z, would raise nothing.
        box.transform.position = wrong.transform.position;
        s.host.Step(3);
        Assert.True(hit.Attack);
        var right = RobotScene.Block(new Vec3(30f, 0.5f, 40f), Vec3.One, GameLayers.Enemy);
        box.transform.position = right.transform.position;
        s.host.Step(3);
        // The accepted hit disarms the box, so staying inside the block for the remaining frames
        // does not raise the event again.
        Assert.False(hit.Attack);
        Assert.Equal(1, raised);
    }
}
