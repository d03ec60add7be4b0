namespace MechaCity.Desktop.Rendering.Queue;

/// <summary>This frame's transparent surfaces, in a reused array that grows to the busiest frame.</summary>
internal sealed class TransparentList
{
    private TransparentItem[] _items = new TransparentItem[32];

    public int count { get; private set; }

    public ref readonly TransparentItem this[int i] => ref _items[i];

    public void Add(in TransparentItem item)
    {
        if (count == _items.Length) Array.Resize(ref _items, count * 2);
        _items[count++] = item;
    }

    /// <summary>Far to near, the order blending needs.</summary>
    public void SortFarFirst() => Array.Sort(_items, 0, count, TransparentItem.FarFirst);

    /// <summary>Empties the list and lets go of the materials it held.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, count);
        count = 0;
    }
}
