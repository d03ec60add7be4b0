using MechaCity.Platform.Core;

namespace MechaCity.Game.Art.Animations;

/// <summary>Turns its object at a steady rate about its own axes and bobs it up and down.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second about the local X, Y and Z axes.</summary>
    public Vec3 degreesPerSecond = new(0, 45, 0);

    public float bobHeight;
    public float bobSpeed = 1.5f;

    private Vec3 _restPosition;

    protected override void Start() => _restPosition = transform.localPosition;

    protected override void Update()
    {
        transform.Rotate(degreesPerSecond * Time.deltaTime);
        if (bobHeight > 0f)
            transform.localPosition = _restPosition + new Vec3(0, bobHeight * MathF.Sin(Time.time * bobSpeed), 0);
    }
}
