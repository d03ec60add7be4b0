namespace MechaCity.Platform.Services.Push;

/// <summary>A push notification as it arrives: its sender and its data.</summary>
public sealed class PushMessage(string from, IReadOnlyDictionary<string, string>? data = null)
{
    public string From { get; } = from;
    public IReadOnlyDictionary<string, string> Data { get; } = data ?? new Dictionary<string, string>();
}
