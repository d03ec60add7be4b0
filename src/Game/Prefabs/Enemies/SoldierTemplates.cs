using MechaCity.Game.Ai;
using MechaCity.Game.Ai.Agents;
using MechaCity.Game.Ai.Homing;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Bullets;
using MechaCity.Game.Combat.Feedback;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Prefabs.Player;
using MechaCity.Game.Prefabs.Powers;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using static MechaCity.Game.Ai.Agents.AgentProperties;
using static MechaCity.Game.Art.Models.ModelKit;

namespace MechaCity.Game.Prefabs.Enemies;

/// <summary>
/// The ground agents as object templates, one build for all four kinds told apart by a record: the rifleman
/// (shoots volleys of its own rounds from range), the brawler (runs in and strikes with the rifle butt), the coward
/// (an unarmed civilian who runs from the player) and the companion (follows the player and fires homing shots at
/// soldiers). Each walks the nav mesh with the soldier's clips, which call its hooks, carries a health bar, and pays
/// and drops a pickup when it dies. Soldiers and cowards sit on the Enemy layer, so every player attack reaches them.
/// </summary>
public static class SoldierTemplates
{
    public const string EnemyTag = "Enemy", CivilianTag = "Civilian", CompanionTag = "Companion";
    public const float Height = 1.8f, Radius = 0.35f;
    /// <summary>Height of a rifleman's rounds: chest-high on the player's forms.</summary>
    public const float SightHeight = 1.35f;

    public enum Kind { Rifleman, Brawler, Coward, Companion }

    private sealed record Recipe(string name, Palette palette, string tag, int layer, BehaviourType behaviour, bool armed, int health, Color mapColor);

    private static readonly Palette CivilianBlue = new(Color.FromHex("3D6FB6"), Color.FromHex("D9D2C3"), Color.FromHex("E8C39E"), Color.FromHex("2A2D33"), Colours.Gold);
    private static readonly Palette CompanionTeal = new(Colours.Lagoon, Colours.Snow, Color.FromHex("E8C39E"), Color.FromHex("23262B"), Colours.Lagoon);

    private static Recipe RecipeOf(Kind kind) => kind switch
    {
        Kind.Rifleman => new("Rifleman", Palette.SoldierGreen, EnemyTag, GameLayers.Enemy, BehaviourType.Aggresive, true, GroundTuning.SoldierHealth, Color.FromHex("FF3B3B")),
        Kind.Brawler => new("Brawler", Palette.SoldierGreen with { primary = Color.FromHex("7A5A3A") }, EnemyTag, GameLayers.Enemy, BehaviourType.Aggresive, true,
            GroundTuning.SoldierHealth, Color.FromHex("FF7A3B")),
        Kind.Coward => new("Civilian", CivilianBlue, CivilianTag, GameLayers.Enemy, BehaviourType.Coward, false, GroundTuning.CowardHealth, Color.FromHex("D9D2C3")),
        _ => new("Companion", CompanionTeal, CompanionTag, GameLayers.Ally, BehaviourType.Companion, true, GroundTuning.SoldierHealth, FlyerTemplates.AllyBarColour),
    };

    /// <summary>
    /// A ground agent of <paramref name="kind"/>; a rifleman's rounds hit for <paramref name="shotDamage"/> and a
    /// brawler's blows for <paramref name="blowDamage"/>. A companion needs its leader set before it is placed.
    /// </summary>
    public static SceneObject Build(Kind kind, int shotDamage, int blowDamage)
    {
        var r = RecipeOf(kind);
        var body = SoldierModel.Build(r.palette);
        body.name = r.name;
        body.tag = r.tag;
        body.layer = r.layer;
        if (!r.armed) EngineObject.DestroyImmediate(body.transform.FindDeep(SoldierModel.Joints.Rifle)!.sceneObject);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.height = Height;
        capsule.radius = Radius;
        capsule.center = new Vec3(0f, Height * 0.5f, 0f);
        var rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var nav = body.AddComponent<NavMeshAgent>();
        nav.radius = 0.4f;
        nav.angularSpeed = 360f;
        body.AddComponent<Animator>().controller = SoldierAnimations.Controller;

        var agent = body.AddComponent<AIManager>();
        var props = agent.basicProps;
        props.agentName = r.name;
        props.agentHealth = r.health;
        props.behaviourType = r.behaviour;
        props.BehaviourInfoChanged();
        props.walkSpeed = GroundTuning.WalkSpeed;
        props.runSpeed = kind == Kind.Coward ? GroundTuning.CowardRunSpeed : GroundTuning.RunSpeed;
        props.wanderDistance = GroundTuning.WanderDistance;
        props.canStay = true;
        var detect = agent.detectionProps;
        detect.targetMaxDetectionRange = GroundTuning.DetectionRange;
        detect.chaseEnemy = true;
        switch (kind)
        {
            case Kind.Rifleman:
                detect.enemyTags.Add("Player");
                props.attackDistance = GroundTuning.RifleRange;
                props.agentDamage = DifficultyScale.Current.Damage(shotDamage);
                Rifle(body, props);
                break;
            case Kind.Brawler:
                detect.enemyTags.Add("Player");
                props.attackDistance = GroundTuning.BlowRange;
                props.agentDamage = DifficultyScale.Current.Damage(blowDamage);
                break;
            case Kind.Coward:
                detect.enemyTags.Add("Player");
                detect.targetMaxDetectionRange = GroundTuning.CowardDetectionRange;
                detect.fleeDistance = GroundTuning.CowardFleeDistance;
                break;
            case Kind.Companion:
                // its attack clip only aims: the homing shots are its weapon, and it makes no rounds of its own
                props.canShoot = true;
                props.stopDistance = GroundTuning.CompanionFollowDistance;
                var gunner = body.AddComponent<CompanionGunner>();
                gunner.homingShot = HomingShot();
                gunner.muzzle = body.transform.FindDeep(SoldierModel.Joints.Muzzle);
                gunner.range = GroundTuning.CompanionRange;
                gunner.fireSeconds = GroundTuning.CompanionFireSeconds;
                gunner.damage = GroundTuning.CompanionShotDamage;
                break;
        }
        FootSteps.Add(body, PlayTuning.SoldierFootstepVolume);
        if (kind != Kind.Companion)
        {
            Catchable.Prepare(body, Height * 0.6f);
            var drop = body.AddComponent<EnemyDrop>();
            agent.EventDead.AddCall(drop, nameof(EnemyDrop.Drop));
        }
        bool ally = kind == Kind.Companion;
        HealthBar(body, props, ally);
        var marker = body.AddComponent<MinimapMarker>();
        marker.color = r.mapColor;
        marker.size = ally ? 11f : 7f;
        // friend and foe differ on the map by shape as well as colour
        marker.shape = ally ? ImageShape.Diamond : ImageShape.Circle;
        marker.removeWithObject = true;
        return body;
    }

    /// <summary>The agent's own filled bar, shown by the 3D bar over its head.</summary>
    private static void HealthBar(SceneObject body, AgentProperties props, bool ally)
    {
        var view = FlyerTemplates.HealthBar(body, Height + 0.45f, ally);
        var fill = new SceneObject("HealthFill");
        fill.transform.SetParent(body.transform, false);
        props.agentHealtBar = fill.AddComponent<Image>();
        props.agentHealtBar.fillMethod = FillMethod.Horizontal;
        var mirror = body.AddComponent<AgentHealthBar>();
        mirror.source = props.agentHealtBar;
        mirror.view = view;
    }

    /// <summary>The rifleman's weapon: rounds leave the muzzle, which flashes at every volley.</summary>
    private static void Rifle(SceneObject body, AgentProperties props)
    {
        var muzzle = body.transform.FindDeep(SoldierModel.Joints.Muzzle)!;
        var flash = new SceneObject("MuzzleFlash");
        flash.transform.SetParent(muzzle, false);
        // rounds leave level with the body's facing at the rifle's height, wherever the clip holds the barrel
        var sight = Joint(body.transform, "Sight", new Vec3(0.18f, SightHeight, 0.75f));
        props.canShoot = true;
        props.yawAngle = 0f;
        props.weaponProperties = new WeaponProperties
        {
            myBullet = Round(),
            bulletPoints = [sight],
            myMuzzles = [PlayerEffects.Sparks(flash, Colours.Spark, 10, looping: false)],
            spawnBullets = GroundTuning.RifleRounds,
            bulletForce = GroundTuning.RoundSpeed,
        };
    }

    /// <summary>One rifle round: a small glowing slug on a weightless body that stops at whatever it strikes.</summary>
    private static SceneObject Round()
    {
        var round = Root("Soldier Round");
        round.layer = Layers.IgnoreRaycast;
        AddMesh(round, "SoldierRound", b => b.Glow(g => g
            .Sphere(0.09f, Color.white, MeshBuilder.At(Vec3.Zero, null, new Vec3(1f, 1f, 1.8f)), 5, 8)
            .Box(new Vec3(0.06f, 0.06f, 0.9f), Color.FromHex("FFB03B"), MeshBuilder.At(new Vec3(0f, 0f, -0.45f)))));
        round.AddComponent<SphereCollider>().radius = 0.15f;
        var rb = round.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 0.05f;
        round.AddComponent<BulletManager>();
        return round;
    }

    /// <summary>The companion's homing shot: a spinning glowing star that flies itself out after a few seconds.</summary>
    private static SceneObject HomingShot()
    {
        var shot = Root("Homing Shot");
        shot.layer = GameLayers.PlayerShot;
        AddMesh(shot, "HomingShot", b => b.Glow(g => g
            .Box(new Vec3(0.36f, 0.08f, 0.08f), Colours.Lagoon, null)
            .Box(new Vec3(0.08f, 0.36f, 0.08f), Colours.Lagoon, null)
            .Sphere(0.12f, Color.white, null, 5, 8)));
        var trigger = shot.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.35f;
        var rb = shot.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var spin = shot.AddComponent<AS_rotation>();
        spin.Speed = new Vec3(0f, 0f, 24f);
        spin.enabled = false;
        shot.AddComponent<BulletScript>();
        shot.AddComponent<Lifetime>().Time = 4f;
        return shot;
    }
}
