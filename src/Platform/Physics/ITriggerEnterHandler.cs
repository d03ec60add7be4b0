namespace MechaCity.Platform.Physics;

/// <summary>
/// The object and the other collider began to overlap, where one of the two is a trigger. A component hears it by implementing this; the physics world reports after each fixed step.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
