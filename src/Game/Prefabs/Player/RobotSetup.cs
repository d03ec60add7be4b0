/*
 * Turns a robot rig into the on-foot fighter. Equip first adds the body, animator and motor to the
 * root, then hands over to GunMode, Melee and Powers, which each add their components, effects and
 * buttons; the order matters, since Melee looks up the motor and the hand grip used at the end is
 * made by GunMode. Controls gather in one list that becomes part of the returned rig's shooting
 * controls. TargetLayers is the shared rule for what the player's attacks can hurt, and the
 * Lizard's setup uses it too. FireBallTemplate and ImpactTemplate build the objects that the
 * attacks are given to copy or throw.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Bullets;
using MechaCity.Game.Combat.Melee;
using MechaCity.Game.Level;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Melee;
using MechaCity.Game.Player.Motor;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using B = MechaCity.Game.Art.Models.BipedJoints;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>
/// Gives the robot form its body and fighting kit: capsule and rigid body, animator, motor and input, gun mode
/// with crosshair and ammunition counter, hit boxes on hands and feet with splashes, the fire ball, the super moves
/// and the nova slam, and their on-screen buttons (added to the form's shooting controls so they hide with it).
/// </summary>
public static class RobotSetup
{
    /// <summary>Layers a hit, a bullet or the aim ray can damage.</summary>
    public static readonly LayerMask TargetLayers =
        LayerMask.Of(GameLayers.Enemy, GameLayers.TrafficCar, GameLayers.Props);

    /// <summary>
    /// Works on the rig's root in place but returns a new rig, as the added controls are listed
    /// only there.
    /// </summary>
    public static FormRig Equip(FormRig rig, Component canvas, Handler hub)
    {
        GameLayers.Register();
        var root = rig.Root;
        // Filled only when the hub has no explosion sound yet, so one set earlier is kept.
        hub.Explosion ??= Synth.Explosion();
        // Without a child named "Model" the joints are searched from the root itself.
        var model = root.transform.FindDeep("Model") ?? root.transform;
        var animator = root.AddComponent<Animator>();
        animator.controller = RobotAnimations.Controller;
        // Each limb is named from upper arm to hand, the chain that has to bend when IKControl
        // pulls a hand to its target.
        animator.avatar = new Avatar().SetLimb(AvatarIKGoal.LeftHand, B.UpperArmL, B.ForearmL, B.HandL)
            .SetLimb(AvatarIKGoal.RightHand, B.UpperArmR, B.ForearmR, B.HandR);
        var body = root.AddComponent<Rigidbody>();
        body.mass = PlayTuning.RobotMass;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.height = PlayTuning.RobotCapsuleHeight;
        capsule.radius = PlayTuning.RobotCapsuleRadius;
        // Centred at half its height, the capsule stands with its lowest point on the root's
        // origin. The effects placed at the origin are therefore at the robot's feet.
        capsule.center = new Vec3(0f, PlayTuning.RobotCapsuleHeight * 0.5f, 0f);

        var motor = root.AddComponent<TPCharacter>();
        root.AddComponent<Footing>();
        // The inverted mask keeps all layers but these two. The hit boxes made in Melee are on the
        // Player layer, so the motor's checks pass over the robot's own hands and feet.
        motor.Mask = ~(LayerMask.Of(GameLayers.Player, Layers.IgnoreRaycast).value);
        motor.CanUseSprint = true;
        motor.m_GravityMultiplier = PlayTuning.RobotAirGravity;
        root.AddComponent<TPUserControl>();
        FootSteps.Add(root, PlayTuning.RobotFootstepVolume);

        var panel = UiFactory.CreateRect(canvas, "RobotFightControls");
        // Listing the panel covers the fight buttons under it; whatever is made straight on the
        // canvas needs its own entry.
        var controls = new List<SceneObject> { panel.sceneObject };
        var gun = GunMode(root, model, canvas, hub, panel, controls, rig);
        Melee(root, model, animator, panel);
        Powers(root, model, animator, panel);
        // Must follow GunMode, which adds the "GripL" joint to the gun; the left hand is then held
        // to the barrel as the gun moves.
        root.AddComponent<IKControl>().LeftHandIK.Target = gun.FindDeep("GripL");

        var jump = FormPanels.FireButton(canvas, "RobotJump", "JUMP", "Jump", Colours.Calm, new Vector2(-170f, 40f));
        var sprint = FormPanels.FireButton(canvas, "RobotSprint", "RUN", "Sprint", Colours.Gold, new Vector2(-300f, 40f));
        // These two hang from the canvas and not from the panel, so without an entry here they
        // would stay on screen when the form's controls are hidden.
        controls.Add(jump);
        controls.Add(sprint);
        return rig with { Shooting = [.. rig.Shooting, .. controls] };
    }

    /// <summary>
    /// Builds the gun's parts, the bullet template and the aiming controls, wires them into
    /// aimNshoot and returns the gun for the hand grip. Controls made on the canvas are added to
    /// the caller's list.
    /// </summary>
    private static Transform GunMode(SceneObject root, Transform model, Component canvas, Handler hub, UIRect panel,
        List<SceneObject> controls, FormRig rig)
    {
        var gun = model.FindDeep(RobotModel.Joints.Gun)!;
        // on the barrel's left, which runs down the gun's -Y
        ModelKit.Joint(gun, "GripL", new Vec3(-0.1f, -0.3f, -0.02f));
        // Over the right shoulder: 2.2 to the side, 2.2 up and 3 back from the root, so it turns
        // with the robot.
        var mount = ModelKit.Joint(root.transform, "AimCamera", new Vec3(2.2f, 2.2f, -3.0f));
        // No offset from the aim camera, so the aim ray starts at the eye and meets what the
        // middle of the view shows. Bullets start elsewhere, at the muzzle.
        var rayPoint = ModelKit.Joint(mount, "AimRay", Vec3.Zero);
        var muzzleFlash = PlayerEffects.Placed(gun.FindDeep(RobotModel.Joints.Muzzle)!, "MuzzleFlash", EffectKind.MuzzleFlash,
            Colours.Lemon, 0.5f);
        muzzleFlash.AddComponent<MuzzleFlashShape>();
        // Placed returns effects switched off. This one is turned on because the shooter is given
        // its particle system, not the object, to work with.
        muzzleFlash.SetActive(true);
        var flash = muzzleFlash.GetComponent<Platform.Effects.ParticleSystem>()!;
        flash.main.playOnAwake = false;

        var bullet = EffectModel.Build(EffectKind.HitSpark);
        bullet.name = "PlayerBullet";
        bullet.layer = GameLayers.PlayerShot;
        // Long in Z, the direction of flight, so the spark mesh reads as a streak.
        bullet.transform.localScale = new Vec3(0.25f, 0.25f, 0.9f);
        bullet.AddComponent<SphereCollider>().isTrigger = true;
        var bulletBody = bullet.AddComponent<Rigidbody>();
        // Without gravity the bullet keeps to the straight line it was fired along.
        bulletBody.useGravity = false;
        bulletBody.mass = 0.05f;
        // A small, fast bullet could otherwise pass a thin target between two physics steps
        // without touching it.
        bulletBody.continuousCollision = true;
        var shot = bullet.AddComponent<Bullet>();
        shot.ImpactEffect = ImpactTemplate();
        // The trail takes its lifetime from the bullet's DestroyTime, so the two stay in step when
        // that value changes; the bullet component must exist first.
        var streak = bullet.AddComponent<ShotTrail>();
        (streak.color, streak.lifetime, streak.sparksWhenStruck) = (Colours.Lemon, shot.DestroyTime, false);

        root.AddComponent<aimNshootInput>();
        var gunMode = root.AddComponent<aimNshoot>();
        gunMode.totalGuns = [gun.sceneObject];
        gunMode._aim.CameraPosition = mount;
        gunMode._aim.Gun = gun.sceneObject;
        gunMode._shoot.FPS = gun.sceneObject;
        gunMode._shoot.RaycastPoint = rayPoint;
        gunMode._shoot.RaycastDistance = PlayTuning.AimDistance;
        // The aim ray uses the same layers as the melee hits and the fire ball, so all of them
        // agree on what is a target.
        gunMode._shoot.Mask = TargetLayers;
        // Stays null when the hub has no crosshair image.
        gunMode._shoot.Crosshair = hub.cosshairImage?.transform;
        gunMode._shoot.MuzzleFlash = flash;
        gunMode._shoot.Bullet = bullet;
        gunMode._shoot.BulletShootForce = PlayTuning.BulletForce;
        gunMode._shoot.SpawnPosition = gun.FindDeep(RobotModel.Joints.Muzzle);
        gunMode._shoot.DamageAmount = PlayTuning.GunDamage;
        gunMode._shoot.StartingBullets = PlayTuning.StartRounds;
        gunMode._updownLook.MiddleSpine = model.FindDeep(B.Spine);
        gunMode._updownLook.AimVector = Vec3.Zero;
        // Euler X pitches this rig's bones and mount down: both run inverted, so moving the mouse up looks up
        gunMode._updownLook._axisSpine = RotationAxis.X;
        gunMode._updownLook.useInverseSpineRotation = true;
        // the aiming view looks a little down the street, where the ground enemies are
        gunMode._updownLook.CameraOffset = new Vec3(6f, 0f, 0f);
        gunMode._updownLook._axisCam = RotationAxis.X;
        gunMode._updownLook.useInverseCamRotation = true;
        // Limits the vertical look to 50 degrees in all, from -20 to 30.
        gunMode._updownLook.ClampY = new Vector2(-20f, 30f);
        gunMode._sidewayLook.rotationSpeed = 2f;
        // up and down turns as far per pixel as sideways, so a small vertical move shows
        gunMode._updownLook.rotationSpeed = gunMode._sidewayLook.rotationSpeed;
        gunMode._tpsCamera.TPSCameraPosition = root.transform;
        // Gun mode holds the same panel that Melee and Powers fill with buttons, so switching it
        // off takes all the fight buttons with it.
        gunMode._TPS = panel.sceneObject;
        gunMode.Change_button = rig.TransformButtons;

        // Made on the canvas, so the zoom button, look pad and round counter do not depend on the
        // panel being shown. It stands 125 above JUMP, in the same column.
        var zoom = FormPanels.FireButton(canvas, "RobotZoom", "AIM", "Zoom", Colours.Calm, new Vector2(-170f, 165f));
        var pad = UiKit.Panel(canvas, "RobotLookPad", new Vector2(0.5f, 0.5f), new Vector2(70f, 5f), new Vector2(240f, 220f),
            Color.white.WithAlpha(0.04f));
        pad.sceneObject.AddComponent<TouchPad>();
        var ammo = UiKit.Label(canvas, "Ammo", "0", 30f, new Vector2(0f, 1f), new Vector2(20f, -150f), new Vector2(120f, 44f), Colours.Gold);
        // A child of the counter, so it shows and hides with it and needs no entry in the list.
        UiKit.Label(ammo, "Caption", "ROUNDS", 14f, new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(120f, 20f), Color.white);
        ammo.sceneObject.AddComponent<BulletsTracker>().BulletAmount = ammo;
        controls.Add(zoom);
        controls.Add(pad.sceneObject);
        controls.Add(ammo.sceneObject);
        return gun;
    }

    /// <summary>
    /// Needs the TPCharacter already on the root, as its button fields are filled at the end. Hit
    /// boxes, splashes and the fire ball are all handed to RobotAttacks.
    /// </summary>
    private static void Melee(SceneObject root, Transform model, Animator animator, UIRect panel)
    {
        var attacks = root.AddComponent<RobotAttacks>();
        attacks.anim = animator;
        var sparks = new[]
        {
            PlayerEffects.Placed(root.transform, "HitSparkA", EffectKind.HitSpark, Colours.Lemon, 0.8f),
            PlayerEffects.Placed(root.transform, "HitSparkB", EffectKind.HitSpark, Colours.Orange, 0.8f),
        };
        // All four hit boxes share these two sparks. Loose from the root, with their world pose
        // kept, they do not get dragged along by the robot after a hit.
        foreach (var s in sparks) s.transform.SetParent(null, true);
        SceneObject HitBox(string joint, Vec3 at)
        {
            var box = new SceneObject($"HitBox_{joint}") { layer = GameLayers.Player };
            // Riding on the joint, the sphere goes wherever the animation takes the hand or foot;
            // the joint must exist in the model.
            box.transform.SetParent(model.FindDeep(joint)!, false);
            box.transform.localPosition = at;
            var trigger = box.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 0.32f;
            // Kinematic, so gravity and knocks cannot pull the box off its limb.
            box.AddComponent<Rigidbody>().isKinematic = true;
            var hit = box.AddComponent<KickPunchAttack>();
            hit._Mask = TargetLayers;
            hit._DamageAmount = PlayTuning.KickPunchDamage;
            hit.particleEffect = sparks;
            return box;
        }
        // Left hand, right hand, left foot, right foot: only the position in the array tells them
        // apart, so keep the order. The foot boxes sit 0.12 forward, toward the toes.
        attacks.collider =
        [
            HitBox(B.HandL, new Vec3(0f, -0.08f, 0f)), HitBox(B.HandR, new Vec3(0f, -0.08f, 0f)),
            HitBox(B.FootL, new Vec3(0f, -0.06f, 0.12f)), HitBox(B.FootR, new Vec3(0f, -0.06f, 0.12f)),
        ];
        var splash = Color.FromHex("7FE7FF");
        // Unlike the hit sparks, the splashes stay under their joints and follow the limb while
        // they show.
        attacks.splashParticleLHand = PlayerEffects.Placed(model.FindDeep(B.HandL)!, "SplashLHand", EffectKind.HitSpark, splash, 1.1f);
        attacks.splashParticleRHand = PlayerEffects.Placed(model.FindDeep(B.HandR)!, "SplashRHand", EffectKind.HitSpark, splash, 1.1f);
        attacks.splashParticleLLeg = PlayerEffects.Placed(model.FindDeep(B.FootL)!, "SplashLLeg", EffectKind.HitSpark, splash, 1.2f);
        attacks.splashParticleRLeg = PlayerEffects.Placed(model.FindDeep(B.FootR)!, "SplashRLeg", EffectKind.HitSpark, splash, 1.2f);

        // Looping gives a steady 30 sparks a second in place of the single burst of 16.
        attacks.FireBallInHand = PlayerEffects.Placed(model.FindDeep(B.HandR)!, "FireBallInHand", EffectKind.FireBall,
            Colours.Orange, 0.35f, looping: true);
        var spawn = ModelKit.Joint(root.transform, "FireBallSpawn", new Vec3(0.35f, 1.35f, 0.9f));
        // thrown level, a fire ball would pass under drones hovering over the street
        spawn.sceneObject.AddComponent<FlyerAim>().Targets = FlyerTargets.Drones;
        attacks.spawnPoint = spawn;
        // The trigger radius of 0.6 is scaled by 0.8, so the thrown ball hits at 0.48 from its
        // centre.
        attacks.FireBall = FireBallTemplate(PlayTuning.FireBallDamage, PlayTuning.FireBallSpeed, 0.8f);

        // The fight buttons form a grid with columns at 215 and 325 and rows at 20 and 100. At 102
        // by 70 each, that leaves gaps of 8 and 10; the SLAM button made in Powers takes the
        // fourth place.
        attacks.Kick = Button(panel, "Kick", "KICK", Colours.Stop, new Vector2(215f, 20f), attacks, nameof(RobotAttacks.Kickit),
            ActionButtons.Kick);
        attacks.Punch = Button(panel, "Punch", "PUNCH", Colours.Stop, new Vector2(325f, 20f), attacks, nameof(RobotAttacks.Punchit),
            ActionButtons.Punch);
        attacks.FireBallButton = Button(panel, "FireBallButton", "FIRE BALL", Colours.Orange, new Vector2(215f, 100f),
            attacks, nameof(RobotAttacks.FireBallAttack), ActionButtons.FireBall);
        var motor = root.GetComponent<TPCharacter>()!;
        motor.Kick = attacks.Kick.sceneObject;
        motor.punch = attacks.Punch.sceneObject;
    }

    /// <summary>
    /// Adds the super moves and the nova slam. Both components get their effects ready made here.
    /// </summary>
    private static void Powers(SceneObject root, Transform model, Animator animator, UIRect panel)
    {
        var robot = root.AddComponent<Robot>();
        robot.anim = animator;
        robot.radius = PlayTuning.SuperRadius;
        robot.power = PlayTuning.SuperPower;
        robot.Cooldown = PlayTuning.SuperCooldown;
        // A template, not a placed effect: it carries its own 1.5 second life, so each copy clears
        // itself away.
        robot.punchParticle = PlayerEffects.Template(EffectKind.Explosion, Colours.Lemon, 1.4f, 1.5f, 40);
        robot.SuperAttackParticle = PlayerEffects.Template(EffectKind.Tornado, Color.FromHex("7FE7FF"), 1.6f, 1.5f, 60);
        // A model without a backpack joint gets its jets at the root.
        var sprint = PlayerEffects.Placed(model.FindDeep(RobotModel.Joints.Backpack) ?? root.transform, "SprintJets", EffectKind.Flame,
            Colours.Ember, 0.4f, looping: true);
        sprint.SetActive(true);
        robot.SprintParticles = sprint.GetComponent<Platform.Effects.ParticleSystem>();
        robot.SprintParticles!.main.playOnAwake = false;

        var nova = root.AddComponent<NovaEffect>();
        nova.radius = PlayTuning.NovaRadius;
        nova.power = PlayTuning.NovaPower;
        ParticleEffectAtFeet(root, "NovaRing", EffectKind.Dust, Color.FromHex("7FE7FF"), out nova.NovaBlast);
        ParticleEffectAtFeet(root, "JumpDust", EffectKind.Dust, Color.FromHex("F2E6C8"), out nova.jumpParticle);
        ParticleEffectAtFeet(root, "SlamBurst", EffectKind.Explosion, Colours.Lemon, out nova.superPunch);
        // Left switched off as Placed returns it, and with its mesh on, unlike the three effects
        // above.
        var earth = PlayerEffects.Placed(root.transform, "EarthCrack", EffectKind.Dust, Color.FromHex("A0784A"), 1.6f);
        earth.AddComponent<Combat.Health.Lifetime>().Time = 2f;
        nova.earthParticle = earth.GetComponent<Platform.Effects.ParticleSystem>();
        nova.superPunchButton = Button(panel, "SuperPunch", "SLAM", Colours.Amethyst, new Vector2(325f, 100f),
            nova, nameof(NovaEffect.SuperPunchClick), ActionButtons.Slam);
    }

    /// <summary>
    /// Places an effect at the root's origin and switches it on, so that its particle system can be
    /// played directly. The system comes back through the out parameter straight into the caller's
    /// field.
    /// </summary>
    private static void ParticleEffectAtFeet(SceneObject root, string name, EffectKind kind, Color color, out Platform.Effects.ParticleSystem? system)
    {
        var o = PlayerEffects.Placed(root.transform, name, kind, color, 0.9f);
        o.SetActive(true);
        system = o.GetComponent<Platform.Effects.ParticleSystem>();
        system!.main.playOnAwake = false;
        // the model mesh shows only while the burst plays
        o.transform.GetChild(0).sceneObject.SetActive(false);
    }

    private static Button Button(UIRect panel, string name, string label, Color color, Vector2 offset, Component target, string method,
        string keyName)
    {
        var b = UiFactory.CreateButton(panel, name, label, color, new Vector2(0f, 0f), offset, new Vector2(102f, 70f), 17f);
        // The click finds its method by name, so the method must exist on the target's type;
        // callers pass nameof, which makes a rename show up when compiling.
        b.onClick.AddCall(target, method);
        // The keyboard or pad action of this name works the same button, so both ways of input run
        // one handler.
        b.sceneObject.AddComponent<ButtonKey>().buttonName = keyName;
        return b;
    }

    /// <summary>A thrown fire ball of the player's: it damages what it meets on the target layers and burns out unspent.</summary>
    public static SceneObject FireBallTemplate(int damage, float speed, float scale)
    {
        var ball = EffectModel.Build(EffectKind.FireBall);
        ball.name = "ThrownFireBall";
        ball.layer = GameLayers.PlayerShot;
        ball.transform.localScale = new Vec3(scale);
        // The count of 0 has no effect here: a looping system skips the burst and streams 30
        // sparks a second.
        PlayerEffects.Sparks(ball, Colours.Orange, 0, looping: true);
        var trigger = ball.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.6f;
        var body = ball.AddComponent<Rigidbody>();
        // Physics forces do not move the ball; its flight comes from the FireBall component's
        // MoveSpeed.
        body.isKinematic = true;
        var fire = ball.AddComponent<FireBall>();
        fire._Mask = TargetLayers;
        fire.EnemyDamageAmount = damage;
        fire.MoveSpeed = speed;
        // The blast where the ball strikes, itself a template that lasts 1.2 seconds.
        fire.PlasmaParticle = PlayerEffects.Template(EffectKind.Explosion, Color.FromHex("FF5A1C"), 0.9f, 1.2f, 30);
        // a ball that meets nothing burns out
        ball.AddComponent<Combat.Health.Lifetime>().Time = PlayTuning.FireBallLife;
        return ball;
    }

    private static SceneObject ImpactTemplate()
    {
        var impact = EffectModel.Build(EffectKind.HitSpark);
        impact.transform.localScale = new Vec3(0.5f);
        PlayerEffects.Sparks(impact, Colours.Lemon, 12, looping: false);
        // The sparks all start at once and live 0.5 seconds, so at 0.6 the last has faded before
        // the object goes.
        impact.AddComponent<Despawn>().Time = 0.6f;
        return impact;
    }
}
