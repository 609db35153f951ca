namespace Minibus.Engine.Rendering;

public enum ShaderKind
{
    /// <summary>Lit by the sun and ambient light, tinted by "_Color" and vertex colours.</summary>
    Lit,
    /// <summary>Flat colour, no lighting (markers, glows, effects).</summary>
    Unlit,
    /// <summary>The taxi paint: base texture "_Car_Tex", mask "_Car_Mask" (red = bottom paint, green = top paint), "_Color", "_Color2".</summary>
    TaxiPaint,
    /// <summary>Alpha-blended, unlit.</summary>
    Transparent,
}

/// <summary>
/// A look: a shader kind and named colour, float and texture properties. One material shared by many
/// renderers is one shared look: changing it changes them all.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, Texture2D?> textures = new();
    readonly Dictionary<string, float> floats = new();

    public string name { get; set; }
    public ShaderKind shader { get; set; }
    /// <summary>Bumped on every change; the program may cache what it derives from a material.</summary>
    public int Version { get; private set; }
    /// <summary>Emission added to the lit colour (glows, lamps).</summary>
    public float emission { get => GetFloat("_Emission"); set => SetFloat("_Emission", value); }

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        this.name = name;
        this.shader = shader;
        colors["_Color"] = color;
    }

    public Material(Material other)
    {
        name = other.name;
        shader = other.shader;
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
    }

    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }
    public Texture2D? mainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public void SetColor(string property, Color value) { colors[property] = value; Version++; }
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.white;
    public bool HasProperty(string property) => colors.ContainsKey(property) || textures.ContainsKey(property) || floats.ContainsKey(property);
    public void SetTexture(string property, Texture2D? value) { textures[property] = value; Version++; }
    public Texture2D? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;
    public void SetFloat(string property, float value) { floats[property] = value; Version++; }
    public float GetFloat(string property) => floats.TryGetValue(property, out var f) ? f : 0f;
}
