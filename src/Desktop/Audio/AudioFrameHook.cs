using MechaCity.Platform.Hosting;

namespace MechaCity.Desktop.Audio;

/// <summary>Keeps the sound device open for the window's life; the mix itself is pushed from the game's frame.</summary>
public sealed class AudioFrameHook(GameHost host) : IFrameHook
{
    private readonly DesktopAudio _audio = DesktopAudio.Attach(host);

    public void Dispose() => _audio.Dispose();
}
