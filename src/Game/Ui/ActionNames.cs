using MechaCity.Game.Player;

namespace MechaCity.Game.Ui;

/// <summary>The binding table's entry names as a player reads them on the rebinding pages; a name it does not know shows as it is.</summary>
public static class ActionNames
{
    private static readonly Dictionary<string, string> Names = new()
    {
        ["Jump"] = "JUMP", ["Fire"] = "FIRE", ["Fire1"] = "LIZARD BITE", ["Fire2"] = "ALT BUTTON", ["Fire3"] = "THIRD BUTTON",
        [ActionButtons.Aim] = "AIM", ["Zoom"] = "AIM (ON-SCREEN TOGGLE)", ["Sprint"] = "SPRINT", ["Crouch"] = "CROUCH", ["Submit"] = "CONFIRM", ["Cancel"] = "BACK",
        ["Pause"] = "PAUSE", [ActionButtons.Kick] = "KICK", [ActionButtons.Punch] = "PUNCH", [ActionButtons.FireBall] = "FIRE BALL",
        [ActionButtons.Slam] = "SLAM", [ActionButtons.Bite] = "BITE", [ActionButtons.ToRobot] = "ROBOT FORM",
        [ActionButtons.ToLizard] = "LIZARD FORM", [ActionButtons.ToCar] = "CAR FORM", [ActionButtons.Special] = "SPIN ATTACK (BALL)",
        [ActionButtons.Flame] = "FLAME (DRAGON)", [ActionButtons.DragonFireBall] = "FIRE BALL (DRAGON)", [ActionButtons.Tornado] = "TORNADO",
        [ActionButtons.Mount] = "RIDE", [ActionButtons.DroneView] = "DRONE CAM",
        ["Horizontal"] = "MOVE RIGHT", ["Vertical"] = "MOVE FORWARD", ["Joystick Move X"] = "STICK RIGHT", ["Joystick Move Y"] = "STICK FORWARD",
        ["Mouse X"] = "LOOK RIGHT", ["Mouse Y"] = "LOOK UP", ["Mouse ScrollWheel"] = "WHEEL",
    };

    /// <summary>The readable name of <paramref name="entry"/>, an axis direction's " +" or " -" kept.</summary>
    public static string Of(string entry)
    {
        foreach (var suffix in (ReadOnlySpan<string>)[" +", " -"])
            if (entry.EndsWith(suffix, StringComparison.Ordinal)) return Of(entry[..^2]) + suffix;
        return Names.TryGetValue(entry, out var name) ? name : entry;
    }
}
