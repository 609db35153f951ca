namespace Minibus.Game.Art;

/// <summary>
/// The colours of the game's art and its shared materials, made once per engine: every model of a kind
/// shares one material, so a look changed on it changes them all.
/// </summary>
public static class Palette
{
    public static readonly Color Asphalt = new(0.22f, 0.22f, 0.24f);
    public static readonly Color Tarmac = new(0.3f, 0.3f, 0.32f);
    public static readonly Color LaneWhite = new(0.95f, 0.95f, 0.92f);
    public static readonly Color LaneYellow = new(0.98f, 0.8f, 0.1f);
    public static readonly Color Grass = new(0.36f, 0.58f, 0.27f);
    public static readonly Color DryGrass = new(0.66f, 0.62f, 0.36f);
    public static readonly Color Dirt = new(0.55f, 0.42f, 0.3f);
    public static readonly Color Concrete = new(0.72f, 0.71f, 0.68f);
    public static readonly Color Kerb = new(0.85f, 0.85f, 0.82f);
    public static readonly Color TyreBlack = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Rubber = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Chrome = new(0.82f, 0.84f, 0.88f);
    public static readonly Color Steel = new(0.55f, 0.57f, 0.6f);
    public static readonly Color DarkMetal = new(0.25f, 0.26f, 0.28f);
    public static readonly Color Glass = new(0.16f, 0.22f, 0.3f);
    public static readonly Color Headlight = new(1f, 0.97f, 0.82f);
    public static readonly Color TailLight = new(0.85f, 0.08f, 0.08f);
    public static readonly Color Amber = new(1f, 0.6f, 0.05f);
    public static readonly Color TaxiYellow = new(1f, 0.82f, 0.1f);
    public static readonly Color Gold = new(1f, 0.78f, 0.15f);
    public static readonly Color GoldDark = new(0.8f, 0.55f, 0.08f);
    public static readonly Color PoliceBlue = new(0.1f, 0.25f, 0.75f);
    public static readonly Color PoliceWhite = new(0.94f, 0.95f, 0.96f);
    public static readonly Color Skin1 = new(0.45f, 0.3f, 0.2f);
    public static readonly Color Skin2 = new(0.62f, 0.44f, 0.3f);
    public static readonly Color Skin3 = new(0.3f, 0.2f, 0.14f);
    public static readonly Color Wood = new(0.5f, 0.34f, 0.2f);
    public static readonly Color Leaf = new(0.22f, 0.5f, 0.2f);
    public static readonly Color LeafDark = new(0.15f, 0.38f, 0.16f);
    public static readonly Color Bark = new(0.38f, 0.26f, 0.17f);
    public static readonly Color ConeOrange = new(1f, 0.42f, 0.05f);
    public static readonly Color Roof = new(0.55f, 0.25f, 0.2f);

    /// <summary>Car paints for traffic.</summary>
    public static readonly Color[] CarPaints =
    {
        new(0.8f, 0.1f, 0.1f), new(0.15f, 0.3f, 0.7f), new(0.92f, 0.92f, 0.9f), new(0.1f, 0.1f, 0.12f),
        new(0.6f, 0.62f, 0.65f), new(0.1f, 0.45f, 0.25f), new(0.95f, 0.75f, 0.2f), new(0.45f, 0.15f, 0.35f),
    };

    /// <summary>Clothes of the waiting passengers.</summary>
    public static readonly Color[] Clothes =
    {
        new(0.85f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.8f), new(0.95f, 0.8f, 0.2f), new(0.2f, 0.6f, 0.35f),
        new(0.55f, 0.25f, 0.6f), new(0.95f, 0.95f, 0.95f), new(0.9f, 0.45f, 0.1f),
    };

    /// <summary>Building walls.</summary>
    public static readonly Color[] Walls =
    {
        new(0.93f, 0.88f, 0.78f), new(0.85f, 0.55f, 0.4f), new(0.6f, 0.75f, 0.85f), new(0.95f, 0.85f, 0.45f),
        new(0.75f, 0.85f, 0.65f), new(0.9f, 0.9f, 0.9f), new(0.7f, 0.45f, 0.4f),
    };

    /// <summary>The engine's shared material named <paramref name="key"/>, made on first use.</summary>
    public static Material Shared(GameEngine engine, string key, Color color, ShaderKind shader = ShaderKind.Lit, float emission = 0f)
        => ArtKit.For(engine).Material(key, color, shader, emission);

    /// <summary>White and lit: the colour comes from the model's vertex colours.</summary>
    public static Material VertexLit(GameEngine engine, string kind = "VertexLit") => Shared(engine, kind, Color.white);

    /// <summary>White and unlit, for glowing parts coloured by their vertices.</summary>
    public static Material VertexGlow(GameEngine engine, string kind = "VertexGlow") => Shared(engine, kind, Color.white, ShaderKind.Unlit);

    public static Material Tyre(GameEngine engine) => Shared(engine, "Tyre", TyreBlack);

    /// <summary>A lamp of a robot or a light bar, lit or dark.</summary>
    public static Material Lamp(GameEngine engine, Color color, bool on)
        => on ? Shared(engine, "LampOn" + Color.ToHtmlStringRGB(color), color, ShaderKind.Unlit)
              : Shared(engine, "LampOff" + Color.ToHtmlStringRGB(color), Color.Lerp(Color.black, color, 0.22f));

    /// <summary>Darker or lighter, keeping the colour opaque (a plain multiply would scale alpha too).</summary>
    public static Color Shade(Color c, float k) => new(Math.Min(1f, c.r * k), Math.Min(1f, c.g * k), Math.Min(1f, c.b * k), c.a);

    public static Color Pick(Color[] colors, int variant) => colors[((variant % colors.Length) + colors.Length) % colors.Length];
}
