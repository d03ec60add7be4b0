namespace MechaCity.Game.Robots;

/// <summary>
/// One row of a robot's state redirects: a request for <see cref="StateToWork"/> becomes a request for the row's own
/// <see cref="NextState"/>, while <see cref="value"/> is false.
/// </summary>
public sealed class UsingState
{
    public State StateToWork;
    public State NextState;
    public bool value;
}
