using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level.Hud;

/// <summary>
/// The objective banner under the top bar: full size for <see cref="FullSeconds"/> of play when the level starts
/// and whenever the objective changes, then shrunk to one small faint line that leaves the view clear. A level that
/// brings an ally says who it is in a second line, the first time only.
/// </summary>
public class ObjectiveBanner : Component
{
    public float FullSeconds = 6f;
    public Image? Panel;
    public Text? Label;
    /// <summary>The ally's one-line introduction under the objective, or null in a level without one.</summary>
    public Text? AllyLine;
    public Vector2 FullSize = new(640f, 48f), LineSize = new(420f, 24f);
    public float FullFont = 20f, LineFont = 14f;

    [NotCloned] private string? _text;
    [NotCloned] private float _since;
    [NotCloned] private bool _introduced;

    /// <summary>Whether the banner is at full size now.</summary>
    [NotCloned] public bool full;

    protected override void LateUpdate()
    {
        if (Panel == null || Label == null) return;
        if (!ReferenceEquals(Label.text, _text))
        {
            _text = Label.text;
            _since = 0f;
        }
        else _since += Time.deltaTime;
        bool nowFull = _since < FullSeconds;
        if (nowFull == full && _since > 0f) return;
        full = nowFull;
        bool ally = AllyLine != null && full && !_introduced;
        var size = full ? FullSize : LineSize;
        if (ally) size.Y += AllyLine!.rectTransform.sizeDelta.Y;
        Panel.rectTransform.sizeDelta = size;
        Panel.color = Panel.color.WithAlpha(full ? 0.92f : 0.45f);
        Label.fontSize = full ? FullFont : LineFont;
        Label.rectTransform.sizeDelta = new Vector2(size.X - 16f, (full ? FullSize.Y : LineSize.Y) - 4f);
        Label.rectTransform.anchoredPosition = new Vector2(0f, ally ? AllyLine!.rectTransform.sizeDelta.Y * 0.5f : 0f);
        if (AllyLine != null)
        {
            AllyLine.sceneObject.SetActive(ally);
            if (!full && _since > 0f) _introduced = true;
        }
    }
}
