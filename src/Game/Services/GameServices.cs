using MechaCity.Game.Ui;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Services;

/// <summary>The run-long service object (analytics wrapper, notifications) and the link panel, made by whichever menu scene opens the run.</summary>
public static class GameServices
{
    public const string ObjectName = "GameServices";

    public static void Ensure()
    {
        if (SceneObject.Find(ObjectName) != null) return;
        var services = new SceneObject(ObjectName);
        services.AddComponent<AnalyticsEvents>();
        services.AddComponent<NotificationsBootstrap>();
        EngineObject.DontDestroyOnLoad(services);
        LinkPanel.Create();
    }
}
