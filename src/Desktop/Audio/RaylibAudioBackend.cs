using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using Raylib_cs;

namespace MechaCity.Desktop.Audio;

/// <summary>
/// Streams the game's mix to the sound device through one raylib audio stream (48 kHz float stereo). Each frame's
/// block is queued and the stream's buffers are refilled from the queue; a queue grown past a few buffers drops its
/// oldest sound so latency stays short. Without a device it logs one warning and stays silent.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int Rate = 48000;
    private const int BufferFrames = 2048;
    private const int MaxQueuedFrames = BufferFrames * 3;

    private readonly float[] _queue = new float[MaxQueuedFrames * 2];
    private readonly float[] _chunk = new float[BufferFrames * 2];
    private int _queued;
    private AudioStream _stream;
    private bool _disposed;

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs silent.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("The sound device refused an audio stream; the game runs silent.");
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(_stream);
        active = true;
    }

    public bool active { get; private set; }
    public int sampleRate => Rate;

    public void Submit(ReadOnlySpan<float> stereoFrames)
    {
        if (!active) return;
        Enqueue(stereoFrames);
        for (int refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(_stream); refills++)
        {
            int take = Math.Min(_queued, BufferFrames) * 2;
            _queue.AsSpan(0, take).CopyTo(_chunk);
            _chunk.AsSpan(take).Clear();            // an underrun plays silence, not old sound
            Dequeue(take);
            fixed (float* p = _chunk) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    private void Enqueue(ReadOnlySpan<float> block)
    {
        if (block.Length > _queue.Length) block = block[^_queue.Length..];
        int overflow = _queued * 2 + block.Length - _queue.Length;
        if (overflow > 0) Dequeue(overflow);
        block.CopyTo(_queue.AsSpan(_queued * 2));
        _queued += block.Length / 2;
    }

    private void Dequeue(int samples)
    {
        int keep = _queued * 2 - samples;
        _queue.AsSpan(samples, keep).CopyTo(_queue);
        _queued = keep / 2;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!active) return;
        active = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
