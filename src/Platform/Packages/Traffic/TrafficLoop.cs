namespace MechaCity.Platform.Packages.Traffic;

/// <summary>
/// A closed driving line (a lane's centre line) given by its corner points in driving order. Positions along it are
/// distances in metres from the first point; they wrap round the loop.
/// </summary>
public sealed class TrafficLoop
{
    private readonly Vec3[] _points;
    private readonly float[] _start;

    public TrafficLoop(IReadOnlyList<Vec3> points)
    {
        if (points.Count < 2) throw new ArgumentException("A traffic loop needs at least two points.", nameof(points));
        _points = points.ToArray();
        _start = new float[_points.Length + 1];
        for (int i = 0; i < _points.Length; i++)
            _start[i + 1] = _start[i] + Vec3.Distance(_points[i], _points[(i + 1) % _points.Length]);
        length = _start[^1];
        if (length <= 0f) throw new ArgumentException("A traffic loop needs points apart from each other.", nameof(points));
    }

    /// <summary>Length of one lap, metres.</summary>
    public float length { get; }

    public IReadOnlyList<Vec3> points => _points;

    /// <summary><paramref name="distance"/> brought into 0 … length.</summary>
    public float Wrap(float distance)
    {
        float d = distance % length;
        return d < 0f ? d + length : d;
    }

    /// <summary>How far <paramref name="ahead"/> lies in front of <paramref name="behind"/>, going round the loop.</summary>
    public float Gap(float behind, float ahead) => Wrap(ahead - behind);

    /// <summary>The point at <paramref name="distance"/> along the loop.</summary>
    public Vec3 PointAt(float distance)
    {
        int i = Segment(Wrap(distance), out float t);
        return Vec3.Lerp(_points[i], _points[(i + 1) % _points.Length], t);
    }

    /// <summary>Driving direction at <paramref name="distance"/> (that of the segment it lies on).</summary>
    public Vec3 DirectionAt(float distance)
    {
        int i = Segment(Wrap(distance), out _);
        return Vec3.Normalize(_points[(i + 1) % _points.Length] - _points[i]);
    }

    private int Segment(float d, out float t)
    {
        int lo = 0, hi = _points.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_start[mid] <= d) lo = mid;
            else hi = mid - 1;
        }
        float segment = _start[lo + 1] - _start[lo];
        t = segment <= 0f ? 0f : (d - _start[lo]) / segment;
        return lo;
    }
}
