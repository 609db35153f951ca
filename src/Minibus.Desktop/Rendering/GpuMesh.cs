namespace Minibus.Desktop.Rendering;

/// <summary>A mesh on the graphics card: one or more raylib meshes of at most 65535 vertices each.</summary>
public sealed class GpuMesh
{
    public Raylib_cs.Mesh[] Parts { get; init; } = Array.Empty<Raylib_cs.Mesh>();
    public int Version { get; init; }
    public bool Unloaded { get; set; }
}
