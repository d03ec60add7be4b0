namespace MechaCity.Game.Prefabs.Player;

/// <summary>How a form's or a mount's follow camera behaves beyond obeying the player's look.</summary>
public enum CameraStyle
{
    /// <summary>Stays where the player turned it; the character turns, the view does not (on foot, the ball).</summary>
    Free,
    /// <summary>The look also turns the form, so it heads where the view looks (the dragon).</summary>
    Flyer,
    /// <summary>Swings back behind its vehicle once the look has rested, as the player's setting allows (car, bike, tank).</summary>
    Chase,
}
