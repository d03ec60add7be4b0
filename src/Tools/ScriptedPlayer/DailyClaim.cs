/*
 * Plays through the daily reward by clicking buttons and reading labels, then reports one check
 * built from the prompt, the reward text and the change in saved coins.
 */
using System.Collections;
using MechaCity.Game.Menus.DailyRewards;
using MechaCity.Game.Persistence;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>On the main menu: opens the daily rewards, claims the day's card, collects it and closes the panel.</summary>
public sealed class DailyClaim(ScreenActions screen)
{
    public const string Step = "claim the daily reward";

    public IEnumerator Claim(ScriptReport report)
    {
        yield return screen.ClickWhenShown("DAILY");
        yield return screen.Until(() => ScreenReading.LabelText("TimeDue") is { Length: > 0 }, 3f);
        string prompt = ScreenReading.LabelText("TimeDue") ?? "";
        // Has to be read before CLAIM, as the gain is measured from it: 500 now and 600 later
        // gives +100. With no save data both readings are 0 and the check fails.
        int coins = SaveData.Instance?.Coins ?? 0;
        yield return screen.ClickWhenShown("CLAIM");
        yield return screen.Until(() => ScreenReading.Shown("RewardCollect"), 3f);
        string info = ScreenReading.LabelText("Text Info") ?? "";
        int got = (SaveData.Instance?.Coins ?? 0) - coins;
        yield return screen.ClickWhenShown("COLLECT");
        yield return screen.ClickWhenShown("CLOSE");
        report.Check(Step, prompt == Keel_DailyRewards.ClaimPrompt && got > 0 && info.Length > 0, $"'{prompt}', then '{info}': +{got} coins saved");
    }
}
