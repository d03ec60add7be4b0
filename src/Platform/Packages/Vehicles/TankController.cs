using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;

namespace MechaCity.Platform.Packages.Vehicles;

/// <summary>
/// The gun of a tank driven by the <see cref="CarController"/> on its object (give it a <see cref="CarController.pivotTurnRate"/>
/// so it turns on its tracks): the turret turns towards where <see cref="aim"/> looks at <see cref="turretSpeed"/>,
/// the barrel follows its pitch within <see cref="minPitch"/> … <see cref="maxPitch"/>, and <see cref="fireButton"/>
/// fires the launcher.
/// </summary>
public sealed class TankController : Component
{
    public Transform? turret;
    public Transform? barrel;
    /// <summary>The view the gunner aims along (the tank's camera).</summary>
    public Transform? aim;
    public WeaponLauncher? launcher;
    public string fireButton = "Fire";
    /// <summary>Degrees per second.</summary>
    public float turretSpeed = 90f;
    public float minPitch = -5f, maxPitch = 20f;

    [NotCloned] private float _pitch;

    /// <summary>The barrel's elevation, degrees up.</summary>
    public float pitch => _pitch;

    protected internal override void Update()
    {
        if (aim != null && turret != null)
        {
            float wanted = aim.eulerAngles.Y - transform.eulerAngles.Y;
            float now = turret.localEulerAngles.Y;
            turret.localRotation = Rotation.Euler(0f, now + Math.Clamp(Mathf.DeltaAngle(now, wanted), -turretSpeed * Time.deltaTime,
                turretSpeed * Time.deltaTime), 0f);
            // a view looking down at the tank from behind aims level; looking up raises the barrel
            _pitch = Math.Clamp(-Rotation.Wrap180(aim.eulerAngles.X) + 10f, minPitch, maxPitch);
        }
        if (barrel != null) barrel.localRotation = Rotation.Euler(-_pitch, 0f, 0f);
        if (launcher != null && Input.Input.GetButton(fireButton)) launcher.Shoot();
    }
}
