namespace MechaCity.Game.Ui;

/// <summary>
/// The keys the in-game help lists, in reading order (two columns): each action with the keys bound to it. The
/// help shows exactly this table, so a key that changes here changes on screen.
/// </summary>
public static class KeyHelp
{
    public static readonly (string action, string keys)[] Keys =
    [
        ("MOVE", "WASD / arrows"), ("LOOK", "mouse"),
        ("FIRE", "LMB / F"), ("AIM", "RMB / Z"),
        ("JUMP", "Space"), ("SPRINT", "Shift"),
        ("CROUCH", "C"), ("PAUSE", "Escape"),
        ("PUNCH", "J"), ("KICK", "K"),
        ("FIRE BALL", "G"), ("SLAM (BLAST)", "V"),
        ("BITE", "B"), ("SUPER PUNCH", "P"),
        ("SUPER ATTACK", "L"), ("ROBOT", "1"),
        ("LIZARD", "2"), ("CAR", "3"),
        ("TORNADO", "T"), ("RIDE", "E"),
        ("DRONE CAM", "Q"),
    ];

    /// <summary>The rolling ball's keys: the stick rolls it away from the camera.</summary>
    public static readonly (string action, string keys)[] Roller =
    [
        ("ROLL", "WASD / arrows"), ("LOOK", "mouse"),
        ("JUMP", "Space"), ("SPIN ATTACK", "Q"),
        ("PAUSE", "Escape"),
    ];

    /// <summary>The dragon's keys: the mouse steers, the keys fly.</summary>
    public static readonly (string action, string keys)[] Dragon =
    [
        ("FLY", "WASD / arrows"), ("STEER", "mouse"),
        ("RISE", "Space"), ("DIVE", "C"),
        ("FLAME", "F"), ("FIRE BALL", "E"),
        ("PAUSE", "Escape"),
    ];
}
