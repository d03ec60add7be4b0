using MechaCity.Game.Art.Models;
using MechaCity.Platform.Core;

namespace MechaCity.Tools.Showcase;

/// <summary>Drives its car round a closed list of waypoints at a steady speed, facing the way it goes, wheels turning.</summary>
public sealed class LoopDriver : Component
{
    public Vec3[] waypoints = [];
    public float speed = 9f;
    public float wheelRadius = 0.36f;
    /// <summary>Waypoint the car heads for next.</summary>
    public int target = 1;

    [NotCloned] private Transform?[] _wheels = [];

    protected override void Start()
    {
        _wheels =
        [
            transform.FindDeep(CarModel.Joints.WheelFL), transform.FindDeep(CarModel.Joints.WheelFR),
            transform.FindDeep(CarModel.Joints.WheelRL), transform.FindDeep(CarModel.Joints.WheelRR),
        ];
    }

    protected override void Update()
    {
        if (waypoints.Length < 2) return;
        float step = speed * Time.deltaTime;
        var pos = transform.position;
        // spend the step along as many waypoints as it reaches
        for (int guard = 0; guard < waypoints.Length && step > 0f; guard++)
        {
            var to = waypoints[target % waypoints.Length];
            var d = to - pos;
            float len = d.Length();
            if (len > step)
            {
                pos += d * (step / len);
                break;
            }
            pos = to;
            step -= len;
            target = (target + 1) % waypoints.Length;
        }
        var ahead = waypoints[target % waypoints.Length] - pos;
        ahead.Y = 0f;
        transform.position = pos;
        if (ahead.LengthSquared() > 1e-4f) transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(ahead), Mathf.Clamp01(Time.deltaTime * 8f));
        float spin = speed * Time.deltaTime / MathF.Max(wheelRadius, 0.05f) * Rotation.Rad2Deg;
        foreach (var w in _wheels) w?.Rotate(spin, 0f, 0f);
    }
}
