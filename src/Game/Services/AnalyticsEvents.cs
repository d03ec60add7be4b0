using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Analytics;

namespace MechaCity.Game.Services;

/// <summary>The game's analytics wrapper: checks the client when its object is created and sends named events, only with the player's consent.</summary>
public sealed class AnalyticsEvents : Component
{
    /// <summary>The last dependency check with its continuation, for callers that wait on it.</summary>
    public static Task? dependencyCheck
    {
        get => GameSession.IfRunning?.Part<SessionSlot<Task>>().value;
        private set => GameSession.Current.Part<SessionSlot<Task>>().value = value;
    }

    // without consent the client is not touched at all, not even to check its file
    protected override void Awake()
    {
        if (PrivacyAnswer.consented) CheckClient();
    }

    /// <summary>Checks the client (once per run), then switches collection on; the consent dialog calls it on a yes.</summary>
    public static void CheckClient()
    {
        if (dependencyCheck != null) return;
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
        // nothing is recorded about a player who has not agreed to it
        if (!PrivacyAnswer.consented) return;
        AnalyticsClient.SetUserProperty(Identifier, value);
        AnalyticsClient.LogEvent(SceneName, Identifier, value);
    }
}
