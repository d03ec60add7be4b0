using MechaCity.Platform.Core;

namespace MechaCity.Tools.Showcase;

/// <summary>Moves its object round a circle at a steady pace, facing along the circle.</summary>
public sealed class Orbit : Component
{
    public Vec3 centre;
    public float radius = 3f;
    /// <summary>Degrees per second; negative goes the other way round.</summary>
    public float degreesPerSecond = 30f;
    public float angle;

    protected override void Update()
    {
        angle += degreesPerSecond * Time.deltaTime;
        float a = angle * Rotation.Deg2Rad;
        transform.position = centre + new Vec3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
        float dir = MathF.Sign(degreesPerSecond);
        var tangent = new Vec3(MathF.Cos(a), 0f, -MathF.Sin(a)) * dir;
        transform.rotation = Rotation.LookRotation(tangent);
    }
}
