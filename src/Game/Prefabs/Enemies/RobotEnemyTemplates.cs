using MechaCity.Game.Art;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Bullets;
using MechaCity.Game.Combat.Feedback;
using MechaCity.Game.Combat.Melee;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Game.Prefabs.Player;
using MechaCity.Game.Prefabs.Powers;
using MechaCity.Game.Robots;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Navigation;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using static MechaCity.Game.Art.Models.ModelKit;
using Joints = MechaCity.Game.Art.Models.EnemyRobotModel.Joints;

namespace MechaCity.Game.Prefabs.Enemies;

/// <summary>
/// The robot enemies as object templates, tagged "Enemy" on the Enemy layer so the player's blows, fire balls,
/// blasts and gun reach them: the Brute walks up and punches and kicks with hit boxes on its fists and right foot;
/// the Gunner keeps its distance and fires its arm cannon, and kicks when the player comes close. Each carries its
/// eyes, a bar over its head, a map marker, a random skin and a burning wreck for when it falls.
/// </summary>
public static class RobotEnemyTemplates
{
    public const string Tag = "Enemy";
    /// <summary>Hit boxes on the fists and the kicking foot, with the kind each attack row names.</summary>
    private static readonly (string joint, ColliderType type)[] Blows =
        [(Joints.HandR, ColliderType.RightHand), (Joints.HandL, ColliderType.LeftHand), (Joints.FootR, ColliderType.RightKick)];

    public static SceneObject Build(RobotEnemyRecipe recipe)
    {
        bool brute = recipe.Kind == EnemyRobotKind.Brute;
        var robot = EnemyRobotModel.Build(recipe.Kind, recipe.Skins[0]);
        robot.tag = Tag;
        robot.layer = GameLayers.Enemy;
        float height = brute ? 2.6f : 2.3f;
        var capsule = robot.AddComponent<CapsuleCollider>();
        (capsule.height, capsule.radius, capsule.center) = (height, 0.55f, new Vec3(0f, height * 0.5f, 0f));
        var body = robot.AddComponent<Rigidbody>();
        (body.isKinematic, body.useGravity) = (true, false);
        var agent = robot.AddComponent<NavMeshAgent>();
        (agent.radius, agent.height, agent.stoppingDistance, agent.angularSpeed) = (0.6f, height, brute ? 1.6f : recipe.AttackRange * 0.6f, 240f);
        robot.AddComponent<Animator>().controller = EnemyRobotAnimations.ArmedController(recipe.Kind, () => new AIAttackBehaviour());
        var view = robot.AddComponent<FieldOfView>();
        (view.viewAngle, view.targetMask) = (recipe.ViewAngle, LayerMask.Of(GameLayers.Player, GameLayers.Ally));
        foreach (var (joint, type) in Blows) HitBox(robot.transform.FindDeep(joint)!, type);

        var ai = brute ? robot.AddComponent<BaseBehaviour>() : Shooter(robot, recipe);
        var difficulty = DifficultyScale.Current;
        ai.UpdateDelay = PlayTuning.RobotThinkSeconds * difficulty.reaction;
        ai.EnemyLayer = GameLayers.Player;
        ai.EnemyLayerMask = LayerMask.Of(GameLayers.Player, GameLayers.Ally);
        (ai.Speed, ai.DetectionRange, ai.AttackRange, ai.AttackDelay) = (recipe.Speed, recipe.DetectionRange, recipe.AttackRange, recipe.AttackDelay * difficulty.fireDelay);
        ai.MeleeAttackDelay *= difficulty.fireDelay;
        ai.BaseAttackAnimationOverrideController =
        [
            Row(AnimationNameAttack.Attack1, ColliderType.RightHand, recipe.BlowDamage * difficulty.damage),
            Row(AnimationNameAttack.Attack2, ColliderType.LeftHand, recipe.BlowDamage * difficulty.damage),
            Row(AnimationNameAttack.Attack3, ColliderType.RightKick, recipe.BlowDamage * difficulty.damage),
        ];
        // a gunner has no melee stance: asked for one, it attacks the usual way
        if (!brute) ai.StateConditions = [new UsingState { StateToWork = State.MeleeAttack, NextState = State.Attack }];
        ai.Health = recipe.Health;
        ai.FG = HealthBar(robot, height + 0.6f);
        (ai.wanderRadius, ai.wanderTimer) = (PlayTuning.RobotWanderRadius, PlayTuning.RobotWanderSeconds);
        ai.deadBody = PlayerEffects.Template(EffectKind.Flame, Colours.Orange, 1.2f, 6f, 18);
        var marker = robot.AddComponent<MinimapMarker>();
        (marker.color, marker.removeWithObject) = (Color.FromHex("B04CFF"), true);
        robot.AddComponent<AIRandomTexture>().mats = recipe.Skins.Select(Skin).ToArray();
        // the tornado lifts robots as it lifts soldiers
        Catchable.Prepare(robot, height * 0.6f);
        return robot;
    }

    private static ShootingBehaviour Shooter(SceneObject robot, RobotEnemyRecipe recipe)
    {
        var gunner = robot.AddComponent<ShootingBehaviour>();
        var muzzle = Joint(robot.transform.FindDeep(Joints.Weapon)!, "Muzzle", new Vec3(0f, 0f, 0.7f));
        gunner.LookObject = muzzle.sceneObject;
        gunner.Bullet = Bullet();
        (gunner.BulletForce, gunner.ShootDamage) = (PlayTuning.RobotShotSpeed, recipe.ShotDamage * DifficultyScale.Current.damage);
        (gunner.accuracy, gunner.AccuracyRange) = (PlayTuning.RobotShotAccuracy, PlayTuning.RobotShotSpread);
        gunner.Source = robot.AddComponent<AudioSource>();
        gunner.shootclip = Synth.Shot();
        return gunner;
    }

    private static AnimationOverrideBaseAttack Row(AnimationNameAttack state, ColliderType type, float damage) =>
        new() { ClipName = state, Type = type, Damage = damage };

    /// <summary>A trigger ball round a fist or foot that strikes the player once per swing.</summary>
    private static void HitBox(Transform joint, ColliderType type)
    {
        var box = new SceneObject($"HitBox{type}") { layer = Layers.IgnoreRaycast };
        box.transform.SetParent(joint, false);
        box.transform.localPosition = new Vec3(0f, -0.15f, 0.05f);
        var ball = box.AddComponent<SphereCollider>();
        (ball.radius, ball.isTrigger) = (0.45f, true);
        // its own body, so the physics world follows the limb the animation swings
        box.AddComponent<Rigidbody>().isKinematic = true;
        var hit = box.AddComponent<AIHitBoxDamage>();
        (hit.Type, hit.IsSpecial) = (type, true);
        hit.TriggerEnter.AddCall(box.AddComponent<RobotStrike>(), nameof(RobotStrike.Strike));
    }

    /// <summary>The cannon's round: a hot slug that flies straight and hurts what it hits on the robot's enemy layers.</summary>
    private static SceneObject Bullet()
    {
        var shot = Root("Robot Bullet");
        shot.layer = Layers.IgnoreRaycast;
        AddMesh(shot, "RobotSlug", b => b.Glow(g => g
            .Sphere(0.18f, Color.white, MeshBuilder.At(Vec3.Zero, null, new Vec3(1f, 1f, 1.8f)), 6, 10)
            .Box(new Vec3(0.1f, 0.1f, 1.6f), Color.FromHex("FF7A1C"), MeshBuilder.At(new Vec3(0f, 0f, -0.8f)))));
        var ball = shot.AddComponent<SphereCollider>();
        (ball.radius, ball.isTrigger) = (0.25f, true);
        var body = shot.AddComponent<Rigidbody>();
        (body.useGravity, body.mass) = (false, 1f);
        shot.AddComponent<BulletAttribute>().DestroyTime = 0.1f;
        shot.AddComponent<IncomingHit>();
        return shot;
    }

    /// <summary>A bar over the head whose fill follows the robot's <see cref="BaseBehaviour.FG"/>.</summary>
    private static Image HealthBar(SceneObject robot, float height)
    {
        var (bar, fill) = FlyerTemplates.BarParts(robot, height);
        var fg = fill.AddComponent<Image>();
        fg.fillMethod = FillMethod.Horizontal;
        bar.AddComponent<HealthBarFill>().FG = fg;
        return fg;
    }

    /// <summary>A skin: the lit body material tinted towards a palette's main colour.</summary>
    private static Material Skin(Palette p) => new(Color.Lerp(Color.white, p.primary, 0.35f), "RobotSkin");
}
