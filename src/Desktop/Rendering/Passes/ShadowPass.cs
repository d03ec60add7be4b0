using System.Numerics;
using MechaCity.Desktop.Rendering.Batching;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Desktop.Rendering.Queue;
using MechaCity.Desktop.Rendering.Shaders;
using MechaCity.Platform.Rendering;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>
/// The sun's shadows: the static city's far chunks into the map's static picture when it went stale, then the
/// queued casters on top, and the map handed to the lighting shaders. Moving casters are drawn every other frame
/// (half the cost, shadows a frame behind) unless the map moved.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    private const int MapSize = 1024;

    private readonly ShadowMap? _map;
    private readonly LitShaders _shaders;
    private readonly StaticBatcher _statics;
    private bool _lastShadowed;
    private int _frame;

    public ShadowPass(LitShaders shaders, StaticBatcher statics)
    {
        _shaders = shaders;
        _statics = statics;
        var map = new ShadowMap(MapSize);
        if (map.ready) _map = map;
        else map.Dispose();
    }

    /// <summary>Whether this frame has sun shadows.</summary>
    public bool on { get; private set; }

    /// <summary>Whether this frame's casters go into the map (the queue gathers them only then).</summary>
    public bool redraw { get; private set; }

    /// <summary>Where casters must be to reach the map this frame; empty when nothing is redrawn.</summary>
    public Frustum casterVolume => redraw ? _map!.cullVolume : default;

    /// <summary>Decides this frame's shadows and places the map; before the queue is built.</summary>
    public void Begin(in FrameView frame, bool allowed)
    {
        on = allowed && _map != null && RenderSettings.shadows && frame.sun != null && frame.camera != null;
        if (on) Place(frame);
        // in between the map of the frame before is reused
        redraw = on && (!_lastShadowed || _map!.staticStale || ++_frame % 2 == 0);
    }

    /// <summary>Draws the map from <paramref name="queue"/>'s casters where needed; after the queue is built.</summary>
    public void Draw(in FrameView frame, FrameQueue queue, bool cullFaces, ref RenderStats stats)
    {
        // again, in case merged geometry was just rebuilt
        if (on) Place(frame);
        _lastShadowed = on;
        if (redraw || (on && _map!.staticStale)) DrawMap(_map!, queue, FaceView.Along(-GlFrame.Direction(frame.sunDirection)), cullFaces, ref stats);
        else if (!on) _shaders.SetShadow(null, Matrix4x4.Identity);
        stats.shadows = on;
    }

    private void Place(in FrameView frame)
    {
        var t = frame.camera!.transform;
        _map!.Place(t.position, t.forward, frame.sunDirection, RenderSettings.shadowDistance, _statics.version);
    }

    private void DrawMap(ShadowMap map, FrameQueue queue, in FaceView sunView, bool cullFaces, ref RenderStats stats)
    {
        var volume = map.cullVolume;
        bool drawStatic = map.staticStale;
        if (drawStatic)
        {
            map.BeginStatic();
            foreach (var cell in _statics.cells)
                // the far set: window panes and bevels cast no shadow of their own
                for (int i = 0; i < cell.far.chunks.Count; i++)
                {
                    var chunk = cell.far.chunks[i];
                    if (chunk.shadows == ShadowCastingMode.Off || !volume.Intersects(cell.far.bounds[i])) continue;
                    var mesh = chunk.MeshFor(cullFaces ? sunView : null, out int triangles);
                    if (triangles == 0) continue;
                    Raylib.DrawMesh(mesh, _shaders.depthMaterial, Matrix4x4.Identity);
                    stats.shadowTriangles += triangles;
                }
            map.End();
        }
        map.BeginFrame(drawStatic);
        var casters = queue.casters;
        for (int i = 0; i < casters.count; i++)
        {
            var b = casters[i];
            if (b.count > 1) Raylib.DrawMeshInstanced(b.part.mesh, _shaders.depthInstancedMaterial, b.transforms, b.count);
            else Raylib.DrawMesh(b.part.mesh, _shaders.depthMaterial, b.Single(0, out _));
            stats.shadowTriangles += b.part.triangleCount * b.count;
        }
        int calls = 0;
        var moving = queue.movingCasters;
        for (int i = 0; i < moving.activeCount; i++)
            stats.shadowTriangles += moving.Draw(moving.Active(i), _shaders.depthMaterial, positionsOnly: true, sunView, ref calls, ref stats.shadowBatchedVertices);
        map.End();
        _shaders.SetShadow(map.depth, map.lightViewProjection);
    }

    public void Dispose() => _map?.Dispose();
}
