using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Game.Player.Aim;

/// <summary>Reads the "Zoom" and "Fire" presses and the touch-pad axes each frame into the gun mode next to it.</summary>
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
        Aim = Input.GetButtonDown("Zoom");
        Fire = Input.GetButtonDown("Fire");
        TouchPadMouseX = Input.GetAxis("Mouse X");
        TouchPadMouseY = Input.GetAxis("Mouse Y");
        _aimNshoot._inputs.AssignValue(Aim, Fire, TouchPadMouseX, TouchPadMouseY);
    }
}
