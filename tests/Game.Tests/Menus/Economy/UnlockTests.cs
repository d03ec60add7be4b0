/*
 * Covers the calls that open levels, heroes and the ad-free state, then the shop that sells them.
 * The first two tests call Helper directly on a loaded save, while the last goes through the
 * splash and menu scenes and clicks real buttons. Results are checked in SaveData and, through
 * Saved, in the file on disk, so a change that was made but not written is noticed.
 */
using MechaCity.Game.Menus.Economy;
using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Menus.Economy;

/// <summary>The unlock operations on a loaded save, and the main menu's shop driven by its buttons.</summary>
public sealed class UnlockTests : MenuRun
{
    /// <summary>
    /// The second colour starts locked, so a test can see whether unlocking a hero also touches its
    /// colours.
    /// </summary>
    private static PlayerSaveableAttributes Hero(string name, bool locked) => new() { Name = name, colors = [false, true], Locked = locked };

    private int Saved(string member) => System.Text.Json.JsonDocument.Parse(File.ReadAllText(savePath)).RootElement.GetProperty(member).GetInt32();

    [Fact]
    public void Unlock_everything_opens_every_level_and_hero_removes_the_ads_and_saves()
    {
        Keel_SaveLoad.InitializeGame();
        _host.ads.Initialize(true);
        // A banner is requested first, so that removing the ads has something to hide.
        Keel_AdsManager.ShowBanner(0, "Test");
        // The level count decides how far the save is opened, so 6 here must come back as Level 6
        // both in memory and on disk.
        GameManager.totalLevelsCount = 6;
        SaveData.Instance!.players = [Hero("A", false), Hero("B", true), Hero("C", true)];
        Helper.UnlockEverything();
        var save = SaveData.Instance;
        Assert.Equal(6, save.Level);
        Assert.All(save.players, p => Assert.False(p.Locked));
        Assert.All(save.players, p => Assert.True(p.colors![1]));   // colours stay locked
        Assert.True(save.RemoveAds);
        // No banner at all counts as hidden too.
        Assert.False(Keel_AdsManager.BannerView?.isVisible ?? false);
        Assert.Equal(6, Saved("Level"));
    }

    [Fact]
    public void Removing_ads_twice_stays_removed_and_unlocking_a_hero_the_save_lacks_changes_nothing()
    {
        Keel_SaveLoad.InitializeGame();
        Helper.Remove_Ads();
        // Deleting the file between the calls means that its existence afterwards can only come
        // from the second call.
        File.Delete(savePath);
        Helper.Remove_Ads();
        Assert.True(SaveData.Instance!.RemoveAds);
        Assert.True(File.Exists(savePath));       // the second call saved again

        SaveData.Instance.players = [Hero("A", true)];
        // Index 3 lies outside a list of one hero. The call must log exactly one error and leave
        // the hero locked, and index 0 then shows that the same call works for a valid entry.
        Helper.UnlockCurrentPlayer(3);
        Assert.True(SaveData.Instance.players[0].Locked);
        Assert.Contains("No saved character 3", log.Messages(LogLevel.Error).Single());
        Helper.UnlockCurrentPlayer(0);
        Assert.False(SaveData.Instance.players[0].Locked);
    }

    [Fact]
    public void The_shop_sells_for_coins_or_gems_and_refuses_what_the_balance_cannot_pay()
    {
        _host.LoadScene("SplashScreen");
        _host.RunFor(6f);
        _host.LoadScene("MainMenu");
        _host.Step(2);
        Click("Shop");
        var shop = EngineObject.FindObjectOfType<Keel_Shop>()!;
        Assert.Contains("No real money", SceneObject.Find("NoMoney")!.GetComponent<MechaCity.Platform.UI.Text>()!.text);
        var removeAds = SceneObject.Find("REMOVE ADS")!;
        Click(removeAds, "Coins");
        Assert.Equal("Not enough coins.", shop.messageText!.text);
        Assert.False(SaveData.Instance!.RemoveAds);

        // The price is 500 gems, so 600 leaves 100, and the file must show the same balance.
        SaveData.Instance.Germs = 600;
        Click(removeAds, "Gems");
        Assert.True(SaveData.Instance.RemoveAds);
        Assert.Equal(100, SaveData.Instance.Germs);
        Assert.Equal(100, Saved("Germs"));

        // a hero is sold only once the hero screen has saved the roster
        Click(SceneObject.Find("HERO: TITAN BLUE")!, "Gems");
        Assert.Equal("Open the HEROES screen once first.", shop.messageText.text);
        // A refused sale must not charge, so the 100 gems are still there.
        Assert.Equal(100, SaveData.Instance.Germs);
    }

    private void Click(string name)
    {
        _host.Click(SceneObject.Find(name)!.GetComponent<MechaCity.Platform.UI.Button>()!);
        _host.Step();
    }

    private void Click(SceneObject strip, string button)
    {
        // The button is searched inside its strip because several strips have buttons with the
        // same names, and a search of the whole scene could return the one of another item.
        _host.Click(strip.transform.Find(button)!.sceneObject.GetComponent<MechaCity.Platform.UI.Button>()!);
        _host.Step();
    }
}
