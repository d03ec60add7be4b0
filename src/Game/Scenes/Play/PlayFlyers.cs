using MechaCity.Game.Ai;
using MechaCity.Game.Art;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Tuning;
using MechaCity.Platform;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// The wave templates of the play scene: the attack drone of the robot and car waves (tagged "AirItem") and the
/// attack ship of the Lizard waves (tagged "SpaceShip"), both hunting the player, firing, and paying when shot down.
/// </summary>
public static class PlayFlyers
{
    public static SceneObject Drone() =>
        Armed(FlyerTemplates.Drone(), PlayTuning.DroneHealth, PlayTuning.DroneShotDamage, PlayTuning.DroneFireDelay, Colours.Rose);

    public static SceneObject SpaceShip() =>
        Armed(FlyerTemplates.SpaceShip(), PlayTuning.SpaceShipHealth, PlayTuning.SpaceShipShotDamage, PlayTuning.SpaceShipFireDelay, Colours.Orange);

    private static SceneObject Armed(SceneObject template, float health, float shotDamage, (float min, float max) fireDelay, Color mapColor)
    {
        var pilot = template.GetComponent<FlyingAIPathfinding>()!;
        pilot.hoverHeight = PlayTuning.FlyerHoverHeight;
        pilot.aimHeight = PlayTuning.FlyerAimHeight;
        (pilot.minFireDelay, pilot.maxFireDelay) = fireDelay;
        foreach (var launcher in template.GetComponentsInChildren<WeaponLauncher>(true))
        {
            foreach (var weapon in launcher.weapons)
                if (weapon.projectile?.GetComponent<Projectile>() is { } shot) shot.damage = shotDamage;
            // the gun pods keep tracking the player between volleys; the pilot decides when they fire
            var aim = launcher.sceneObject.AddComponent<LauncherAim>();
            aim.autoFire = false;
            aim.aimHeight = PlayTuning.FlyerAimHeight;
            aim.range = pilot.distanceFromPlayer + 10f;
            aim.turnSpeed = PlayTuning.FlyerGunTurnSpeed;
        }
        var hull = template.AddComponent<SpaceShipHeath>();
        hull.MaxHealth = hull.Currenthalth = health;
        var marker = template.AddComponent<MinimapMarker>();
        marker.color = mapColor;
        marker.removeWithObject = true;
        return template;
    }
}
