/*
 * Plays the fight through the input a player has (keys, stick, mouse, screen buttons) and checks
 * that it leads to hits, score, feedback and fresh ammunition. The driving tests follow one loop:
 * a callback given to RunUntil or PlayUntil looks at the scene each frame, sets the input for the
 * next one and returns true at the goal, with a time limit in case it is not reached. Whatever
 * shows briefly, such as a red crosshair, is caught inside that callback and asserted after the
 * loop. Two plainer tests check the shape of an enemy shot and where the levels put their
 * ammunition.
 */
using MechaCity.Game.Combat.Feedback;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Melee;
using MechaCity.Game.Tests.Player;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>The fight loop of level 1 as a new player meets it: a fresh save, the real drones, only the real input.</summary>
public class FightLoopTests
{
    [Fact]
    public void A_fresh_player_shoots_down_a_real_drone_of_level_1_with_the_gun()
    {
        using var s = new RobotScene();
        // Checked first, so that a save without rounds fails here and not after 40 seconds of an
        // empty gun.
        Assert.True(aimNshoot.CurrentBullets > 0, "a fresh save starts with rounds");
        var gunner = new Gunner(s.host);
        bool sawRed = false, sawMarker = false;
        // Stays null until a damaged drone with its bar showing has been seen, so the test can
        // tell "no bar" from a bar at some value.
        float? barAfterHit = null;
        bool downed = gunner.PlayUntil(() =>
        {
            // The |= keeps a sighting from any single frame; a crosshair that isn't there compares
            // as not red.
            sawRed |= s.gun.Crosshair?.color == Color.red;
            sawMarker |= s.play.hub.hitMarker!.Ticks.All(t => t.isActiveAndEnabled);
            // a hit drone shows what is left of its hull over it
            foreach (var hull in EngineObject.FindObjectsOfType<SpaceShipHeath>())
                if (hull.Currenthalth < hull.MaxHealth && hull.Currenthalth > 0f && hull.GetComponent<FlyerHealthBar>()!.Bar!.activeSelf)
                    barAfterHit = hull.GetComponent<FlyerHealthBar>()!.Fill!.localScale.X;
            return s.play.hub.score >= 200;
        }, maxSeconds: 40f);
        Assert.True(downed, $"score {s.play.hub.score}, {gunner.shots} shots, crosshair red seen {sawRed}, rounds {aimNshoot.CurrentBullets}");
        Assert.True(sawRed);
        Assert.True(sawMarker, "the hit marker flashed");
        Assert.NotNull(barAfterHit);
        // The value is the last one seen on a damaged drone that still had health, so the fill
        // must be partly gone: neither full nor empty.
        Assert.InRange(barAfterHit!.Value, 0.1f, 0.9f);
    }

    [Fact]
    public void Fire_balls_thrown_with_the_key_bring_down_a_real_drone_hovering_over_the_street()
    {
        using var s = new RobotScene();
        // Minus infinity makes the time since the last throw infinite, so the first throw doesn't
        // wait for the lock.
        float lastThrow = float.NegativeInfinity;
        bool downed = s.host.RunUntil(() =>
        {
            // a person turns to face the nearest drone with the mouse and throws when the button is ready
            var robot = s.robot.transform;
            var drone = SceneObject.FindAllWithTag("AirItem").Where(d => d.activeInHierarchy)
                .OrderBy(d => Vec3.Distance(d.transform.position, robot.position)).FirstOrDefault();
            // With no active drone there is nothing to face; the loop goes on until one appears or
            // time runs out.
            if (drone == null) return false;
            var to = Vec3.Normalize((drone.transform.position - robot.position) with { Y = 0f });
            float side = Vec3.Dot(to, robot.right), ahead = Vec3.Dot(to, robot.forward);
            // The two dot products act as sine and cosine, so Atan2 gives the signed angle even
            // for a drone behind. Times 20 it reaches the limit of 8 at 0.4 radians, about 23
            // degrees, and shrinks below that as the robot comes to face the drone.
            VirtualInput.AddAxisDelta("Mouse X", Math.Clamp(MathF.Atan2(side, ahead) * 20f, -8f, 8f));
            // A side below 0.2 is within about 11.5 degrees. It is just as small for a drone
            // straight behind, which is why ahead must be positive too.
            if (MathF.Abs(side) < 0.2f && ahead > 0f && Time.time - lastThrow > RobotAttacks.FireBallLock + 0.2f)
            {
                lastThrow = Time.time;
                // Having just set lastThrow, the next frame takes the other branch and lets go, so
                // each throw is a new press and not a held key.
                s.host.Press(ActionButtons.FireBall);
            }
            else s.host.Release(ActionButtons.FireBall);
            return s.play.hub.score >= 200;
        }, maxSeconds: 60f);
        Assert.True(downed, $"score {s.play.hub.score} after a minute of fire balls");
    }

    [Fact]
    public void A_drone_shot_that_strikes_the_player_lights_the_screen_edge_towards_the_drone()
    {
        using var s = new RobotScene();
        var edges = s.play.hub.damageDirection!;
        Assert.True(s.host.RunUntil(() => edges.strongest >= 0, 60f), "no hit on the player");
        var camera = MechaCity.Platform.Rendering.Camera.main!.transform;
        // The nearest drone is taken to be the one that fired.
        var drone = SceneObject.FindAllWithTag("AirItem").OrderBy(d => Vec3.Distance(d.transform.position, s.robot.transform.position)).First();
        var to = drone.transform.position - s.robot.transform.position;
        float ahead = Vec3.Dot(to with { Y = 0f }, camera.forward with { Y = 0f });
        float side = Vec3.Dot(to with { Y = 0f }, camera.right with { Y = 0f });
        // Edge numbers are 0 ahead, 1 behind, 2 left, 3 right, chosen by the larger part of the
        // direction; a tie goes to ahead or behind. With ahead = -3 and side = 2 the answer is 1.
        int expected = MathF.Abs(ahead) >= MathF.Abs(side) ? (ahead > 0f ? 0 : 1) : (side < 0f ? 2 : 3);
        Assert.Equal(expected, edges.strongest);
        Assert.True(edges.Edges[expected].isActiveAndEnabled);
        // Waits just past the time the edges stay lit, after which none may remain.
        s.host.RunFor(edges.Seconds + 0.1f);
        Assert.All(edges.Edges, e => Assert.False(e.isActiveAndEnabled));
    }

    [Fact]
    public void Enemy_shots_are_long_bright_tracers()
    {
        using var host = new HeadlessHost();
        var shot = MechaCity.Game.Prefabs.Flyers.FlyerTemplates.Shot(5f, Color.red);
        var mesh = shot.GetComponent<MeshFilter>()!.sharedMesh!;
        // Z is the length and X the width, so the tracer must be more than twice as long as it is
        // wide.
        Assert.True(mesh.bounds.size.Z > 2f * mesh.bounds.size.X, $"bounds {mesh.bounds.size}");
    }

    [Fact]
    public void The_lizard_turns_to_a_real_attack_ship_and_its_spit_hurts_it()
    {
        using var s = new RobotScene();
        var hub = s.play.hub;
        s.host.Click(hub.RobotPlayerTransformButtons!.transform.Find("ToLIZARD")!.sceneObject.GetComponent<MechaCity.Platform.UI.Button>()!);
        // The change takes some frames, so the lizard's transform is used once its object is
        // active.
        Assert.True(s.host.RunUntil(() => hub.Lizard_Player!.activeSelf, 5f));
        var lizard = hub.Lizard_Player!.transform;
        SpaceShipHeath? hurt = null;
        bool hit = s.host.RunUntil(() =>
        {
            var ship = SceneObject.FindAllWithTag("SpaceShip").OrderBy(o => Vec3.Distance(o.transform.position, lizard.position)).FirstOrDefault();
            if (ship == null) return false;
            // turn with the stick towards the ship; fire once facing it
            var to = Vec3.Normalize((ship.transform.position - lizard.position) with { Y = 0f });
            float side = Vec3.Dot(to, lizard.right), ahead = Vec3.Dot(to, lizard.forward);
            // The stick rests within about 6 degrees of the ship and is pushed fully from a side
            // of 0.25. With the ship straight behind, side is near 0 and would give no turn, so 1
            // is added: ahead = -1, side = 0 gives 1.
            s.host.SetAxis("Horizontal", ahead > 0.995f ? 0f : Math.Clamp(side * 4f, -1f, 1f) + (ahead < 0f && MathF.Abs(side) < 0.1f ? 1f : 0f));
            // The firing angle, about 8 degrees, is wider than the one where turning stops, so the
            // lizard can fire while still correcting.
            bool facing = ahead > 0.99f && Vec3.Distance(ship.transform.position, lizard.position) < 40f;
            if (facing) s.host.PressKey(KeyCode.Mouse0);
            else s.host.ReleaseKey(KeyCode.Mouse0);
            hurt = EngineObject.FindObjectsOfType<SpaceShipHeath>().FirstOrDefault(h => h.Currenthalth < h.MaxHealth);
            // Score counts as well, because a ship that is destroyed may no longer be there to
            // show lowered health.
            return hurt != null || hub.score > 0;
        }, 40f);
        Assert.True(hit, $"no ship hurt; ships {string.Join(", ", SceneObject.FindAllWithTag("SpaceShip").Select(o => o.transform.position))}, lizard {lizard.position}");
    }

    [Fact]
    public void A_player_out_of_rounds_walks_to_the_nearest_crate_with_the_stick_and_can_shoot_again()
    {
        using var s = new RobotScene(storedBullets: 0);
        // The crate is chosen once from the starting position, so the walk can't switch between
        // two crates at similar distances.
        var crate = EngineObject.FindObjectsOfType<AmmoBox>().Where(b => b.sceneObject.activeInHierarchy)
            .OrderBy(b => Vec3.Distance(b.transform.position, s.robot.transform.position)).First();
        bool stocked = s.host.RunUntil(() =>
        {
            // The direction is worked out again each frame from where the robot now stands, which
            // corrects any drift on the way.
            s.host.StickTowards(s.robot.transform.position, crate.transform.position);
            return aimNshoot.CurrentBullets > 0;
        }, 15f);
        Assert.True(stocked, $"robot at {s.robot.transform.position}, crate at {crate.transform.position}");
        // The robot started with 0 rounds and the loop stops at the first sign of any, so the
        // count must be exactly one crate's worth.
        Assert.Equal(PlayTuning.AmmoBoxRounds, aimNshoot.CurrentBullets);
        Assert.True(crate.GetComponent<MinimapMarker>()!.hidden, "an empty crate leaves the map");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_level_has_ammunition_marked_on_the_map_a_few_steps_from_the_start_on_clear_ground(int level)
    {
        using var s = new PlaySession(level);
        var start = s.hub.Robot_Player!.transform.position;
        var crates = EngineObject.FindObjectsOfType<AmmoBox>().Where(b => b.sceneObject.activeInHierarchy).ToList();
        // Levels count from 1 and the table from 0, so level 1 reads entry 0. Equality means that
        // each crate listed there is in the scene and active.
        Assert.Equal(PlayTuning.Levels[level - 1].AmmoCrates.Length, crates.Count);
        foreach (var crate in crates)
        {
            var at = crate.transform.position;
            // Height is dropped from both points, so the 2 to 8 units are measured along the
            // ground.
            Assert.InRange(Vec3.Distance(at with { Y = 0f }, start with { Y = 0f }), 2f, 8f);
            var marker = crate.GetComponent<MinimapMarker>()!;
            Assert.True(marker.isActiveAndEnabled && !marker.hidden);
            // nothing solid where the crate stands: the robot can walk into it
            var solid = Physics.OverlapSphere(at + new Vec3(0f, 0.9f, 0f), 0.5f).Where(c => !c.isTrigger).Select(c => c.sceneObject.name);
            Assert.Empty(solid);
        }
    }
}
