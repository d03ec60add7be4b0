namespace MechaCity.Platform.Animation;

/// <summary>One clip's part in a layer's pose this frame.</summary>
internal struct ClipSample
{
    public int clipIndex;
    public AnimationClip clip;
    public double normalizedTime;
    public float weight;
    /// <summary>Seconds of state playback this frame (speeds applied), for root motion.</summary>
    public float playbackDelta;

    /// <summary>Seconds into the clip for sampling keys.</summary>
    public readonly float ClipTime()
    {
        double n = normalizedTime;
        double f = clip.loop ? n - Math.Floor(n) : Math.Clamp(n, 0.0, 1.0);
        return (float)(f * clip.length);
    }
}
