using System.Runtime.CompilerServices;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Rendering;

/// <summary>
/// One host's drawable things as the renderer finds them: the enabled cameras, lights and world labels, every
/// enabled mesh renderer (with add and remove events, so the renderer can keep its own batches), and the screen's
/// aspect. Behind the static lists of <see cref="Camera"/>, <see cref="Light"/>, <see cref="WorldText"/> and
/// <see cref="RendererRegistry"/>.
/// </summary>
public sealed class RenderState
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();
    internal readonly List<WorldText> labels = new();
    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>Width over height of the screen; the renderer keeps it current.</summary>
    public float aspect { get; set; } = 16f / 9f;

    public IReadOnlyList<MeshRenderer> renderers => _renderers;

    /// <summary>The current view shake (the effects' camera shake): its strength and the real time it began.</summary>
    internal float shakeStrength, shakeStart;

    public event Action<MeshRenderer>? added;
    public event Action<MeshRenderer>? removed;

    internal void Add(MeshRenderer r)
    {
        if (r.registrySlot >= 0) return;
        r.registrySlot = _renderers.Count;
        _renderers.Add(r);
        added?.Invoke(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.registrySlot;
        if (slot < 0) return;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[slot] = moved;
        moved.registrySlot = slot;
        _renderers.RemoveAt(last);
        r.registrySlot = -1;
        removed?.Invoke(r);
    }

    /// <summary>The running host's, or an empty one when no host runs (nothing to draw).</summary>
    internal static RenderState Current => Engine.host?.Get<RenderState>() ?? Empty;

    private readonly ConditionalWeakTable<Scene, SceneLook> _looks = new();

    /// <summary>Sky, fog, ambient light and shadows of <paramref name="scene"/>; a new scene starts from the defaults.</summary>
    internal SceneLook LookOf(Scene scene) => _looks.GetValue(scene, static _ => new SceneLook());

    private static readonly RenderState Empty = new();
}
