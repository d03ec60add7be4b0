using System.Collections;
using System.Globalization;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus.Economy;

public static partial class Helper
{
    /// <summary>Starts <see cref="RealtimeCountdown"/> on <paramref name="host"/>, which can stop it with its other routines.</summary>
    public static Routine StartRealtimeCountdown(Component host, DateTime countdownStartTime, float totalCountdownDurationInMinutes,
        string stringToConcat, Text? countdownUi, Action? onCountdownEnd) =>
        host.StartRoutine(RealtimeCountdown(countdownStartTime, totalCountdownDurationInMinutes, stringToConcat, countdownUi, onCountdownEnd));

    /// <summary>Counts down to the end of the span in whole seconds of real time, writing "h:m:s" into the format's {0}.</summary>
    public static IEnumerator RealtimeCountdown(DateTime countdownStartTime, float totalCountdownDurationInMinutes, string stringToConcat,
        Text? countdownUi, Action? onCountdownEnd)
    {
        var remaining = TimeSpan.FromMinutes((int)totalCountdownDurationInMinutes) - (WallClock.Now - countdownStartTime);
        Log.Debug(((long)remaining.TotalSeconds).ToString(CultureInfo.InvariantCulture) + " total seconds...");
        while ((long)remaining.TotalSeconds > 0)
        {
            remaining -= TimeSpan.FromSeconds(1);
            if (countdownUi != null) countdownUi.text = string.Format(CultureInfo.InvariantCulture, stringToConcat, Clock(remaining));
            yield return Wait.Realtime(1f);
        }
        onCountdownEnd?.Invoke();
    }

    /// <summary>Hours, minutes and seconds as plain numbers: 23:5:9.</summary>
    public static string Clock(TimeSpan t) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes}:{t.Seconds}");
}
