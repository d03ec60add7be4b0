using MechaCity.Game.Combat.Health;
using MechaCity.Game.Level;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>
/// Builds a player form from its recipe: the root tagged "Player" on the player layer with its model and melee
/// counter, a follow-camera rig, the joystick panel with the round button under it (so a change away hides both),
/// the panel of change buttons, then the form's own kit.
/// </summary>
public static class FormBuilder
{
    public static FormRig Build(FormRecipe recipe, Component canvas, Handler hub)
    {
        var root = new SceneObject($"{recipe.Key}_Player") { tag = "Player", layer = GameLayers.Player };
        var model = EngineObject.Instantiate(recipe.Model(), root.transform);
        model.name = recipe.ModelName;
        PlayerHealthManager.AddTo(root, hub);
        var camera = FormPanels.CameraRig($"{recipe.Key}Camera", root.transform, recipe.CameraDistance, recipe.CameraHeight, recipe.Camera);
        var controls = FormPanels.Controls(canvas, $"{recipe.Key}Controls");
        var fire = recipe.Fire;
        var button = FormPanels.FireButton(controls.GetComponent<UIRect>()!, fire.Name, fire.Label, fire.ButtonName, fire.Color,
            FormPanels.FireButtonOffset);
        var changes = FormPanels.ChangeButtons(canvas, $"{recipe.Key}PlayerTransformButtons",
            recipe.Changes.Select(c => (c.Label, c.Color, c.Change(hub))).ToArray());
        return recipe.Equip(new FormRig(root, camera, controls, [button], changes), canvas, hub);
    }
}
