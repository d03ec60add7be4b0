namespace MechaCity.Game.Player.Aim;

/// <summary>This frame's gun-mode input: the aim toggle and fire presses, whether the aim key is held, and the look motion.</summary>
public sealed class InputValue
{
    public bool Aim;
    /// <summary>The aim key is held and the player aims by holding it.</summary>
    public bool AimHeld;
    public bool Fire;
    /// <summary>The fire key is held: a gun raised by firing stays up while it is.</summary>
    public bool FireHeld;
    public float TouchPadMouseX;
    public float TouchPadMouseY;

    public void AssignValue(bool aim, bool fire, float touchPadMouseX, float touchPadMouseY)
    {
        Aim = aim;
        Fire = fire;
        TouchPadMouseX = touchPadMouseX;
        TouchPadMouseY = touchPadMouseY;
    }
}
