using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages;

namespace MechaCity.Game.Player.Motor;

/// <summary>
/// The Lizard's orbit camera: "Mouse X"/"Mouse Y" turn a pivot above the Lizard, and only they do: the Lizard turns
/// under it as it moves without taking the view along. It starts from the view the player left in the form before
/// and leaves its own for the next. Each frame it stands at its own place behind the pivot, pulled clear of what
/// stands in the way (a pull-in never carries over to the next frame, so it is back out as soon as the way is clear).
/// </summary>
public class ThirdPersonCameraControl : Component
{
    public const float MinPitch = -35f, MaxPitch = 60f;

    public float rotationSpeed = 1f;
    public Transform? Target;
    public Transform? Player;
    [NotCloned] public float mouseX, mouseY;
    /// <summary>Layers the camera may not go inside (0 = none): it is pulled in in front of them at once.</summary>
    public int obstacleMask;
    public float collisionRadius = 0.3f;

    [NotCloned] private Vec3 _rest;
    [NotCloned] private bool _restTaken;

    protected override void Start()
    {
        // the pointer lock belongs to the play scene (PlayPointerLock), not to one camera: locked here it stayed
        // locked over every later panel
        TakeRest();
    }

    /// <summary>The camera's place under the pivot as the rig set it up, the spot it returns to every frame.</summary>
    private void TakeRest()
    {
        if (_restTaken) return;
        _rest = transform.localPosition;
        _restTaken = true;
    }

    protected override void OnEnable()
    {
        if (FollowCamera.SharedLook is { } look) (mouseX, mouseY) = (look.yaw, Math.Clamp(look.pitch, MinPitch, MaxPitch));
        else if (Player != null) mouseX = Player.eulerAngles.Y;
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        TakeRest();
        mouseX += Input.GetLookAxis("Mouse X") * rotationSpeed;
        mouseY = Math.Clamp(mouseY - Input.GetLookAxis("Mouse Y") * rotationSpeed, MinPitch, MaxPitch);
        Target.rotation = Rotation.Euler(mouseY, mouseX, 0f);
        transform.localPosition = _rest;
        transform.LookAt(Target.position);
        FollowCamera.SharedLook = (mouseX, mouseY);
        CameraClearance.Keep(transform, Target.position, obstacleMask, collisionRadius);
    }
}
