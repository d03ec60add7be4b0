using MechaCity.Game.Level;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus.Economy;

/// <summary>
/// A pickup in the street; its tag says what it gives: "Coin", "Germs", "Cash" and "Health" pay the hub once and are
/// gone, a "RandomPickable" pays coins or gems at even odds and comes back <see cref="ComeBackSeconds"/> later.
/// </summary>
public sealed class PickAbleItem : Component, ITriggerEnterHandler
{
    public const string Coin = "Coin", Germs = "Germs", Cash = "Cash", Health = "Health", RandomPickable = "RandomPickable";
    public const float ComeBackSeconds = 30f;

    /// <summary>The layers whose objects may collect the pickup.</summary>
    public LayerMask _Mask;

    public void OnTriggerEnter(Collider other)
    {
        if ((_Mask.value & (1 << other.sceneObject.layer)) == 0) return;
        Log.Debug(tag);
        var hub = Handler.Instance;
        if (hub == null) return;
        switch (tag)
        {
            case Cash: Collect(hub, hub.IncreaseCash); break;
            case Coin: Collect(hub, hub.IncreaseCoin); break;
            case Germs: Collect(hub, hub.IncreaseGerms); break;
            case Health: Collect(hub, hub.IncreaseHealth); break;
            case RandomPickable:
                if (Dice.Range(0, 2) == 1) hub.IncreaseCoin();
                else hub.IncreaseGerms();
                hub.PickSound();
                Invoke(nameof(ActivePickups), ComeBackSeconds);
                Show(false);
                break;
        }
    }

    /// <summary>Scheduled by name: the random pickup is back, visible and collectable.</summary>
    public void ActivePickups() => Show(true);

    private void Collect(Handler hub, Action pay)
    {
        pay();
        hub.PickSound();
        Destroy(sceneObject);
    }

    private void Show(bool on)
    {
        var mesh = GetComponent<MeshRenderer>();
        if (mesh != null) mesh.enabled = on;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = on;
        foreach (var child in transform.children) child.sceneObject.SetActive(on);
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.hidden = !on;
    }
}
