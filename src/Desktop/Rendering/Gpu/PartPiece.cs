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

        var byRoot = new Dictionary<int, List<int>>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int root = Root(indices[t]);
            if (!byRoot.TryGetValue(root, out var list)) byRoot.Add(root, list = new List<int>());
            list.Add(t);
        }
        var grouped = new ushort[indices.Length];
        var pieces = new PartPiece[byRoot.Count];
        int n = 0, p = 0;
        foreach (var triangles in byRoot.Values)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            int start = n;
            foreach (int t in triangles)
                for (int k = 0; k < 3; k++)
                {
                    var v = positions[indices[t + k]];
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                    grouped[n++] = indices[t + k];
                }
            pieces[p++] = new PartPiece(start, n - start, (max - min).Length() * 0.5f);
        }
        return (grouped, pieces);
    }
}
