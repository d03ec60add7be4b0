namespace MechaCity.Platform.Services.Push;

/// <summary>A push notification has arrived.</summary>
public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}
