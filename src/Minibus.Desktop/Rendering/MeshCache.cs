/*
 * Get hands out the upload stored on an engine mesh while its version matches, and otherwise
 * replaces it through Upload, which has MeshSplitter cut the triangles and UploadPart send each
 * piece to the card. The live list pairs each upload with its mesh so that EndFrame and UnloadAll
 * can free it. The Unloaded flag is shared by all holders of a GpuMesh and guards against freeing
 * twice. Calls need the thread that owns the GL context.
 */
using System.Numerics;
using Minibus.Engine;
using Raylib_cs;
using EngineMesh = Minibus.Engine.Rendering.Mesh;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// Uploads the game's meshes once, and again when their version changes. The upload is kept in the
/// mesh's native handle; meshes the game has let go of are unloaded from the card now and then.
/// </summary>
public sealed unsafe class MeshCache
{
    /// <summary>
    /// The mesh is held weakly so this list does not keep it alive; the upload is held strongly so
    /// it can still be freed once the mesh is collected.
    /// </summary>
    readonly List<(WeakReference<EngineMesh> mesh, GpuMesh gpu)> live = new();
    int framesToSweep = 600;

    public int Uploads { get; private set; }

    public GpuMesh? Get(EngineMesh mesh)
    {
        if (mesh.NativeHandle is GpuMesh g && !g.Unloaded && mesh.NativeVersion == mesh.Version) return g;
        // The old entry stays in the list marked Unloaded, and the next sweep removes it.
        if (mesh.NativeHandle is GpuMesh old) Unload(old);
        var fresh = Upload(mesh);
        mesh.NativeHandle = fresh;
        mesh.NativeVersion = mesh.Version;
        live.Add((new WeakReference<EngineMesh>(mesh), fresh));
        return fresh;
    }

    /// <summary>Once a frame: frees the uploads of meshes that are gone.</summary>
    public void EndFrame()
    {
        // Sweeps on every 600th call, about ten seconds at 60 frames a second.
        if (--framesToSweep > 0) return;
        framesToSweep = 600;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var (weak, gpu) = live[i];
            if (gpu.Unloaded) { live.RemoveAt(i); continue; }
            if (!weak.TryGetTarget(out var m) || !ReferenceEquals(m.NativeHandle, gpu)) { Unload(gpu); live.RemoveAt(i); }
        }
    }

    public void UnloadAll()
    {
        // Meshes keep their handles, but these are now marked Unloaded, so a later Get uploads
        // again.
        foreach (var (_, gpu) in live) Unload(gpu);
        live.Clear();
    }

    static void Unload(GpuMesh g)
    {
        if (g.Unloaded) return;
        g.Unloaded = true;
        foreach (var p in g.Parts) Raylib.UnloadMesh(p);
    }

    GpuMesh Upload(EngineMesh mesh)
    {
        // Counts whole meshes, however many parts each is split into.
        Uploads++;
        var verts = mesh.vertices;
        var parts = MeshSplitter.Split(verts.Length, mesh.triangles);
        var list = new List<Raylib_cs.Mesh>(parts.Count);
        foreach (var part in parts) list.Add(UploadPart(mesh, part));
        return new GpuMesh { Parts = list.ToArray(), Version = mesh.Version };
    }

    static Raylib_cs.Mesh UploadPart(EngineMesh mesh, MeshSplitter.Part part)
    {
        var src = part.SourceVertex;
        var m = new Raylib_cs.Mesh(src.Length, part.Indices.Length / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        var v = mesh.vertices; var n = mesh.normals; var uv = mesh.uv; var c = mesh.colors;
        float* pv = m.Vertices, pn = m.Normals, pt = m.TexCoords;
        byte* pc = m.Colors;
        for (int i = 0; i < src.Length; i++)
        {
            int s = src[i];
            var p = v[s];
            pv[i * 3] = p.X; pv[i * 3 + 1] = p.Y; pv[i * 3 + 2] = p.Z;
            // Normals, like the texture coordinates and colours below, may be fewer than the
            // vertices: with 4 vertices and 2 normals, vertices 2 and 3 get an upward one.
            var nn = s < n.Length ? n[s] : Vector3.UnitY;
            pn[i * 3] = nn.X; pn[i * 3 + 1] = nn.Y; pn[i * 3 + 2] = nn.Z;
            var t = s < uv.Length ? uv[s] : Vector2.Zero;
            pt[i * 2] = t.X; pt[i * 2 + 1] = t.Y;
            var col = s < c.Length ? c[s] : Minibus.Engine.Color.white;
            pc[i * 4] = Byte(col.r); pc[i * 4 + 1] = Byte(col.g); pc[i * 4 + 2] = Byte(col.b); pc[i * 4 + 3] = Byte(col.a);
        }
        ushort* pi = m.Indices;
        for (int i = 0; i < part.Indices.Length; i++) pi[i] = part.Indices[i];
        Raylib.UploadMesh(ref m, false);
        // The GL buffers hold the mesh now; only the index list stays, since raylib draws by it.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        // Clearing the pointer matters as much as freeing, since UnloadMesh frees whatever
        // pointers the mesh still holds.
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
        return m;
    }

    /// <summary>
    /// Non-finite input becomes 0 and the result is held to a byte: 0.5 gives 128, 1.2 gives 255,
    /// -0.1 gives 0.
    /// </summary>
    public static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round((float.IsFinite(f) ? f : 0f) * 255f), 0, 255);
}
