using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;

namespace MechaCity.Desktop.Hosting;

/// <summary>
/// The series a long headless run reports once a minute of game time: live scene objects, managed memory after a
/// collection and the error lines so far, so a soak shows whether they level off.
/// </summary>
public sealed class SoakMonitor
{
    public const double IntervalSeconds = 60;
    private double _next = IntervalSeconds;

    public void Frame()
    {
        if (Time.unscaledTimeAsDouble < _next) return;
        _next += IntervalSeconds;
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        Log.Info($"Soak {Time.unscaledTimeAsDouble:0} s: scene '{SceneManager.GetActiveScene().name}', {Engine.host!.world.liveObjects} objects, " +
            $"{managed / (1024.0 * 1024.0):0.0} MB managed, {Log.errorCount} errors");
    }
}
