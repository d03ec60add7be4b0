using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Mounts;

/// <summary>On the driven tank: the on-foot crosshair stays hidden while it drives and comes back when it stops.</summary>
public sealed class Tank : Component
{
    public SceneObject? playerCanvas;

    protected override void Start() => Hide();

    protected override void Update() => Hide();

    private void Hide()
    {
        if (playerCanvas != null && playerCanvas.activeSelf) playerCanvas.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (playerCanvas.Alive()) playerCanvas.SetActive(true);
    }
}
