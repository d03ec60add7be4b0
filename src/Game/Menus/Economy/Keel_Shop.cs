using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus.Economy;

/// <summary>
/// The shop of the main menu: the unlocks (no ads, one hero, everything) sold for coins or gems earned in play,
/// never for money. Short of the price, nothing changes and the shop says so.
/// </summary>
public sealed class Keel_Shop : Component
{
    public Text? messageText;

    public void BuyRemoveAds(int coins, int gems, bool withGems) => Buy(coins, gems, withGems, Helper.Remove_Ads, "Ads removed for good!");

    public void BuyEverything(int coins, int gems, bool withGems) => Buy(coins, gems, withGems, Helper.UnlockEverything, "Everything unlocked!");

    /// <summary>Sells the hero saved at <paramref name="index"/>; the roster is saved once the hero screen has been opened.</summary>
    public void BuyPlayer(int index, int coins, int gems, bool withGems)
    {
        var players = SaveData.Instance?.players;
        if (players == null || index < 0 || index >= players.Length)
        {
            Say("Open the HEROES screen once first.");
            return;
        }
        if (!players[index].Locked)
        {
            Say($"{players[index].Name} is already yours.");
            return;
        }
        Buy(coins, gems, withGems, () => Helper.UnlockCurrentPlayer(index), $"{players[index].Name} unlocked!");
    }

    private void Buy(int coins, int gems, bool withGems, Action grant, string done)
    {
        var save = SaveData.Instance;
        if (save == null) return;
        if (withGems ? save.Germs < gems : save.Coins < coins)
        {
            Say(withGems ? "Not enough gems." : "Not enough coins.");
            return;
        }
        if (withGems) save.Germs -= gems;
        else save.Coins -= coins;
        // the grant saves the new balance with the unlock
        grant();
        Say(done);
    }

    private void Say(string text)
    {
        if (messageText != null) messageText.text = text;
    }
}
