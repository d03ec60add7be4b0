using MechaCity.Platform.Services;

namespace MechaCity.Game.Services;

/// <summary>
/// The player's answer to the privacy question, kept in the settings store for good: yes under the first-time key
/// older settings files already carry, no under a key of its own. Without a yes nothing is personal: ads are
/// non-personalised and no analytics record is written.
/// </summary>
public static class PrivacyAnswer
{
    public const string YesKey = "IsFirsttime", NoKey = "PrivacyDeclined";

    public static bool consented => SettingsStore.GetInt(YesKey) != 0 && SettingsStore.GetInt(NoKey) == 0;

    public static bool answered => SettingsStore.GetInt(YesKey) != 0 || SettingsStore.GetInt(NoKey) != 0;

    public static void Record(bool yes)
    {
        SettingsStore.SetInt(YesKey, yes ? 1 : 0);
        SettingsStore.SetInt(NoKey, yes ? 0 : 1);
    }
}
