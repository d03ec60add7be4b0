namespace MechaCity.Game.Player;

/// <summary>Named buttons of the binding table for actions that have an on-screen button only (see <see cref="ButtonKey"/>).</summary>
public static class ActionButtons
{
    public const string Kick = "Kick";
    public const string Punch = "Punch";
    public const string FireBall = "FireBall";
    public const string Slam = "Slam";
    /// <summary>The robot's two area blasts, keys only.</summary>
    public const string SuperPunch = "SuperPunch";
    public const string SuperAttack = "SuperAttack";
    public const string Bite = "Bite";
    public const string ToRobot = "ToRobot";
    public const string ToLizard = "ToLizard";
    public const string ToCar = "ToCar";
    /// <summary>The rolling ball's special attack.</summary>
    public const string Special = "Special";
    /// <summary>The dragon's flame throw and fire-ball throw.</summary>
    public const string Flame = "Flame";
    public const string DragonFireBall = "DragonFireBall";
    /// <summary>The Lizard's special.</summary>
    public const string Tornado = "Tornado";
    /// <summary>The gun's aim key (right mouse button, Z, the pad's left trigger): held to aim, or pressed to toggle by the setting.</summary>
    public const string Aim = "Aim";
    /// <summary>The on-screen AIM button's press: it toggles aiming, as a finger cannot hold it while it looks and fires.</summary>
    public const string AimToggle = "Zoom";
    /// <summary>Gets on a mount standing near, or off the one ridden.</summary>
    public const string Mount = "Mount";
    /// <summary>Rides the view on the nearest attack drone, then from its nose, then back.</summary>
    public const string DroneView = "DroneView";

    /// <summary>The change button's named button for the form a change button leads to ("ROBOT", "LIZARD", "CAR").</summary>
    public static string ChangeTo(string form) => form switch
    {
        "ROBOT" => ToRobot,
        "LIZARD" => ToLizard,
        "CAR" => ToCar,
        _ => "",
    };
}
