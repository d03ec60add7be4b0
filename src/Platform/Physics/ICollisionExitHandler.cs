namespace MechaCity.Platform.Physics;

/// <summary>
/// The contact with the other collider ended (also when either leaves the world). A component hears it by implementing this; the physics world reports after each fixed step.
/// </summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
