using MechaCity.Platform.Core;

namespace MechaCity.Game.Player;

/// <summary>Marks an on-screen control object (the panels of joysticks and buttons).</summary>
public class CommonOnScreenControl : Component
{
}
