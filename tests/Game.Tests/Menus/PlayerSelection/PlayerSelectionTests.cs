/*
 * Drives the hero selection screen through its buttons and compares three places: the screen, the
 * save in memory and the save file. Open prepares the progress and loads the scene, Click presses
 * a visible button, and Saved reads the file back. Two tests go on into the next scene, to show
 * that the chosen hero and the bought colour are carried along.
 */
using MechaCity.Game.Art.Models;
using MechaCity.Game.Menus.PlayerSelection;
using MechaCity.Game.Persistence;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Menus.PlayerSelection;

/// <summary>The hero screen from a loaded save, driven by its buttons.</summary>
public sealed class PlayerSelectionTests : MenuRun
{
    /// <summary>
    /// InitializeGame comes first because it puts its own record into SaveData.Instance, and values
    /// set earlier would be lost. The setUp callback runs after the scene is loaded but before the
    /// first step, so a changed roster is there when the screen starts to run.
    /// </summary>
    private Keel_PlayerSelection Open(int level = 1, int coins = 0, int gems = 0, Action<Keel_PlayerSelection>? setUp = null)
    {
        Keel_SaveLoad.InitializeGame();
        SaveData.Instance!.Level = level;
        SaveData.Instance.Coins = coins;
        SaveData.Instance.Germs = gems;
        _host.LoadScene("PlayerSelection");
        var screen = EngineObject.FindObjectOfType<Keel_PlayerSelection>()!;
        setUp?.Invoke(screen);
        _host.Step(2);
        return screen;
    }

    private void Click(string name)
    {
        // The button may be on the named object or below it. Checking that it is active first
        // makes a hidden button fail under its own name; the step after the click lets the screen
        // react.
        var button = SceneObject.Find(name)!.GetComponentInChildren<Button>()!;
        Assert.True(button.isActiveAndEnabled, $"{name} is not on screen");
        _host.Click(button);
        _host.Step();
    }

    /// <summary>
    /// A null object counts as not shown, and so does an active one under a hidden parent.
    /// </summary>
    private static bool Shown(SceneObject? o) => o is { activeInHierarchy: true };

    /// <summary>
    /// Parses the file again on each call, so the result is what reached the disk and not what
    /// SaveData holds in memory.
    /// </summary>
    private System.Text.Json.JsonElement Saved() => System.Text.Json.JsonDocument.Parse(File.ReadAllText(savePath)).RootElement;

    [Fact]
    public void A_fresh_save_gets_one_entry_per_hero_with_its_own_locks_and_the_first_colour()
    {
        Open();
        var saved = SaveData.Instance!.players!;
        Assert.Equal(RosterTable.Characters.Select(c => c.Name), saved.Select(p => p.Name));
        Assert.Equal(RosterTable.Characters.Select(c => c.LockedAtStart), saved.Select(p => p.Locked));
        Assert.All(saved, p => Assert.Equal(0, p.SelectedColor));
        // The flags mean locked: false at index 0 leaves just the first colour free.
        Assert.All(saved, p => Assert.Equal(new[] { false, true, true, true }, p.colors));
        Assert.Equal(RosterTable.Characters.Length, Saved().GetProperty("players").GetArrayLength());
    }

    /// <summary>
    /// The two levels sit on either side of the limit, so reaching exactly the required level must
    /// be enough.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_hero_for_level_5_waits_at_level_4_and_is_playable_at_5_without_paying(int level, bool locked)
    {
        // The replacement entry keeps the existing PlayerObject, since the screen still needs a
        // model to show. It sets no price, and the buy button must stay hidden at both levels.
        var screen = Open(level, setUp: s => s.Players[1] = new PlayerAttributes
        {
            Name = "FIVE", Info = "REACH LEVEL 5 TO UNLOCK", LevelRequired = 5, PlayerObject = s.Players[1].PlayerObject,
        });
        Click("NextHero");
        var ui = screen.Selection_UI;
        Assert.Equal(locked ? "REACH LEVEL 5 TO UNLOCK" : "", ui.InfoText!.text);
        Assert.Equal(locked, Shown(ui.lockedIndicator));
        Assert.Equal(!locked, Shown(ui.PlayLevelsBtn));
        Assert.False(Shown(ui.buyBtn));
        Assert.True(Shown(ui.PrevBtn));
    }

    [Fact]
    public void Buying_a_2000_coin_hero_with_2000_coins_leaves_none_unlocks_it_and_saves()
    {
        // The price equals the whole balance, so the purchase must accept equality and leave 2000
        // - 2000 = 0.
        var screen = Open(coins: 2000, setUp: s => s.Players[1].cashPrice = 2000);
        Click("NextHero");
        Assert.Equal("2000", screen.Selection_UI.buyBtn!.GetComponentInChildren<Text>()!.text);
        Click("BuyHero");
        Assert.Equal(0, SaveData.Instance!.Coins);
        Assert.False(screen.Players[1].Locked);
        Assert.True(Shown(screen.Selection_UI.PlayLevelsBtn));
        Assert.Equal(0, Saved().GetProperty("Coins").GetInt32());
        Assert.False(Saved().GetProperty("players")[1].GetProperty("Locked").GetBoolean());

        Click("Select");
        Assert.Equal(1, GameManager.Instance.CurrentPlayer);
        Assert.True(_host.RunUntil(() => SceneManager.activeSceneName == "LevelSelection", 3f));
        // The choice is also in the settings under CurrentPlayerKey, besides the value held by
        // GameManager.
        Assert.Equal(1, SettingsStore.GetInt(Keel_PlayerSelection.CurrentPlayerKey));
    }

    [Fact]
    public void Too_few_coins_shows_the_notice_and_changes_nothing()
    {
        // The second hero keeps its roster price here, so the test relies on that price being
        // above 999 coins.
        var screen = Open(coins: 999);
        Click("NextHero");
        Click("BuyHero");
        Assert.True(Shown(SceneObject.Find("NotEnoughCoins")));
        Assert.Equal(999, SaveData.Instance!.Coins);
        Assert.True(screen.Players[1].Locked);
    }

    [Fact]
    public void A_previewed_colour_tints_only_this_model_and_a_bought_one_is_worn_in_the_play_scene()
    {
        var screen = Open(gems: 150);
        var model = screen.Players[0].PlayerObject!;
        // Buttons count from one and colours from zero, so Colour2 belongs to index 1.
        var tint = RosterTable.Characters[0].Colours[1].colour;
        Click("Colour2");
        var renderer = model.GetComponentsInChildren<MeshRenderer>()[0];
        Assert.Equal(tint, renderer.sharedMaterials[0].color);
        // The preview must use a material of its own. Tinting the shared ModelMaterials.Lit would
        // recolour everything else drawn with it, which is why its white is checked here and again
        // in the play scene.
        Assert.NotSame(ModelMaterials.Lit, renderer.sharedMaterials[0]);
        Assert.Equal(Color.white, ModelMaterials.Lit.color);
        Assert.True(Shown(screen.Selection_UI.colorBuy));
        Assert.Equal("150", screen.Selection_UI.colorBuy!.transform.GetChild(1).sceneObject.GetComponentInChildren<Text>()!.text);
        Assert.Equal(Color.white, Keel_PlayerSelection.playerColor);   // the free first colour, chosen at start

        Click("BuyColour");
        // The 150 gems match the price on the button, so the purchase uses them up.
        Assert.Equal(0, SaveData.Instance!.Germs);
        Assert.Equal(tint, Keel_PlayerSelection.playerColor);
        Assert.False(Shown(screen.Selection_UI.colorBuy));
        Assert.False(SaveData.Instance.players![0].colors![1]);
        Assert.Equal(1, SaveData.Instance.players[0].SelectedColor);

        // The level and the tutorial flag are set before the play scene loads, so they are in
        // place when its objects start.
        GameManager.Instance.CurrentLevel = 1;
        GameManager.Instance.toturial = true;
        _host.LoadScene(MechaCity.Game.Scenes.Play.GamePlayScene.Name);
        _host.Step(2);
        var worn = EngineObject.FindObjectOfType<SettingMaterialColorGP>()!;
        Assert.Equal(tint, worn.colorDis);
        Assert.All(worn.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(tint, r.sharedMaterials[0].color));
        Assert.Equal(Color.white, ModelMaterials.Lit.color);
    }
}
