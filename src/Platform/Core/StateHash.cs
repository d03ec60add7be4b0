namespace MechaCity.Platform.Core;

/// <summary>
/// A fingerprint of where a run ended: FNV-1a over the exact bits of the numbers added, so any change in any body's
/// position, however small, changes it. The determinism tests pin its value after a scripted run; a replay prints it.
/// </summary>
public sealed class StateHash
{
    private const ulong Prime = 1099511628211UL;

    /// <summary>The fingerprint of everything added so far.</summary>
    public ulong value { get; private set; } = 14695981039346656037UL;

    public void Add(float number) => value = (value ^ BitConverter.SingleToUInt32Bits(number)) * Prime;

    public void Add(int number) => value = (value ^ unchecked((uint)number)) * Prime;

    public void Add(Vec3 position)
    {
        Add(position.X);
        Add(position.Y);
        Add(position.Z);
    }
}
