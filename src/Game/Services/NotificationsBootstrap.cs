using MechaCity.Platform.Core;
using MechaCity.Platform.Services.Push;

namespace MechaCity.Game.Services;

/// <summary>Listens to the push client and logs what arrives; the registration token is a secret and is never logged.</summary>
public sealed class NotificationsBootstrap : Component
{
    private PushClient? _client;

    protected override void Start()
    {
        _client = PushClient.instance;
        if (_client == null) return;
        _client.tokenReceived += OnTokenReceived;
        _client.messageReceived += OnMessageReceived;
    }

    protected override void OnDestroy()
    {
        if (_client == null) return;
        _client.tokenReceived -= OnTokenReceived;
        _client.messageReceived -= OnMessageReceived;
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) =>
        Log.Info("Received a push registration token.");

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) =>
        Log.Info("Received a new message from: " + e.Message.From);
}
