/*
 * Turns a Lizard rig, whose model, camera and controls are already made, into a playable form.
 * Equip does it in one pass: it adds the animator and physics body, hangs the bite trigger from
 * the head joint and sets up the motor, calling Launcher for the spit and OrbitCamera for the
 * view. It then rebinds the form's own buttons and adds more through Key. The extra controls are
 * listed only in the rig it returns, so the caller must carry on with that one.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Melee;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Motor;
using MechaCity.Game.Tuning;
using MechaCity.Game.Ui;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Input.OnScreen;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>
/// Gives the Lizard form its mount point, body, motor, bite hit box, launcher and orbit camera, and on-screen keys for
/// jump, sprint, bite and fire; its joystick drives "Horizontal"/"Vertical".
/// </summary>
public static class LizardSetup
{
    public static FormRig Equip(FormRig rig)
    {
        GameLayers.Register();
        var root = rig.Root;
        // The model must be named "Body" and hold a head joint; both lookups are taken as found,
        // so a missing one fails at its first use.
        var model = root.transform.FindDeep("Body")!;
        // the second child, after the body: the mount point the change from the car resets
        var rider = new SceneObject("Rider");
        // Joined before the camera pivot goes under the root, because this object is found by its
        // place among the children.
        rider.transform.SetParent(root.transform, false);
        rider.transform.localPosition = new Vec3(0f, 1f, 0f);

        root.AddComponent<Animator>().controller = LizardAnimations.Controller;
        var body = root.AddComponent<Rigidbody>();
        body.mass = PlayTuning.LizardMass;
        // Keeps knocks from tipping the Lizard over; turning it is left to the motor.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vec3(1.1f, 1.1f, 2.4f);
        // Half the height is 0.55, so the box runs from 0.15 to 1.25 above the root, and 1.2 ahead
        // and behind.
        box.center = new Vec3(0f, 0.7f, 0f);

        var jaw = new SceneObject("BiteBox") { layer = GameLayers.Player };
        // Under the head joint the trigger follows the animated head. With its centre 0.7 ahead
        // and a radius of 0.55 it reaches 1.25 in front of the joint, in the joint's own scale.
        jaw.transform.SetParent(model.FindDeep(LizardModel.Joints.Head)!, false);
        jaw.transform.localPosition = new Vec3(0f, -0.1f, 0.7f);
        var trigger = jaw.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.55f;
        jaw.AddComponent<Rigidbody>().isKinematic = true;
        var bite = jaw.AddComponent<KickPunchAttack>();
        bite._Mask = RobotSetup.TargetLayers;
        bite._DamageAmount = PlayTuning.BiteDamage;
        var spark = PlayerEffects.Placed(root.transform, "BiteSpark", EffectKind.HitSpark, Colours.White, 0.9f);
        // Placed returns the spark switched off under the root. Freed with its world pose kept, it
        // no longer moves with the Lizard, so it can stay where a bite landed.
        spark.transform.SetParent(null, true);
        bite.particleEffect = [spark];

        var motor = root.AddComponent<ThirdPersonCharacterControl>();
        motor.MoveSpeed = PlayTuning.LizardMoveSpeed;
        motor.SprintSpeed = PlayTuning.LizardSprintSpeed;
        motor.RotateSpeed = PlayTuning.LizardRotateSpeed;
        motor.JumpForce = PlayTuning.LizardJumpForce;
        // The very trigger that carries the bite damage, so motor and attack share one collider.
        motor.HandCollider = trigger;
        motor.WeaponShooter = Launcher(root, model);
        var roar = root.AddComponent<AudioSource>();
        roar.clip = Synth.Roar();
        motor.dinoattacksfx = roar;

        OrbitCamera(rig.Camera, root);
        // the form's joystick steers the Lizard through the creature axes
        var stick = rig.Controls.GetComponentInChildren<OnScreenJoystick>(true);
        if (stick != null)
        {
            stick.horizontalAxisName = "Horizontal";
            stick.verticalAxisName = "Vertical";
        }
        foreach (var shooting in rig.Shooting)
        {
            var button = shooting.GetComponent<OnScreenButton>();
            if (button == null) continue;
            // Removed at once and before the new key is added, so the button no longer sends its
            // old input beside the right mouse key. Controls without an OnScreenButton were
            // skipped above.
            EngineObject.DestroyImmediate(button);
            shooting.AddComponent<OnScreenKey>().key = KeyCode.Mouse1;
            shooting.AddComponent<ButtonKey>().buttonName = ActionButtons.Bite;
        }
        // under the form's own panel, so changing form hides them with it
        var panel = rig.Controls.GetComponent<UIRect>()!;
        var pad = UiKit.Panel(panel, "LizardLookPad", new Vector2(0.5f, 0.5f), new Vector2(70f, 5f), new Vector2(240f, 220f),
            Color.white.WithAlpha(0.04f));
        pad.sceneObject.AddComponent<TouchPad>();
        var keys = new[]
        {
            Key(panel, "LizardJump", "JUMP", KeyCode.Space, Colours.Calm, new Vector2(-170f, 40f)),
            Key(panel, "LizardRun", "RUN", KeyCode.LeftShift, Colours.Gold, new Vector2(-300f, 40f)),
            Key(panel, "LizardFire", "FIRE", KeyCode.Mouse0, Colours.Stop, new Vector2(-170f, 165f)),
            pad.sceneObject,
        };
        // The rig passed in keeps its list; the copy holds the old controls first, then the three
        // keys and the look pad.
        return rig with { Shooting = [.. rig.Shooting, .. keys] };
    }

    /// <summary>The launcher in the Lizard's mouth: fast glowing spit that breaks props, aimed at the ship ahead.</summary>
    private static WeaponLauncher Launcher(SceneObject root, Transform model)
    {
        var muzzle = ModelKit.Joint(model.FindDeep(LizardModel.Joints.Head)!, "Spit", new Vec3(0f, 0.05f, 0.8f));
        muzzle.sceneObject.AddComponent<FlyerAim>();
        // At 0.18 seconds a shot this fires about 5.5 times a second; a speed of 55 over the
        // shot's 2 second life gives a range near 110.
        return GlowShots.Launcher(root, muzzle, new GlowShot("Lizard Spit", 0.16f, Color.FromHex("9CFF5A"), 2.5f, 55f, PlayTuning.SpitDamage, 0.18f));
    }

    /// <summary>Turns the form's follow-camera rig into the orbit camera: a child of a pivot above the Lizard.</summary>
    private static void OrbitCamera(SceneObject camera, SceneObject root)
    {
        var pivot = ModelKit.Joint(root.transform, "CameraPivot", new Vec3(0f, 1.6f, 0f));
        var follow = camera.GetComponent<FollowCamera>();
        // The follow script has to go before the orbit script comes, or both would move the same
        // camera.
        if (follow != null) EngineObject.DestroyImmediate(follow);
        camera.transform.SetParent(pivot, false);
        // Measured from the pivot at 1.6, this puts the camera 2.8 above the root and 4.4 behind
        // it.
        camera.transform.localPosition = new Vec3(0f, 1.2f, -4.4f);
        var orbit = camera.AddComponent<ThirdPersonCameraControl>();
        orbit.Target = pivot;
        orbit.Player = root.transform;
        orbit.rotationSpeed = 2f;
        orbit.obstacleMask = GameLayers.SightBlockers;
    }

    private static SceneObject Key(Component parent, string name, string label, KeyCode key, Color color, Vector2 offset)
    {
        // Anchored to the bottom right corner, so a negative x moves left. Keys are 110 wide and
        // JUMP and RUN stand 130 apart, which leaves a gap of 20.
        var image = UiKit.Panel(parent, name, new Vector2(1f, 0f), offset, new Vector2(110f, 110f), color);
        image.shape = ImageShape.Circle;
        UiKit.Label(image, "Text", label, 22f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 40f), Color.white);
        image.sceneObject.AddComponent<OnScreenKey>().key = key;
        return image.sceneObject;
    }
}
