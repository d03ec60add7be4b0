namespace MechaCity.Game.Art.Animations;

/// <summary>
/// A figure's pose as offsets from its rest: per joint an Euler turn in degrees (applied in the parent's frame, so
/// it reads the same on joints that rest bent) and a position shift in metres. Joints a pose leaves out rest.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vec3> _turns = new();
    private readonly Dictionary<string, Vec3> _shifts = new();

    public IReadOnlyDictionary<string, Vec3> turns => _turns;
    public IReadOnlyDictionary<string, Vec3> shifts => _shifts;

    public Pose Turn(string joint, float x, float y = 0f, float z = 0f)
    {
        _turns[joint] = new Vec3(x, y, z);
        return this;
    }

    public Pose Shift(string joint, float x, float y, float z)
    {
        _shifts[joint] = new Vec3(x, y, z);
        return this;
    }

    /// <summary>A copy with <paramref name="other"/>'s offsets added to these (small turns add well enough for posing).</summary>
    public Pose Plus(Pose? other)
    {
        var p = Copy();
        if (other == null) return p;
        foreach (var (j, v) in other._turns) p._turns[j] = p._turns.GetValueOrDefault(j) + v;
        foreach (var (j, v) in other._shifts) p._shifts[j] = p._shifts.GetValueOrDefault(j) + v;
        return p;
    }

    /// <summary>A copy whose joints named in <paramref name="other"/> take its offsets instead.</summary>
    public Pose With(Pose? other)
    {
        var p = Copy();
        if (other == null) return p;
        foreach (var (j, v) in other._turns) p._turns[j] = v;
        foreach (var (j, v) in other._shifts) p._shifts[j] = v;
        return p;
    }

    /// <summary>The same pose done with the other side: left and right joints swap and sideways motion flips.</summary>
    public Pose Mirrored()
    {
        var p = new Pose();
        foreach (var (j, v) in _turns) p._turns[MirrorName(j)] = new Vec3(v.X, -v.Y, -v.Z);
        foreach (var (j, v) in _shifts) p._shifts[MirrorName(j)] = new Vec3(-v.X, v.Y, v.Z);
        return p;
    }

    public Pose Copy()
    {
        var p = new Pose();
        foreach (var (j, v) in _turns) p._turns[j] = v;
        foreach (var (j, v) in _shifts) p._shifts[j] = v;
        return p;
    }

    /// <summary>Sided joints end in L or R ("ThighL", "UpperLegFR", "WingL").</summary>
    private static string MirrorName(string joint) => joint[^1] switch
    {
        'L' => joint[..^1] + "R",
        'R' => joint[..^1] + "L",
        _ => joint,
    };
}
