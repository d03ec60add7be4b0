namespace MechaCity.Platform.Physics;

/// <summary>
/// The object still touches the other collider, once per fixed step while the contact lasts. A component hears it by implementing this; the physics world reports after each fixed step.
/// </summary>
public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}
