namespace MechaCity.Platform.Core;

/// <summary>
/// The host currently running the game, ambient per flow of control: the game's thread has one, and each test
/// (or any thread that makes its own host) sees its own, so hosts on different threads never meet.
/// At most one live host per flow.
/// </summary>
public static class Engine
{
    private static readonly AsyncLocal<EngineHost?> Current = new();

    public static EngineHost? host
    {
        get => Current.Value;
        internal set => Current.Value = value;
    }

    internal static EngineHost RequireHost() =>
        host ?? throw new InvalidOperationException("No game host is running; create a GameHost first.");
}
