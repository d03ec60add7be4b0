namespace MechaCity.Platform;

/// <summary>The host currently running the game. One at a time per process.</summary>
public static class Engine
{
    public static GameHost? host { get; internal set; }

    internal static GameHost RequireHost() =>
        host ?? throw new InvalidOperationException("No game host is running; create a GameHost first.");
}
