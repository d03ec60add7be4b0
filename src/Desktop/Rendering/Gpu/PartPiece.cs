using System.Numerics;

namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>
/// Triangles of a part that share corners only with each other: <paramref name="count"/> indices from
/// <paramref name="start"/>, within <paramref name="radius"/> of their middle (the part's own units).
/// </summary>
internal readonly record struct PartPiece(int start, int count, float radius)
{
    /// <summary>
    /// The triangles of <paramref name="indices"/> grouped piece by piece, in their order within each piece, and
    /// the pieces; <paramref name="corner"/> names each vertex's point, so faces meeting at a corner join.
    /// </summary>
    public static (ushort[] indices, PartPiece[] pieces) Split(Vector3[] positions, ushort[] indices, ushort[] corner)
    {
        var parent = new int[positions.Length];
        for (int i = 0; i < parent.Length; i++) parent[i] = i;
        int Root(int v)
        {
            while (parent[v] != v) v = parent[v] = parent[parent[v]];
            return v;
        }
        // vertices at one point are one corner; a triangle joins its three corners
        var firstAt = new int[positions.Length];
        Array.Fill(firstAt, -1);
        for (int i = 0; i < corner.Length; i++)
        {
            if (firstAt[corner[i]] < 0) firstAt[corner[i]] = i;
            else parent[Root(i)] = Root(firstAt[corner[i]]);
        }
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            parent[Root(indices[t + 1])] = Root(indices[t]);
            parent[Root(indices[t + 2])] = Root(indices[t]);
        }

        // number the pieces in the order their first triangles come, then lay each one's triangles out in a run
        int triangles = indices.Length / 3;
        var pieceOf = new int[triangles];
        var pieceOfRoot = new int[positions.Length];
        Array.Fill(pieceOfRoot, -1);
        int pieceCount = 0;
        for (int t = 0; t < triangles; t++)
        {
            int root = Root(indices[t * 3]);
            if (pieceOfRoot[root] < 0) pieceOfRoot[root] = pieceCount++;
            pieceOf[t] = pieceOfRoot[root];
        }
        var next = new int[pieceCount];
        foreach (int p in pieceOf) next[p] += 3;
        var pieces = new PartPiece[pieceCount];
        int run = 0;
        for (int p = 0; p < pieceCount; p++)
        {
            pieces[p] = new PartPiece(run, next[p], 0f);
            next[p] = run;
            run += pieces[p].count;
        }
        var grouped = new ushort[indices.Length];
        var min = new Vector3[pieceCount];
        var max = new Vector3[pieceCount];
        Array.Fill(min, new Vector3(float.MaxValue));
        Array.Fill(max, new Vector3(float.MinValue));
        for (int t = 0; t < triangles; t++)
        {
            int p = pieceOf[t];
            for (int k = 0; k < 3; k++)
            {
                var i = indices[t * 3 + k];
                min[p] = Vector3.Min(min[p], positions[i]);
                max[p] = Vector3.Max(max[p], positions[i]);
                grouped[next[p]++] = i;
            }
        }
        for (int p = 0; p < pieceCount; p++) pieces[p] = pieces[p] with { radius = (max[p] - min[p]).Length() * 0.5f };
        return (grouped, pieces);
    }
}
