/*
 * Draws the frame's solid geometry in three steps and adds what it drew to the render statistics.
 * Each step follows the same cycle: set the surface on the shared lit material, draw at once, then
 * count the triangles and report them to the pipeline. Static cells are sorted again on every call
 * into two scratch arrays kept between frames, so one instance cannot run overlapping draws.
 */
using System.Numerics;
using MechaCity.Desktop.Rendering.Batching;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Desktop.Rendering.Queue;
using MechaCity.Desktop.Rendering.Shaders;
using MechaCity.Platform.Rendering;
using Raylib_cs;

namespace MechaCity.Desktop.Rendering.Passes;

/// <summary>
/// Opaque geometry, nearest first: the queued buckets and CPU batches (moving things, mostly close to the camera),
/// then the static cells by distance, so the depth test throws away hidden pixels before they are shaded. Cells
/// further than <see cref="FarStaticDistance"/> draw their low-detail merge.
/// </summary>
internal sealed class OpaquePass
{
    /// <summary>Static cells whose nearest point is further than this (metres) draw their low-detail merge.</summary>
    private const float FarStaticDistance = 80f;

    /// <summary>
    /// Tint for draws that have no single object's colour to pass: instanced buckets, merged moving
    /// batches and static chunks.
    /// </summary>
    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    private readonly LitShaders _shaders;
    private readonly TextureCache _textures;
    private readonly StaticBatcher _statics;
    private readonly RasterPipeline _pipeline;
    /// <summary>
    /// Parallel arrays: entry i of both describes the same cell. They grow but do not shrink, so
    /// entries past the current cell count are leftovers and must not be read.
    /// </summary>
    private StaticCell[] _cellOrder = [];
    private float[] _cellDistance = [];

    public OpaquePass(LitShaders shaders, TextureCache textures, StaticBatcher statics, RasterPipeline pipeline)
    {
        _shaders = shaders;
        _textures = textures;
        _statics = statics;
        _pipeline = pipeline;
    }

    /// <summary>Draws inside the 3D mode; <paramref name="cullFaces"/> leaves out static triangles turned away from the eye.</summary>
    public void Draw(in FrameView frame, FrameQueue queue, bool cullFaces, ref RenderStats stats)
    {
        // The frame must have a camera: FrameView allows null, but this line would throw on it.
        // The eye is converted to the GL frame for the facing tests, while cell distances use
        // queue.eye.
        var eyeView = FaceView.FromPoint(GlFrame.Point(frame.camera!.transform.position));
        DrawBuckets(queue.opaque, ref stats);
        DrawMoving(queue.moving, eyeView, ref stats);
        // A null facing asks for chunks without the turned-away test; cullFaces does not affect
        // the moving batches above.
        DrawCells(frame.frustum, queue.eye, cullFaces ? eyeView : null, ref stats);
    }

    private void DrawBuckets(BucketSet buckets, ref RenderStats stats)
    {
        for (int i = 0; i < buckets.count; i++)
        {
            var b = buckets[i];
            var tex = _textures.Find(b.surface.texture);
            // Several copies share one instanced call: 12 copies of a 200-triangle part add 1 draw
            // call and 2400 triangles. A lone copy takes the plain variant, which can carry its
            // own tint.
            if (b.count > 1)
            {
                var material = _shaders.SetSurface(true, b.surface, White, tex);
                Raylib.DrawMeshInstanced(b.part.mesh, material, b.transforms, b.count);
            }
            else
            {
                var m = b.Single(0, out var tint);
                var material = _shaders.SetSurface(false, b.surface, tint.ToRaylib(), tex);
                Raylib.DrawMesh(b.part.mesh, material, m);
            }
            stats.drawCalls++;
            stats.triangles += b.part.triangleCount * b.count;
            _pipeline.Drew(b.part.triangleCount * b.count);
        }
    }

    private void DrawMoving(DynamicBatcher moving, in FaceView eyeView, ref RenderStats stats)
    {
        for (int i = 0; i < moving.activeCount; i++)
        {
            var batch = moving.Active(i);
            var material = _shaders.SetSurface(false, batch.surface, White, null);
            // The batcher receives the draw-call and vertex counters by reference, so only
            // triangles are added here; counting the calls again would double them.
            int triangles = moving.Draw(batch, material, positionsOnly: false, eyeView, ref stats.drawCalls, ref stats.batchedVertices);
            stats.triangles += triangles;
            stats.batchedTriangles += triangles;
            _pipeline.Drew(triangles);
        }
    }

    private void DrawCells(in Frustum view, Vec3 eye, in FaceView? facing, ref RenderStats stats)
    {
        int cellCount = SortCellsNearFirst(eye);
        for (int c = 0; c < cellCount; c++)
        {
            var cell = _cellOrder[c];
            // The choice holds for the whole cell: at exactly 80 m it is still near, at 80.5 m
            // far. Each set has its own bounds list, indexed like its chunks.
            var set = _cellDistance[c] > FarStaticDistance ? cell.far : cell.near;
            for (int i = 0; i < set.chunks.Count; i++)
            {
                var chunk = set.chunks[i];
                if (chunk.shadows == ShadowCastingMode.ShadowsOnly || !view.Intersects(set.bounds[i])) continue;
                var mesh = chunk.MeshFor(facing, out int triangles);
                // Nothing is left to draw for this facing, so the surface change, the draw call
                // and the counts are all skipped.
                if (triangles == 0) continue;
                var material = _shaders.SetSurface(false, chunk.surface, White, _textures.Find(chunk.surface.texture));
                // Identity adds no placement, so chunk vertices must already be in GL world
                // coordinates.
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                stats.drawCalls++;
                stats.triangles += triangles;
                stats.staticTriangles += triangles;
                _pipeline.Drew(triangles);
            }
        }
    }

    /// <summary>
    /// Returns the number of valid entries, because the arrays may be longer than the cell list.
    /// </summary>
    private int SortCellsNearFirst(Vec3 eye)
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
            _cellDistance[i] = DistanceTo(cells[i].bounds, eye);
        }
        // Sorts the distances and moves the cells along with them: 90, 0, 35 becomes 0, 35, 90
        // with each cell still beside its own distance, which DrawCells needs to pick the detail
        // level. The range limit keeps leftover entries out.
        Array.Sort(_cellDistance, _cellOrder, 0, n);
        return n;
    }

    /// <summary>How far <paramref name="eye"/> is from the nearest point of <paramref name="b"/> (0 inside it).</summary>
    private static float DistanceTo(in Bounds b, Vec3 eye) => Vector3.Distance(Vector3.Clamp(eye, b.min, b.max), eye);
}
