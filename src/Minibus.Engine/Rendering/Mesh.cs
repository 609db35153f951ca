/*
 * Holds geometry as parallel arrays sharing one index per vertex, with triangles listing three
 * indices per face. The factories go through MeshBuilder, whose Build fills the arrays and calls
 * MarkChanged. Code that replaces an array or edits its elements must call MarkChanged itself,
 * since the setters touch neither Version nor the bounds.
 */
using System.Numerics;

namespace Minibus.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and colours. Made in code: the factories
/// give unit-sized primitives; <see cref="MeshBuilder"/> composes low-poly models.
/// The program uploads a mesh once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public string name { get; set; } = "Mesh";
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    public Color[] colors { get; set; } = Array.Empty<Color>();
    public int[] triangles { get; set; } = Array.Empty<int>();
    public int Version { get; private set; }
    /// <summary>Set by the program: its uploaded copy.</summary>
    public object? NativeHandle { get; set; }
    /// <summary>
    /// Starts at -1 while Version starts at 0, so the two differ before anything has been uploaded.
    /// </summary>
    public int NativeVersion { get; set; } = -1;

    public Vector3 boundsMin { get; private set; }
    public Vector3 boundsMax { get; private set; }
    public int vertexCount => vertices.Length;

    /// <summary>
    /// Raises Version and recomputes the bounds in the mesh's own space from all vertices, used by
    /// a triangle or not. An empty mesh gets zero bounds.
    /// </summary>
    public void MarkChanged()
    {
        Version++;
        if (vertices.Length == 0) { boundsMin = boundsMax = Vector3.Zero; return; }
        // Seeded at the opposite extremes so the first vertex replaces both: (1,2,3) and (-1,0,5)
        // give min (-1,0,3) and max (1,2,5).
        var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
        foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        boundsMin = mn; boundsMax = mx;
    }

    public static Mesh Box(Vector3 size, Color? color = null) => new MeshBuilder().Box(Vector3.Zero, size, color ?? Color.white).Build("Box");
    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));
    public static Mesh Cube() => Box(Vector3.One);
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, Color? color = null)
        => new MeshBuilder().Cylinder(Vector3.Zero, radius, height, segments, color ?? Color.white).Build("Cylinder");
    public static Mesh Sphere(float radius = 0.5f, int segments = 12, Color? color = null)
        => new MeshBuilder().Sphere(Vector3.Zero, radius, segments, color ?? Color.white).Build("Sphere");
    public static Mesh Plane(float width = 1f, float depth = 1f, Color? color = null)
        => new MeshBuilder().Quad(Vector3.Zero, new Vector3(width, 0, 0), new Vector3(0, 0, depth), color ?? Color.white).Build("Plane");
}
