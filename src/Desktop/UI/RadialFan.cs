using System.Numerics;

namespace MechaCity.Desktop.UI;

/// <summary>
/// The outline of a radially filled image as points around its centre (window pixels, y down), so the part
/// shown can be drawn as a fan of triangles. Rectangles get their corners, discs a smooth arc.
/// </summary>
public sealed class RadialFan
{
    private const int StepsPerTurn = 72;
    private readonly Vector2[] _points = new Vector2[StepsPerTurn + 8];

    public int count { get; private set; }
    public Vector2 this[int i] => _points[i];

    /// <summary>Fills the outline for <paramref name="amount"/> of a turn starting at <paramref name="origin"/> (0 bottom, 1 right, 2 top, 3 left).</summary>
    public void Build(Vector2 topLeft, Vector2 size, bool circle, int origin, float amount, bool clockwise)
    {
        var centre = topLeft + size * 0.5f;
        var half = size * 0.5f;
        // angles on screen (y down): bottom is +90°, right 0°, top −90°, left 180°; clockwise on screen is increasing
        float start = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
        float sweep = 360f * Math.Clamp(amount, 0f, 1f) * (clockwise ? 1f : -1f);
        int steps = Math.Max(1, (int)MathF.Ceiling(StepsPerTurn * MathF.Abs(sweep) / 360f));
        count = 0;
        float prev = start;
        for (int i = 0; i <= steps; i++)
        {
            float a = start + sweep * i / steps;
            if (!circle && i > 0) AddCornersBetween(prev, a, centre, half);
            Add(PointAt(a, centre, half, circle));
            prev = a;
        }
    }

    private void AddCornersBetween(float a0, float a1, Vector2 centre, Vector2 half)
    {
        float cornerAngle = MathF.Atan2(half.Y, half.X) * 180f / MathF.PI;
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        float lo = MathF.Min(a0, a1), hi = MathF.Max(a0, a1);
        for (int k = -1; k <= 1; k++)
            foreach (var c in corners)
            {
                float ca = c + 360f * k;
                if (ca > lo && ca < hi) Add(PointAt(ca, centre, half, false));
            }
    }

    private void Add(Vector2 p)
    {
        if (count < _points.Length) _points[count++] = p;
    }

    private static Vector2 PointAt(float degrees, Vector2 centre, Vector2 half, bool circle)
    {
        float r = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        if (circle) return centre + dir * half;
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return centre + dir * MathF.Min(tx, ty);
    }
}
