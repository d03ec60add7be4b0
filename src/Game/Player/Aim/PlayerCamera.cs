/*
 * Position chases the tagged player, looked up once on waking, while rotation separately eases
 * towards the head; either is skipped when its target is missing.
 */
using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Aim;

/// <summary>A camera that trails the player closely and turns as <see cref="head"/> turns.</summary>
public class PlayerCamera : Component
{
    [NotCloned] public Transform? PlayerBody;
    public Transform? head;
    /// <summary>
    /// Velocity that SmoothDamp carries from one frame to the next; resetting it mid-chase would
    /// make the follow jerk.
    /// </summary>
    [NotCloned] public Vec3 dempVector;

    protected override void Awake() => PlayerBody = SceneObject.FindWithTag("Player")?.transform;

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (PlayerBody.Alive())
            transform.position = Mathf.SmoothDamp(transform.position, PlayerBody.position, ref dempVector, 0.05f, dt);
        if (head != null) transform.rotation = Rotation.Slerp(transform.rotation, head.rotation, 2f * dt);
    }
}
