using MechaCity.Game.Player;

namespace MechaCity.Game.Ui;

/// <summary>The binding table's entry names as a player reads them on the rebinding pages; a name it does not know shows as it is.</summary>
public static class ActionNames
{
    private static readonly Dictionary<string, string> Names = new()
    {
        ["Jump"] = "JUMP", ["Fire"] = "FIRE", [ActionButtons.Aim] = "AIM", [ActionButtons.AimToggle] = "AIM ON/OFF",
        ["Sprint"] = "SPRINT", ["Crouch"] = "CROUCH", ["Submit"] = "CONFIRM", ["Cancel"] = "BACK",
        ["Pause"] = "PAUSE", [ActionButtons.Kick] = "KICK", [ActionButtons.Punch] = "PUNCH", [ActionButtons.FireBall] = "FIRE BALL",
        [ActionButtons.Slam] = "SLAM", [ActionButtons.SuperPunch] = "SUPER PUNCH", [ActionButtons.SuperAttack] = "SUPER ATTACK",
        [ActionButtons.Bite] = "BITE (LIZARD)", [ActionButtons.ToRobot] = "ROBOT FORM",
        [ActionButtons.ToLizard] = "LIZARD FORM", [ActionButtons.ToCar] = "CAR FORM", [ActionButtons.Special] = "SPIN ATTACK (BALL)",
        [ActionButtons.Flame] = "FLAME (DRAGON)", [ActionButtons.DragonFireBall] = "FIRE BALL (DRAGON)", [ActionButtons.Tornado] = "TORNADO (LIZARD)",
        [ActionButtons.Mount] = "RIDE", [ActionButtons.DroneView] = "DRONE CAM",
    };

    /// <summary>An axis reads as two actions, one a direction: its key for "+" moves one way, its key for "-" the other.</summary>
    private static readonly Dictionary<string, (string positive, string negative)> Axes = new()
    {
        ["Horizontal"] = ("MOVE RIGHT", "MOVE LEFT"), ["Vertical"] = ("MOVE FORWARD", "MOVE BACK"),
        ["Joystick Move X"] = ("STICK RIGHT", "STICK LEFT"), ["Joystick Move Y"] = ("STICK FORWARD", "STICK BACK"),
        ["Mouse X"] = ("LOOK RIGHT", "LOOK LEFT"), ["Mouse Y"] = ("LOOK UP", "LOOK DOWN"),
        ["Mouse ScrollWheel"] = ("WHEEL UP", "WHEEL DOWN"),
    };

    /// <summary>
    /// The readable name of <paramref name="entry"/>; an axis direction (" +" or " -" after the axis's name) reads as
    /// the way it moves, and an axis this does not know keeps the sign.
    /// </summary>
    public static string Of(string entry)
    {
        foreach (var (suffix, positive) in (ReadOnlySpan<(string, bool)>)[(" +", true), (" -", false)])
        {
            if (!entry.EndsWith(suffix, StringComparison.Ordinal)) continue;
            var axis = entry[..^2];
            if (Axes.TryGetValue(axis, out var ways)) return positive ? ways.positive : ways.negative;
            return Of(axis) + suffix;
        }
        if (Axes.TryGetValue(entry, out var both)) return both.positive;
        return Names.TryGetValue(entry, out var name) ? name : entry;
    }
}
