using MechaCity.Platform.Core;

namespace MechaCity.Game.Menus.PlayerSelection;

/// <summary>One character of the roster as the selection screen shows it: name, stats, model and how it unlocks.</summary>
public sealed class PlayerAttributes
{
    public const float SpeedScale = 360f, HandlingScale = 100f, AccelerationScale = 150f;

    public string Name = "";
    /// <summary>Shown while the character waits for a level.</summary>
    public string Info = "";
    public SceneObject? PlayerObject;
    public int Speed;
    public int Handling;
    public int Acceleration;
    public bool Locked;
    public int cashPrice;
    /// <summary>1 or more: unlocked by reaching that level and never sold; 0 or less: sold for <see cref="cashPrice"/> coins.</summary>
    public int LevelRequired = -1;
}
