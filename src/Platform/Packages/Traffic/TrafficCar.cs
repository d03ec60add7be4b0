using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Traffic;

/// <summary>
/// A car of the road traffic, driven along its loop by the <see cref="TrafficSystem"/> that owns it. Anything that
/// smashes it marks it crashed: it stops where it is and stays (an obstacle the others brake for) until something
/// removes it, or deactivates it for the traffic system to reuse.
/// </summary>
public sealed class TrafficCar : Component
{
    public const string Tag = "TrafficCar";
    public const string ObjectName = "Traffic Car";

    /// <summary>Speed it keeps on a free road, metres per second.</summary>
    public float cruiseSpeed = 9f;
    /// <summary>Bumper-to-bumper length, metres.</summary>
    public float length = 4.5f;

    [NotCloned] internal TrafficLoop? loop;
    [NotCloned] internal float distance;
    [NotCloned] internal float inactiveSince = -1f;
    [NotCloned] private float _speed;
    [NotCloned] private bool _crashed;

    public bool crashed => _crashed;

    /// <summary>Current speed, metres per second.</summary>
    public float speed
    {
        get => _speed;
        internal set => _speed = value;
    }

    /// <summary>The loop it drives, if it has been placed on one.</summary>
    public TrafficLoop? route => loop;

    /// <summary>Stops the car for good: it stays where it is until removed or reused.</summary>
    public void MarkCrashed()
    {
        _crashed = true;
        _speed = 0f;
    }

    /// <summary>Makes a crashed car drive again (the traffic system does this when it reuses a car).</summary>
    internal void Repair() => _crashed = false;
}
