using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Platform;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>
/// The Lizard form. Its first child ("Body") locates it for the change to the car; its second ("Rider") is the
/// mount point the change from the car resets.
/// </summary>
public static class LizardFormBuilder
{
    public static FormRig Build(Component canvas, Handler hub)
    {
        var root = new SceneObject("Lizard_Player") { tag = "Player" };
        var body = EngineObject.Instantiate(LizardModel.Build(Palette.LizardGreen), root.transform);
        body.name = "Body";
        var rider = new SceneObject("Rider");
        rider.transform.SetParent(root.transform, false);
        rider.transform.localPosition = new Vec3(0f, 1f, 0f);
        root.AddComponent<PlayerHealthManager>().playerHealth = 100;
        var camera = FormPanels.CameraRig("LizardCamera", root.transform, 8f, 3.5f);
        var controls = FormPanels.Controls(canvas, "LizardControls");
        // under the form's panel: the change away from the Lizard hides it with the panel
        var bite = FormPanels.FireButton(controls.GetComponent<UIRect>()!, "LizardAttack", "BITE", "Fire1", Colours.Go, new Vector2(-40f, 40f));
        var buttons = FormPanels.ChangeButtons(canvas, "LizardPlayerTransformButtons",
            ("ROBOT", Colours.Stop, hub.Transform_Cow_To_Robot),
            ("CAR", Colours.Gold, hub.Tranfrom_To_Car_From_Cow));
        return LizardSetup.Equip(new FormRig(root, camera, controls, [bite], buttons), hub);
    }
}
