using MechaCity.Desktop.Rendering.Gpu;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>
/// Keeps static renderers merged into chunks by ground cell, so a city block costs a few draw calls. Members are
/// added and removed as they come and go; a cell is rebuilt at the next frame when any of its members changed.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    public const float CellSize = 48f;

    private readonly Dictionary<(int, int), StaticCell> _cells = new();
    private readonly List<StaticCell> _cellList = new();
    private readonly GeometryWriter _writer = new();
    private int[] _remap = [];

    public IReadOnlyList<StaticCell> cells => _cellList;

    /// <summary>Changes whenever any cell is rebuilt.</summary>
    public int version { get; private set; }

    public void Add(RenderEntry e)
    {
        var c = e.worldBounds.center;
        var key = ((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = new StaticCell();
            _cells.Add(key, cell);
            _cellList.Add(cell);
        }
        cell.members.Add(e);
        cell.dirty = true;
        e.cell = cell;
        e.staticStamp = e.ComputeStaticStamp();
    }

    public void Remove(RenderEntry e)
    {
        if (e.cell == null) return;
        e.cell.members.Remove(e);
        e.cell.dirty = true;
        e.cell = null;
    }

    /// <summary>Rebuilds the cells whose members changed since the last frame.</summary>
    public void RebuildChanged()
    {
        foreach (var cell in _cellList)
            if (cell.dirty)
            {
                cell.Build(_writer, ref _remap);
                version++;
            }
    }

    public void Dispose()
    {
        foreach (var cell in _cellList)
        {
            if (ReferenceEquals(cell.far.chunks, cell.near.chunks)) cell.far.Clear();
            else cell.far.Release();
            cell.near.Release();
        }
        _cells.Clear();
        _cellList.Clear();
    }
}
