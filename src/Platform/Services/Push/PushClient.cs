using System.Security.Cryptography;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Services.Push;

/// <summary>
/// The push-notification client: a registration token, delivered to token subscribers in the first frame after
/// they subscribe, and messages, which tests and tools inject. Events arrive on the main thread at the start of a frame.
/// </summary>
public sealed class PushClient : IEngineModule
{
    private readonly Queue<PushMessage> _inbox = new();
    private readonly string _token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
    private EventHandler<TokenReceivedEventArgs>? _tokenReceived;
    private bool _tokenPending;

    internal PushClient() { }

    /// <summary>The running client, or null without a host.</summary>
    public static PushClient? instance => Engine.host?.Get<PushClient>();

    public event EventHandler<TokenReceivedEventArgs>? tokenReceived
    {
        add
        {
            _tokenReceived += value;
            _tokenPending = true;
        }
        remove => _tokenReceived -= value;
    }

    public event EventHandler<MessageReceivedEventArgs>? messageReceived;

    /// <summary>Queues a message as if it had arrived from outside; it is delivered at the start of the next frame.</summary>
    public void InjectMessage(PushMessage message) => _inbox.Enqueue(message);

    void IEngineModule.BeginFrame()
    {
        if (_tokenPending)
        {
            _tokenPending = false;
            Deliver(() => _tokenReceived?.Invoke(this, new TokenReceivedEventArgs(_token)));
        }
        while (_inbox.Count > 0)
        {
            var message = _inbox.Dequeue();
            Deliver(() => messageReceived?.Invoke(this, new MessageReceivedEventArgs(message)));
        }
    }

    private static void Deliver(Action raise)
    {
        try { raise(); }
        catch (Exception e) { Log.Error($"A push notification handler failed: {e.GetType().Name}: {e.Message}"); }
    }
}
