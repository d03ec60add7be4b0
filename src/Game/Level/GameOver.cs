using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Level;

/// <summary>One game-over reason: its icon and text.</summary>
public sealed class GameOver
{
    public Texture? Icon;
    public string Reason = "";
}
