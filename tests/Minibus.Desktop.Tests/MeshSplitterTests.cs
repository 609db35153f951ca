using Minibus.Desktop.Rendering;

namespace Minibus.Desktop.Tests;

public class MeshSplitterTests
{
    /// <summary>A strip of separate triangles: triangle t uses vertices 3t, 3t+1, 3t+2, or shared ones when <paramref name="shared"/>.</summary>
    static int[] Triangles(int count, bool shared)
    {
        var t = new int[count * 3];
        for (int i = 0; i < count; i++)
        {
            if (shared) { t[i * 3] = i; t[i * 3 + 1] = i + 1; t[i * 3 + 2] = i + 2; }
            else { t[i * 3] = i * 3; t[i * 3 + 1] = i * 3 + 1; t[i * 3 + 2] = i * 3 + 2; }
        }
        return t;
    }

    [Theory]
    [InlineData(3, 1, false, 10, 1)]        // fits as it is
    [InlineData(30, 10, false, 10, 4)]      // ten triangles of their own, three to a part of 9 vertices
    [InlineData(12, 10, true, 10, 2)]       // a shared strip keeps shared vertices within a part
    [InlineData(70000 * 3, 70000, false, MeshSplitter.MaxVertices, 4)]
    public void Every_triangle_survives_in_parts_small_enough(int vertexCount, int triangleCount, bool shared, int max, int expectedParts)
    {
        var tris = Triangles(triangleCount, shared);
        var parts = MeshSplitter.Split(vertexCount, tris, max);

        Assert.Equal(expectedParts, parts.Count);
        var rebuilt = new List<int>();
        foreach (var p in parts)
        {
            Assert.True(p.SourceVertex.Length <= max, $"part has {p.SourceVertex.Length} vertices");
            foreach (var i in p.Indices)
            {
                Assert.True(i < p.SourceVertex.Length, $"index {i} past the part's {p.SourceVertex.Length} vertices");
                rebuilt.Add(p.SourceVertex[i]);
            }
        }
        Assert.Equal(tris, rebuilt);
    }

    [Fact]
    public void Triangles_naming_missing_vertices_are_dropped()
    {
        var parts = MeshSplitter.Split(3, new[] { 0, 1, 2, 0, 1, 9, -1, 0, 1, 2, 1 /* a stray index */ });
        var part = Assert.Single(parts);
        Assert.Equal(new ushort[] { 0, 1, 2 }, part.Indices);
    }

    [Fact]
    public void An_empty_mesh_has_no_parts()
    {
        Assert.Empty(MeshSplitter.Split(0, Array.Empty<int>()));
        Assert.Empty(MeshSplitter.Split(70000, Array.Empty<int>()));
    }
}
