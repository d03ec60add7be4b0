namespace MechaCity.Platform.Physics;

/// <summary>
/// The object still overlaps the trigger, once per fixed step while the overlap lasts. A component hears it by implementing this; the physics world reports after each fixed step.
/// </summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
