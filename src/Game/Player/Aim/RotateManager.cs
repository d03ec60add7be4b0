/*
 * Yaw accumulates in a field and is written as an absolute rotation, whereas pitch is read back
 * from the gun each frame, stepped and clamped.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Game.Player.Aim;

/// <summary>Joystick-driven yaw of its object and pitch of a gun, the pitch held within the vertical limits.</summary>
public class RotateManager : Component
{
    public float speed = 5f;
    [NotCloned] public float mouseX, mouseY;
    /// <summary>
    /// Degrees; must not exceed the upper limit, or Math.Clamp throws.
    /// </summary>
    public float minVertLimit = 50f;
    public float maxVertLimit = 50f;
    public SceneObject? _Gun;
    [NotCloned] public Vec3 UpdownCurrentRotation, UpDownRotationAngle;

    protected override void Update()
    {
        mouseX -= Input.GetAxis("Horizontal") * speed;
        mouseY = Input.GetAxis("Vertical") * speed;
        transform.rotation = Rotation.Euler(0f, -mouseX, 0f);
        if (_Gun != null) UpdownCurrentRotation = _Gun.transform.localRotation.eulerAngles;
        UpDownRotationAngle = UpdownCurrentRotation + Vec3.UnitX * mouseY * speed;
        // Wrapping comes before the clamp: a pitch read as 350 degrees means -10, and unwrapped it
        // would be held at the upper limit instead.
        UpDownRotationAngle.X = Math.Clamp(Rotation.Wrap180(UpDownRotationAngle.X), minVertLimit, maxVertLimit);
        if (_Gun != null) _Gun.transform.localRotation = Rotation.Euler(UpDownRotationAngle);
    }
}
