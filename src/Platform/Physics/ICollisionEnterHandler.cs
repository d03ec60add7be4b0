namespace MechaCity.Platform.Physics;

/// <summary>
/// The object touched another collider that blocks it (neither is a trigger); called on every component of both objects that has the handler. A component hears it by implementing this; the physics world reports after each fixed step.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
