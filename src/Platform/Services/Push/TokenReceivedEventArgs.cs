namespace MechaCity.Platform.Services.Push;

/// <summary>A registration token: a secret that addresses this install; never log or show it.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
