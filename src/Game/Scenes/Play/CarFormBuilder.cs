/*
 * Puts together the car form and returns it as a FormRig: the player object with model and health,
 * its camera, its controls, the boost button and the buttons for changing form. Those last buttons
 * call straight into the given Handler, which must therefore exist before Build runs.
 */
using System.Numerics;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Game.Level.Forms;
using MechaCity.Game.Scenes.Models;
using MechaCity.Platform;

namespace MechaCity.Game.Scenes.Play;

/// <summary>The car form: drives over things; its control screen hides the on-foot crosshair while it shows.</summary>
public static class CarFormBuilder
{
    public static FormRig Build(Component canvas, Handler hub, SceneObject onFootScreen)
    {
        var root = new SceneObject("Car_Player") { tag = "Player" };
        var model = EngineObject.Instantiate(CarModel.Build(Palette.CarYellow), root.transform);
        model.name = "Model";
        root.AddComponent<PlayerHealthManager>().playerHealth = 100;
        var camera = FormPanels.CameraRig("CarCamera", root.transform, 9f, 3.5f);
        var controls = FormPanels.Controls(canvas, "CarControls");
        // Gives the car's controls the on-foot screen, which belongs to the caller and is not part
        // of the returned rig.
        controls.AddComponent<CarControlsCanvas>().RobotCanvas = onFootScreen;
        var boost = FormPanels.FireButton(canvas, "CarBoost", "BOOST", "Jump", PlayUi.Gold, new Vector2(-40f, 40f));
        var buttons = FormPanels.ChangeButtons(canvas, "CarPlayerTransformButtons",
            ("ROBOT", PlayUi.Stop, hub.Transform_To_Robot_From_Car),
            ("LIZARD", PlayUi.Go, hub.Tranform_To_Cow_From_car));
        return new FormRig(root, camera, controls, [boost], buttons);
    }
}
