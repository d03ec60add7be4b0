namespace MechaCity.Game.Player.Aim;

/// <summary>This frame's gun-mode input: the aim and fire presses and the touch-pad motion.</summary>
public sealed class InputValue
{
    public bool Aim;
    public bool Fire;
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
