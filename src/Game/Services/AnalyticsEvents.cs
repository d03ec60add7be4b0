using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Analytics;

namespace MechaCity.Game.Services;

/// <summary>The game's analytics wrapper: checks the client when its object is created and sends named events.</summary>
public sealed class AnalyticsEvents : Component
{
    /// <summary>The last dependency check with its continuation, for callers that wait on it.</summary>
    public static Task? dependencyCheck
    {
        get => GameSession.IfRunning?.Part<SessionSlot<Task>>().value;
        private set => GameSession.Current.Part<SessionSlot<Task>>().value = value;
    }

    protected override void Awake()
    {
        dependencyCheck = AnalyticsClient.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
                Log.Error($"Could not resolve all analytics dependencies: {status}");
            AnalyticsClient.SetAnalyticsCollectionEnabled(true);
        }, TaskScheduler.Default);
    }

    /// <summary>Sets the user property <paramref name="Identifier"/> to <paramref name="value"/>, then logs the event <paramref name="SceneName"/> with that one parameter.</summary>
    public static void Event(string SceneName, string Identifier, string value)
    {
        AnalyticsClient.SetUserProperty(Identifier, value);
        AnalyticsClient.LogEvent(SceneName, Identifier, value);
    }
}
