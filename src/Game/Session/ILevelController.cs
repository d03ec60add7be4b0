namespace MechaCity.Game.Session;

/// <summary>
/// What <see cref="GameManager"/>'s report operations need from the play scene's level controller (the component on
/// the object tagged "GameController").
/// </summary>
public interface ILevelController
{
    /// <summary>Presents the next objective or ends the level; the reason index is passed along unread.</summary>
    void OnLevelCheck(int reasonIndex);

    /// <summary>Whether a level is being played: started and neither won nor lost yet.</summary>
    bool isPlaying { get; }

    /// <summary>Whether the level has been won or lost: its end panel is up or coming.</summary>
    bool levelDecided { get; }

    /// <summary>While true the level clock's tick does nothing.</summary>
    bool TimerPaused { get; set; }
}
