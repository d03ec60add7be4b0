using System.Numerics;
using MechaCity.Desktop.Rendering.Batching;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Platform.Rendering;
using Camera = MechaCity.Platform.Rendering.Camera;
using Color = MechaCity.Platform.Rendering.Color;
using Material = MechaCity.Platform.Rendering.Material;

namespace MechaCity.Desktop.Rendering.Queue;

/// <summary>
/// What the passes draw this frame. Every mesh renderer is brought up to date, culled against the camera's frustum
/// (and told so through <see cref="MeshRenderer.SetVisible"/>), given its level of detail and put in a bucket:
/// opaque parts by part and surface, shadow casters by part, transparent surfaces with their distance. Static
/// renderers are merged into the static batcher's cells instead. Parts with few copies go on to the CPU batches.
/// </summary>
internal sealed class FrameQueue : IDisposable
{
    /// <summary>Small things cast shadows only in the nearer part of their drawing distance (the rest of it, as a share).</summary>
    private const float ShadowReachShare = 0.5f;

    /// <summary>Casters smaller than this bounding radius (metres: eyes, fingers, bolts) throw no shadow.</summary>
    private const float MinCasterRadius = 0.2f;

    private readonly RenderEntries _entries;
    private readonly GpuMeshCache _meshes;
    private readonly StaticBatcher _statics;
    private Vec3 _eye;

    public FrameQueue(GpuMeshCache meshes, StaticBatcher statics)
    {
        _meshes = meshes;
        _statics = statics;
        _entries = new RenderEntries(statics);
    }

    /// <summary>Opaque parts drawn one or many to a call.</summary>
    public BucketSet opaque { get; } = new();

    /// <summary>Moving opaque parts placed in the world on the CPU.</summary>
    public DynamicBatcher moving { get; } = new();

    /// <summary>Shadow casters drawn one or many to a call.</summary>
    public BucketSet casters { get; } = new();

    /// <summary>Moving shadow casters placed in the world on the CPU.</summary>
    public DynamicBatcher movingCasters { get; } = new();

    public TransparentList transparent { get; } = new();

    /// <summary>Every mesh renderer known, drawn or not.</summary>
    public int rendererCount => _entries.count;

    /// <summary>The camera's position in our frame when this frame's queue was built.</summary>
    public Vec3 eye => _eye;

    /// <summary>
    /// Fills the queue for <paramref name="frame"/>; shadow casters inside <paramref name="casterVolume"/> only when
    /// <paramref name="withCasters"/>. Then rebuilds changed static cells and lets the mesh cache free what nothing
    /// has drawn for a while.
    /// </summary>
    public void Build(in FrameView frame, bool withCasters, in Frustum casterVolume, bool batchOnCpu, ref RenderStats stats)
    {
        Gather(frame.camera, frame.frustum, frame.focalPixels, withCasters, casterVolume, ref stats);
        if (batchOnCpu)
        {
            opaque.BatchFewCopies(moving, lit: true);
            if (withCasters) casters.BatchFewCopies(movingCasters, lit: false);
        }
        _statics.RebuildChanged();
        if (_meshes.EndFrame())
        {
            opaque.ForgetFreedParts();
            casters.ForgetFreedParts();
        }
    }

    private void Gather(Camera? cam, in Frustum view, float focalPixels, bool withCasters, in Frustum casterVolume, ref RenderStats stats)
    {
        opaque.Clear();
        casters.Clear();
        moving.BeginFrame();
        if (withCasters) movingCasters.BeginFrame();
        transparent.Clear();
        bool haveView = cam != null;
        if (cam != null) _eye = cam.transform.position;

        for (int i = 0; i < _entries.count; i++)
        {
            var e = _entries[i];
            var r = e.renderer;
            if (!e.Refresh(_meshes))
            {
                if (e.cell != null) _statics.Remove(e);
                r.SetVisible(false);
                continue;
            }
            if (e.cell != null && e.staticStamp != e.ComputeStaticStamp()) _statics.Remove(e);
            if (e.cell == null && e.mergeable) _statics.Add(e);

            float radius = e.worldBounds.extents.Length();
            float distance = MathF.Sqrt(Vector3.DistanceSquared(e.worldBounds.center, _eye));
            float reach = DetailRange.Reach(radius, distance);
            // merged cells keep their own detail: the state is for what is drawn on its own
            if (haveView && e.cell == null) e.detail = DetailRange.Next(e.detail, radius, distance, focalPixels);
            bool shown = reach > 0f && (e.cell != null || e.detail != DetailLevel.Hidden);
            bool visible = haveView && shown && view.Intersects(e.worldBounds);
            r.SetVisible(visible);
            if (visible) stats.visibleRenderers++;
            if (e.cell != null) continue;

            var mode = r.shadowCastingMode;
            var low = e.gpuLow;
            // a bolt or a mirror that would span under the smallest size drawn even at the part's near side
            float minPiece = haveView ? DetailRange.MinScreenRadius * MathF.Max(distance - radius, 0f) / focalPixels : 0f;
            if (visible && mode != ShadowCastingMode.ShadowsOnly)
            {
                var parts = (low != null && e.detail == DetailLevel.Low ? low : e.gpu!).parts;
                for (int p = 0; p < parts.Length; p++)
                    if (parts[p].drawable) AddVisible(e, parts[p], e.MaterialFor(p), minPiece);
            }
            if (withCasters && shown && mode != ShadowCastingMode.Off && reach > ShadowReachShare &&
                radius > MinCasterRadius && casterVolume.Intersects(e.worldBounds))
            {
                // bevels and round edges do not show in a soft shadow
                var parts = (low ?? e.gpu!).parts;
                for (int p = 0; p < parts.Length; p++)
                    if (parts[p].drawable && !e.MaterialFor(p).transparent) casters.For(parts[p], default).Add(e.model, Color.white, minPiece);
            }
        }
    }

    private void AddVisible(RenderEntry e, GpuPart part, Material m, float minPiece)
    {
        if (m.transparent)
        {
            transparent.Add(new TransparentItem(part, e.model, m, Vector3.DistanceSquared(e.worldBounds.center, _eye)));
            return;
        }
        opaque.For(part, SurfaceKey.Of(m)).Add(e.model, m.color, minPiece);
    }

    public void Dispose()
    {
        _entries.Dispose();
        moving.Dispose();
        movingCasters.Dispose();
    }
}
