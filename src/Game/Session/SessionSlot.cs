namespace MechaCity.Game.Session;

/// <summary>A session part that holds one object of the run, such as a scene's singleton component.</summary>
public sealed class SessionSlot<T> where T : class
{
    public T? value;
}
