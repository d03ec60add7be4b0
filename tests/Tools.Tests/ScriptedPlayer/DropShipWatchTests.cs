using MechaCity.Game.Ai;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Level;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;
using MechaCity.Tools.ScriptedPlayer;
using Xunit.Abstractions;

namespace MechaCity.Tools.Tests.ScriptedPlayer;

/// <summary>
/// Level 5 brings the drop ships: the scripted player looks up at one and it lowers a soldier near the player, who
/// sees the soldier's figure (and its dot on the map) come down at no more than the lowering speed and a puff of dust
/// where it lands.
/// </summary>
public sealed class DropShipWatchTests(ITestOutputHelper output)
{
    private const float WatchSeconds = 60f, Near = 20f;

    /// <summary>Only runs the routines it is given.</summary>
    private sealed class Driver : Component;

    [Fact]
    public void On_the_level_that_brings_drop_ships_one_lowers_a_soldier_in_sight_near_the_player_who_watches_it()
    {
        // a ship lowers a soldier only while it is on screen on its way in, so whether one does in the minute is a
        // matter of the run: seed 3 is one where it does (a change to the clock or the fight may need another)
        using var play = new PlaySession(5, seed: 3);
        var hands = play.host.AddModule(new PlayerHands());
        play.host.AddModule(new CameraCulling());
        var standing = EngineObject.FindObjectsOfType<AIManager>().ToHashSet();
        AIManager? dropped = null;
        float landedAt = float.NaN, fastest = 0f;
        int framesSeenComingDown = 0, framesOnMap = 0, leastDust = int.MaxValue;
        var lastHeight = new Dictionary<DropPod, float>();
        bool Landed()
        {
            foreach (var pod in EngineObject.FindObjectsOfType<DropPod>())
            {
                float y = pod.transform.position.Y;
                if (lastHeight.TryGetValue(pod, out float before)) fastest = MathF.Max(fastest, (before - y) / Time.deltaTime);
                lastHeight[pod] = y;
                if (pod.GetComponentInChildren<MeshRenderer>() is { isVisible: true }) framesSeenComingDown++;
                if (pod.GetComponent<MinimapMarker>() is { isActiveAndEnabled: true, hidden: false }) framesOnMap++;
            }
            leastDust = Math.Min(leastDust, EffectPool.Instance!.FreeCount(PooledEffect.Dust));
            var player = PlayScreen.PlayerForm();
            if (player == null) return false;
            foreach (var a in EngineObject.FindObjectsOfType<AIManager>())
            {
                if (standing.Contains(a)) continue;
                var to = a.transform.position - player.transform.position;
                if (float.IsNaN(landedAt)) landedAt = Fighter.Flat(to);
                if (Fighter.Flat(to) < Near && MathF.Abs(to.Y) < 2f) dropped = a;
            }
            return dropped != null;
        }
        var watch = new SceneObject("Watch").AddComponent<Driver>().StartRoutine(new ShipWatcher(hands).Watch(Landed, WatchSeconds));
        Assert.True(play.host.RunUntil(() => watch.finished, WatchSeconds + 5f), "the watch did not end");
        var player = PlayScreen.PlayerForm();
        output.WriteLine($"seen coming down {framesSeenComingDown} frames, fastest {fastest:0.0} m/s, health {play.hub.CurrentHealth:0}, player at {player?.transform.position}, soldier landed {landedAt:0.0} m away, now at {dropped?.transform.position}, {Time.unscaledTime:0.0} s");
        Assert.NotNull(dropped);
        Assert.True(framesSeenComingDown > 10, $"the soldier was on screen coming down for {framesSeenComingDown} frames");
        Assert.True(framesOnMap >= framesSeenComingDown, "the soldier's dot is on the map while it comes down");
        Assert.InRange(fastest, 1f, DropPod.LowerSpeed + 0.01f);
        Assert.True(leastDust < EffectPool.Instance!.capacity[(int)PooledEffect.Dust], "dust rose where the soldier landed");
    }
}
