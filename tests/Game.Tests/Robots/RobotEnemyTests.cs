/*
 * Checks robot enemies in the real play scene: their state updates, damage and death, field of
 * view, melee hit boxes and shooting. Each test gets its own yard on an emptied street, builds a
 * robot from a recipe and puts dummies on the player's layer for it to find. Some tests then let
 * the host run so the robot acts by itself, while others set a state or field and call one method
 * directly. Where the robot's own scanning could change the result, the view is switched off
 * first.
 */
using MechaCity.Game.Combat.Bullets;
using MechaCity.Game.Robots;
using MechaCity.Game.Tests.Player;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Tests.Robots;

public sealed class RobotEnemyTests : IDisposable
{
    private readonly RobotYard _y = new();

    public void Dispose() => _y.Dispose();

    [Fact]
    public void A_new_robot_goes_idle_rampage_patrol_on_its_first_three_steps_and_sets_off_at_once()
    {
        var robot = RobotYard.Robot(PlayTuning.Brute, _y.yard);
        // With updates half a second apart, the samples below fall midway between them, so a small
        // shift in timing does not change what is seen.
        Assert.Equal(0.5f, robot.UpdateDelay);
        var seen = new List<State>();
        for (int step = 0; step < 3; step++)
        {
            // looked at between steps: 0.25 s, 0.75 s and 1.25 s in
            _y.host.RunFor(step == 0 ? 0.25f : 0.5f);
            seen.Add(robot.AttackState);
        }
        // the third step was a patrol step, and it picked a destination at once
        Assert.Equal([State.Rampage, State.Patrol, State.Patrol], seen);
        Assert.True(robot.Agent!.hasPath);
    }

    /// <summary>
    /// 25 m is beyond the range of 20 m and 19.9 m just inside it; the last value says whether the
    /// view must still be scanning.
    /// </summary>
    [Theory]
    [InlineData(25f, State.Chase, true)]
    [InlineData(19.9f, State.Attack, false)]
    public void A_robot_chases_beyond_its_attack_range_and_attacks_within_it(float distance, State expected, bool scanning)
    {
        var robot = RobotYard.Robot(PlayTuning.Gunner, _y.yard);
        robot.AttackRange = 20f;
        // A robot that walked would close the 25 m gap and end up attacking, so it is kept in
        // place.
        robot.Speed = 0f;
        RobotYard.Dummy(_y.yard + new Vec3(0f, 1f, distance));
        robot.AttackState = State.Chase;
        _y.host.RunFor(1.6f);
        Assert.Equal(expected, robot.AttackState);
        Assert.Equal(scanning, robot.View!.enabled);
        // The target must survive in both cases, even though attacking turns the scanning off.
        Assert.NotNull(robot.View.Target);
    }

    [Fact]
    public void A_hit_plays_the_hit_state_and_runs_the_bar_down_and_the_killing_hit_pays_drops_explodes_and_leaves_a_wreck()
    {
        var hub = _y.play.hub;
        (hub.PickableItem, hub.Blast_Particle) = ([Template("TestDrop")], [Template("TestBlast")]);
        // A health of 100 makes the bar easy to follow: a hit of 40 leaves 60, which is a fill of
        // 0.6.
        var robot = RobotYard.Robot(PlayTuning.Brute with { Health = 100f }, _y.yard);
        robot.deadBody = Template("TestWreck");
        _y.host.Step(2);
        robot.RecieveDamage(40f);
        _y.host.Step();
        Assert.Equal("Hit", robot.Anim!.GetCurrentStateInfo(0).name);
        // The bar is read only after 0.3 s, which gives it time to run down to its new value.
        _y.host.RunFor(0.3f);
        Assert.Equal(0.6f, robot.FG!.fillAmount, 3);
        Assert.Equal(60f, robot.Health);

        int score = hub.score;
        robot.RecieveDamage(60f);
        // A second killing hit in the same step must change nothing: the score rises by 200 once,
        // and there is one drop and one blast.
        robot.RecieveDamage(60f);
        _y.host.Step();
        Assert.True(robot.isDead);
        Assert.Equal(score + 200, hub.score);
        var above = robot.transform.position + new Vec3(0f, 3f, 0f);
        // Comparing whole lists checks the number of drops and the position, 3 m above the robot,
        // in one go.
        Assert.Equal([above], Clones("TestDrop").Select(d => d.transform.position));
        Assert.Single(Clones("TestBlast"));
        // The fill image's parent is the object that must go inactive, so the frame around the bar
        // disappears with it.
        Assert.False(robot.FG.transform.parent!.sceneObject.activeSelf);
        Assert.False(robot.GetComponent<CapsuleCollider>()!.enabled);
        // The wreck must appear between 1.8 s and 2.1 s after the death.
        _y.host.RunFor(1.8f);
        Assert.Empty(Clones("TestWreck"));
        _y.host.RunFor(0.3f);
        Assert.Single(Clones("TestWreck"));
        Assert.False(robot.enabled);
    }

    /// <summary>A template tagged with its name, so its copies in the scene can be counted.</summary>
    private static SceneObject Template(string name)
    {
        var o = SceneObject.CreateTemplate(name);
        o.tag = name;
        return o;
    }

    /// <summary>
    /// The tests expect an empty result while the template already exists, so they rely on
    /// templates staying out of the tag search.
    /// </summary>
    private static List<SceneObject> Clones(string tag)
    {
        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag(tag, found);
        return found;
    }

    [Fact]
    public void The_view_takes_a_target_inside_its_cone_and_keeps_one_that_slips_out_while_anything_is_near()
    {
        var eye = new SceneObject("Eye");
        eye.transform.position = _y.yard + new Vec3(0f, 1f, 0f);
        var view = eye.AddComponent<FieldOfView>();
        (view.viewAngle, view.viewRadius, view.targetMask) = (90f, 30f, LayerMask.Of(GameLayers.Player));
        // A view angle of 90 degrees reaches 45 to each side of straight ahead, so 46 degrees is
        // just outside and 44 just inside.
        var outside = RobotYard.Dummy(eye.transform.position + At(46f), "Outside");
        _y.host.RunFor(0.2f);
        Assert.Null(view.Target);
        var inside = RobotYard.Dummy(eye.transform.position + At(44f), "Inside");
        _y.host.RunFor(0.2f);
        Assert.Same(inside.transform, view.Target);
        // 60 degrees is well out of the cone but still 10 m away, inside the radius of 30 m, so
        // the target must be kept.
        inside.transform.position = eye.transform.position + At(60f);
        _y.host.RunFor(0.2f);
        Assert.Same(inside.transform, view.Target);
        // Both have to go, because a dummy left within the radius would still count as something
        // near.
        Destroy(inside, outside);
        _y.host.RunFor(0.2f);
        Assert.Null(view.Target);
    }

    /// <summary>
    /// A point 10 m away, turned from +Z towards +X by the given angle; 44 degrees gives about
    /// (6.9, 0, 7.2).
    /// </summary>
    private static Vec3 At(float degrees) =>
        new Vec3(MathF.Sin(degrees * Rotation.Deg2Rad), 0f, MathF.Cos(degrees * Rotation.Deg2Rad)) * 10f;

    private static void Destroy(params SceneObject[] objects)
    {
        foreach (var o in objects) EngineObject.Destroy(o);
    }

    [Fact]
    public void A_hit_box_that_touches_two_enemies_in_one_swing_counts_only_the_first()
    {
        var robot = RobotYard.Robot(PlayTuning.Brute, _y.yard);
        _y.host.Step();
        var box = robot.HitBoxDamageCache[0];
        (box.IsSpecial, box.Attack, box.DamageAmount, box.layerMask) = (false, true, 20f, LayerMask.Of(GameLayers.Player));
        robot.HitBox[0].enabled = true;
        RobotYard.Dummy(box.transform.position, "First");
        // The dummies have a radius of 0.5 m and stand 0.2 m apart, so the box touches both at the
        // same time.
        RobotYard.Dummy(box.transform.position + new Vec3(0.2f, 0f, 0f), "Second");
        _y.host.Step(3);
        Assert.False(box.Attack);
        // The damage amount of 20 is part of the logged name, so one entry means one blow was
        // counted.
        Assert.Equal(1, _y.play.log.Count("Damage20"));
    }

    /// <summary>
    /// An accuracy of 1 gives a spread of 0, so the aim must come back unchanged. An accuracy of
    /// 0.5 gives (1 - 0.5) * 10 = 5, so X may lie in 3 to 8 and Y in 2 to 7.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Aim_jitter_spreads_only_up_and_to_positive_x_within_the_range(float accuracy)
    {
        var gunner = (ShootingBehaviour)RobotYard.Robot(PlayTuning.Gunner, _y.yard);
        (gunner.accuracy, gunner.AccuracyRange) = (accuracy, 10f);
        var aim = new Vec3(3f, 2f, 7f);
        float spread = (1f - accuracy) * 10f;
        // The jitter varies from call to call, so many draws are taken to give a value outside the
        // range a chance to show.
        for (int i = 0; i < 200; i++)
        {
            var p = gunner.FindTargetPositionUsingAccuracy(aim);
            Assert.InRange(p.X, aim.X, aim.X + spread);
            Assert.InRange(p.Y, aim.Y, aim.Y + spread);
            Assert.Equal(aim.Z, p.Z);
        }
    }

    [Fact]
    public void A_gunners_next_shot_is_its_spent_bullet_again_whole_and_it_flies_and_strikes_like_the_first()
    {
        var gunner = (ShootingBehaviour)RobotYard.Robot(PlayTuning.Gunner, _y.yard);
        var target = RobotYard.Dummy(_y.yard + new Vec3(0f, 2f, 12f));
        var probe = target.AddComponent<DamageProbe>();
        _y.host.Step(2);
        // With the scan off, the target set by hand in Shoot is not replaced or cleared between
        // the shots.
        gunner.View!.enabled = false;
        // Sets target and state afresh for each shot, then returns the bullet in flight; it throws
        // unless exactly one is active.
        SceneObject Shoot()
        {
            gunner.View.Target = target.transform;
            gunner.AttackState = State.Attack;
            gunner.InstantiateBullet();
            return EngineObject.FindObjectsOfType<BulletAttribute>().Single().sceneObject;
        }
        var first = Shoot();
        var from = first.transform.position;
        Assert.True(_y.host.RunUntil(() => !first.activeSelf, 3f));
        Assert.Single(probe.damage);

        var second = Shoot();
        // The very same object must come back, which shows that the spent bullet was reused and no
        // second one was made.
        Assert.Same(first, second);
        // from the muzzle (the aim jitters a little from shot to shot)
        Assert.True(Vec3.Distance(from, second.transform.position) < 0.1f);
        _y.host.Step();
        // One step on it must already be nearer the target than the muzzle, so it flies again and
        // does not hang where it was placed.
        Assert.True(Vec3.Distance(second.transform.position, target.transform.position) < Vec3.Distance(from, target.transform.position));
        Assert.True(_y.host.RunUntil(() => !second.activeSelf, 3f));
        // One entry per shot: the reused bullet strikes once more, with full damage.
        Assert.Equal([gunner.ShootDamage, gunner.ShootDamage], probe.damage);
    }

    [Fact]
    public void A_shot_at_a_target_whose_parent_was_switched_off_sends_the_gunner_back_to_chasing()
    {
        var gunner = (ShootingBehaviour)RobotYard.Robot(PlayTuning.Gunner, _y.yard);
        var parent = new SceneObject("Carrier");
        var target = RobotYard.Dummy(_y.yard + new Vec3(0f, 1f, 10f));
        // The world position is kept, so the dummy stays 10 m ahead of the gunner.
        target.transform.SetParent(parent.transform, true);
        _y.host.Step(2);
        gunner.AttackState = State.Attack;
        gunner.View!.Target = target.transform;
        // Scanning is off before the shot, so finding it on afterwards proves that the shot turned
        // it back on.
        gunner.View.enabled = false;
        // Only the parent is switched off; the target's own active flag stays set, so checking
        // that flag alone would miss this case.
        parent.SetActive(false);
        gunner.InstantiateBullet();
        Assert.Equal(State.Chase, gunner.AttackState);
        Assert.True(gunner.View.enabled);
        Assert.Null(gunner.View.Target);
        Assert.Null(gunner.View.LookAt);
    }

    [Fact]
    public void Redirect_rows_send_a_request_on_by_their_own_next_state_and_chain()
    {
        var robot = RobotYard.Robot(PlayTuning.Brute, _y.yard);
        // A request for Rampage passes over the MeleeAttack row, whose value is true, goes on to
        // Chase and from there to Attack. A request for Patrol meets a row that names itself and
        // leaves the state as it was. Dead has no row and is taken directly.
        robot.StateConditions =
        [
            new UsingState { StateToWork = State.Patrol, NextState = State.Patrol },
            new UsingState { StateToWork = State.Rampage, NextState = State.MeleeAttack, value = true },
            new UsingState { StateToWork = State.Rampage, NextState = State.Chase },
            new UsingState { StateToWork = State.Chase, NextState = State.Attack },
        ];
        robot.AttackState = State.Idle;
        robot.UpdateState(State.Rampage);
        Assert.Equal(State.Attack, robot.AttackState);
        robot.UpdateState(State.Patrol);
        Assert.Equal(State.Attack, robot.AttackState);
        robot.UpdateState(State.Dead);
        Assert.Equal(State.Dead, robot.AttackState);
    }
}
