/*
 * Assembles the robot form in one pass: root, model, health, camera, controls and change buttons
 * go into a FormRig, which RobotSetup.Equip then extends with the fighting kit.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Platform;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>The robot form: the form play begins in, with the change buttons to the Lizard and to the car.</summary>
public static class RobotFormBuilder
{
    public static FormRig Build(Component canvas, Handler hub)
    {
        var root = new SceneObject("Robot_Player") { tag = "Player" };
        var model = EngineObject.Instantiate(RobotModel.Build(Palette.RobotRed), root.transform);
        // RobotSetup.Equip searches for this name.
        model.name = "Model";
        root.AddComponent<PlayerHealthManager>().playerHealth = 100;
        var camera = FormPanels.CameraRig("RobotCamera", root.transform, 7f, 3f, steer: true);
        var controls = FormPanels.Controls(canvas, "RobotControls");
        // Parented to the canvas, not to the controls panel, so hiding that panel does not hide
        // it; the rig's Shooting list carries it instead.
        var fire = FormPanels.FireButton(canvas, "RobotFire", "FIRE", "Fire1", Colours.Stop, new Vector2(-40f, 40f));
        var buttons = FormPanels.ChangeButtons(canvas, "RobotPlayerTransformButtons",
            ("LIZARD", Colours.Go, hub.Transform_Robot_To_Cow),
            ("CAR", Colours.Gold, hub.Transform_To_Car_From_Robot));
        return RobotSetup.Equip(new FormRig(root, camera, controls, [fire], buttons), canvas, hub);
    }
}
