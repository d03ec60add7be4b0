using MechaCity.Game.Art;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Level.Hud;

/// <summary>The crosshair's colour over what it points at: red over a foe, the allies' teal over a friend, white over nothing.</summary>
public static class CrosshairTint
{
    public static readonly Color Enemy = Color.red;
    public static readonly Color Ally = Colours.Friend;
    public static readonly Color Clear = Color.white;

    /// <summary>The layers the crosshair looks at beyond the gun's targets: an ally in the way gets its own colour.</summary>
    public static int WithAllies(int targets) => targets | (1 << GameLayers.Ally);
}
