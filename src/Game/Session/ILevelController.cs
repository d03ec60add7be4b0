namespace MechaCity.Game.Session;

/// <summary>
/// What <see cref="GameManager"/>'s report operations need from the play scene's level controller (the component on
/// the object tagged "GameController").
/// </summary>
public interface ILevelController
{
    /// <summary>Presents the next objective or ends the level; the reason index is passed along unread.</summary>
    void OnLevelCheck(int reasonIndex);

    /// <summary>While true the level clock's tick does nothing.</summary>
    bool TimerPaused { get; set; }
}
