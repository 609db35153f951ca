/*
 * Split copies a list that fits in one part with its numbering unchanged; a larger one is walked
 * in triangle order, filling a part until the next triangle might not fit. Local renumbers
 * vertices within the open part, so its map, sources and indices must be reset together. A vertex
 * used by two parts appears in both.
 */
namespace Minibus.Desktop.Rendering;

/// <summary>
/// Cuts a triangle list into parts of at most <see cref="MaxVertices"/> vertices, because raylib meshes
/// index with 16 bits. Each part lists the source vertex of each of its vertices and its own indices.
/// Triangles that name a missing vertex are dropped.
/// </summary>
public static class MeshSplitter
{
    public const int MaxVertices = 65535;

    public readonly record struct Part(int[] SourceVertex, ushort[] Indices);

    public static List<Part> Split(int vertexCount, ReadOnlySpan<int> triangles, int maxVertices = MaxVertices)
    {
        var parts = new List<Part>();
        // One or two leftover indices are ignored: 7 indices make 2 triangles.
        int triCount = triangles.Length / 3;
        if (vertexCount <= maxVertices)
        {
            var idx = new List<ushort>(triCount * 3);
            for (int t = 0; t < triCount; t++)
            {
                int a = triangles[t * 3], b = triangles[t * 3 + 1], c = triangles[t * 3 + 2];
                if (!Valid(a, vertexCount) || !Valid(b, vertexCount) || !Valid(c, vertexCount)) continue;
                idx.Add((ushort)a); idx.Add((ushort)b); idx.Add((ushort)c);
            }
            var identity = new int[vertexCount];
            for (int i = 0; i < vertexCount; i++) identity[i] = i;
            // No valid triangle means an empty list, not an empty part.
            if (idx.Count > 0) parts.Add(new Part(identity, idx.ToArray()));
            return parts;
        }

        var map = new Dictionary<int, ushort>();
        var sources = new List<int>();
        var indices = new List<ushort>();
        for (int t = 0; t < triCount; t++)
        {
            int a = triangles[t * 3], b = triangles[t * 3 + 1], c = triangles[t * 3 + 2];
            if (!Valid(a, vertexCount) || !Valid(b, vertexCount) || !Valid(c, vertexCount)) continue;
            // Reserves room for three new vertices even if the triangle shares some: with a limit
            // of 6 and 4 sources held, 7 > 6 closes the part.
            if (sources.Count + 3 > maxVertices)
            {
                parts.Add(new Part(sources.ToArray(), indices.ToArray()));
                map.Clear(); sources.Clear(); indices.Clear();
            }
            indices.Add(Local(a)); indices.Add(Local(b)); indices.Add(Local(c));
        }
        if (indices.Count > 0) parts.Add(new Part(sources.ToArray(), indices.ToArray()));
        return parts;

        ushort Local(int v)
        {
            if (map.TryGetValue(v, out var l)) return l;
            // Numbers follow first use: 70000, 5, 9 become 0, 1, 2.
            l = (ushort)sources.Count;
            sources.Add(v);
            map[v] = l;
            return l;
        }
    }

    /// <summary>
    /// A negative index turns into a huge unsigned one, so a single comparison rejects both ends.
    /// </summary>
    static bool Valid(int i, int count) => (uint)i < (uint)count;
}
