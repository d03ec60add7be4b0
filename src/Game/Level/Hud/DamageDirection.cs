using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level.Hud;

/// <summary>
/// Shows where a hit on the player came from, as seen by the camera in use: a red triangle on a ring round the
/// crosshair points straight at the source, and glows light the screen's edges (ahead the top edge, behind the
/// bottom, the sides their own; a diagonal lights two). Both fade over <see cref="Seconds"/>.
/// </summary>
public class DamageDirection : Component
{
    public float Seconds = 1f;
    /// <summary>Top, bottom, left and right, in that order; off until the first hit.</summary>
    public Image[] Edges = [];
    public Color Glow = Colours.Scarlet.WithAlpha(0.75f);
    /// <summary>The triangle on the ring, off until the first hit.</summary>
    public Image? Arrow;
    /// <summary>The ring's centre (the crosshair) and radius, reference units from the screen's centre.</summary>
    public Vector2 RingCentre;
    public float RingRadius = 78f;

    /// <summary>Degrees clockwise from the camera's flat forward to the last hit's source.</summary>
    [NotCloned] public float bearing;

    [NotCloned] private readonly float[] _strength = new float[4];
    [NotCloned] private float _left;

    /// <summary>Which edge lit last, strongest first: 0 top (ahead), 1 bottom (behind), 2 left, 3 right; -1 before any hit.</summary>
    [NotCloned] public int strongest = -1;

    /// <summary>Shows a hit on <paramref name="target"/> that came from <paramref name="source"/>.</summary>
    public void Show(Vec3 target, Vec3 source)
    {
        var camera = Camera.main?.transform;
        if (camera == null || Edges.Length < 4) return;
        // only the bearing counts: a shot from straight above has none
        var to = (source - target) with { Y = 0f };
        var forward = camera.forward with { Y = 0f };
        var right = camera.right with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f || right.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f) return;
        to = Vec3.Normalize(to);
        float ahead = Vec3.Dot(to, Vec3.Normalize(forward));
        float side = Vec3.Dot(to, Vec3.Normalize(right));
        _strength[0] = MathF.Max(0f, ahead);
        _strength[1] = MathF.Max(0f, -ahead);
        _strength[2] = MathF.Max(0f, -side);
        _strength[3] = MathF.Max(0f, side);
        bearing = MathF.Atan2(side, ahead) * Rotation.Rad2Deg;
        strongest = 0;
        for (int i = 1; i < 4; i++)
            if (_strength[i] > _strength[strongest]) strongest = i;
        _left = Seconds;
        Paint();
        CameraShake.Kick(0.6f);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.deltaTime;
        Paint();
    }

    private void Paint()
    {
        float fade = MathF.Max(0f, _left / Seconds);
        for (int i = 0; i < 4 && i < Edges.Length; i++)
        {
            // a side only lights when it is clearly part of the direction
            float a = _strength[i] > 0.35f ? _strength[i] * fade : 0f;
            Edges[i].enabled = a > 0f;
            Edges[i].color = Glow.WithAlpha(Glow.a * a);
        }
        if (Arrow == null) return;
        Arrow.enabled = fade > 0f;
        Arrow.color = Glow.WithAlpha(MathF.Min(1f, fade * 1.5f));
        Arrow.angle = bearing;
        float b = bearing * Rotation.Deg2Rad;
        Arrow.rectTransform.anchoredPosition = RingCentre + new Vector2(MathF.Sin(b), MathF.Cos(b)) * RingRadius;
    }
}
