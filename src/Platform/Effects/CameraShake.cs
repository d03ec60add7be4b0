using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Platform.Effects;

/// <summary>
/// A short shake of the view (a hit on the player, a blast close by), drawn by the renderer only, so play itself is
/// untouched. Off when the player switches "ScreenShake" off. A new kick replaces a weaker one; it fades out over
/// <see cref="Seconds"/> of real time.
/// </summary>
public static class CameraShake
{
    public const float Seconds = 0.35f;
    private const float MaxMetres = 0.18f;

    /// <summary>Starts a shake of <paramref name="strength"/> (0…1).</summary>
    public static void Kick(float strength)
    {
        if (Engine.host is not { } host || !GameSettings.IsOn(GameSettings.ScreenShake)) return;
        var r = host.Require<RenderState>();
        float now = host.time.unscaledTime;
        if (Strength(r, now) >= strength) return;
        r.shakeStrength = Math.Clamp(strength, 0f, 1f);
        r.shakeStart = now;
    }

    /// <summary>How far the view is pushed now along the camera's right (x) and up (y), in metres.</summary>
    public static System.Numerics.Vector2 Offset()
    {
        if (Engine.host is not { } host) return default;
        float now = host.time.unscaledTime;
        float s = Strength(host.Require<RenderState>(), now) * MaxMetres;
        return s <= 0f ? default : new System.Numerics.Vector2(MathF.Sin(now * 53f), MathF.Sin(now * 41f + 1.3f)) * s;
    }

    private static float Strength(RenderState r, float now) => r.shakeStrength * MathF.Max(0f, 1f - (now - r.shakeStart) / Seconds);
}
