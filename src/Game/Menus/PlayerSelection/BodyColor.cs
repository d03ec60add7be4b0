using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Menus.PlayerSelection;

/// <summary>One body colour a character can wear, and its gem price while locked.</summary>
public sealed class BodyColor
{
    public Color color = Color.white;
    public int germsPrice;
    public bool isLocked;
}
