/*
 * Buys the hero at index 1 through the menus, then starts level 1 with it, filing one check for
 * the purchase and one for the scene that opens. Each step waits for a scene or button before the
 * next, and the results are read from the live selection screen, the save data and the session.
 * The caller supplies the way back to the main menu, which runs only if the hero ends up unlocked.
 */
using System.Collections;
using MechaCity.Game.Menus.LevelSelection;
using MechaCity.Game.Menus.PlayerSelection;
using MechaCity.Game.Persistence;
using MechaCity.Game.Scenes.Menus;
using MechaCity.Game.Session;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// After the wins, the coins earned in play buy the second hero: to the hero screen, the next hero, BUY, SELECT,
/// then into level 1 with it and back to the menu.
/// </summary>
public sealed class HeroShopping(ScreenActions screen)
{
    public const string Buy = "buy the second hero with coins from play", PlayIt = "play level 1 as the second hero";
    private const float SceneSeconds = 20f;

    public IEnumerator BuyAndPlay(ScriptReport report, Func<IEnumerator> toMainMenu)
    {
        yield return screen.ClickWhenShown("PLAY");
        yield return screen.Until(() => SceneManager.activeSceneName == PlayerSelectionScene.Name, SceneSeconds);
        var selection = EngineObject.FindObjectOfType<Keel_PlayerSelection>();
        if (selection == null)
        {
            report.Fail(Buy, $"no hero screen, in {SceneManager.activeSceneName}");
            yield break;
        }
        while (selection.current > 1) yield return screen.ClickWhenShown("<");
        // The loop above stops at 1 or below, so only index 0 still needs a step forward.
        if (selection.current == 0) yield return screen.ClickWhenShown(">");
        var hero = selection.Players[1];
        int coins = SaveData.Instance?.Coins ?? 0;
        if (hero.Locked) yield return screen.ClickWhenShown("BUY");
        int left = SaveData.Instance?.Coins ?? 0;
        bool saved = SaveData.Instance?.players is { Length: > 1 } p && !p[1].Locked;
        // The price must be gone from the saved coins: 1200 with a price of 1000 must leave 200.
        // The unlock is checked both on screen and in the save.
        report.Check(Buy, !hero.Locked && saved && left == coins - hero.cashPrice,
            $"{hero.Name} for {hero.cashPrice} with {coins} coins earned, {left} left, saved unlocked {saved}");
        // Without the hero there is nothing to play, so the run ends on this screen and the second
        // check is not filed.
        if (hero.Locked) yield break;
        yield return screen.ClickWhenShown("SELECT");
        yield return screen.Until(() => SceneManager.activeSceneName == LevelSelectionScene.Name, SceneSeconds);
        yield return screen.ClickWhenShown("CAMPAIGN");
        var levels = EngineObject.FindObjectOfType<Keel_LevelSelection>();
        int chosen = GameManager.Instance.CurrentPlayer;
        // A missing level screen or an index past the list gives "?", which matches no roster
        // scene, so the check below fails instead of the script throwing.
        string wanted = levels != null && chosen < levels.GameplayName.Length ? levels.GameplayName[chosen] : "?";
        yield return screen.ClickWhenShown("1");
        yield return screen.Until(() => SceneManager.activeSceneName != LevelSelectionScene.Name, SceneSeconds);
        yield return screen.Watch(3f);
        string now = SceneManager.activeSceneName;
        // a branch without the hero's own scene plays the robot's instead: the scene asked for is what is checked
        bool built = SceneRegistry.Contains(wanted);
        report.Check(PlayIt, chosen == 1 && wanted == RosterTable.Characters[1].Scene && (built ? now == wanted : now == RosterTable.RobotScene),
            built ? $"asked for {wanted}, playing {now}" : $"asked for {wanted} (not built here), playing {now}");
        yield return toMainMenu();
    }
}
