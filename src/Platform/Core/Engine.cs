using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Core;

/// <summary>
/// The host currently running the game, ambient per flow of control: the game's thread has one, and each test
/// (or any thread that makes its own host) sees its own, so hosts on different threads never meet.
/// At most one live host per flow.
/// </summary>
public static class Engine
{
    private static readonly AsyncLocal<GameHost?> Current = new();

    public static GameHost? host
    {
        get => Current.Value;
        internal set => Current.Value = value;
    }

    internal static GameHost RequireHost() =>
        host ?? throw new InvalidOperationException("No game host is running; create a GameHost first.");
}
