using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Level.Forms;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Mounts;
using MechaCity.Game.Prefabs.Player;
using MechaCity.Game.Services;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Vehicles;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;
using B = MechaCity.Game.Art.Models.BipedJoints;

namespace MechaCity.Game.Prefabs.Mounts;

/// <summary>
/// The mounts the robot can ride, parked where they are placed: a street bike and a tank, each on the car package
/// with its own follow camera, a ride prompt that shows when the robot is near, and a control panel (joystick,
/// get-off button, the tank's fire button) that shows while it is ridden and keeps the banner out of its way.
/// The ride and get-off buttons answer the mount key too.
/// </summary>
public static class MountBuilder
{
    private static readonly Palette BikePaint = new(Colours.Blue, Colours.Snow, Colours.Steel, Colours.Coal, Colours.Plasma);
    private static readonly Palette TankPaint = new(Color.FromHex("6B7A4A"), Color.FromHex("4D5736"), Color.FromHex("9AA37A"), Color.FromHex("2B2F24"), Colours.Lemon);

    public static MountSeat Bike(Component canvas, Handler hub, Vec3 at, Rotation facing)
    {
        var root = Body("Bike_Mount", MountModels.Bike(BikePaint), at, facing, new Vec3(0.6f, 1.3f, 2.2f));
        var car = root.GetComponent<CarController>()!;
        car.maxSpeed = PlayTuning.BikeTopSpeed;
        car.wheelBase = MountModels.BikeWheelBase;
        car.bumperRadius = 0.45f;
        car.maxSteerAngle = 30f;
        var model = root.transform.GetChild(0);
        var front = ModelKit.Joint(root.transform, "FrontPhysicsWheel", model.FindDeep(MountModels.Joints.FrontWheel)!.localPosition);
        var back = ModelKit.Joint(root.transform, "BackPhysicsWheel", model.FindDeep(MountModels.Joints.BackWheel)!.localPosition);
        var spin = root.AddComponent<WheelSpin>();
        spin.wheels = [back];
        spin.steered = [front];
        spin.radius = MountModels.BikeWheelRadius;
        var bike = root.AddComponent<Bike>();
        bike.front = front.sceneObject;
        bike.back = back.sceneObject;
        bike.frontRotatAble = model.FindDeep(MountModels.Joints.FrontWheel)!.sceneObject;
        bike.backRotateAble = model.FindDeep(MountModels.Joints.BackWheel)!.sceneObject;
        var seat = Seat(root, canvas, "BIKE", 7f, 2.6f);
        seat.riderLook = Rider(root);
        // the crosshair of the robot's gun has no use on the bike
        seat.controls!.AddComponent<CarControlsCanvas>().RobotCanvas = hub.cosshairImage?.sceneObject;
        return Park(seat, root.GetComponent<CarUserControl>()!, bike, PlayerHealthManager.AddTo(root, hub));
    }

    public static MountSeat Tank(Component canvas, Handler hub, Vec3 at, Rotation facing)
    {
        var root = Body("Tank_Mount", MountModels.Tank(TankPaint), at, facing, new Vec3(3.4f, 2f, 5.4f));
        var car = root.GetComponent<CarController>()!;
        car.maxSpeed = PlayTuning.TankTopSpeed;
        car.maxReverseSpeed = PlayTuning.TankTopSpeed * 0.6f;
        car.pivotTurnRate = PlayTuning.TankPivotTurn;
        car.wheelBase = 3.5f;
        car.bumperRadius = 1.5f;
        car.bumperHeight = 1.2f;
        car.runOverSpeed = 3f;
        var model = root.transform.GetChild(0);
        var barrel = model.FindDeep(MountModels.Joints.Barrel)!;
        barrel.sceneObject.AddComponent<TestRotation>();
        var seat = Seat(root, canvas, "TANK", 11f, 5f);
        var gun = root.AddComponent<TankController>();
        gun.turret = model.FindDeep(MountModels.Joints.Turret);
        gun.barrel = barrel;
        gun.aim = seat.camera!.transform;
        gun.launcher = GlowShots.Launcher(root, model.FindDeep(MountModels.Joints.Muzzle)!,
            new GlowShot("Tank Shell", 0.22f, Colours.Lemon, 2.2f, 70f, PlayTuning.TankShellDamage, 0.8f));
        var tank = root.AddComponent<Tank>();
        tank.playerCanvas = hub.cosshairImage?.sceneObject;
        var tracks = root.AddComponent<SkidMarks>();
        tracks.marks = [SkidTrails.Add(root, "TrackMarkL", new Vec3(-1.45f, 0.05f, -2.3f), 0.5f),
            SkidTrails.Add(root, "TrackMarkR", new Vec3(1.45f, 0.05f, -2.3f), 0.5f)];
        FormPanels.FireButton(seat.controls!.GetComponent<UIRect>()!, "TankFire", "FIRE", "Fire", Colours.Stop, FormPanels.FireButtonOffset);
        return Park(seat, root.GetComponent<CarUserControl>()!, gun, tank, PlayerHealthManager.AddTo(root, hub));
    }

    /// <summary>
    /// The parked mount: model, box, kinematic body and the car package. Parked it is an obstacle like any car; its seat
    /// moves it to the player's layer while it is ridden. It is built switched off, so the ride-only parts wake up
    /// switched off, as a parked mount has them.
    /// </summary>
    private static SceneObject Body(string name, SceneObject model, Vec3 at, Rotation facing, Vec3 box)
    {
        var root = new SceneObject(name) { layer = MountSeat.ParkedLayer };
        root.SetActive(false);
        EngineObject.Instantiate(model, root.transform).name = "Model";
        var collider = root.AddComponent<BoxCollider>();
        collider.size = box;
        collider.center = new Vec3(0f, box.Y * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        root.AddComponent<CarController>();
        root.AddComponent<CarUserControl>();
        root.transform.SetPositionAndRotation(at, facing);
        return root;
    }

    /// <summary>The robot as it sits the bike: a still copy of its model, knees up, hands on the bars, shown while it rides.</summary>
    private static SceneObject Rider(SceneObject bike)
    {
        var rider = EngineObject.Instantiate(RobotModel.Build(Palette.RobotRed), bike.transform);
        rider.name = "Rider";
        var t = rider.transform;
        float hips = t.FindDeep(B.Hips)!.position.Y - t.position.Y;
        t.localPosition = new Vec3(0f, RiderSeatHeight - hips, -0.3f);
        foreach (var (joint, pitch) in new[] { (B.ThighL, -80f), (B.ThighR, -80f), (B.ShinL, 75f), (B.ShinR, 75f),
                     (B.UpperArmL, -55f), (B.UpperArmR, -55f), (B.ForearmL, -25f), (B.ForearmR, -25f), (B.Spine, 18f) })
        {
            var part = t.FindDeep(joint)!;
            part.localRotation = part.localRotation * Rotation.Euler(pitch, 0f, 0f);
        }
        rider.SetActive(false);
        return rider;
    }

    /// <summary>Height of the bike's saddle above the road, metres.</summary>
    private const float RiderSeatHeight = 1.05f;

    private static MountSeat Park(MountSeat seat, params Component[] drive)
    {
        seat.drive = drive;
        foreach (var c in drive) c.enabled = false;
        seat.sceneObject.SetActive(true);
        return seat;
    }

    private static MountSeat Seat(SceneObject root, Component canvas, string what, float cameraDistance, float cameraHeight)
    {
        var seat = root.AddComponent<MountSeat>();
        // measured from the mount's middle: a long tank is reached from anywhere along its side
        seat.reach = PlayTuning.MountReach + root.GetComponent<BoxCollider>()!.size.Z * 0.5f;
        seat.camera = FormPanels.CameraRig($"{root.name}Camera", root.transform, cameraDistance, cameraHeight, CameraStyle.Chase);
        seat.camera.SetActive(false);
        seat.controls = FormPanels.Controls(canvas, $"{root.name}Controls");
        seat.controls.SetActive(false);
        var panel = seat.controls.GetComponent<UIRect>()!;
        var off = UiFactory.CreateButton(panel, "GetOff", "GET OFF (E)", Colours.Gold, new Vector2(1f, 0f), new Vector2(-180f, 60f),
            new Vector2(150f, 56f), 20f);
        off.onClick.AddCall(seat, nameof(MountSeat.GetOff));
        off.sceneObject.AddComponent<ButtonKey>().buttonName = ActionButtons.Mount;
        // the panel sits where the banner would: the banner steps aside while it shows
        var banner = seat.controls.AddComponent<EnableDisableEventHandler>();
        banner.onEnableEvent.AddCall(banner, nameof(EnableDisableEventHandler.HideBanner));
        banner.onDisableEvent.AddCall(banner, nameof(EnableDisableEventHandler.ShowBanner), 0);
        var ride = UiFactory.CreateButton(canvas, $"Ride{root.name}", $"RIDE THE {what} (E)", Colours.Go, new Vector2(0f, 0f),
            new Vector2(140f, 218f), new Vector2(240f, 56f), 20f);
        ride.onClick.AddCall(seat, nameof(MountSeat.GetOn));
        var rideKey = ride.sceneObject.AddComponent<ButtonKey>();
        (rideKey.buttonName, rideKey.prompt) = (ActionButtons.Mount, true);
        seat.prompt = ride.sceneObject;
        seat.prompt.SetActive(false);
        return seat;
    }
}
