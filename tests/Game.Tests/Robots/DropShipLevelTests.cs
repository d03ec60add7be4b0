/*
 * Plays the levels on both sides of the switch to drop ships and checks the hub's ship, its enemy
 * cap and that a ship really arrives.
 */
using MechaCity.Game.Level;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Robots;

public sealed class DropShipLevelTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void From_level_five_the_waves_are_drop_ships_with_room_over_the_standing_force(int level, bool dropShips)
    {
        using var play = new PlaySession(level, unlocked: level);
        play.host.Step(3);
        var hub = play.hub;
        Assert.Equal(dropShips, hub.SpawnerShip!.GetComponentInChildren<EnemySpawner>(true) != null);
        if (!dropShips) return;
        // The cap counts the enemies already standing plus the soldiers to be dropped, so a full
        // street does not block the drops.
        Assert.Equal(SceneObject.FindAllWithTag("Enemy").Length + PlayTuning.DroppedSoldiers, hub.TN_Enemies_InScene);
        Assert.True(play.host.RunUntil(() => SceneObject.FindAllWithTag("AirItem").Any(s => s.GetComponentInChildren<EnemySpawner>() != null), 15f));
    }
}
