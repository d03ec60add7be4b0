namespace MechaCity.Platform.Rendering;

/// <summary>
/// The mesh renderers that are enabled on running objects. The drawing backend follows it through
/// <see cref="added"/> and <see cref="removed"/> instead of scanning the scene each frame.
/// </summary>
public static class RendererRegistry
{
    private static readonly List<MeshRenderer> Renderers = new();

    public static IReadOnlyList<MeshRenderer> all => Renderers;

    public static event Action<MeshRenderer>? added;
    public static event Action<MeshRenderer>? removed;

    internal static void Add(MeshRenderer r)
    {
        if (r.registrySlot >= 0) return;
        r.registrySlot = Renderers.Count;
        Renderers.Add(r);
        added?.Invoke(r);
    }

    internal static void Remove(MeshRenderer r)
    {
        int slot = r.registrySlot;
        if (slot < 0) return;
        int last = Renderers.Count - 1;
        var moved = Renderers[last];
        Renderers[slot] = moved;
        moved.registrySlot = slot;
        Renderers.RemoveAt(last);
        r.registrySlot = -1;
        removed?.Invoke(r);
    }
}
