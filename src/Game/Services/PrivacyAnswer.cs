using MechaCity.Platform.Services;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Game.Services;

/// <summary>
/// The player's answer to the privacy question, kept in the settings store for good and changeable later on the
/// settings screen (<see cref="GameSettings.PersonalData"/>). Without a yes nothing is personal: ads are
/// non-personalised and no analytics record is written.
/// </summary>
public static class PrivacyAnswer
{
    public const string AnsweredKey = "PrivacyAnswered";

    public static bool consented => GameSettings.IsOn(GameSettings.PersonalData);

    /// <summary>Answered once, yes or no; a yes stored before the no was kept counts too.</summary>
    public static bool answered => SettingsStore.GetInt(AnsweredKey) != 0 || consented;

    public static void Record(bool yes)
    {
        SettingsStore.SetInt(AnsweredKey, 1);
        GameSettings.Set(GameSettings.PersonalData, yes ? 1 : 0);
    }
}
