using MechaCity.Game.Ai;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Models;
using MechaCity.Platform;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Prefabs.Flyers;

/// <summary>
/// The flying enemies as object templates: the attack drone and the spaceship hunt the player and fire, the spawner
/// ship flies to its target for the enemy spawner. Each has a collider and a kinematic body for hits and contacts;
/// the health components (and a spawner ship's enemy spawner) are added by the play scene to what these return.
/// </summary>
public static class FlyerTemplates
{
    public const string AirItemTag = "AirItem";
    public const string SpaceShipTag = "SpaceShip";

    /// <summary>A quick drone: a short-range gun pod, tagged "AirItem".</summary>
    public static SceneObject Drone()
    {
        var drone = DroneModel.Build(Palette.DroneGrey);
        drone.name = "Drone";
        Flyer(drone, AirItemTag, radius: 0.8f);
        var pilot = drone.AddComponent<FlyingAIPathfinding>();
        pilot.movementSpeed = 12f;
        pilot.distanceFromPlayer = 22f;
        pilot.minFireDelay = 1.5f;
        pilot.maxFireDelay = 2.5f;
        Arm(drone.transform.Find($"{DroneModel.Joints.Body}/{DroneModel.Joints.Gun}")!,
            drone.transform.FindDeep(DroneModel.Joints.Muzzle)!, Shot(damage: 5f, Color.FromHex("FF3B3B")));
        return drone;
    }

    /// <summary>A spawner ship in spawner mode, tagged "AirItem": the wave sets its target; it holds while it drops.</summary>
    public static SceneObject SpawnerShip()
    {
        var ship = SpawnerShipModel.Build(Palette.ShipTeal);
        ship.name = "SpawnerShip";
        Flyer(ship, AirItemTag, radius: 4.2f);
        var pilot = ship.AddComponent<FlyingAIPathfinding>();
        pilot.enemySpawner = true;
        pilot.movementSpeed = 8f;
        pilot.rotationalDamp = 0.6f;
        return ship;
    }

    /// <summary>The Lizard's foe: a spaceship with twin wing cannons, tagged "SpaceShip".</summary>
    public static SceneObject SpaceShip()
    {
        var ship = SpaceshipModel.Build(Palette.ShipTeal);
        ship.name = "SpaceShip";
        Flyer(ship, SpaceShipTag, radius: 2.2f);
        var pilot = ship.AddComponent<FlyingAIPathfinding>();
        pilot.movementSpeed = 14f;
        pilot.distanceFromPlayer = 30f;
        var shot = Shot(damage: 8f, Colours.Spark);
        foreach (var muzzle in new[] { SpaceshipModel.Joints.MuzzleL, SpaceshipModel.Joints.MuzzleR })
        {
            var joint = ship.transform.FindDeep(muzzle)!;
            Arm(joint.parent!, joint, shot);
        }
        return ship;
    }

    /// <summary>A glowing bolt that flies straight and hurts what it strikes.</summary>
    public static SceneObject Shot(float damage, Color glow)
    {
        var shot = Root("Enemy Shot");
        AddMesh(shot, "Bolt", b => b.Glow(g => g
            .Sphere(0.14f, glow, MeshBuilder.At(Vec3.Zero, null, new Vec3(1f, 1f, 3f)), 6, 10)));
        var projectile = shot.AddComponent<Projectile>();
        projectile.speed = 40f;
        projectile.damage = damage;
        projectile.lifetime = 2.5f;
        return shot;
    }

    private static void Flyer(SceneObject flyer, string tag, float radius)
    {
        flyer.tag = tag;
        flyer.AddComponent<SphereCollider>().radius = radius;
        var body = flyer.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
    }

    private static void Arm(Transform mount, Transform muzzle, SceneObject shot)
    {
        var launcher = mount.sceneObject.AddComponent<WeaponLauncher>();
        launcher.weapons[0].projectile = shot;
        launcher.weapons[0].muzzle = muzzle;
        launcher.weapons[0].fireInterval = 0.2f;
    }
}
