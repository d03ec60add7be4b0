namespace MechaCity.Platform.Physics;

/// <summary>
/// The overlap with the trigger ended (also when either leaves the world). A component hears it by implementing this; the physics world reports after each fixed step.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
