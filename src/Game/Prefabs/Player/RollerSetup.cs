using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Player;
using MechaCity.Game.Player.JoyPad;
using MechaCity.Game.Player.Roller;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>
/// Builds the rolling ball into the hub as its one form: the ball (tagged "Player", a rigid body rolled by both ball
/// controls: keys and pad through <see cref="RollControl"/>, the game's own stick and fire button through
/// <see cref="RollCtrlMobile"/>), its upright head with the trails under it, the special collider, the follow camera
/// on the head and the on-screen stick, jump and special buttons.
/// </summary>
public static class RollerSetup
{
    /// <summary>What the special attack damages: enemies and the flyers, traffic cars and props.</summary>
    public static readonly LayerMask TargetLayers = LayerMask.Of(GameLayers.Enemy, GameLayers.TrafficCar, GameLayers.Props);

    /// <summary>One trail colour per roster character, indexed by the character's number.</summary>
    private static readonly Color[] TrailColours = [Colours.Red, Colours.Plasma, Colours.Orange];

    public static void Build(Canvas canvas, Handler hub)
    {
        GameLayers.Register();
        var model = RollerModel.Build(Palette.RollerBlue);
        var ball = Ball(model);
        PlayerHealthManager.AddTo(ball, hub);
        var head = Head(model);
        EngineObject.Destroy(model);

        var mobile = ball.AddComponent<RollCtrlMobile>();
        var keys = ball.AddComponent<RollControl>();
        foreach (var roll in new RollBase[] { mobile, keys })
        {
            roll.head = head;
            roll.jumpForce = RollerTuning.JumpForce;
            roll.moveSpeed = RollerTuning.MoveSpeed;
            roll.normalMaxVelocity = RollerTuning.MaxSpin;
        }
        (mobile.deadZoneH, mobile.deadZoneV) = (RollerTuning.DeadZone, RollerTuning.DeadZone);
        mobile.m_GroundCheckDistance = RollerTuning.GroundProbe;
        mobile.Trail = TrailColours.Select((c, i) => Trail(head, i, c)).ToArray();
        Sounds(ball, mobile);
        mobile.BallCollider = SpecialCollider(ball);
        Glow(head, mobile.BallCollider);
        (mobile.WaitToDisable, mobile.waitforbuttonforactivate) = (RollerTuning.SpecialSeconds, RollerTuning.SpecialRecharge);

        var camera = FormPanels.CameraRig("RollerCamera", head.transform, RollerTuning.CameraDistance, RollerTuning.CameraHeight);
        var controls = Controls(canvas, mobile);
        (hub.Robot_Player, hub.RobotCamera, hub.RobotControls, hub.RobotShooting) = (ball, camera, controls, [mobile.AttackButton!]);
    }

    /// <summary>The ball: its striped mesh centred on a sphere collider and a rigid body, on the player layer.</summary>
    private static SceneObject Ball(SceneObject model)
    {
        var ball = new SceneObject("Roller_Player") { tag = "Player", layer = GameLayers.Player };
        var mesh = model.transform.Find(RollerModel.Joints.Ball)!;
        mesh.SetParent(ball.transform, false);
        mesh.localPosition = Vec3.Zero;
        ball.AddComponent<SphereCollider>().radius = RollerModel.BallRadius;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = RollerTuning.BallMass;
        body.drag = RollerTuning.Drag;
        body.angularDrag = RollerTuning.AngularDrag;
        body.continuousCollision = true;
        return ball;
    }

    /// <summary>The head rides at the ball's centre without its spin, its mesh on top of the ball.</summary>
    private static SceneObject Head(SceneObject model)
    {
        var head = new SceneObject("RollerHead");
        var mesh = model.transform.Find(RollerModel.Joints.Head)!;
        mesh.SetParent(head.transform, false);
        mesh.localPosition = new Vec3(0f, RollerModel.BallRadius + 0.02f, 0f);
        return head;
    }

    /// <summary>A trail laid where the ball touches the street, off until the ball picks it.</summary>
    private static TrailRenderer Trail(SceneObject head, int index, Color colour)
    {
        var o = new SceneObject($"Trail{index}");
        o.transform.SetParent(head.transform, false);
        o.transform.localPosition = new Vec3(0f, -RollerModel.BallRadius + 0.05f, 0f);
        var trail = o.AddComponent<TrailRenderer>();
        trail.time = RollerTuning.TrailSeconds;
        trail.startWidth = RollerTuning.TrailWidth;
        trail.endWidth = 0.1f;
        trail.startColor = colour.WithAlpha(0.85f);
        trail.endColor = colour.WithAlpha(0f);
        trail.minVertexDistance = 0.3f;
        o.SetActive(false);
        return trail;
    }

    private static void Sounds(SceneObject ball, RollCtrlMobile mobile)
    {
        mobile.Source = ball.AddComponent<AudioSource>();
        mobile.Source.clip = FormSynth.Rolling();
        mobile.Source.loop = true;
        mobile.EmptySource = ball.AddComponent<AudioSource>();
        mobile.BallJump = FormSynth.Bounce();
        mobile.SpecialAttackSound = FormSynth.Spin();
    }

    /// <summary>
    /// A trigger sphere round the ball that hurts what it reaches, off until the special attack; it is part of the
    /// ball's own body, and a ring of sparks shows where it struck.
    /// </summary>
    private static SphereCollider SpecialCollider(SceneObject ball)
    {
        var o = new SceneObject("SpecialCollider") { layer = GameLayers.PlayerShot };
        o.transform.SetParent(ball.transform, false);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = RollerTuning.SpecialRadius;
        sphere.enabled = false;
        var hit = o.AddComponent<SpecialHit>();
        hit._Mask = TargetLayers;
        hit.DamageAmount = RollerTuning.SpecialDamage;
        var burst = PlayerEffects.Placed(ball.transform, "SpecialBurst", EffectKind.HitSpark, Colours.Plasma, 1.2f);
        burst.transform.SetParent(null, true);
        burst.SetActive(true);
        hit.burst = burst.GetComponent<ParticleSystem>();
        hit.burst!.main.playOnAwake = false;
        return sphere;
    }

    /// <summary>A whirl of sparks round the ball while the spin attack's collider is on.</summary>
    private static void Glow(SceneObject head, SphereCollider special)
    {
        var glow = PlayerEffects.Placed(head.transform, "SpinGlow", EffectKind.Tornado, Colours.Plasma, 1f, looping: true);
        glow.transform.localPosition = new Vec3(0f, -RollerModel.BallRadius, 0f);
        glow.transform.localScale = new Vec3(RollerTuning.SpecialRadius * 0.3f, 0.12f, RollerTuning.SpecialRadius * 0.3f);
        var show = head.AddComponent<SpecialGlow>();
        (show.watched, show.glow) = (special, glow);
    }

    /// <summary>The game's own stick (bottom left), its fire button that jumps and the special-attack button (bottom right).</summary>
    private static SceneObject Controls(Canvas canvas, RollCtrlMobile mobile)
    {
        var panel = UiFactory.CreateRect(canvas, "RollerControls");
        var pad = UiKit.Panel(panel, "JoystickMove", Vector2.Zero, new Vector2(40f, 40f), new Vector2(180f, 180f), Colours.Ink.WithAlpha(0.35f));
        pad.shape = ImageShape.Circle;
        var knob = UiFactory.CreateImage(pad, "Knob", Color.white.WithAlpha(0.8f), ImageShape.Circle);
        knob.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        knob.sceneObject.AddComponent<JoystickMove>();

        var jump = UiKit.Panel(panel, "JoystickFire", new Vector2(1f, 0f), FormPanels.FireButtonOffset, new Vector2(110f, 110f), Colours.Calm);
        jump.shape = ImageShape.Circle;
        UiKit.Label(jump, "Text", "JUMP", 24f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 40f), Color.white);
        jump.sceneObject.AddComponent<JoystickFire>();

        var special = UiFactory.CreateButton(canvas, "SpecialAttack", "SPIN", Colours.Amethyst, new Vector2(1f, 0f), new Vector2(-170f, 40f),
            new Vector2(110f, 80f), 22f);
        special.onClick.AddListener(mobile.SpecialEffect);
        special.sceneObject.AddComponent<ButtonKey>().buttonName = ActionButtons.Special;
        mobile.AttackButton = special.sceneObject;
        return panel.sceneObject;
    }
}
