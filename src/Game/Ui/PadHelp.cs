namespace MechaCity.Game.Ui;

/// <summary>The pad's buttons for the actions <see cref="KeyHelp"/> lists, by the names on the pad, for the help to show beside the keys.</summary>
public static class PadHelp
{
    private static readonly Dictionary<string, string> Buttons = new()
    {
        ["MOVE"] = "L-stick", ["LOOK"] = "R-stick", ["FIRE"] = "RB", ["AIM"] = "LT", ["JUMP"] = "A", ["SPRINT"] = "L-stick press",
        ["CROUCH"] = "R-stick press", ["PAUSE"] = "START", ["PUNCH"] = "X", ["KICK"] = "Y", ["FIRE BALL"] = "RT",
        ["SLAM (BLAST)"] = "LT", ["BITE"] = "D-down", ["ROBOT"] = "D-up", ["LIZARD"] = "D-left", ["CAR"] = "D-right",
    };

    /// <summary>The keys of <paramref name="action"/> with its pad button, if it has one.</summary>
    public static string WithPad(string action, string keys) => Buttons.TryGetValue(action, out var pad) ? $"{keys}  ({pad})" : keys;
}
