using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Tools.Demo;

/// <summary>Walks the demo's player marker with the joystick axes and turns it with the look axis.</summary>
public sealed class UiDemoMover : Component
{
    public float speed = 8f;
    public float turnSpeed = 2f;

    protected override void Update()
    {
        transform.Rotate(0f, Input.GetAxis("Mouse X") * turnSpeed, 0f);
        var move = transform.forward * Input.GetAxis("Joystick Move Y") + transform.right * Input.GetAxis("Joystick Move X");
        transform.position += move * speed * Time.deltaTime;
    }
}
