/*
 * Checks where Minimap draws its markers and when they disappear. Build makes a host with a map
 * 200 pixels wide that follows a player at the origin. The tests then attach markers to scene
 * objects, step the host and pick the marker commands out of the draw list by colour with Markers.
 * Marker state is tested through hiding, destruction, range, clamping and lending from a pool.
 */
using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Platform.Tests.UI;

public class MinimapTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. A range of 50 to either side over
    /// 200 pixels gives 200 / 100 = 2 pixels per metre, so an enemy 25 metres ahead is drawn 50
    /// pixels above the centre, at (100, 150).
    /// </summary>
    private static (HeadlessHost host, Minimap map, SceneObject player) Build()
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var o = UiFactory.CreateRect(canvas, "Map").Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200)).sceneObject;
        var map = o.AddComponent<Minimap>();
        map.range = 50f;
        var player = new SceneObject("Player");
        map.target = player.transform;
        return (host, map, player);
    }

    /// <summary>
    /// Colour is the only thing that tells a marker from the map's other commands, so a test has to
    /// use one that nothing else on screen has.
    /// </summary>
    private static List<UiDrawCommand> Markers(HeadlessHost host, Color color)
    {
        var found = new List<UiDrawCommand>();
        for (int i = 0; i < host.ui.drawList.count; i++)
            if (host.ui.drawList[i].color == color) found.Add(host.ui.drawList[i]);
        return found;
    }

    [Theory]
    // player yaw, enemy offset → expected marker centre in pixels (map centre 100,100, 2 px per metre)
    [InlineData(0f, 0f, 25f, 100f, 150f)]
    [InlineData(0f, 25f, 0f, 150f, 100f)]
    [InlineData(90f, 25f, 0f, 100f, 150f)]   // facing +X: what lies ahead shows up
    public void Markers_sit_around_the_target(float yaw, float dx, float dz, float x, float y)
    {
        var (host, map, player) = Build();
        using var _ = host;
        // The map turns with the player. Without that, the third row would give (150, 100), just
        // as the second does for the same enemy offset.
        player.transform.eulerAngles = new Vec3(0, yaw, 0);
        var enemy = new SceneObject("Enemy");
        enemy.transform.position = new Vec3(dx, 0, dz);
        Minimap.AddMarker(enemy, Color.red);
        host.Step();
        var m = Assert.Single(Markers(host, Color.red));
        Assert.Equal(x, m.rect.center.X, 2);
        Assert.Equal(y, m.rect.center.Y, 2);
    }

    [Fact]
    public void Markers_hide_leave_with_their_object_and_skip_when_out_of_range()
    {
        var (host, map, player) = Build();
        using var _ = host;
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var far = new SceneObject("Far");
        // At 500 metres this is ten times the map's range, so its marker is not drawn until it is
        // clamped to the border.
        far.transform.position = new Vec3(500, 0, 0);
        var ma = Minimap.AddMarker(a, Color.red);
        Minimap.AddMarker(b, Color.red);
        Minimap.AddMarker(far, Color.red);
        host.Step();
        Assert.Equal(2, Markers(host, Color.red).Count);
        Minimap.HideItem(ma);
        host.Step();
        Assert.Single(Markers(host, Color.red));
        EngineObject.Destroy(b);
        // The marker has to be gone after two steps; the test does not say whether it may still
        // show in the first.
        host.Step(2);
        Assert.Empty(Markers(host, Color.red));
        // AddMarker put a MinimapMarker component on the object, which is how the marker can be
        // reached and changed later.
        far.GetComponent<MinimapMarker>()!.clampToBorder = true;
        host.Step();
        // A clamped marker keeps its direction but stops at the edge: the object lies along +X, so
        // its centre is at x = 200, the map's right side.
        Assert.Equal(200f, Assert.Single(Markers(host, Color.red)).rect.center.X, 1);
    }

    [Fact]
    public void A_marker_removed_with_its_object_goes_back_to_the_pool_with_it_and_shows_again_when_it_is_lent()
    {
        var (host, _, _) = Build();
        using var running = host;
        var template = SceneObject.CreateTemplate("Soldier");
        // The marker belongs to the template, so spawned soldiers carry it without a call to
        // AddMarker. The flag makes it leave along with its object.
        template.AddComponent<MinimapMarker>().removeWithObject = true;
        var pool = PoolManager.Pools["Soldiers"];
        var soldier = pool.Spawn(template, new Vec3(10, 0, 0), Rotation.identity);
        host.Step();
        Assert.Single(Markers(host, Color.red));
        pool.Despawn(soldier);
        host.Step();
        Assert.Empty(Markers(host, Color.red));
        // The pool lends the same object again, so the marker has to survive Despawn in spite of
        // removeWithObject; had it been removed, nothing would be drawn after this spawn.
        Assert.Same(soldier, pool.Spawn(template, new Vec3(5, 0, 0), Rotation.identity));
        host.Step();
        Assert.Single(Markers(host, Color.red));
        // hidden outside a pool, it goes for good
        soldier.SetActive(false);
        host.Step();
        soldier.SetActive(true);
        host.Step();
        // Switching the object back on is not enough here, unlike after a spawn from the pool.
        Assert.Empty(Markers(host, Color.red));
    }
}
