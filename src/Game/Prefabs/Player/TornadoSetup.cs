/*
 * Equips a player rig with the tornado power: Equip puts the component on the rig's root, then
 * links it both ways with a new button on the rig's controls.
 */
using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Player;
using MechaCity.Game.Player.Powers;
using MechaCity.Game.Prefabs.Powers;
using MechaCity.Game.Tuning;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>Gives the Lizard its special, the tornado, with an on-screen button beside the joystick that the Tornado key works.</summary>
public static class TornadoSetup
{
    public static FormRig Equip(FormRig rig)
    {
        var power = rig.Root.AddComponent<TornadoPower>();
        // Each call builds its own template, which comes back inactive, so equipping shows no
        // tornado.
        power.tornado = TornadoTemplate.Build();
        power.summonDistance = PlayTuning.TornadoAhead;
        power.duration = PlayTuning.TornadoSeconds;
        power.cooldown = PlayTuning.TornadoCooldown;
        // The controls object must already carry a UIRect, since the button is parented to it.
        var panel = rig.Controls.GetComponent<UIRect>()!;
        var button = UiFactory.CreateButton(panel, "TornadoButton", "TORNADO", Colours.Amethyst, new Vector2(0f, 0f),
            new Vector2(215f, 20f), new Vector2(120f, 70f), 17f);
        // The call is bound by method name; nameof makes a rename of Summon carry through.
        button.onClick.AddCall(power, nameof(TornadoPower.Summon));
        button.sceneObject.AddComponent<ButtonKey>().buttonName = ActionButtons.Tornado;
        power.summonButton = button;
        return rig;
    }
}
