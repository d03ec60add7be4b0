using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level.Hud;

/// <summary>
/// A level's message card (a new power, a new enemy): each message shows full size across the top of the view for
/// <see cref="FullSeconds"/>, then the card shrinks to one faint line under the objective, still readable, so the
/// fight is not watched through it while the player has yet to try what it asks.
/// </summary>
public class MessageCard : Component
{
    public float FullSeconds = 6f;
    public Image? Panel;
    /// <summary>The card's messages, one shown at a time.</summary>
    public Text[] Messages = [];
    public Vector2 FullSize = new(520f, 70f), LineSize = new(440f, 26f);
    public Vector2 FullAt, LineAt;
    public float FullFont = 22f, LineFont = 14f;

    [NotCloned] private int _shown = -1;
    [NotCloned] private float _since;

    /// <summary>Whether the card is at full size now.</summary>
    [NotCloned] public bool full = true;

    // a card shown again starts full, whichever message it brings
    protected override void OnEnable() => _shown = -1;

    protected override void LateUpdate()
    {
        if (Panel == null) return;
        int shown = Shown();
        if (shown != _shown)
        {
            _shown = shown;
            _since = 0f;
            Apply(true);
            return;
        }
        _since += Time.deltaTime;
        if (full && _since >= FullSeconds) Apply(false);
    }

    private int Shown()
    {
        for (int i = 0; i < Messages.Length; i++)
            if (Messages[i].sceneObject.activeSelf) return i;
        return -1;
    }

    private void Apply(bool nowFull)
    {
        full = nowFull;
        var size = nowFull ? FullSize : LineSize;
        var rect = Panel!.rectTransform;
        rect.sizeDelta = size;
        rect.anchoredPosition = nowFull ? FullAt : LineAt;
        Panel.color = Panel.color.WithAlpha(nowFull ? 0.92f : 0.5f);
        foreach (var text in Messages)
        {
            text.fontSize = nowFull ? FullFont : LineFont;
            text.rectTransform.sizeDelta = size - new Vector2(16f, 4f);
        }
    }
}
