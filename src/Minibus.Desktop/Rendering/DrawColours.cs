/*
 * Turns engine colours into raylib's bytes, through MeshCache.Byte, or into float vectors as they
 * are. ToRaylib's alpha factor lets trails fade with age.
 */
using System.Numerics;
using EngineColor = Minibus.Engine.Color;

namespace Minibus.Desktop.Rendering;

/// <summary>Colour conversions between the game and raylib.</summary>
public static class DrawColours
{
    public static Raylib_cs.Color ToRaylib(EngineColor c, float alpha = 1f)
        => new(MeshCache.Byte(c.r), MeshCache.Byte(c.g), MeshCache.Byte(c.b), MeshCache.Byte(c.a * alpha));

    public static Vector4 ToVector(EngineColor c) => new(c.r, c.g, c.b, c.a);
    public static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);
}
