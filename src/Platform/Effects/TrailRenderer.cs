using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Effects;

/// <summary>
/// Leaves a fading ribbon behind its object: while <see cref="emitting"/>, a point is recorded each time the object
/// has moved <see cref="minVertexDistance"/>; points older than <see cref="time"/> seconds fall away. The renderer
/// draws points 0…positionCount−1 (oldest first) and then the object's current position, with widths and colours
/// from <see cref="WidthAt"/> and <see cref="ColorAt"/>.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int MaxPoints = 512;

    public bool emitting = true;
    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;
    public float startWidth = 0.3f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public float minVertexDistance = 0.1f;

    [NotCloned] private Vec3[] _points = new Vec3[16];
    [NotCloned] private float[] _born = new float[16];
    [NotCloned] private int _first;
    [NotCloned] private int _count;
    [NotCloned] private float _now;
    [NotCloned] internal int systemSlot = -1;

    public int positionCount => _count;

    /// <summary>Point <paramref name="index"/>, 0 the oldest.</summary>
    public Vec3 GetPosition(int index) => _points[(_first + index) % _points.Length];

    /// <summary>Age of a point as a share of <see cref="time"/>: 0 just laid, 1 about to vanish.</summary>
    public float AgeAt(int index) => Mathf.Clamp01((_now - _born[(_first + index) % _born.Length]) / MathF.Max(time, 1e-4f));

    public float WidthAt(int index) => startWidth + (endWidth - startWidth) * AgeAt(index);
    public Color ColorAt(int index) => Color.Lerp(startColor, endColor, AgeAt(index));

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected internal override void OnEnable()
    {
        Clear();
        Engine.host?.Get<EffectsSystem>()?.Add(this);
    }

    protected internal override void OnDisable() => Engine.host?.Get<EffectsSystem>()?.Remove(this);

    internal void Step(float dt)
    {
        _now += dt;
        while (_count > 0 && _now - _born[_first] > time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!emitting) return;
        var p = transform.position;
        if (_count > 0 && Vec3.DistanceSquared(GetPosition(_count - 1), p) < minVertexDistance * minVertexDistance) return;
        if (_count == _points.Length) Grow();
        int slot = (_first + _count) % _points.Length;
        _points[slot] = p;
        _born[slot] = _now;
        _count++;
    }

    /// <summary>Doubles the ring up to its limit; at the limit the oldest point gives way.</summary>
    private void Grow()
    {
        if (_points.Length >= MaxPoints)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
            return;
        }
        var points = new Vec3[_points.Length * 2];
        var born = new float[_points.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            points[i] = GetPosition(i);
            born[i] = _born[(_first + i) % _born.Length];
        }
        _points = points;
        _born = born;
        _first = 0;
    }
}
