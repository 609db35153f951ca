using System.Numerics;

namespace Minibus.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (+Z forward, +X right); OpenGL is right-handed. Flipping X on every
/// world position and matrix shows the world as the game means it.
/// </summary>
public static class Mirror
{
    static readonly Matrix4x4 FlipX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>A world matrix as raylib takes it: flipped, and transposed to raylib's layout.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(world * FlipX);

    public static Matrix4x4 ModelOfWorldSpace => Matrix4x4.Transpose(FlipX);
}
