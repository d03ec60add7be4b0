using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Flight;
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

namespace MechaCity.Game.Prefabs.Player;

/// <summary>
/// Builds the dragon into the hub as its one form: a gravity-free body flown by <see cref="DragonFlight"/> and
/// steered by the follow camera's look, its animated model with the <see cref="Dragon"/> attacks, the flame at its
/// mouth (a standing fire ball that burns what it sweeps), the thrown fire ball, and the on-screen stick, look pad,
/// climb and dive buttons and the two attack buttons.
/// </summary>
public static class DragonSetup
{
    public static void Build(Canvas canvas, Handler hub)
    {
        GameLayers.Register();
        var root = new SceneObject("Dragon_Player") { tag = "Player", layer = GameLayers.Player };
        var model = EngineObject.Instantiate(DragonModel.Build(Palette.DragonRed), root.transform);
        model.name = "Model";
        var body = root.AddComponent<Rigidbody>();
        body.mass = DragonTuning.Mass;
        body.useGravity = false;
        body.freezeRotation = true;
        var hull = root.AddComponent<SphereCollider>();
        hull.radius = 1.4f;
        hull.center = new Vec3(0f, 1.3f, 0f);
        PlayerHealthManager.AddTo(root, hub);
        var flight = root.AddComponent<DragonFlight>();
        (flight.speed, flight.climbSpeed, flight.response) = (DragonTuning.FlySpeed, DragonTuning.ClimbSpeed, DragonTuning.Response);
        (flight.minHeight, flight.maxHeight) = (DragonTuning.MinHeight, DragonTuning.MaxHeight);

        var animator = model.AddComponent<Animator>();
        animator.controller = DragonAnimations.Controller;
        var dragon = model.AddComponent<Dragon>();
        dragon.anim = animator;
        dragon._Dragon = root;
        dragon.particle = Flame(root.transform);
        dragon.fireBall = RobotSetup.FireBallTemplate(DragonTuning.FireBallDamage, DragonTuning.FireBallSpeed, DragonTuning.FireBallScale);
        var spawn = ModelKit.Joint(root.transform, "FireBallSpawn", new Vec3(0f, 1.6f, 2.5f));
        // a ball thrown level would pass over or under a drone: it leaves towards the nearest one ahead
        spawn.sceneObject.AddComponent<FlyerAim>().Targets = FlyerTargets.Drones;
        dragon.fireBallSpawn = spawn.sceneObject;

        var camera = FormPanels.CameraRig("DragonCamera", root.transform, DragonTuning.CameraDistance, DragonTuning.CameraHeight, CameraStyle.Flyer);
        var controls = FormPanels.Controls(canvas, "DragonControls");
        var buttons = Buttons(controls.GetComponent<UIRect>()!);
        var pad = UiKit.Panel(canvas, "DragonLookPad", new Vector2(0.5f, 0.5f), new Vector2(70f, 5f), new Vector2(240f, 220f),
            Color.white.WithAlpha(0.04f));
        pad.sceneObject.AddComponent<TouchPad>();
        dragon.touch_TrackPad = pad.sceneObject;
        (hub.Robot_Player, hub.RobotCamera, hub.RobotControls, hub.RobotShooting) = (root, camera, controls, [.. buttons, pad.sceneObject]);
    }

    /// <summary>
    /// The flame: a long jet of fire with a stream of sparks and its roar, and a trigger along it that burns what it
    /// meets (a fire ball that stands still and outlives its hits). The trigger is part of the dragon's own body, so
    /// it turns with the dragon at once. It leaves from where the mouth is in flight and
    /// keeps to the body's heading, a little down: the clip bows the head low to breathe, which would put the flame
    /// under a drone the dragon faces.
    /// </summary>
    private static SceneObject Flame(Transform body)
    {
        var flame = new SceneObject("Flame") { layer = GameLayers.PlayerShot };
        flame.transform.SetParent(body, false);
        flame.transform.localPosition = DragonTuning.MouthAt;
        flame.transform.localRotation = Rotation.Euler(DragonTuning.FlameTilt, 0f, 0f);
        var jet = EngineObject.Instantiate(EffectModel.Build(EffectKind.Flame), flame.transform);
        jet.transform.localScale = new Vec3(DragonTuning.FlameWidth, DragonTuning.FlameWidth, DragonTuning.FlameLength / 1.25f);
        var sparks = PlayerEffects.Sparks(flame, Colours.Orange, 0, looping: true);
        sparks.main.startSpeed = 16f;
        sparks.main.startSize = 0.45f;
        sparks.main.gravityModifier = -0.2f;
        sparks.emission.rateOverTime = 90f;
        var roar = flame.AddComponent<AudioSource>();
        roar.clip = FormSynth.Flame();
        var reach = flame.AddComponent<BoxCollider>();
        reach.isTrigger = true;
        reach.size = new Vec3(DragonTuning.FlameWidth, DragonTuning.FlameWidth, DragonTuning.FlameLength);
        reach.center = new Vec3(0f, 0f, DragonTuning.FlameLength * 0.5f);
        var fire = flame.AddComponent<FireBall>();
        fire.AttackName = FireBall.StandStill;
        fire.IsDestroyAble = false;
        fire._Mask = RobotSetup.TargetLayers;
        fire.EnemyDamageAmount = DragonTuning.FlameDamage;
        fire.PlasmaParticle = PlayerEffects.Template(EffectKind.Explosion, Color.FromHex("FF5A1C"), 0.9f, 1.2f, 30);
        return flame;
    }

    /// <summary>FLAME and FIRE BALL on the right, CLIMB and DIVE above them; each presses its named button.</summary>
    private static SceneObject[] Buttons(UIRect controls) =>
    [
        FormPanels.FireButton(controls, "DragonFlame", "FLAME", ActionButtons.Flame, Colours.Orange, FormPanels.FireButtonOffset),
        FormPanels.FireButton(controls, "DragonFireBall", "BALL", ActionButtons.DragonFireBall, Colours.Stop, new Vector2(-170f, 40f)),
        FormPanels.FireButton(controls, "DragonClimb", "UP", "Jump", Colours.Calm, new Vector2(-40f, 170f)),
        FormPanels.FireButton(controls, "DragonDive", "DOWN", "Crouch", Colours.Slate, new Vector2(-170f, 170f)),
    ];
}
