using MechaCity.Desktop.Rendering.Batching;
using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Rendering.Queue;

/// <summary>Level of detail: how far a renderer is drawn, and from where it draws its low-detail mesh.</summary>
internal static class DetailRange
{
    /// <summary>Renderers with a smaller bounding radius (metres) are drawn only up to a distance that grows with their size.</summary>
    private const float SmallObjectRadius = 4f;

    /// <summary>A small renderer is drawn up to this many times its bounding radius away from the eye.</summary>
    private const float DetailDistanceFactor = 60f;

    /// <summary>Nothing switches to its low-detail mesh nearer than this (metres).</summary>
    private const float LowDetailNearDistance = 14f;

    /// <summary>A renderer switches to its low-detail mesh beyond this many times its bounding radius (if further than the near distance).</summary>
    private const float LowDetailDistanceFactor = 12f;

    /// <summary>
    /// A renderer whose bounding sphere spans less than this radius on screen (pixels) is not drawn: a far
    /// soldier's fingers, a bolt. Its pixels would flicker on and off from frame to frame anyway.
    /// </summary>
    public const float MinScreenRadius = 1f;

    /// <summary>
    /// How far past a threshold a renderer must come back before it changes level again, as a share of it: one
    /// walking to and fro across a boundary, or turning (its box grows and shrinks), keeps one look.
    /// </summary>
    public const float Hysteresis = 0.15f;

    /// <summary>
    /// How far inside its drawing distance a renderer is, 1 at the eye and 0 or less beyond: small things are drawn
    /// only up to <see cref="DetailDistanceFactor"/> times their radius away, where they would be a few pixels tall,
    /// and at least up to where the fog starts.
    /// </summary>
    public static float Reach(float radius, float distance)
    {
        if (radius >= SmallObjectRadius) return 1f;
        // parts of a figure are small too: keep everything up to where the fog begins
        float far = MathF.Max(radius * DetailDistanceFactor, RenderSettings.fogStartDistance);
        return 1f - distance / far;
    }

    /// <summary>
    /// Beyond this distance a renderer whose mesh has a <see cref="Mesh.lowDetail"/> variant draws that instead:
    /// where bevels and curves are a pixel or two wide. Big things keep their detail further out.
    /// </summary>
    public static float LowDetailDistance(float radius) => MathF.Max(LowDetailNearDistance, radius * LowDetailDistanceFactor);

    /// <summary>
    /// The level a renderer of bounding <paramref name="radius"/> at <paramref name="distance"/> is drawn at, given
    /// the one it had last frame; <paramref name="focalPixels"/> is how many pixels one metre spans one metre away
    /// along the view. A change back needs the renderer <see cref="Hysteresis"/> past the threshold it crossed.
    /// </summary>
    public static DetailLevel Next(DetailLevel current, float radius, float distance, float focalPixels)
    {
        float screenRadius = radius * focalPixels / MathF.Max(distance, 1e-3f);
        float hideBelow = current == DetailLevel.Hidden ? MinScreenRadius * (1f + Hysteresis) : MinScreenRadius;
        if (screenRadius < hideBelow) return DetailLevel.Hidden;
        float lowBeyond = LowDetailDistance(radius) * (current == DetailLevel.Full ? 1f : 1f - Hysteresis);
        return distance > lowBeyond ? DetailLevel.Low : DetailLevel.Full;
    }
}
