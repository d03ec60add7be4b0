namespace MechaCity.Platform.UI;

/// <summary>The frame's UI draw commands in painting order (later ones cover earlier ones). Reused frame to frame.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[256];

    public int count { get; private set; }

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    internal void Clear()
    {
        Array.Clear(_items, 0, count);
        count = 0;
    }

    internal void Add(in UiDrawCommand command)
    {
        if (count == _items.Length) Array.Resize(ref _items, count * 2);
        _items[count++] = command;
    }
}
