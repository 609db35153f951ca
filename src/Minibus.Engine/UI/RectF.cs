using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>A rectangle in canvas units, origin at the top left, Y growing downwards.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);
    public bool Contains(Vector2 p) => p.X >= x && p.Y >= y && p.X <= x + width && p.Y <= y + height;
    public static RectF FromMinMax(Vector2 mn, Vector2 mx) => new(mn.X, mn.Y, mx.X - mn.X, mx.Y - mn.Y);
}
