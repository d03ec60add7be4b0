using MechaCity.Platform.Core;

namespace MechaCity.Game.Services;

/// <summary>
/// Raises its designer-wired events when its panel shows and hides, and offers the banner actions to wire to them
/// (a panel that sits where the banner does hides it while it shows and brings it back after).
/// </summary>
public sealed class EnableDisableEventHandler : Component
{
    public GameEvent onEnableEvent = new();
    public GameEvent onDisableEvent = new();

    protected override void OnEnable() => onEnableEvent.Invoke();

    protected override void OnDisable() => onDisableEvent.Invoke();

    public void ShowBanner(int index) => Keel_AdsManager.ShowBanner(index, "MainMenu");

    public void HideBanner() => Keel_AdsManager.HideBanner();
}
