/*
 * Builds real play sessions and measures what the player sees first. One test compares the screen
 * rectangles of the HUD widgets at two screen sizes; the other checks the ground, nav mesh,
 * colliders, traffic and beacon of level 1. Both read the live scene by object name, so renaming a
 * scene object breaks them.
 */
using MechaCity.Game.Art.City;
using MechaCity.Platform.Core;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Packages.Traffic;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Scenes.Play;

/// <summary>The play scene as a player first sees it: a HUD with nothing on top of anything, set in a solid city with traffic.</summary>
public class PlaySceneLayoutTests
{
    /// <summary>
    /// Scene object names, looked up one by one; a name that is not found fails the test with a
    /// null reference. A new widget is checked only once it is listed here.
    /// </summary>
    private static readonly string[] HudWidgets =
    [
        "HealthBack", "Wallet", "Score", "Timer", "Instruction", "PauseButton", "HelpButton", "ExitButton", "MiniMapFrame",
        "Joystick", "RobotFire", "ToLIZARD", "ToCAR",
    ];

    /// <summary>
    /// Both sizes have the same 16:9 shape, so the cases test scaling and not other proportions.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void No_hud_widget_overlaps_another_or_leaves_the_screen(int width, int height)
    {
        using var s = new PlaySession(level: 3);
        // The screen is resized after the session is built, so the steps that follow give the
        // layout time to adapt.
        Screen.SetSize(width, height);
        s.host.Step(2);
        var rects = HudWidgets.Select(n => (n, r: SceneObject.Find(n)!.GetComponent<UIRect>()!.screenRect)).ToArray();
        foreach (var (n, r) in rects)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= width && r.yMax <= height, $"{n} {r} leaves the {width}x{height} screen");
        // Starting j at i + 1 compares each pair once and no widget with itself: 13 names make 78
        // pairs.
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Overlap(rects[i].r, rects[j].r), $"{rects[i].n} {rects[i].r} overlaps {rects[j].n} {rects[j].r}");
    }

    /// <summary>
    /// The comparisons are strict, so widgets that only touch do not overlap: spans 0 to 100 and
    /// 100 to 200 fail on 100 &lt; 100.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void The_level_starts_on_solid_ground_in_the_city_with_traffic_driving_and_its_beacon_in_a_street()
    {
        using var s = new PlaySession(level: 1);
        var start = s.hub.Robot_Player!.transform.position;
        // The ray starts 2 above the player and is 5 long, so it finds ground down to 3 below the
        // start position.
        Assert.True(Physics.Raycast(start + new Vec3(0f, 2f, 0f), -Vec3.UnitY, out var ground, 5f), $"no ground under {start}");
        Assert.True(ground.transform.sceneObject.CompareTag(GameTags.Ground));

        // The search reaches 30 but only a point closer than 2 passes; the wide search lets the
        // failure message say how far off the mesh is.
        Assert.True(NavMesh.SamplePosition(start, out var near, 30f), $"no nav mesh near the start, baked {NavMesh.isBaked}"); Assert.True(Vec3.Distance(near.position, start) < 2f, $"nearest nav point {near.position} to {start}");
        var map = SceneObject.Find("City")!.GetComponent<CityMap>()!;
        Assert.All(map.solids, solid => Assert.NotNull(solid.holder.GetComponent<BoxCollider>()));
        Assert.All(SceneObject.Find("Props")!.transform.children, p => Assert.NotNull(p.sceneObject.GetComponent<BoxCollider>()));

        var traffic = s.game.TrafficSystem!.GetComponent<TrafficSystem>()!;
        Assert.True(traffic.sceneObject.activeInHierarchy);
        Assert.InRange(traffic.cars.Count, 20, 30);
        var before = traffic.cars.Select(c => c.transform.position).ToArray();
        s.host.RunFor(2f);
        // Cars are matched by index with their earlier positions. More than half must have moved
        // over 1 unit: with 21 cars the integer division gives 10, so 11 are needed.
        Assert.True(traffic.cars.Select((c, i) => Vec3.Distance(c.transform.position, before[i])).Count(d => d > 1f) > traffic.cars.Count / 2);

        var beacon = s.game.Levels[0].Objectives[0].FinishPoint!;
        Assert.True(beacon.activeInHierarchy);
        var roads = map.layout!.roads;
        var p = beacon.transform.position;
        // Needs one road tile whose X range (from t.a) and Z range (from t.b) both hold the
        // beacon; its height is ignored.
        Assert.Contains(roads.RoadTiles(), t =>
            p.X >= roads.XRange(t.a).min && p.X <= roads.XRange(t.a).max && p.Z >= roads.ZRange(t.b).min && p.Z <= roads.ZRange(t.b).max);
    }
}
