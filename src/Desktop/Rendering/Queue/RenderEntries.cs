/*
 * Keeps a dense list of entries plus a map from each renderer to its index, and the two must
 * change together. Construction takes in the renderers already registered, then the registry's
 * events drive later changes until Dispose unsubscribes.
 */
using MechaCity.Desktop.Rendering.Batching;
using MechaCity.Platform.Rendering;

namespace MechaCity.Desktop.Rendering.Queue;

/// <summary>
/// A <see cref="RenderEntry"/> for every mesh renderer the registry holds, kept in step with its added and removed
/// events; a removed renderer also leaves its static cell.
/// </summary>
internal sealed class RenderEntries : IDisposable
{
    private readonly List<RenderEntry> _entries = new();
    private readonly Dictionary<MeshRenderer, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly StaticBatcher _statics;

    public RenderEntries(StaticBatcher statics)
    {
        _statics = statics;
        foreach (var r in RendererRegistry.all) OnAdded(r);
        RendererRegistry.added += OnAdded;
        RendererRegistry.removed += OnRemoved;
    }

    public int count => _entries.Count;

    public RenderEntry this[int i] => _entries[i];

    private void OnAdded(MeshRenderer r)
    {
        if (_slots.ContainsKey(r)) return;
        _slots.Add(r, _entries.Count);
        _entries.Add(new RenderEntry(r));
    }

    private void OnRemoved(MeshRenderer r)
    {
        if (!_slots.Remove(r, out int slot)) return;
        var e = _entries[slot];
        if (e.cell != null) _statics.Remove(e);
        int last = _entries.Count - 1;
        // The last entry fills the gap, so nothing else shifts: with A, B, C at 0, 1, 2, removing
        // A puts C at 0 and updates its slot. An index therefore holds only until the next
        // removal.
        if (slot != last)
        {
            _entries[slot] = _entries[last];
            _slots[_entries[slot].renderer] = slot;
        }
        _entries.RemoveAt(last);
    }

    public void Dispose()
    {
        RendererRegistry.added -= OnAdded;
        RendererRegistry.removed -= OnRemoved;
    }
}
