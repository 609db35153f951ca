namespace Minibus.Game.Art;

/// <summary>A rectangle of a texture in texture coordinates; (0,0) is the first pixel row's left end.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    /// <summary>From pixels of a square texture, pulled in a little so filtering does not bleed in a neighbour.</summary>
    public static UvRect Pixels(int x, int y, int w, int h, int size, float inset = 1.5f)
        => new((x + inset) / size, (y + inset) / size, (x + w - inset) / size, (y + h - inset) / size);

    public Vector2 Offset => new(U0, V0);
    public Vector2 Scale => new(U1 - U0, V1 - V0);
}
