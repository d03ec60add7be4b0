
namespace MechaCity.Platform.Core;

/// <summary>
/// The calendar time of the player's machine, for what follows the real date (daily rewards, save backups, log
/// stamps); play runs on <see cref="Time"/>. The one place that reads the system clock: a test gives its host a
/// <see cref="TimeProvider"/> of its own through its host's <c>wallClock</c> to set the date.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // the one reader of the system clock
    private static TimeProvider Provider => Engine.host?.wallClock ?? TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>Local date and time now.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;

    /// <summary>Universal time now.</summary>
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
