using System.Numerics;

namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>
/// A mesh part's vertices kept in memory beside its copy on the card, so moving parts can be placed in the GL world
/// on the CPU and drawn many to a call. Indices are already turned round for the <see cref="MechaCity.Desktop.Rendering.Driver.GlFrame"/> mirror.
/// </summary>
internal sealed class PartGeometry
{
    /// <summary>Points nearer than this (metres, or for normals units of length) count as one when vertices are shared.</summary>
    private const float WeldStep = 1e-5f;

    private PartGeometry? _depthOnly;

    public PartGeometry(Vector3[] positions, Vector3[] normals, uint[] colors, ushort[] indices, PartPiece[]? pieces = null)
    {
        this.positions = positions;
        this.normals = normals;
        this.colors = colors;
        this.indices = indices;
        this.pieces = pieces ?? [new PartPiece(0, indices.Length, float.MaxValue)];
    }

    public readonly Vector3[] positions;
    public readonly Vector3[] normals;
    /// <summary>RGBA bytes in memory order (<see cref="GeometryWriter.Pack"/>).</summary>
    public readonly uint[] colors;
    public readonly ushort[] indices;

    /// <summary>Runs of <see cref="indices"/> that touch nothing else in the part (a bolt, a mirror), each with its size.</summary>
    public readonly PartPiece[] pieces;

    /// <summary>
    /// The part for batching, each vertex whose position, normal and colour all match another's kept once: batched
    /// surfaces carry no picture, so the seam of a sphere or cylinder (one point, two picture coordinates) folds
    /// into one vertex and a sphere's pole ring into one point, and the picture stays the same. Its triangles are
    /// put in <see cref="pieces"/>, so a piece too small to see from afar can be left out. Only for parts drawn
    /// from these arrays: the indices no longer fit the copy on the card.
    /// </summary>
    public PartGeometry ForBatching()
    {
        var (kept, remap) = Slots(positions.Length, i => (Snap(positions[i]), Snap(normals[i]), colors[i]));
        var shared = Remapped(indices, remap);
        var placed = Pick(positions, kept);
        // the corners that join faces into pieces are the ones the depth picture keeps
        var corners = Slots(placed.Length, i => Snap(placed[i]));
        var (grouped, pieces) = PartPiece.Split(placed, shared, corners.remap);
        var batched = new PartGeometry(placed, Pick(normals, kept), Pick(colors, kept), grouped, pieces);
        batched._depthOnly = batched.Welded(corners.kept, corners.remap);
        return batched;
    }

    /// <summary>
    /// The same triangles with every position used once, for depth pictures: a flat-shaded box keeps a vertex
    /// per face at each corner for its normals, which a shadow does not need (8 corners instead of 24). Made with
    /// the batched part (from the corners its pieces were found by), else the first time it is asked for.
    /// </summary>
    public PartGeometry depthOnly => _depthOnly ??= WeldPositions();

    private PartGeometry WeldPositions()
    {
        var (kept, remap) = Slots(positions.Length, i => Snap(positions[i]));
        return Welded(kept, remap);
    }

    private PartGeometry Welded(int[] kept, ushort[] remap) =>
        kept.Length == positions.Length ? this : new PartGeometry(Pick(positions, kept), [], [], Remapped(indices, remap), pieces);

    /// <summary>A point on a grid of <see cref="WeldStep"/>: a curve's first and last points, a full turn apart, differ in the last digits.</summary>
    internal static (int, int, int) Snap(Vector3 v) =>
        ((int)MathF.Round(v.X / WeldStep), (int)MathF.Round(v.Y / WeldStep), (int)MathF.Round(v.Z / WeldStep));

    /// <summary>The first vertex of each distinct key, and for every vertex the slot of its key among those.</summary>
    private static (int[] kept, ushort[] remap) Slots<TKey>(int count, Func<int, TKey> key) where TKey : notnull
    {
        // meshes come in while the game runs (cut pieces, effects): the look-up is reused, only the results are new
        var slots = Scratch<TKey>.slots;
        var kept = KeptScratch;
        slots.Clear();
        kept.Clear();
        var remap = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            var k = key(i);
            if (!slots.TryGetValue(k, out var slot))
            {
                slot = (ushort)kept.Count;
                slots.Add(k, slot);
                kept.Add(i);
            }
            remap[i] = slot;
        }
        var result = (kept.ToArray(), remap);
        if (kept.Count > ScratchKept)
        {
            // empty first: neither shrinks below what it holds
            slots.Clear();
            kept.Clear();
            slots.TrimExcess(ScratchKept);
            kept.Capacity = ScratchKept;
        }
        return result;
    }

    /// <summary>How many entries the reused look-ups keep room for after a big mesh.</summary>
    private const int ScratchKept = 4096;

    private static readonly List<int> KeptScratch = new();

    private static class Scratch<TKey> where TKey : notnull
    {
        public static readonly Dictionary<TKey, ushort> slots = new();
    }

    private static T[] Pick<T>(T[] values, int[] kept) => Array.ConvertAll(kept, i => values[i]);

    private static ushort[] Remapped(ushort[] indices, ushort[] remap) => Array.ConvertAll(indices, i => remap[i]);
}
