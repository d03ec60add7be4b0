using MechaCity.Game.Art;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Level.Forms;
using MechaCity.Game.Tuning;
using MechaCity.Platform;
using MechaCity.Platform.Packages.Vehicles;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>
/// The car form: driven with the stick or the arrow keys, it runs over traffic, props and enemies in its way; its
/// control screen hides the on-foot crosshair while it shows, and its round button is the handbrake.
/// </summary>
public static class CarFormBuilder
{
    private static readonly Vec3 BodySize = new(2f, 1.3f, 4.2f);

    public static FormRig Build(Component canvas, Handler hub, SceneObject onFootScreen)
    {
        var root = new SceneObject("Car_Player") { tag = "Player", layer = GameLayers.Player };
        var model = EngineObject.Instantiate(CarModel.Build(Palette.CarYellow), root.transform);
        model.name = "Model";
        root.AddComponent<PlayerHealthManager>().playerHealth = 100;
        var box = root.AddComponent<BoxCollider>();
        box.size = BodySize;
        box.center = new Vec3(0f, BodySize.Y * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var car = root.AddComponent<CarController>();
        car.maxSpeed = PlayTuning.CarTopSpeed;
        root.AddComponent<CarUserControl>();

        var camera = FormPanels.CameraRig("CarCamera", root.transform, 10f, 4f);
        var controls = FormPanels.Controls(canvas, "CarControls");
        controls.AddComponent<CarControlsCanvas>().RobotCanvas = onFootScreen;
        // under the form's panel: the change away from the car hides it with the panel
        var brake = FormPanels.FireButton(controls.GetComponent<UIRect>()!, "CarBrake", "BRAKE", "Jump", Colours.Gold, FormPanels.FireButtonOffset);
        var buttons = FormPanels.ChangeButtons(canvas, "CarPlayerTransformButtons",
            ("ROBOT", Colours.Stop, hub.Transform_To_Robot_From_Car),
            ("LIZARD", Colours.Go, hub.Tranform_To_Cow_From_car));
        return new FormRig(root, camera, controls, [brake], buttons);
    }
}
