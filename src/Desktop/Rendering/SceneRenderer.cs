using System.Numerics;
using MechaCity.Platform;
using MechaCity.Platform.Rendering;
using Raylib_cs;
using Camera = MechaCity.Platform.Rendering.Camera;
using Color = MechaCity.Platform.Rendering.Color;
using Material = MechaCity.Platform.Rendering.Material;

namespace MechaCity.Desktop.Rendering;

/// <summary>
/// Draws the running scene's mesh renderers through <see cref="Camera.main"/>: sky, sun shadows, opaque geometry
/// (static chunks, then repeated meshes instanced), then transparent surfaces far to near. Renderers outside the
/// camera's frustum are skipped and told so through <see cref="MeshRenderer.SetVisible"/>. Must be created after
/// the window opens and used on the window's thread.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int ShadowMapSize = 1024;

    private readonly LitShaders _shaders = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly StaticBatcher _statics = new();
    private readonly EffectPainter _effects = new();
    private readonly DynamicBatcher _moving = new();
    private readonly DynamicBatcher _movingCasters = new();
    private readonly ShadowMap? _shadowMap;
    private readonly RasterPipeline _pipeline = new(GlDriver.IsSoftware(GlDriver.Describe()));
    private readonly List<RenderEntry> _entries = new();
    private readonly Dictionary<MeshRenderer, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(GpuPart, SurfaceKey), DrawBucket> _buckets = new();
    private readonly List<DrawBucket> _opaque = new();
    private readonly Dictionary<GpuPart, DrawBucket> _casterBuckets = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawBucket> _casters = new();
    private readonly List<(GpuPart, SurfaceKey)> _freedBuckets = new();
    private readonly List<GpuPart> _freedCasters = new();
    private TransparentItem[] _transparent = new TransparentItem[32];
    private int _transparentCount;
    private RenderStats _stats;
    private bool _lastShadowed;
    private int _shadowFrame;
    private Vec3 _eye;
    private FaceView _eyeView, _sunView;

    public SceneRenderer()
    {
        var map = new ShadowMap(ShadowMapSize);
        if (map.ready) _shadowMap = map;
        else map.Dispose();
        foreach (var r in RendererRegistry.all) OnAdded(r);
        RendererRegistry.added += OnAdded;
        RendererRegistry.removed += OnRemoved;
    }

    /// <summary>Renderers with a smaller bounding radius (metres) are drawn only up to a distance that grows with their size.</summary>
    public const float SmallObjectRadius = 4f;

    /// <summary>Small things cast shadows only in the nearer part of their drawing distance (the rest of it, as a share).</summary>
    private const float ShadowReachShare = 0.5f;

    /// <summary>A small renderer is drawn up to this many times its bounding radius away from the eye.</summary>
    public float detailDistanceFactor { get; set; } = 60f;

    /// <summary>Nothing switches to its low-detail mesh nearer than this (metres).</summary>
    public float lowDetailNearDistance { get; set; } = 14f;

    /// <summary>A renderer switches to its low-detail mesh beyond this many times its bounding radius (if further than the near distance).</summary>
    public float lowDetailDistanceFactor { get; set; } = 12f;

    /// <summary>Static cells whose nearest point is further than this (metres) draw their low-detail merge.</summary>
    public float farStaticDistance { get; set; } = 80f;

    /// <summary>A part with at least this many copies in view is drawn instanced rather than batched on the CPU.</summary>
    private const int InstancedCopies = 256;

    /// <summary>Casters smaller than this bounding radius (metres: eyes, fingers, bolts) throw no shadow.</summary>
    private const float MinCasterRadius = 0.2f;

    /// <summary>Moving casters go into the shadow map every other frame (half the cost, shadows a frame behind).</summary>
    public bool shadowsEveryOtherFrame { get; set; } = true;

    /// <summary>
    /// Moving parts without a picture are placed in the world on the CPU and drawn many to a call, and triangles
    /// turned away from the eye (or the sun) are left out before they reach the driver. Off: each part is drawn
    /// instanced and chunks whole, as a reference for tests and benchmarks.
    /// </summary>
    public bool batchOnCpu { get; set; } = true;

    /// <summary>Turns sun shadows off for this renderer whatever the scene asks (e.g. a slow machine).</summary>
    public bool shadowsAllowed { get; set; } = true;

    public RenderStats stats => _stats;

    /// <summary>Meshes uploaded and kept on the card.</summary>
    internal GpuMeshCache meshCache => _meshes;

    /// <summary>Draws the 3D scene into the current frame; call between BeginDrawing and the 2D layers.</summary>
    public void Render(int width, int height)
    {
        _stats = default;
        _stats.renderers = _entries.Count;
        if (width > 0 && height > 0) Camera.aspect = (float)width / height;
        var cam = Camera.main;
        var sun = Light.sun;
        var sunDir = sun != null ? Vector3.Normalize(sun.transform.forward) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        bool shadows = shadowsAllowed && _shadowMap != null && RenderSettings.shadows && sun != null && cam != null;
        var view = cam != null ? new Frustum(cam.viewMatrix * cam.projectionMatrix) : default;
        if (shadows) _shadowMap!.Place(cam!.transform.position, cam.transform.forward, sunDir, RenderSettings.shadowDistance, _statics.version);
        // moving casters are drawn into the map every other frame, unless the map moved; in between it is reused
        bool redrawShadows = shadows && (!_lastShadowed || _shadowMap!.staticStale || !shadowsEveryOtherFrame || ++_shadowFrame % 2 == 0);
        _sunView = FaceView.Along(-GlFrame.Direction(sunDir));
        if (cam != null) _eyeView = FaceView.FromPoint(GlFrame.Point(cam.transform.position));
        Gather(view, redrawShadows);
        BatchFewCopies(_opaque, _moving, lit: true);
        if (redrawShadows) BatchFewCopies(_casters, _movingCasters, lit: false);
        _statics.RebuildChanged();
        if (_meshes.EndFrame()) ForgetFreedParts();
        // again, in case merged geometry was just rebuilt
        if (shadows) _shadowMap!.Place(cam!.transform.position, cam.transform.forward, sunDir, RenderSettings.shadowDistance, _statics.version);

        _lastShadowed = shadows;
        if (redrawShadows || (shadows && _shadowMap!.staticStale)) DrawShadowPass();
        else if (!shadows) _shaders.SetShadow(null, Matrix4x4.Identity);
        _stats.shadows = shadows;

        SkyBackground.Draw(cam, width, height);
        if (cam == null) return;
        _pipeline.Send();
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        var t = cam.transform;
        var eye = GlFrame.Point(t.position);
        Raylib.BeginMode3D(new Camera3D(eye, GlFrame.Point(t.position + t.forward), GlFrame.Direction(t.up), cam.fieldOfView, CameraProjection.Perspective));
        _shaders.SetFrame(Lighting(sun, sunDir, eye));
        DrawOpaque(view);
        DrawTransparent();
        _effects.Draw(Engine.host?.effects, cam, view, _shaders);
        _stats.effectQuads = _effects.quadCount;
        Raylib.EndMode3D();
    }

    // ---- gathering --------------------------------------------------------------------------------

    private void Gather(Frustum view, bool shadows)
    {
        foreach (var b in _opaque) b.count = 0;
        foreach (var b in _casters) b.count = 0;
        _moving.BeginFrame();
        if (shadows) _movingCasters.BeginFrame();
        _opaque.Clear();
        _casters.Clear();
        _transparentCount = 0;
        var cam = Camera.main;
        bool haveView = cam != null;
        if (cam != null) _eye = cam.transform.position;
        var casterVolume = shadows ? _shadowMap!.cullVolume : default;

        for (int i = 0; i < _entries.Count; i++)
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
            float reach = DrawReach(radius, distance);
            bool visible = haveView && reach > 0f && view.Intersects(e.worldBounds);
            r.SetVisible(visible);
            if (visible) _stats.visibleRenderers++;
            if (e.cell != null) continue;

            var mode = r.shadowCastingMode;
            var low = e.gpuLow;
            if (visible && mode != ShadowCastingMode.ShadowsOnly)
            {
                var parts = (low != null && distance > LowDetailDistance(radius) ? low : e.gpu!).parts;
                for (int p = 0; p < parts.Length; p++)
                    if (parts[p].drawable) AddVisible(e, parts[p], e.MaterialFor(p));
            }
            if (shadows && mode != ShadowCastingMode.Off && reach > ShadowReachShare &&
                radius > MinCasterRadius && casterVolume.Intersects(e.worldBounds))
            {
                // bevels and round edges do not show in a soft shadow
                var parts = (low ?? e.gpu!).parts;
                for (int p = 0; p < parts.Length; p++)
                    if (parts[p].drawable && !e.MaterialFor(p).transparent) Caster(parts[p]).Add(e.model, Color.white);
            }
        }
    }

    /// <summary>
    /// How far inside its drawing distance a renderer is, 1 at the eye and 0 or less beyond: small things are drawn
    /// only up to <see cref="detailDistanceFactor"/> times their radius away, where they would be a few pixels tall,
    /// and at least up to where the fog starts.
    /// </summary>
    private float DrawReach(float radius, float distance)
    {
        if (radius >= SmallObjectRadius) return 1f;
        // parts of a figure are small too: keep everything up to where the fog begins
        float far = MathF.Max(radius * detailDistanceFactor, RenderSettings.fogStartDistance);
        return 1f - distance / far;
    }

    /// <summary>
    /// Beyond this distance a renderer whose mesh has a <see cref="MechaCity.Platform.Rendering.Mesh.lowDetail"/> variant draws that instead:
    /// where bevels and curves are a pixel or two wide. Big things keep their detail further out.
    /// </summary>
    private float LowDetailDistance(float radius) => MathF.Max(lowDetailNearDistance, radius * lowDetailDistanceFactor);

    private void AddVisible(RenderEntry e, GpuPart part, Material m)
    {
        if (m.transparent)
        {
            if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparentCount * 2);
            _transparent[_transparentCount++] = new TransparentItem(part, e.model, m, Vector3.DistanceSquared(e.worldBounds.center, _eye));
            return;
        }
        var key = (part, SurfaceKey.Of(m));
        if (!_buckets.TryGetValue(key, out var bucket))
        {
            bucket = new DrawBucket(part, key.Item2);
            _buckets.Add(key, bucket);
        }
        if (bucket.count == 0) _opaque.Add(bucket);
        bucket.Add(e.model, m.color);
    }

    /// <summary>
    /// Parts with few copies this frame leave their buckets for the CPU batches; a part with many copies stays
    /// instanced, where the card places each copy and one call draws them all.
    /// </summary>
    private void BatchFewCopies(List<DrawBucket> buckets, DynamicBatcher batcher, bool lit)
    {
        int kept = 0;
        for (int i = 0; i < buckets.Count; i++)
        {
            var b = buckets[i];
            var geometry = b.part.cpu;
            if (!batchOnCpu || geometry == null || b.count >= InstancedCopies || (lit && b.surface.texture != null))
            {
                buckets[kept++] = b;
                continue;
            }
            for (int c = 0; c < b.count; c++)
                batcher.Add(lit ? b.surface : default, geometry, Matrix4x4.Transpose(b.Single(c, out var tint)), tint);
            b.count = 0;
        }
        buckets.RemoveRange(kept, buckets.Count - kept);
    }

    private DrawBucket Caster(GpuPart part)
    {
        if (!_casterBuckets.TryGetValue(part, out var bucket))
        {
            bucket = new DrawBucket(part, default);
            _casterBuckets.Add(part, bucket);
        }
        if (bucket.count == 0) _casters.Add(bucket);
        return bucket;
    }

    // ---- drawing ----------------------------------------------------------------------------------

    private void DrawShadowPass()
    {
        var map = _shadowMap!;
        var volume = map.cullVolume;
        if (map.staticStale)
        {
            map.BeginStatic();
            foreach (var cell in _statics.cells)
                // the far set: window panes and bevels cast no shadow of their own
                for (int i = 0; i < cell.far.chunks.Count; i++)
                {
                    var chunk = cell.far.chunks[i];
                    if (chunk.shadows == ShadowCastingMode.Off || !volume.Intersects(cell.far.bounds[i])) continue;
                    var mesh = ChunkMesh(chunk, _sunView, out int triangles);
                    if (triangles == 0) continue;
                    Raylib.DrawMesh(mesh, _shaders.depthMaterial, Matrix4x4.Identity);
                    _stats.shadowTriangles += triangles;
                }
            map.End();
        }
        map.BeginFrame();
        foreach (var b in _casters)
        {
            if (b.count > 1) Raylib.DrawMeshInstanced(b.part.mesh, _shaders.depthInstancedMaterial, b.transforms, b.count);
            else Raylib.DrawMesh(b.part.mesh, _shaders.depthMaterial, b.Single(0, out _));
            _stats.shadowTriangles += b.part.triangleCount * b.count;
        }
        int calls = 0;
        for (int i = 0; i < _movingCasters.activeCount; i++)
            _stats.shadowTriangles += _movingCasters.Draw(_movingCasters.Active(i), _shaders.depthMaterial, positionsOnly: true, _sunView, ref calls);
        map.End();
        _shaders.SetShadow(map.depth, map.lightViewProjection);
    }

    /// <summary>
    /// Opaque geometry, nearest first: moving things (mostly close to the camera), then the static cells by
    /// distance, so the depth test throws away hidden pixels before they are shaded.
    /// </summary>
    private void DrawOpaque(in Frustum view)
    {
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        foreach (var b in _opaque)
        {
            var tex = _textures.Get(b.surface.texture);
            if (b.count > 1)
            {
                var material = _shaders.SetSurface(true, b.surface, white, tex);
                Raylib.DrawMeshInstanced(b.part.mesh, material, b.transforms, b.count);
                _stats.instancedCalls++;
            }
            else
            {
                var m = b.Single(0, out var tint);
                var material = _shaders.SetSurface(false, b.surface, tint.ToRaylib(), tex);
                Raylib.DrawMesh(b.part.mesh, material, m);
            }
            _stats.drawCalls++;
            _stats.triangles += b.part.triangleCount * b.count;
            _pipeline.Drew(b.part.triangleCount * b.count);
        }
        for (int i = 0; i < _moving.activeCount; i++)
        {
            var batch = _moving.Active(i);
            var material = _shaders.SetSurface(false, batch.surface, white, null);
            int triangles = _moving.Draw(batch, material, positionsOnly: false, _eyeView, ref _stats.drawCalls);
            _stats.triangles += triangles;
            _stats.batchedTriangles += triangles;
            _pipeline.Drew(triangles);
        }
        int cellCount = SortCellsNearFirst();
        for (int c = 0; c < cellCount; c++)
        {
            var cell = _cellOrder[c];
            var set = _cellDistance[c] > farStaticDistance ? cell.far : cell.near;
            for (int i = 0; i < set.chunks.Count; i++)
            {
                var chunk = set.chunks[i];
                if (chunk.shadows == ShadowCastingMode.ShadowsOnly || !view.Intersects(set.bounds[i])) continue;
                var mesh = ChunkMesh(chunk, _eyeView, out int triangles);
                if (triangles == 0) continue;
                var material = _shaders.SetSurface(false, chunk.surface, white, _textures.Get(chunk.surface.texture));
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                _stats.drawCalls++;
                _stats.staticChunks++;
                _stats.triangles += triangles;
                _stats.staticTriangles += triangles;
                _pipeline.Drew(triangles);
            }
        }
    }

    private Raylib_cs.Mesh ChunkMesh(StaticChunk chunk, in FaceView view, out int triangles) =>
        chunk.MeshFor(batchOnCpu ? view : null, out triangles);

    private StaticCell[] _cellOrder = [];
    private float[] _cellDistance = [];

    private int SortCellsNearFirst()
    {
        var cells = _statics.cells;
        int n = cells.Count;
        if (_cellOrder.Length < n)
        {
            _cellOrder = new StaticCell[n];
            _cellDistance = new float[n];
        }
        for (int i = 0; i < n; i++)
        {
            _cellOrder[i] = cells[i];
            _cellDistance[i] = DistanceTo(cells[i].bounds);
        }
        Array.Sort(_cellDistance, _cellOrder, 0, n);
        return n;
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        Array.Sort(_transparent, 0, _transparentCount, TransparentItem.FarFirst);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            var m = item.material;
            var material = _shaders.SetSurface(false, SurfaceKey.Of(m), m.color.ToRaylib(), _textures.Get(m.mainTexture));
            Raylib.DrawMesh(item.part.mesh, material, item.model);
            _stats.drawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        for (int i = 0; i < _transparentCount; i++) _transparent[i] = default;
    }

    /// <summary>How far the eye is from the nearest point of <paramref name="b"/> (0 inside it).</summary>
    private float DistanceTo(in Bounds b) => Vector3.Distance(Vector3.Clamp(_eye, b.min, b.max), _eye);

    private static FrameLighting Lighting(Light? sun, Vector3 sunDir, Vector3 eye)
    {
        var sc = sun != null ? sun.color * sun.intensity : Color.black;
        var sky = RenderSettings.ambientSkyColor;
        var ground = RenderSettings.ambientGroundColor;
        var fog = RenderSettings.horizonColor;
        var range = RenderSettings.fog
            ? new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance)
            : new Vector2(1e9f, 2e9f);
        return new FrameLighting(GlFrame.Direction(sunDir), new(sc.r, sc.g, sc.b), new(sky.r, sky.g, sky.b),
            new(ground.r, ground.g, ground.b), eye, new(fog.r, fog.g, fog.b), range);
    }

    // ---- bookkeeping ------------------------------------------------------------------------------

    /// <summary>Drops the buckets of parts the mesh cache has just freed (none of them is in this frame's lists).</summary>
    private void ForgetFreedParts()
    {
        foreach (var key in _buckets.Keys)
            if (!key.Item1.drawable) _freedBuckets.Add(key);
        foreach (var key in _freedBuckets) _buckets.Remove(key);
        _freedBuckets.Clear();
        foreach (var part in _casterBuckets.Keys)
            if (!part.drawable) _freedCasters.Add(part);
        foreach (var part in _freedCasters) _casterBuckets.Remove(part);
        _freedCasters.Clear();
    }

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
        _statics.Dispose();
        _moving.Dispose();
        _movingCasters.Dispose();
        _effects.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shadowMap?.Dispose();
        _shaders.Dispose();
    }

    /// <summary>A transparent surface waiting to be drawn, with its squared distance from the eye.</summary>
    private readonly record struct TransparentItem(GpuPart part, Matrix4x4 model, Material material, float distanceSquared)
    {
        public static readonly IComparer<TransparentItem> FarFirst = new Comparer();

        private sealed class Comparer : IComparer<TransparentItem>
        {
            public int Compare(TransparentItem a, TransparentItem b) => b.distanceSquared.CompareTo(a.distanceSquared);
        }
    }
}
