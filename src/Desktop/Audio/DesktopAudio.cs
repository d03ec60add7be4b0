using MechaCity.Platform.Hosting;

namespace MechaCity.Desktop.Audio;

/// <summary>
/// Plays the host's audio through the sound device: call <see cref="Attach"/> once after the host is made and
/// <see cref="Dispose"/> on exit. The mix is pushed from inside each host frame, so the loop needs no other call.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly RaylibAudioBackend _backend;

    private DesktopAudio(GameHost host)
    {
        _backend = new RaylibAudioBackend();
        host.audio.backend = _backend;
    }

    public static DesktopAudio Attach(GameHost host) => new(host);

    /// <summary>Whether sound reaches a device (false on machines without one).</summary>
    public bool audible => _backend.active;

    public void Dispose() => _backend.Dispose();
}
