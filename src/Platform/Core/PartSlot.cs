namespace MechaCity.Platform.Core;

/// <summary>The slot each kind of host part takes in every host, numbered on first use.</summary>
internal static class PartSlot
{
    private static int _count;

    internal static int Next() => Interlocked.Increment(ref _count) - 1;
}

/// <summary>The slot of <typeparamref name="T"/>: one number per type, so finding a host's part is one array read.</summary>
internal static class PartSlot<T> where T : class
{
    internal static readonly int index = PartSlot.Next();
}
