using MechaCity.Game.Art;
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Level;
using MechaCity.Game.Level.Forms;
using MechaCity.Game.Tuning;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Vehicles;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>
/// The three player forms as recipes for <see cref="FormBuilder"/>: the robot (play begins in it), the Lizard and
/// the car.
/// </summary>
public static class PlayerForms
{
    public static readonly FormRecipe Robot = new(
        Key: "Robot", ModelName: "Model", Model: () => RobotModel.Build(Palette.RobotRed),
        CameraDistance: 7f, CameraHeight: 3f,
        // the gun's own button
        Fire: new FormButton("RobotFire", "FIRE", "Fire", Colours.Stop),
        Changes: [new("LIZARD", Colours.Go, h => h.Transform_Robot_To_Cow), new("CAR", Colours.Gold, h => h.Transform_To_Car_From_Robot)],
        Equip: RobotSetup.Equip);

    /// <summary>Its first child ("Body") locates it for the change to the car; its second ("Rider") is the mount point the change from the car resets.</summary>
    public static readonly FormRecipe Lizard = new(
        Key: "Lizard", ModelName: "Body", Model: () => LizardModel.Build(Palette.LizardGreen),
        CameraDistance: 8f, CameraHeight: 3.5f,
        Fire: new FormButton("LizardAttack", "BITE", "Fire1", Colours.Go),
        Changes: [new("ROBOT", Colours.Stop, h => h.Transform_Cow_To_Robot), new("CAR", Colours.Gold, h => h.Tranfrom_To_Car_From_Cow)],
        Equip: (rig, _, _) => TornadoSetup.Equip(LizardSetup.Equip(rig)));

    /// <summary>Driven with the stick or the arrow keys; its round button is the handbrake.</summary>
    public static readonly FormRecipe Car = new(
        Key: "Car", ModelName: "Model", Model: () => CarModel.Build(Palette.CarYellow),
        CameraDistance: 10f, CameraHeight: 4f,
        Fire: new FormButton("CarBrake", "BRAKE", "Jump", Colours.Gold),
        Changes: [new("ROBOT", Colours.Stop, h => h.Transform_To_Robot_From_Car), new("LIZARD", Colours.Go, h => h.Tranform_To_Cow_From_car)],
        Equip: EquipCar, Camera: CameraStyle.Chase);

    private static readonly Vec3 CarBody = new(2f, 1.3f, 4.2f);

    /// <summary>
    /// The car runs over traffic, props and enemies in its way on a kinematic body; its control screen hides the
    /// on-foot crosshair while it shows.
    /// </summary>
    private static FormRig EquipCar(FormRig rig, Component canvas, Handler hub)
    {
        var root = rig.Root;
        var box = root.AddComponent<BoxCollider>();
        box.size = CarBody;
        box.center = new Vec3(0f, CarBody.Y * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        root.AddComponent<CarController>().maxSpeed = PlayTuning.CarTopSpeed;
        root.AddComponent<CarUserControl>();
        root.AddComponent<SkidMarks>().marks =
        [
            SkidTrails.Add(root, "SkidMarkL", new Vec3(-0.85f, 0.03f, -1.45f), 0.28f),
            SkidTrails.Add(root, "SkidMarkR", new Vec3(0.85f, 0.03f, -1.45f), 0.28f),
        ];
        rig.Controls.AddComponent<CarControlsCanvas>().RobotCanvas = hub.cosshairImage?.sceneObject;
        return rig;
    }
}
