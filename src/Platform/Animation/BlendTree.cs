/*
 * Turns one or two parameter values into a weight for each child clip. The factories build the
 * children, the constructor puts 1D ones in threshold order, and Weights then hands over to the 1D
 * or the 2D scheme. Weights are written at the same indexes that Child takes, so the two must be
 * read together.
 */
using System.Numerics;

namespace MechaCity.Platform.Animation;

/// <summary>
/// Blends clips by one or two float parameters. Children play in step (one normalised time for all); the tree's
/// length is the weighted mean of theirs.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly BlendTreeChild[] _children;

    private BlendTree(string name, BlendTreeType type, string parameterX, string? parameterY, BlendTreeChild[] children)
    {
        if (children.Length == 0) throw new ArgumentException("A blend tree needs at least one clip.", nameof(children));
        this.name = name;
        blendType = type;
        this.parameterX = parameterX;
        this.parameterY = parameterY;
        _children = children;
        // Weights1D takes the first and last thresholds as the ends of the range and scans
        // neighbours between them, so they must ascend. Child indexes therefore follow the
        // thresholds here, not the argument order; 2D children keep theirs.
        if (type == BlendTreeType.Simple1D) Array.Sort(_children, (a, b) => a.threshold.CompareTo(b.threshold));
    }

    public static BlendTree Simple1D(string name, string parameter, params (AnimationClip clip, float threshold)[] children) =>
        new(name, BlendTreeType.Simple1D, parameter, null,
            children.Select(c => new BlendTreeChild(c.clip, c.threshold, default)).ToArray());

    public static BlendTree Cartesian2D(string name, string parameterX, string parameterY,
        params (AnimationClip clip, float x, float y)[] children) =>
        new(name, BlendTreeType.Cartesian2D, parameterX, parameterY,
            children.Select(c => new BlendTreeChild(c.clip, 0f, new Vector2(c.x, c.y))).ToArray());

    public BlendTreeType blendType { get; }
    public string parameterX { get; }
    public string? parameterY { get; }
    public IReadOnlyList<BlendTreeChild> children => _children;
    /// <summary>
    /// The first child decides for the whole tree; in a 1D tree that is the one with the lowest
    /// threshold.
    /// </summary>
    public override bool isLooping => _children[0].clip.loop;
    internal override int childCount => _children.Length;
    internal override AnimationClip Child(int index) => _children[index].clip;

    /// <summary>Writes one weight per child (summing to 1) for the parameter values.</summary>
    internal void Weights(float x, float y, Span<float> weights)
    {
        // Weights1D writes two entries at most, so values left in the span from an earlier call
        // would otherwise count.
        weights.Clear();
        int n = _children.Length;
        if (n == 1) { weights[0] = 1f; return; }
        if (blendType == BlendTreeType.Simple1D) Weights1D(x, weights);
        else Weights2D(new Vector2(x, y), weights);
    }

    private void Weights1D(float x, Span<float> weights)
    {
        int n = _children.Length;
        if (x <= _children[0].threshold) { weights[0] = 1f; return; }
        if (x >= _children[n - 1].threshold) { weights[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = _children[i].threshold, b = _children[i + 1].threshold;
            // The first segment whose upper end reaches x is the bracket. With thresholds 0, 2, 6
            // and x = 3, the second segment gives t = 0.25 and weights 0, 0.75, 0.25.
            if (x > b) continue;
            float t = b - a > 1e-6f ? (x - a) / (b - a) : 0f;
            weights[i] = 1f - t;
            weights[i + 1] = t;
            return;
        }
    }

    private void Weights2D(Vector2 p, Span<float> weights)
    {
        int n = _children.Length;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var pi = _children[i].position;
            float w = 1f;
            // Against each other child the weight falls from 1 at this child to 0 at the other,
            // and the smallest result counts. With children at (0,0), (1,0), (0,1) and p = (0.25,
            // 0.5) the minima are 0.5, 0.25, 0.5, which normalise to 0.4, 0.2, 0.4.
            for (int j = 0; j < n && w > 0f; j++)
            {
                if (j == i) continue;
                var d = _children[j].position - pi;
                float len2 = d.LengthSquared();
                // Children at the same point have no direction between them, and dividing by len2
                // would fail.
                if (len2 < 1e-9f) continue;
                w = MathF.Min(w, 1f - Vector2.Dot(p - pi, d) / len2);
            }
            weights[i] = MathF.Max(0f, w);
            total += weights[i];
        }
        if (total > 1e-6f)
        {
            for (int i = 0; i < n; i++) weights[i] /= total;
            return;
        }
        // outside every band: the nearest child takes it all
        int best = 0;
        for (int i = 1; i < n; i++)
            if (Vector2.DistanceSquared(p, _children[i].position) < Vector2.DistanceSquared(p, _children[best].position)) best = i;
        weights[best] = 1f;
    }
}
