using MechaCity.Game.Combat.Feedback;
using MechaCity.Game.Level;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Combat.Health;

/// <summary>
/// Health of an enemy spaceship: each hit flashes the HUD's hit marker and shows the hull's bar; its death picks one
/// of the hub's explosions, pays <see cref="Handler.AirCash"/> and removes the ship.
/// </summary>
public class SpaceShipHeath : Component, IDamageReceiver, ITriggerEnterHandler, ICollisionEnterHandler
{
    public SceneObject? ExplosionParticle;
    public float MaxHealth;
    public float Currenthalth;
    [NotCloned] private bool _dead;

    public void TakeHit(in Hit hit) => RecieveDamage(hit.damage);

    public void RecieveDamage(float damage)
    {
        if (_dead) return;
        Currenthalth -= damage;
        var hub = Handler.Instance;
        // only the player's attacks reach a flyer: show the hit and what is left of the hull
        if (hub.Alive()) hub.hitMarker?.Show(kill: Currenthalth <= 0f);
        if (MaxHealth > 0f) GetComponent<FlyerHealthBar>()?.Show(Currenthalth / MaxHealth);
        if (Currenthalth > 0f) return;
        // several hits can land in the frame the ship dies; it pays and explodes once
        _dead = true;
        if (hub.Alive())
        {
            if (hub.Blast_Particle.Length > 0)
            {
                ExplosionParticle = hub.Blast_Particle[Dice.Range(0, hub.Blast_Particle.Length)];
                Lifetime.Show(ExplosionParticle, transform.position, transform.rotation);
            }
        }
        Downs.Report(new Downed(FoeKind.Flyer, transform.position));
        Minimap.HideItem(GetComponent<MinimapMarker>());
        Destroy(sceneObject);
    }

    public void OnTriggerEnter(Collider other) => StopPhysics();

    public void OnCollisionEnter(Collision collision) => StopPhysics();

    private void StopPhysics()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
    }
}
