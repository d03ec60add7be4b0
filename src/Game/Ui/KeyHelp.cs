using MechaCity.Game.Player;

namespace MechaCity.Game.Ui;

/// <summary>
/// One line of the in-game help: the action as the player reads it, the keys it has as built (shown when the run has
/// no binding table) and the binding table's entries that carry it, whose keys and pad buttons the help shows.
/// </summary>
public sealed record HelpRow(string action, string keys, params string[] bindings);

/// <summary>
/// The rows each play scene's help lists, in reading order (two columns). The keys shown come from the binding table
/// (<see cref="HelpKeys"/>), so a rebound key shows as rebound; a row with no binding is a fixed key.
/// </summary>
public static class KeyHelp
{
    public const string MoveX = "Horizontal", MoveY = "Vertical", LookX = "Mouse X";

    /// <summary>The help key is fixed (no binding), the same in every scene.</summary>
    public static readonly HelpRow Help = new("HELP", "F1");

    public static readonly HelpRow[] Keys =
    [
        new("MOVE", "WASD / arrows", MoveY, MoveX), new("LOOK", "mouse", LookX),
        new("FIRE", "LMB / F", "Fire"), new("AIM", "RMB / Z", ActionButtons.Aim),
        new("JUMP", "Space", "Jump"), new("SPRINT", "Shift", "Sprint"),
        new("CROUCH", "C", "Crouch"), new("PAUSE", "Escape", "Pause"),
        new("PUNCH", "J", ActionButtons.Punch), new("KICK", "K", ActionButtons.Kick),
        new("FIRE BALL", "G", ActionButtons.FireBall), new("SLAM (BLAST)", "V", ActionButtons.Slam),
        new("BITE", "B", ActionButtons.Bite), new("SUPER PUNCH", "P", ActionButtons.SuperPunch),
        new("SUPER ATTACK", "L", ActionButtons.SuperAttack), new("ROBOT", "1", ActionButtons.ToRobot),
        new("LIZARD", "2", ActionButtons.ToLizard), new("CAR", "3", ActionButtons.ToCar),
        new("TORNADO", "T", ActionButtons.Tornado), new("RIDE", "E", ActionButtons.Mount),
        new("DRONE CAM", "Q", ActionButtons.DroneView), Help,
    ];

    /// <summary>The rolling ball's keys: the stick rolls it away from the camera.</summary>
    public static readonly HelpRow[] Roller =
    [
        new("ROLL", "WASD / arrows", MoveY, MoveX), new("LOOK", "mouse", LookX),
        new("JUMP", "Space", "Jump"), new("SPIN ATTACK", "Q", ActionButtons.Special),
        new("PAUSE", "Escape", "Pause"), Help,
    ];

    /// <summary>The dragon's keys: the mouse steers, the keys fly.</summary>
    public static readonly HelpRow[] Dragon =
    [
        new("FLY", "WASD / arrows", MoveY, MoveX), new("STEER", "mouse", LookX),
        new("RISE", "Space", "Jump"), new("DIVE", "C", "Crouch"),
        new("FLAME", "F", ActionButtons.Flame), new("FIRE BALL", "E", ActionButtons.DragonFireBall),
        new("PAUSE", "Escape", "Pause"), Help,
    ];
}
