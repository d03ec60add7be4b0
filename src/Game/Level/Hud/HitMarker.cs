using MechaCity.Game.Art;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level.Hud;

/// <summary>
/// Four ticks round the crosshair that flash when the player's shot, hit or bite lands on an enemy: white for a hit,
/// gold for a kill, fading out over <see cref="Seconds"/>.
/// </summary>
public class HitMarker : Component
{
    public float Seconds = 0.3f;
    public Color HitColor = Color.white;
    public Color KillColor = Colours.Gold;

    /// <summary>The ticks round the crosshair, off until the first hit.</summary>
    public Image[] Ticks = [];
    [NotCloned] private float _left;
    [NotCloned] private Color _color;

    public void Show(bool kill)
    {
        _color = kill ? KillColor : HitColor;
        _left = Seconds;
        Paint(1f);
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.deltaTime;
        Paint(MathF.Max(0f, _left / Seconds));
    }

    private void Paint(float alpha)
    {
        foreach (var tick in Ticks)
        {
            tick.enabled = alpha > 0f;
            tick.color = _color.WithAlpha(_color.a * alpha);
        }
    }
}
