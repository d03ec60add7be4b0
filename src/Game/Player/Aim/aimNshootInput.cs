using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Game.Player.Aim;

/// <summary>
/// Reads the aim and fire input and the look axes each frame into the gun mode next to it: the on-screen AIM button
/// ("Zoom") toggles, the aim key is held to aim or toggles, as the player's setting says.
/// </summary>
public class aimNshootInput : Component
{
    [NotCloned] public bool Aim, Fire;
    [NotCloned] public float TouchPadMouseX, TouchPadMouseY;
    [NotCloned] public aimNshoot? _aimNshoot;

    protected override void Start()
    {
        _aimNshoot = GetComponent<aimNshoot>();
        if (_aimNshoot == null)
            Log.Error($"'{sceneObject.name}' has no aimNshoot component, which aimNshootInput requires.");
    }

    protected override void Update()
    {
        if (_aimNshoot == null) return;
        bool toggles = GameSettings.AimMode.value == GameSettings.AimToggles;
        Aim = Input.GetButtonDown(ActionButtons.AimToggle) || (toggles && Input.GetButtonDown(ActionButtons.Aim));
        _aimNshoot._inputs.AimHeld = !toggles && Input.GetButton(ActionButtons.Aim);
        Fire = Input.GetButtonDown("Fire");
        _aimNshoot._inputs.FireHeld = Input.GetButton("Fire");
        TouchPadMouseX = Input.GetLookAxis("Mouse X");
        TouchPadMouseY = Input.GetLookAxis("Mouse Y");
        _aimNshoot._inputs.AssignValue(Aim, Fire, TouchPadMouseX, TouchPadMouseY);
    }
}
