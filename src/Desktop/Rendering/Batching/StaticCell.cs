/*
 * Merges the static members of one ground cell into chunks, once from their full meshes (near) and
 * once from their low-detail ones (far). StaticBatcher fills the member list, marks the cell dirty
 * and later calls Build, which frees the old chunks and runs Merge for each set. Merge groups
 * sub-meshes by surface and shadow mode, then writes them through Placement into the
 * GeometryWriter, which StaticChunkSet.Finish uploads. The writer and the remap array are lent by
 * the batcher and reused between cells, so their contents mean nothing from one cell to the next.
 */
using System.Numerics;
using MechaCity.Desktop.Rendering.Driver;
using MechaCity.Desktop.Rendering.Gpu;
using MechaCity.Platform.Rendering;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Desktop.Rendering.Batching;

/// <summary>
/// The static renderers in one square of the ground, merged into chunks per surface and shadow mode, each at most
/// <see cref="GeometryWriter.MaxIndexedVertices"/> vertices (a single bigger part gets an unindexed chunk of its own).
/// Colours are baked into the vertices. A second, far set merges the members' low-detail meshes where they have
/// them (the same chunks when none does). Rebuilt whenever a member changes.
/// </summary>
internal sealed class StaticCell
{
    public readonly List<RenderEntry> members = new();
    public readonly StaticChunkSet near = new();
    /// <summary>
    /// Holds the very same list objects as near after ShareWith, so check for that before releasing
    /// it.
    /// </summary>
    public readonly StaticChunkSet far = new();
    /// <summary>
    /// Set by the batcher when a member is added or removed; RebuildChanged skips cells where it is
    /// false.
    /// </summary>
    public bool dirty;

    /// <summary>Bounds of everything merged here, in our frame.</summary>
    public Bounds bounds { get; private set; }

    public void Build(GeometryWriter writer, ref int[] remap)
    {
        // This test must come before near is released: Release gives near new lists, so a shared
        // far would no longer be recognised and its parts would be released a second time.
        if (ReferenceEquals(far.chunks, near.chunks)) far.Clear();
        else far.Release();
        near.Release();
        dirty = false;
        Merge(near, writer, ref remap, e => e.mesh!);
        bool anyLow = members.Exists(e => e.mesh!.lowDetail != null);
        if (anyLow) Merge(far, writer, ref remap, e => e.mesh!.lowDetail ?? e.mesh!);
        else far.ShareWith(near);
        // The first chunk's bounds replace the default box instead of growing it, which would pull
        // in the default box as well. With no chunks the default stays.
        bounds = default;
        for (int i = 0; i < near.bounds.Count; i++)
            bounds = i == 0 ? near.bounds[i] : bounds.Encapsulate(near.bounds[i]);
    }

    private void Merge(StaticChunkSet set, GeometryWriter writer, ref int[] remap, Func<RenderEntry, MechaCity.Platform.Rendering.Mesh> meshOf)
    {
        var groups = new Dictionary<(SurfaceKey, ShadowCastingMode), List<(RenderEntry entry, int subMesh)>>();
        // tallest first: walls drawn before the ground they hide let the depth test turn the hidden ground away
        // before it is shaded, which a software rasteriser pays per pixel
        foreach (var e in members.OrderByDescending(m => m.worldBounds.max.Y))
        {
            var mesh = meshOf(e);
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                // An empty sub-mesh would otherwise open a group, and a chunk, with nothing to
                // draw.
                if (mesh.GetTriangles(s).Length == 0) continue;
                var key = (SurfaceKey.Of(e.MaterialFor(s)), e.renderer.shadowCastingMode);
                if (!groups.TryGetValue(key, out var list)) groups[key] = list = new();
                list.Add((e, s));
            }
        }
        foreach (var ((surface, shadows), parts) in groups)
        {
            StaticChunk? open = null;
            foreach (var (entry, s) in parts)
            {
                var mesh = meshOf(entry);
                var tris = mesh.GetTriangles(s);
                // The array only grows, so it may be longer than this mesh and hold old values;
                // its users reset the range they need first.
                if (remap.Length < mesh.vertices.Length) remap = new int[mesh.vertices.Length];
                int used = CountUsed(tris, remap, mesh.vertices.Length);
                if (used > GeometryWriter.MaxIndexedVertices)
                {
                    var big = new StaticChunk(surface, shadows);
                    writer.Clear(indexed: false);
                    WriteUnindexed(writer, entry, mesh, s);
                    set.Finish(writer, big);
                    continue;
                }
                // A part is not split across indexed chunks: with room for 10 more vertices, one
                // that uses 11 starts a new chunk.
                if (open != null && writer.vertexCount + used > GeometryWriter.MaxIndexedVertices)
                {
                    set.Finish(writer, open);
                    open = null;
                }
                if (open == null)
                {
                    open = new StaticChunk(surface, shadows);
                    writer.Clear(indexed: true);
                }
                WriteIndexed(writer, entry, mesh, s, remap);
            }
            if (open != null) set.Finish(writer, open);
        }
    }

    /// <summary>
    /// Counts distinct vertices, not indices: triangles 0,1,2 and 0,2,3 give 4. Vertices of the
    /// mesh that this sub-mesh leaves out cost nothing.
    /// </summary>
    private static int CountUsed(int[] tris, int[] remap, int vertexCount)
    {
        Array.Fill(remap, -1, 0, vertexCount);
        int used = 0;
        foreach (int i in tris)
            if (remap[i] < 0) remap[i] = used++;
        return used;
    }

    private static void WriteIndexed(GeometryWriter writer, RenderEntry entry, MechaCity.Platform.Rendering.Mesh mesh, int subMesh, int[] remap)
    {
        var tris = mesh.GetTriangles(subMesh);
        var place = new Placement(entry, mesh, subMesh);
        // The numbers CountUsed left start at 0 for this part; they are wiped because triangles
        // need the indices the writer returns, which follow the vertices already in the chunk.
        Array.Fill(remap, -1, 0, mesh.vertices.Length);
        foreach (int i in tris)
            if (remap[i] < 0) remap[i] = place.Write(writer, i);
        for (int t = 0; t + 2 < tris.Length; t += 3) writer.AddTriangle(remap[tris[t]], remap[tris[t + 1]], remap[tris[t + 2]]);
    }

    /// <summary>
    /// Writes a vertex per triangle corner, so shared ones repeat: two triangles over 4 vertices
    /// write 6.
    /// </summary>
    private static void WriteUnindexed(GeometryWriter writer, RenderEntry entry, MechaCity.Platform.Rendering.Mesh mesh, int subMesh)
    {
        var tris = mesh.GetTriangles(subMesh);
        var place = new Placement(entry, mesh, subMesh);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            place.Write(writer, tris[t]);
            place.Write(writer, tris[t + 1]);
            place.Write(writer, tris[t + 2]);
            writer.EndUnindexedTriangle();
        }
    }

    /// <summary>Moves a member's vertices into the GL world and bakes its material colour in.</summary>
    private readonly struct Placement
    {
        private readonly MechaCity.Platform.Rendering.Mesh _mesh;
        private readonly Matrix4x4 _ours, _gl, _normal;
        private readonly Color _tint;

        public Placement(RenderEntry entry, MechaCity.Platform.Rendering.Mesh mesh, int subMesh)
        {
            _mesh = mesh;
            _ours = entry.renderer.transform.localToWorldMatrix;
            _gl = GlFrame.Model(_ours);
            Matrix4x4.Invert(_gl, out var inv);
            // The inverse transpose keeps normals perpendicular under uneven scale: stretching x
            // by 2 halves a normal's x.
            _normal = Matrix4x4.Transpose(inv);
            var c = entry.MaterialFor(subMesh).color;
            // Alpha is held at 1 so the material's own alpha stays out of the vertex colours;
            // SurfaceKey carries it for transparent materials.
            _tint = new Color(c.r, c.g, c.b, 1f);
        }

        public int Write(GeometryWriter writer, int i)
        {
            var p = _mesh.vertices[i];
            var n = i < _mesh.normals.Length ? _mesh.normals[i] : Vec3.UnitY;
            var uv = i < _mesh.uv.Length ? _mesh.uv[i] : default;
            var c = i < _mesh.colors.Length ? _mesh.colors[i] : Color.white;
            var wn = Vector3.TransformNormal(n, _normal);
            // A matrix that cannot be inverted yields NaN normals; the comparison is then false,
            // so they fall back to straight up, as near-zero ones do.
            wn = wn.LengthSquared() > 1e-12f ? Vector3.Normalize(wn) : Vector3.UnitY;
            return writer.AddVertex(Vector3.Transform(p, _gl), wn, uv, c * _tint, Vector3.Transform(p, _ours));
        }
    }
}
