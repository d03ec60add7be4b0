using MechaCity.Game.Level;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.Aim;

/// <summary>
/// An ammunition crate in the street: the robot walking into it takes <see cref="Rounds"/> rounds, stored at
/// once. The crate is back <see cref="RespawnTime"/> seconds later, so the gun never stays dry for long.
/// </summary>
public class AmmoBox : Component, ITriggerEnterHandler
{
    public int Rounds = 25;
    public float RespawnTime = 20f;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var gun = other.GetComponentInParent<aimNshoot>() ?? other.GetComponentInChildren<aimNshoot>();
        if (gun == null) return; // the Lizard and the car carry no gun
        gun.AddRounds(Rounds);
        Handler.Instance?.PickSound();
        var model = transform.childCount > 0 ? transform.GetChild(0).sceneObject : null;
        model?.SetActive(false);
        var trigger = GetComponent<Collider>();
        if (trigger != null) trigger.enabled = false;
        // an empty crate leaves the map until it is stocked again
        GetComponent<MinimapMarker>()?.Hide();
        Invoke(nameof(Restock), RespawnTime);
    }

    /// <summary>Scheduled by name after a pick-up.</summary>
    public void Restock()
    {
        if (transform.childCount > 0) transform.GetChild(0).sceneObject.SetActive(true);
        var trigger = GetComponent<Collider>();
        if (trigger != null) trigger.enabled = true;
        GetComponent<MinimapMarker>()?.Show();
    }
}
