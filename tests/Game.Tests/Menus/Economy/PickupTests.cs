/*
 * Places the robot on pickups in the loaded play scene and lets the simulation detect the contact,
 * then reads the balance, the hub and the state of the pickup. First finds a placed pickup by tag,
 * StepOnto moves the robot there and runs a tenth of a second, and StepAway returns it to its
 * start. SaveData holds the balance in memory, while SavedCoins reads what reached the disk.
 */
using MechaCity.Game.Menus.Economy;
using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Services;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Menus.Economy;

/// <summary>The pickups of level 1 on the real play scene, walked into by the robot.</summary>
public sealed class PickupTests
{
    private static PickAbleItem First(string tag) =>
        EngineObject.FindObjectsOfType<PickAbleItem>().First(p => p.CompareTag(tag) && p.transform.parent != null);

    private static void StepOnto(PlaySession s, Component pickup)
    {
        s.hub.Robot_Player!.transform.position = pickup.transform.position;
        s.host.RunFor(0.1f);
    }

    private static void StepAway(PlaySession s) => s.hub.Robot_Player!.transform.position = s.hub.playerPos[0].transform.position;

    private static int SavedCoins(PlaySession s)
    {
        // a pick-up's save is written off the game thread
        BackgroundWrites.Flush();
        return System.Text.Json.JsonDocument.Parse(File.ReadAllText(s.saveFile)).RootElement.GetProperty("Coins").GetInt32();
    }

    [Fact]
    public void A_coin_pays_100_once_is_saved_and_is_gone()
    {
        using var s = new PlaySession(level: 1);
        var coin = First(PickAbleItem.Coin);
        var at = coin.transform.position;
        StepOnto(s, coin);
        Assert.Equal(100, SaveData.Instance!.Coins);
        Assert.Equal(100, SavedCoins(s));
        Assert.Equal(100, s.hub.collectedCoins);
        Assert.True(coin.destroyed);
        // The robot is moved a little to the side so that a leftover collider could be touched
        // again. The balance must stay at 100.
        s.hub.Robot_Player!.transform.position = at + new Vec3(0f, 0f, 0.3f);
        s.host.RunFor(0.2f);
        Assert.Equal(100, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_random_pickup_pays_coins_or_gems_hides_for_30_seconds_and_can_then_be_taken_again()
    {
        using var s = new PlaySession(level: 1);
        var box = First(PickAbleItem.RandomPickable);
        StepOnto(s, box);
        // The box may pay 100 coins or 50 gems, and either counts as one payment. Two boxes give 2
        // whatever the mix, for example 100 coins and 50 gems.
        int Paid() => SaveData.Instance!.Coins / 100 + SaveData.Instance.Germs / 50;
        Assert.Equal(1, Paid());
        Assert.False(box.GetComponent<BoxCollider>()!.enabled);
        Assert.All(box.transform.children, c => Assert.False(c.sceneObject.activeSelf));
        // With the 0.1 s from StepOnto this makes 29.8 s, just short of the 30. The robot then
        // leaves before the remaining 0.4 s runs, or it would take the box again the moment it
        // returns and the check for an enabled collider would fail.
        s.host.RunFor(29.7f);
        Assert.False(box.GetComponent<BoxCollider>()!.enabled);
        StepAway(s);
        s.host.RunFor(0.4f);
        Assert.True(box.GetComponent<BoxCollider>()!.enabled);
        Assert.All(box.transform.children, c => Assert.True(c.sceneObject.activeSelf));
        StepOnto(s, box);
        Assert.Equal(2, Paid());
    }

    [Fact]
    public void A_health_pickup_taken_during_the_first_level_tutorial_fills_the_bar()
    {
        using var s = new PlaySession(level: 1, tutorial: true);
        Assert.False(s.hub.enabled);
        s.hub.CurrentHealth = 100f;
        StepOnto(s, First(PickAbleItem.Health));
        // This comes to 500 + 8 = 508 from a start of 100, so the bar is set to full and the old
        // health is not added to it.
        Assert.Equal(500f + 200f / 100f * 4f, s.hub.CurrentHealth);
    }

    [Theory]
    [InlineData("Untagged", GameLayers.Player)]           // a tag that is none of the five
    [InlineData(PickAbleItem.Coin, GameLayers.Enemy)]      // touched by something outside the mask
    public void What_is_not_a_pickup_or_not_the_player_changes_nothing(string tag, int layer)
    {
        using var s = new PlaySession(level: 1);
        // The coin is looked up before its tag changes, since First searches by tag. Each case
        // breaks one condition only: the first keeps the player layer, the second keeps the coin
        // tag.
        var coin = First(PickAbleItem.Coin);
        coin.tag = tag;
        s.hub.Robot_Player!.layer = layer;
        StepOnto(s, coin);
        Assert.Equal(0, SaveData.Instance!.Coins + SaveData.Instance.Germs);
        Assert.False(coin.destroyed);
    }

    [Fact]
    public void The_hub_drops_one_of_each_kind_that_lands_where_the_player_can_reach_it()
    {
        using var s = new PlaySession(level: 1);
        // The order is checked as well as the content, because the drop below relies on index 0
        // being the coin.
        Assert.Equal(new[] { PickAbleItem.Coin, PickAbleItem.Germs, PickAbleItem.Cash, PickAbleItem.Health, PickAbleItem.RandomPickable },
            s.hub.PickableItem.Select(p => p.tag));
        var street = s.hub.playerPos[0].transform.position;
        // The drop starts 3 units above the street and must be within half a unit of it after two
        // steps, too short a time to fall there.
        var drop = EngineObject.Instantiate(s.hub.PickableItem[0], street + new Vec3(4f, 3f, -6f), Rotation.identity);
        s.host.Step(2);
        Assert.InRange(drop.transform.position.Y, street.Y - 0.5f, street.Y + 0.5f);
        StepOnto(s, drop.GetComponent<PickAbleItem>()!);
        Assert.Equal(100, SaveData.Instance!.Coins);
    }
}
