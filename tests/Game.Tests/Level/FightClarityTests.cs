/*
 * Runs real play scenes and checks what a player can read from them: bar colours and sizes, the
 * ally's pointer, the crosshair tint, and the warnings and hit arrows of an attack ship. The tests
 * drive the scene through axes, taps and mouse deltas or place objects directly, then step the
 * host so that the displays catch up before they are read. Sizes and positions are judged as
 * shares of the view, through Share or the camera's viewport, and directions as bearings in
 * degrees relative to the camera. The attack ship test is the longest chain: turn the player,
 * place the ship, watch for warning, shot and hit in that order, then compare the markers.
 */
using MechaCity.Game.Ai;
using MechaCity.Game.Ai.Flying;
using MechaCity.Game.Combat.Feedback;
using MechaCity.Game.Level.Hud;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Robots;
using MechaCity.Game.Scenes.Play;
using MechaCity.Game.Tests.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>A fight read at a glance in the real play scene: friend and foe told apart, attackers marked before they hit, hits pointing back at their source.</summary>
public class FightClarityTests
{
    /// <summary>
    /// Relies on the object names HealthBar and Fill inside the agent; if either is renamed, the
    /// lookup gives null and the tests using it fail here.
    /// </summary>
    private static MeshFilter BarFill(SceneObject agent) => agent.transform.FindDeep("HealthBar")!.Find("Fill")!.sceneObject.GetComponent<MeshFilter>()!;

    [Fact]
    public void The_ally_has_its_own_bar_colour_a_pointer_over_it_and_a_diamond_on_the_map_where_enemies_have_red_and_dots()
    {
        using var s = new PlaySession(level: 1);
        s.host.RunFor(1f);
        // Single also requires that exactly one agent is on the ally layer; none or two would
        // throw.
        var ally = EngineObject.FindObjectsOfType<AIManager>().Single(a => a.sceneObject.layer == GameLayers.Ally).sceneObject;
        var enemy = EngineObject.FindObjectsOfType<AIManager>().First(a => a.sceneObject.CompareTag("Enemy")).sceneObject;
        // The colours are per vertex. Distinct must shrink them to one entry, so a fill with a
        // single odd vertex fails the comparison below.
        var allyColours = BarFill(ally).sharedMesh!.colors.Distinct().ToArray();
        var enemyColours = BarFill(enemy).sharedMesh!.colors.Distinct().ToArray();
        Assert.Equal([FlyerTemplates.AllyBarColour], allyColours);
        Assert.Equal([FlyerTemplates.EnemyBarColour], enemyColours);
        // in grayscale the two bars still differ clearly
        static float Grey(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        // Grey values run from 0 to 1. Pure red (0.299) and pure green (0.587) differ by 0.288 and
        // would not pass, though they look nothing alike in colour.
        Assert.True(MathF.Abs(Grey(allyColours[0]) - Grey(enemyColours[0])) > 0.3f);
        // the shapes differ too: a pointer over the ally only, a diamond for it on the map
        Assert.NotNull(ally.transform.FindDeep(FlyerTemplates.AllyPointerName));
        Assert.Null(enemy.transform.FindDeep(FlyerTemplates.AllyPointerName));
        Assert.Equal(ImageShape.Diamond, ally.GetComponent<MinimapMarker>()!.shape);
        // OfType leaves out enemies without a map marker, whose lookup gives null.
        Assert.All(SceneObject.FindAllWithTag("Enemy").Select(e => e.GetComponent<MinimapMarker>()).OfType<MinimapMarker>(),
            m => Assert.NotEqual(ImageShape.Diamond, m.shape));
    }

    /// <summary>A bar's width as a share of the view's height seen from the play camera, or 0 when it is folded away.</summary>
    private static float Share(Transform bar, Camera camera)
    {
        // Divides the bar's world width by the height the view covers at that distance, 2 · d ·
        // tan(fov / 2). With a 60 degree view at distance 10 that height is about 11.55, so a bar
        // 1.155 wide has a share of 0.1. A folded bar has scale 0 and so share 0.
        float width = BarView.BarWidth * bar.lossyScale.X;
        float distance = Vec3.Distance(camera.transform.position, bar.position);
        return width / (2f * distance * MathF.Tan(camera.fieldOfView * 0.5f * Rotation.Deg2Rad));
    }

    [Fact]
    public void Every_robot_enemys_bar_reads_at_a_bounded_size_near_or_far_and_folds_away_right_at_the_camera()
    {
        using var s = new PlaySession(level: 2, unlocked: 2);
        s.host.RunFor(1f);
        var camera = Camera.main!;
        var bars = EngineObject.FindObjectsOfType<HealthBarFill>().Select(b => b.transform).ToArray();
        Assert.NotEmpty(bars);
        // from the start, then with the player walked towards the first of them, so near and far are both seen
        for (int look = 0; look < 2; look++)
        {
            foreach (var bar in bars.Where(b => b.sceneObject.activeInHierarchy))
            {
                float distance = Vec3.Distance(camera.transform.position, bar.position);
                float share = Share(bar, camera);
                // The cases meet at NearHide: closer than that the bar must be exactly folded,
                // from there on its share must stay within the limits, with 0.005 of slack.
                if (distance < BarView.NearHide) Assert.Equal(0f, share);
                else Assert.InRange(share, BarView.BarLeast - 0.005f, BarView.BarMost + 0.005f);
            }
            // Holds the stick forward for two seconds, lets go, and steps twice so that bars and
            // camera are read at rest.
            s.host.SetAxis("Vertical", 1f);
            s.host.RunFor(2f);
            s.host.SetAxis("Vertical", 0f);
            s.host.Step(2);
        }
    }

    [Fact]
    public void The_allys_pointer_lands_on_screen_just_over_the_allys_own_head_near_or_far()
    {
        using var s = new PlaySession(level: 2, unlocked: 2);
        var ally = EngineObject.FindObjectsOfType<AIManager>().Single(a => a.sceneObject.layer == GameLayers.Ally).sceneObject;
        var bar = ally.GetComponentInChildren<FlyerHealthBar>()!;
        var camera = Camera.main!;
        // Records which of the two layouts, bar folded or bar shown, the distances really
        // produced.
        var seen = new HashSet<bool>();
        var player = SceneObject.FindWithTag("Player")!.transform.position;
        // the ally stood at the distances it keeps in play: close behind the player, at its side, down the street
        foreach (float distance in new[] { 3.6f, 4.5f, 6f, 9f, 16f, 30f })
        {
            var eye = camera.transform;
            // The camera's forward is flattened and made unit length again, so the ally lands at
            // the wanted distance along the ground even when the camera looks down.
            var ahead = Vec3.Normalize(eye.forward with { Y = 0f });
            ally.transform.position = (eye.position + ahead * distance) with { Y = player.Y };
            // The pointer and bar are scaled for the new distance during a frame, so they must not
            // be read before this step.
            s.host.Step();
            var pointer = bar.Pointer!;
            // A pointer scaled to 0 is not drawn, so there is no place on screen to judge at this
            // distance.
            if (pointer.localScale.X == 0f) continue;
            bool folded = bar.Bar!.transform.localScale.X == 0f;
            // folded: over the head (a soldier's bar is built 0.45 over it); shown: over the bar, the two one mark
            var under = bar.Bar.transform.position - (folded ? Vec3.UnitY * 0.45f : Vec3.Zero);
            var onScreen = camera.WorldToViewportPoint(pointer.position);
            var underOnScreen = camera.WorldToViewportPoint(under);
            seen.Add(folded);
            // not floating a hand's width up the screen onto whoever stands behind
            Assert.InRange(onScreen.Y - underOnScreen.Y, 0f, folded ? 0.07f : 0.09f);
            // Viewport units: the pointer may stand at most 3% of the screen's width to either
            // side of what it marks.
            Assert.InRange(onScreen.X - underOnScreen.X, -0.03f, 0.03f);
        }
        // Both layouts must have come up, or one of the two limits above went untested. false
        // sorts before true, so the reversed order is true, false.
        Assert.Equal([true, false], seen.Order().Reverse());
    }

    /// <summary>
    /// Layers are listed from near to far. In the last case the ally stands nearer than the enemy,
    /// so the ally must decide the colour.
    /// </summary>
    public static TheoryData<string, int[], string> Aimed => new()
    {
        { "nothing", [], "clear" },
        { "an enemy", [GameLayers.Enemy], "enemy" },
        { "an ally", [GameLayers.Ally], "ally" },
        { "an ally in front of an enemy", [GameLayers.Ally, GameLayers.Enemy], "ally" },
    };

    [Theory]
    [MemberData(nameof(Aimed))]
    public void The_crosshair_is_red_over_an_enemy_and_teal_over_an_ally(string what, int[] layersAhead, string expected)
    {
        using var s = new RobotScene(storedBullets: 5);
        s.Tap("Zoom");
        s.host.Step(3);
        // The ray is read after the zoom has had three frames, so the blocks stand along the line
        // the gun then aims.
        var ray = s.gun._shoot.RaycastPoint!;
        // Targets stand 10 and 14 units out and are 1 deep, so two of them don't overlap and the
        // nearer one hides the other.
        for (int i = 0; i < layersAhead.Length; i++)
            RobotScene.Block(ray.position + ray.forward * (10f + 4f * i), new Vec3(3f, 3f, 1f), layersAhead[i], "Target");
        s.host.Step(3);
        var colour = expected switch { "enemy" => CrosshairTint.Enemy, "ally" => CrosshairTint.Ally, _ => CrosshairTint.Clear };
        Assert.True(colour == s.gun.Crosshair!.color, $"over {what}: {s.gun.Crosshair.color}");
    }

    /// <summary>
    /// Bearings are relative to the camera's view: 0 is ahead, negative is left, positive is right
    /// and 180 is behind.
    /// </summary>
    public static TheoryData<string, float> Sides => new()
    {
        { "behind", 180f },
        { "left", -90f },
        { "right", 90f },
    };

    /// <summary>The difference between two bearings, degrees, 0…180.</summary>
    private static float Apart(float a, float b) => MathF.Abs(Rotation.Wrap180(a - b));

    [Theory]
    [MemberData(nameof(Sides))]
    public void An_attack_ship_off_screen_gets_an_edge_marker_on_its_side_a_warning_before_its_volley_and_its_hit_points_at_it(string side, float bearing)
    {
        using var s = new RobotScene();
        var hub = s.play.hub;
        hub.RespawnE_Zero = true;
        s.play.ClearStreets();
        // Other flyers are removed at once, so that the shots, warnings and hits watched below
        // belong to the ship placed by this test.
        foreach (var flyer in SceneObject.FindAllWithTag("AirItem")) EngineObject.DestroyImmediate(flyer);
        // the ship comes down the street the player starts facing; the player turns with the mouse until it is on the wanted side
        var camera = Camera.main!.transform;
        var feet = s.robot.transform.position;
        var at = feet + Vec3.Normalize(camera.forward with { Y = 0f }) * 22f + Vec3.UnitY * 4f;
        // Counts frames in a row within 4 degrees of the wanted bearing; one frame outside sets it
        // back to 0.
        int steady = 0;
        Assert.True(s.host.RunUntil(() =>
        {
            float off = Rotation.Wrap180(ThreatMarkers.Bearing(camera, s.robot.transform.position, at) - bearing);
            // Turns in proportion to the error, limited to 4 a frame: 180 degrees off gives 9, cut
            // to 4, while 40 off gives 2. Slowing down near the goal keeps the view from swinging
            // past it.
            VirtualInput.AddAxisDelta("Mouse X", Math.Clamp(off * 0.05f, -4f, 4f));
            steady = MathF.Abs(off) < 4f ? steady + 1 : 0;
            // More than 60 steady frames are needed, so a view that merely sweeps through the
            // bearing doesn't count.
            return steady > 60;
        }, 15f), $"could not turn the ship {side}");
        var ship = EngineObject.Instantiate(FlyerTemplates.SpaceShip(), at, Rotation.LookRotation(s.robot.transform.position - at));
        var pilot = ship.GetComponent<FlyingAIPathfinding>()!;
        var markers = EngineObject.FindObjectOfType<ThreatMarkers>()!;
        var hits = hub.damageDirection!;

        bool warned = false, shotBeforeWarning = false;
        // closest and seen feed the failure messages and decide nothing.
        float closest = float.MaxValue; int seen = 0;
        Assert.True(s.host.RunUntil(() =>
        {
            var flying = EngineObject.FindObjectsOfType<Projectile>().Where(p => p.sceneObject.activeInHierarchy).ToList();
            seen = Math.Max(seen, flying.Count);
            foreach (var f in flying) closest = MathF.Min(closest, Vec3.Distance(f.transform.position, s.robot.transform.position + Vec3.UnitY));
            bool shotsOut = flying.Count > 0;
            // Tested before warned is updated, so a shot that first shows up in the same frame as
            // the warning counts as unwarned.
            if (shotsOut && !warned) shotBeforeWarning = true;
            // Needs both the pilot's announced volley and a warning really shown by the markers.
            if (pilot.volleyComing && markers.warningCount > 0) warned = true;
            return hits.strongest >= 0;
        }, 20f), $"the ship {side} never hit the player: firing {pilot.isFiringStart}, ship at {ship.transform.position}, alive {ship.Alive()}, player at {s.robot.transform.position}, health {hub.CurrentHealth}, warned {warned}, shots {seen}, closest {closest}");
        Assert.True(warned && !shotBeforeWarning, $"{side}: warned {warned}, shot before a warning {shotBeforeWarning}");
        float shipNow = ThreatMarkers.Bearing(camera, s.robot.transform.position, ship.transform.position);
        // Apart wraps the difference, so a hit at -175 is 5 degrees from a ship at 180, not 355.
        // The ship's present bearing is given in the message because it may have moved since the
        // start.
        Assert.True(Apart(hits.bearing, bearing) <= 30f, $"{side}: the hit points at {hits.bearing:0} degrees, the ship is at {bearing:0} (now {shipNow:0}); agents {EngineObject.FindObjectsOfType<AIManager>().Count(a => a.sceneObject.activeInHierarchy)}, closest {closest}, health {hub.CurrentHealth}");
        Assert.True(hits.Arrow!.isActiveAndEnabled);
        Assert.True(Apart(hits.Arrow.angle, bearing) <= 30f, $"{side}: the arrow points at {hits.Arrow.angle:0}");

        // while the ship holds and fires, its marker stays at the edge on its side
        Assert.True(s.host.RunUntil(() => markers.edgeCount > 0, 2f), $"{side}: no edge marker");
        Assert.True(Apart(markers.firstEdgeBearing, bearing) <= 30f, $"{side}: the marker is at {markers.firstEdgeBearing:0}");
        // Picks an active marker anchored to the middle of the screen, so its anchored position is
        // an offset from the centre and the signs below tell the side.
        var marker = markers.Markers.First(m => m.isActiveAndEnabled && m.rectTransform.anchorMin == new System.Numerics.Vector2(0.5f));
        var p = marker.rectTransform.anchoredPosition;
        // Behind means below the centre and further down than sideways; left and right are told by
        // the sign of X alone.
        Assert.True(side switch { "behind" => p.Y < 0f && MathF.Abs(p.X) < MathF.Abs(p.Y), "left" => p.X < 0f, _ => p.X > 0f },
            $"{side}: the marker sits at {p}");
    }
}
