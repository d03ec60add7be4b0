using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>Hides a reward or pick-up popup a moment after each time it appears, so showing it again restarts it.</summary>
public sealed class PopupTimer : Component
{
    public float seconds = 1.2f;

    /// <summary>Game time when it last appeared.</summary>
    [NotCloned] public float shownAt;

    protected override void OnEnable()
    {
        shownAt = Time.time;
        Invoke(nameof(Hide), seconds);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Hide));

    public void Hide() => sceneObject.SetActive(false);
}
