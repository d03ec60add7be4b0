namespace MechaCity.Game.Tuning;

/// <summary>
/// The message tutorials of the levels that bring in a power or an enemy: each message and the input that answers
/// it. The run's end completes the level's first objective, so these levels have a second to finish the fight.
/// </summary>
public static class TutorialTable
{
    /// <summary>One message and the named button (the binding table's) whose press answers it.</summary>
    public sealed record Message(string Text, string Button);

    public static readonly Dictionary<int, Message[]> ByLevel = new()
    {
        [2] =
        [
            new("New power: press G to throw a FIRE BALL at the drones", "FireBall"),
            new("Jump with SPACE, then press V in the air to SLAM the ground", "Slam"),
        ],
        [4] =
        [
            new("Attack ships are coming: press 2 to become the LIZARD", "ToLizard"),
            new("The Lizard BITES with B: bite anything that comes close", "Bite"),
            new("Press 1 to be the robot again whenever you like", "ToRobot"),
        ],
    };
}
