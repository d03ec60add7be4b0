/*
 * Turns the members' submeshes into merged GPU geometry. Build groups them by surface and shadow
 * mode and writes each group through the shared GeometryWriter, whose content Finish uploads into
 * a StaticChunk. CountUsed measures a submesh first, and that number decides whether it joins the
 * open chunk, starts a new one or is written unindexed. Placement transforms and colours each
 * vertex on the way, so a moved or recoloured member shows its change only after another Build.
 */
using System.Numerics;
using MechaCity.Platform.Rendering;
using Color = MechaCity.Platform.Rendering.Color;

namespace MechaCity.Desktop.Rendering;

/// <summary>
/// The static renderers in one square of the ground, merged into chunks per surface and shadow mode, each at most
/// <see cref="GeometryWriter.MaxIndexedVertices"/> vertices (a single bigger part gets an unindexed chunk of its own).
/// Colours are baked into the vertices. Rebuilt whenever a member changes.
/// </summary>
internal sealed class StaticCell
{
    /// <summary>
    /// Build reads each member's mesh without a null check, so only entries that have a mesh may be
    /// added.
    /// </summary>
    public readonly List<RenderEntry> members = new();
    public readonly List<StaticChunk> chunks = new();
    public bool dirty;

    /// <summary>Bounds of the chunk with the same index, in our frame.</summary>
    public readonly List<Bounds> chunkBounds = new();

    /// <summary>
    /// The remap array is scratch space passed by reference, so a larger one allocated here stays
    /// with the caller for later builds.
    /// </summary>
    public void Build(GeometryWriter writer, ref int[] remap)
    {
        // The old parts must be released while the list still holds them, because clearing it
        // drops these references.
        foreach (var c in chunks) c.part.Release();
        chunks.Clear();
        chunkBounds.Clear();
        dirty = false;
        var groups = new Dictionary<(SurfaceKey, ShadowCastingMode), List<(RenderEntry entry, int subMesh)>>();
        foreach (var e in members)
        {
            var mesh = e.mesh!;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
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
                var mesh = entry.mesh!;
                var tris = mesh.GetTriangles(s);
                if (remap.Length < mesh.vertices.Length) remap = new int[mesh.vertices.Length];
                // Counts distinct vertices rather than indices, since a vertex shared by triangles
                // is written once per submesh: indices 5, 7, 9, 9, 7, 5 use 3.
                int used = CountUsed(tris, remap, mesh.vertices.Length);
                if (used > GeometryWriter.MaxIndexedVertices)
                {
                    var big = new StaticChunk(surface, shadows);
                    writer.Clear(indexed: false);
                    WriteUnindexed(writer, entry, s);
                    Finish(writer, big);
                    continue;
                }
                // Submeshes share no vertices with each other, so the sum is exactly the size the
                // chunk would reach. A sum equal to the limit still fits.
                if (open != null && writer.vertexCount + used > GeometryWriter.MaxIndexedVertices)
                {
                    Finish(writer, open);
                    open = null;
                }
                if (open == null)
                {
                    open = new StaticChunk(surface, shadows);
                    writer.Clear(indexed: true);
                }
                WriteIndexed(writer, entry, s, remap);
            }
            if (open != null) Finish(writer, open);
        }
    }

    /// <summary>
    /// Chunks with nothing drawable are left out of both lists, which keeps their indices matching.
    /// </summary>
    private void Finish(GeometryWriter writer, StaticChunk chunk)
    {
        writer.Upload(chunk.part);
        if (!chunk.part.drawable) return;
        chunks.Add(chunk);
        chunkBounds.Add(chunk.part.bounds);
    }

    private static int CountUsed(int[] tris, int[] remap, int vertexCount)
    {
        // Only the first vertexCount entries are reset, as the array may be longer than this mesh
        // needs.
        Array.Fill(remap, -1, 0, vertexCount);
        int used = 0;
        foreach (int i in tris)
            if (remap[i] < 0) remap[i] = used++;
        return used;
    }

    private static void WriteIndexed(GeometryWriter writer, RenderEntry entry, int subMesh, int[] remap)
    {
        var mesh = entry.mesh!;
        var tris = mesh.GetTriangles(subMesh);
        var place = new Placement(entry, subMesh);
        // CountUsed left its own numbering in remap; without this reset no entry would be negative
        // and no vertex would be written.
        Array.Fill(remap, -1, 0, mesh.vertices.Length);
        foreach (int i in tris)
            if (remap[i] < 0) remap[i] = place.Write(writer, i);
        // The bound ignores an incomplete last triangle: 7 indices give 2 triangles.
        for (int t = 0; t + 2 < tris.Length; t += 3) writer.AddTriangle(remap[tris[t]], remap[tris[t + 1]], remap[tris[t + 2]]);
    }

    private static void WriteUnindexed(GeometryWriter writer, RenderEntry entry, int subMesh)
    {
        var tris = entry.mesh!.GetTriangles(subMesh);
        var place = new Placement(entry, subMesh);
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

        public Placement(RenderEntry entry, int subMesh)
        {
            _mesh = entry.mesh!;
            _ours = entry.renderer.transform.localToWorldMatrix;
            _gl = GlFrame.Model(_ours);
            Matrix4x4.Invert(_gl, out var inv);
            // Normals need the inverse transpose to stay perpendicular under uneven scale:
            // stretching x by 2 halves a normal's x before it is normalized.
            _normal = Matrix4x4.Transpose(inv);
            var c = entry.MaterialFor(subMesh).color;
            // The material's alpha is replaced by 1, so only its red, green and blue tint the
            // vertices.
            _tint = new Color(c.r, c.g, c.b, 1f);
        }

        public int Write(GeometryWriter writer, int i)
        {
            var p = _mesh.vertices[i];
            // Normals, UVs and colours may be missing or shorter than the vertex list; the gaps
            // get an up normal, zero UV and white.
            var n = i < _mesh.normals.Length ? _mesh.normals[i] : Vec3.UnitY;
            var uv = i < _mesh.uv.Length ? _mesh.uv[i] : default;
            var c = i < _mesh.colors.Length ? _mesh.colors[i] : Color.white;
            var wn = Vector3.TransformNormal(n, _normal);
            // A zero-length normal cannot be normalized. The comparison is also false for NaN, so
            // both cases end up pointing up.
            wn = wn.LengthSquared() > 1e-12f ? Vector3.Normalize(wn) : Vector3.UnitY;
            return writer.AddVertex(Vector3.Transform(p, _gl), wn, uv, c * _tint, Vector3.Transform(p, _ours));
        }
    }
}
