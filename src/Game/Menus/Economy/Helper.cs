using MechaCity.Game.Persistence;
using MechaCity.Game.Services;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Menus.Economy;

/// <summary>
/// The unlock operations, each changing the progress in one step and saving at once, and two small helpers of the
/// daily rewards (a named-child search and a real-time countdown, in Helper.Countdown).
/// </summary>
public static partial class Helper
{
    /// <summary>Every level and character unlocked and the ads gone (colours stay as they are).</summary>
    public static void UnlockEverything()
    {
        var save = SaveData.Instance;
        if (save == null) return;
        save.Level = GameManager.totalLevelsCount;
        if (save.players != null)
            for (int i = 0; i < save.players.Length; i++) save.players[i].Locked = false;
        save.RemoveAds = true;
        Keel_AdsManager.RemoveAdvertisements();
        Keel_SaveLoad.SaveProgress();
    }

    /// <summary>No more ads, for good.</summary>
    public static void Remove_Ads()
    {
        var save = SaveData.Instance;
        if (save == null) return;
        save.RemoveAds = true;
        Keel_AdsManager.RemoveAdvertisements();
        Keel_SaveLoad.SaveProgress();
    }

    /// <summary>Unlocks the character saved at <paramref name="index"/>; an index the save lacks is logged and changes nothing.</summary>
    public static void UnlockCurrentPlayer(int index)
    {
        var players = SaveData.Instance?.players;
        if (players == null || index < 0 || index >= players.Length)
        {
            Log.Error($"No saved character {index} to unlock.");
            return;
        }
        players[index].Locked = false;
        Keel_SaveLoad.SaveProgress();
    }

    /// <summary>The first object named <paramref name="name"/> among <paramref name="parent"/> and all below it (inactive ones too), depth first.</summary>
    public static SceneObject? FindChild(SceneObject? parent, string name)
    {
        if (parent == null) return null;
        if (parent.name == name) return parent;
        foreach (var child in parent.transform.children)
            if (FindChild(child.sceneObject, name) is { } found) return found;
        return null;
    }
}
