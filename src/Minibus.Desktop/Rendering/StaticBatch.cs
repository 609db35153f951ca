using System.Numerics;
using Minibus.Engine.Rendering;

namespace Minibus.Desktop.Rendering;

/// <summary>Static scenery of one material in one patch of ground, merged into one mesh in world space.</summary>
public sealed class StaticBatch
{
    public required Material Material { get; init; }
    public required Mesh Mesh { get; init; }
    public Vector3 Centre { get; init; }
    public float Radius { get; init; }
}
