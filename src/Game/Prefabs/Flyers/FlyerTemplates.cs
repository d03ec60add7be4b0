using MechaCity.Game.Ai.Flying;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Feedback;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Prefabs.Player;
using MechaCity.Game.Prefabs.Powers;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Prefabs.Flyers;

/// <summary>
/// The flying enemies as object templates, armed and tuned from the play table: the attack drone of the robot and
/// car waves (tagged "AirItem") and the attack ship of the Lizard waves (tagged "SpaceShip") hunt the player, fire
/// and pay when shot down; the spawner ship flies to its target for the enemy spawner. All sit on the Enemy layer,
/// so the player's gun, crosshair, hit boxes and spit reach them.
/// </summary>
public static class FlyerTemplates
{
    public const string AirItemTag = "AirItem";
    public const string SpaceShipTag = "SpaceShip";

    /// <summary>A quick drone with a short-range gun pod, tagged "AirItem"; its shots hit for <paramref name="shotDamage"/> (the level's).</summary>
    public static SceneObject Drone(float shotDamage)
    {
        var drone = DroneModel.Build(Palette.DroneGrey);
        drone.name = "Drone";
        Flyer(drone, AirItemTag, radius: 0.8f);
        drone.AddComponent<DronePropelers>();
        var pilot = drone.AddComponent<FlyingAIPathfinding>();
        pilot.movementSpeed = 12f;
        pilot.distanceFromPlayer = 22f;
        Arm(drone.transform.Find($"{DroneModel.Joints.Body}/{DroneModel.Joints.Gun}")!,
            drone.transform.FindDeep(DroneModel.Joints.Muzzle)!, Shot(shotDamage * DifficultyScale.Current.damage, Color.FromHex("FF3B3B")));
        return Hunter(drone, PlayTuning.DroneHealth, PlayTuning.DroneFireDelay, Color.FromHex("FF3B5C"));
    }

    /// <summary>
    /// A drop ship in spawner mode, tagged "AirItem": the wave sets its target; its hull's spawner holds it over the
    /// street to lower <paramref name="drop"/> through a beam from the hatch (none: it only flies). It can be shot down.
    /// </summary>
    public static SceneObject SpawnerShip(SceneObject? drop = null)
    {
        var ship = SpawnerShipModel.Build(Palette.ShipTeal);
        ship.name = "SpawnerShip";
        Flyer(ship, AirItemTag, radius: 4.2f);
        var pilot = ship.AddComponent<FlyingAIPathfinding>();
        pilot.enemySpawner = true;
        pilot.movementSpeed = 8f;
        pilot.rotationalDamp = 0.6f;
        var hull = ship.transform.Find(SpawnerShipModel.Joints.Hull)!;
        var spawner = hull.sceneObject.AddComponent<EnemySpawner>();
        (spawner.enemy, spawner.distance, spawner.time) = (drop, PlayTuning.DropDistance, PlayTuning.DropPause);
        spawner.spawningParticle = PlayerEffects.Placed(hull.Find(SpawnerShipModel.Joints.SpawnPoint)!, "DropBeam", EffectKind.DropBeam, Colours.Spark, 1.2f, looping: true);
        // the beam's column rises from its foot: turned over, it reaches straight down from the hatch to the street
        spawner.spawningParticle.AddComponent<HangsPlumb>();
        spawner.fire = PlayerEffects.Placed(hull, "Engines", EffectKind.Flame, Colours.Ember, 1.2f, looping: true);
        spawner.fire.transform.localPosition = new Vec3(0f, -0.9f, -1.2f);
        var armour = ship.AddComponent<SpaceShipHeath>();
        armour.MaxHealth = armour.Currenthalth = PlayTuning.DropShipHealth;
        HealthBar(ship, 5f);
        var marker = ship.AddComponent<MinimapMarker>();
        (marker.color, marker.removeWithObject) = (Color.FromHex("2EE6D6"), true);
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
        var shot = Shot(PlayTuning.SpaceShipShotDamage * DifficultyScale.Current.damage, Colours.Spark);
        foreach (var muzzle in new[] { SpaceshipModel.Joints.MuzzleL, SpaceshipModel.Joints.MuzzleR })
        {
            var joint = ship.transform.FindDeep(muzzle)!;
            Arm(joint.parent!, joint, shot);
        }
        return Hunter(ship, PlayTuning.SpaceShipHealth, PlayTuning.SpaceShipFireDelay, Color.FromHex("FF8A1C"));
    }

    /// <summary>
    /// A tracer that flies straight and hurts what it strikes: a bright head with a long glowing tail behind it, so
    /// it reads as a shot from any side.
    /// </summary>
    public static SceneObject Shot(float damage, Color glow)
    {
        var shot = Root("Enemy Shot");
        AddMesh(shot, "Tracer", b => b.Glow(g => g
            .Sphere(0.2f, Color.white, MeshBuilder.At(Vec3.Zero, null, new Vec3(1f, 1f, 1.6f)), 6, 10)
            .Box(new Vec3(0.12f, 0.12f, TracerLength), glow, MeshBuilder.At(new Vec3(0f, 0f, -TracerLength * 0.5f)))));
        var projectile = shot.AddComponent<Projectile>();
        projectile.speed = 40f;
        projectile.damage = damage;
        projectile.lifetime = 2.5f;
        var streak = shot.AddComponent<ShotTrail>();
        streak.color = glow;
        streak.lifetime = projectile.lifetime;
        // a shot that ends on the player shows on the HUD where it came from
        shot.AddComponent<IncomingHit>();
        return shot;
    }

    /// <summary>Length of an enemy tracer's tail, metres.</summary>
    private const float TracerLength = 2.4f;

    private static void Flyer(SceneObject flyer, string tag, float radius)
    {
        flyer.tag = tag;
        flyer.layer = GameLayers.Enemy;
        flyer.AddComponent<SphereCollider>().radius = radius;
        var body = flyer.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        Catchable.Prepare(flyer, radius * 1.6f);
    }

    private static void Arm(Transform mount, Transform muzzle, SceneObject shot)
    {
        var launcher = mount.sceneObject.AddComponent<WeaponLauncher>();
        launcher.weapons[0].projectile = shot;
        launcher.weapons[0].muzzle = muzzle;
        launcher.weapons[0].fireInterval = 0.2f;
        // a volley flies past the other flyers of the wave
        launcher.hitLayers = ~LayerMask.Of(GameLayers.Enemy, Layers.IgnoreRaycast).value;
    }

    /// <summary>
    /// A bar over an enemy, off until its first hit: a dark frame and a red fill that shrinks towards its left end.
    /// An ally's bar is teal under a friendly pointer instead, so it never reads as a foe's.
    /// </summary>
    public static FlyerHealthBar HealthBar(SceneObject flyer, float height, bool ally = false)
    {
        var (bar, fill) = BarParts(flyer, height, ally);
        bar.SetActive(false);
        var health = flyer.AddComponent<FlyerHealthBar>();
        health.Bar = bar;
        health.Fill = fill.transform;
        health.Pointer = ally ? flyer.transform.Find(AllyPointerName) : null;
        if (health.Pointer != null)
        {
            health.PointerOverBar = health.Pointer.localPosition;
            health.PointerOverHead = new Vec3(0f, height - PointerOverHeadDrop, 0f);
        }
        return health;
    }

    /// <summary>
    /// The meshes of a bar <paramref name="height"/> over its owner: the frame, and the fill, scaled along X from its
    /// left end; red for an enemy, teal with a downward pointer above it for an ally.
    /// </summary>
    public static (SceneObject bar, SceneObject fill) BarParts(SceneObject owner, float height, bool ally = false)
    {
        var bar = new SceneObject("HealthBar");
        bar.transform.SetParent(owner.transform, false);
        bar.transform.localPosition = new Vec3(0f, height, 0f);
        AddMesh(bar, "FlyerBarFrame", b => b.Box(new Vec3(BarWidth + 0.1f, 0.22f, 0.02f), Color.FromHex("1B1E27"), MeshBuilder.At(new Vec3(0f, 0f, 0.02f))));
        var fill = new SceneObject("Fill");
        fill.transform.SetParent(bar.transform, false);
        fill.transform.localPosition = new Vec3(-BarWidth * 0.5f, 0f, 0f);
        var fillColour = ally ? AllyBarColour : EnemyBarColour;
        AddMesh(fill, ally ? "AllyBarFill" : "FlyerBarFill", b => b.Glow(g => g.Box(new Vec3(BarWidth, 0.14f, 0.02f), fillColour,
            MeshBuilder.At(new Vec3(BarWidth * 0.5f, 0f, 0f)))));
        if (ally) AllyPointer(owner, height);
        return (bar, fill);
    }

    public static readonly Color EnemyBarColour = Color.FromHex("FF3B3B");
    public static readonly Color AllyBarColour = Colours.Friend;

    /// <summary>
    /// An ally's mark: a glowing four-sided point over its bar, tip down, a shape no enemy carries. It stays when the
    /// bar folds away near the camera: small enough not to cover the view, and the ally is most often that near.
    /// </summary>
    private static void AllyPointer(SceneObject owner, float barHeight)
    {
        var pointer = new SceneObject(AllyPointerName);
        pointer.transform.SetParent(owner.transform, false);
        // just over the bar, so it reads as the ally's and never as the mark of someone standing behind
        pointer.transform.localPosition = new Vec3(0f, barHeight + 0.35f, 0f);
        AddMesh(pointer, "AllyPointer", b => b.Glow(g => g.Cone(0.22f, 0.4f, AllyBarColour, MeshBuilder.At(Vec3.Zero, new Vec3(180f, 45f, 0f)), 4)));
    }

    public const string AllyPointerName = "AllyPointer";
    /// <summary>How far under its bar's height the pointer drops when the bar folds away: just over the head.</summary>
    private const float PointerOverHeadDrop = 0.25f;

    private const float BarWidth = BarView.BarWidth;

    /// <summary>A flyer that hunts the player: gun pods that track between volleys, a hull that pays when it goes, a map marker.</summary>
    private static SceneObject Hunter(SceneObject flyer, float health, (float min, float max) fireDelay, Color mapColor)
    {
        var pilot = flyer.GetComponent<FlyingAIPathfinding>()!;
        pilot.hoverHeight = PlayTuning.FlyerHoverHeight;
        pilot.aimHeight = PlayTuning.FlyerAimHeight;
        var difficulty = DifficultyScale.Current;
        (pilot.minFireDelay, pilot.maxFireDelay) = difficulty.Delay(fireDelay);
        foreach (var launcher in flyer.GetComponentsInChildren<WeaponLauncher>(true))
        {
            // the pilot decides when they fire
            var aim = launcher.sceneObject.AddComponent<LauncherAim>();
            aim.autoFire = false;
            aim.aimHeight = PlayTuning.FlyerAimHeight;
            aim.range = pilot.distanceFromPlayer + 10f;
            aim.turnSpeed = PlayTuning.FlyerGunTurnSpeed / difficulty.reaction;
        }
        var hull = flyer.AddComponent<SpaceShipHeath>();
        hull.MaxHealth = hull.Currenthalth = health;
        HealthBar(flyer, flyer.GetComponent<SphereCollider>()!.radius + 0.7f);
        var marker = flyer.AddComponent<MinimapMarker>();
        marker.color = mapColor;
        marker.removeWithObject = true;
        return flyer;
    }
}
