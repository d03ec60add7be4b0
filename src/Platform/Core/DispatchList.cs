namespace MechaCity.Platform.Core;

/// <summary>
/// Components that receive one per-frame callback, in registration order. Removal leaves a hole that is
/// compacted after the pass, so callbacks may enable and disable components freely while it runs.
/// </summary>
internal sealed class DispatchList
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    /// <summary>The array a running pass walks; a growth during the pass leaves it behind, so removals clear it too.</summary>
    private Component?[]? _passItems;
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;

    public DispatchList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int count => _count;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _setSlot(c, _count);
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        int slot = _getSlot(c);
        if (slot < 0) return;
        _items[slot] = null;
        if (_passItems != null && slot < _passItems.Length) _passItems[slot] = null;
        _setSlot(c, -1);
        _holes++;
    }

    /// <summary>The component at <paramref name="i"/>, or null for a hole.</summary>
    public Component? this[int i] => _items[i];

    /// <summary>The backing array for the dispatch loop; entries at or past <see cref="count"/> are unused.</summary>
    internal Component?[] items => _items;

    /// <summary>Starts a pass: the returned array stays valid (removals clear it) even if the list grows meanwhile.</summary>
    internal Component?[] BeginPass() => _passItems = _items;

    /// <summary>Ends a pass and closes the holes it left.</summary>
    internal void EndPass()
    {
        _passItems = null;
        Compact();
    }

    /// <summary>Closes holes; call only between passes.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            _setSlot(c, w);
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
