using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>
/// Keeps the score pop-ups from printing over each other: those on screen stack upwards from
/// <see cref="Base"/>, the newest at the bottom, one <see cref="Spacing"/> apart.
/// </summary>
public class PopupStack : Component
{
    public PopupTimer[] Popups = [];
    public Vector2 Base = new(0f, 80f);
    public float Spacing = 44f;

    [NotCloned] private PopupTimer[] _shown = [];

    /// <summary>Pop-ups on screen in the last frame.</summary>
    [NotCloned] public int shownCount;

    protected override void LateUpdate()
    {
        if (_shown.Length != Popups.Length) _shown = new PopupTimer[Popups.Length];
        int n = 0;
        foreach (var p in Popups)
        {
            if (!p.sceneObject.activeSelf) continue;
            // newest first: insertion by the time each appeared
            int i = n++;
            while (i > 0 && _shown[i - 1].shownAt < p.shownAt)
            {
                _shown[i] = _shown[i - 1];
                i--;
            }
            _shown[i] = p;
        }
        shownCount = n;
        for (int i = 0; i < n; i++) UIRect.Of(_shown[i].sceneObject).anchoredPosition = Base + new Vector2(0f, Spacing * i);
    }
}
