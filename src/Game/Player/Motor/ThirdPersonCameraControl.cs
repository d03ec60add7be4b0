using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Player.Motor;

/// <summary>
/// The Lizard's orbit camera: "Mouse X"/"Mouse Y" turn a pivot above the Lizard, and only they do: the Lizard turns
/// under it as it moves without taking the view along. It starts from the view the player left in the form before
/// and leaves its own for the next. Whatever stands between the camera and the pivot is hidden while the camera
/// pushes in.
/// </summary>
public class ThirdPersonCameraControl : Component
{
    public const float MinPitch = -35f, MaxPitch = 60f, Reach = 4.5f;

    public float rotationSpeed = 1f;
    public Transform? Target;
    public Transform? Player;
    [NotCloned] public float mouseX, mouseY;
    [NotCloned] public Transform? Obstruction;
    public float zoomSpeed = 2f;
    /// <summary>Layers the camera may not go inside (0 = none): it is pulled in in front of them at once.</summary>
    public int obstacleMask;
    public float collisionRadius = 0.3f;

    protected override void Start()
    {
        // the pointer lock belongs to the play scene (PlayPointerLock), not to one camera: locked here it stayed
        // locked over every later panel
        Obstruction = Target;
    }

    protected override void OnEnable()
    {
        if (FollowCamera.SharedLook is { } look) (mouseX, mouseY) = (look.yaw, Math.Clamp(look.pitch, MinPitch, MaxPitch));
        else if (Player != null) mouseX = Player.eulerAngles.Y;
    }

    protected override void LateUpdate()
    {
        if (Target == null) return;
        mouseX += Input.GetLookAxis("Mouse X") * rotationSpeed;
        mouseY = Math.Clamp(mouseY - Input.GetLookAxis("Mouse Y") * rotationSpeed, MinPitch, MaxPitch);
        Target.rotation = Rotation.Euler(mouseY, mouseX, 0f);
        transform.LookAt(Target.position);
        FollowCamera.SharedLook = (mouseX, mouseY);
        ViewObstructed();
        // the slow push-in above only hides what is in the way; this keeps the lens out of it
        CameraClearance.Keep(transform, Target.position, obstacleMask, collisionRadius);
    }

    private void ViewObstructed()
    {
        var from = transform.position;
        var to = Target!.position;
        if (!Physics.Raycast(from, Vec3.Normalize(to - from), out var hit, Reach)) return;
        float dt = Time.deltaTime;
        if (!hit.collider.CompareTag("Player"))
        {
            Obstruction = hit.transform;
            Shadows(Obstruction, true);
            if (Vec3.Distance(Obstruction.position, from) >= 3f && Vec3.Distance(from, to) >= 1.5f)
                transform.position += transform.forward * zoomSpeed * dt;
        }
        else
        {
            Shadows(Obstruction, false);
            if (Vec3.Distance(from, to) < Reach) transform.position -= transform.forward * zoomSpeed * dt;
        }
    }

    private static void Shadows(Transform? t, bool only)
    {
        var r = t?.sceneObject.GetComponent<MeshRenderer>();
        if (r != null) r.shadowCastingMode = only ? ShadowCastingMode.ShadowsOnly : ShadowCastingMode.On;
    }
}
