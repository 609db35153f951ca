namespace Minibus.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }
    /// <summary>The shared material: changing it changes every renderer that shares it.</summary>
    public Material? sharedMaterial { get; set; }
    Material? own;
    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material? material
    {
        get
        {
            if (own == null && sharedMaterial != null) { own = new Material(sharedMaterial); sharedMaterial = own; }
            return sharedMaterial;
        }
        set { sharedMaterial = value; own = value; }
    }
    Dictionary<string, Texture2D?>? ownTextures;

    /// <summary>
    /// Gives this renderer a texture of its own for one property, over its material's: many renderers can
    /// share one material's colours while each shows its own picture (every taxi its own body texture).
    /// </summary>
    public void SetTexture(string property, Texture2D? value) => (ownTextures ??= new())[property] = value;

    /// <summary>This renderer's own texture for the property if it has one, else its material's.</summary>
    public Texture2D? GetTexture(string property)
        => ownTextures != null && ownTextures.TryGetValue(property, out var t) ? t : sharedMaterial?.GetTexture(property);

    /// <summary>Multiplies the material colour: a per-renderer tint that needs no copy of the material.</summary>
    public Color tint { get; set; } = Color.white;
    public bool castShadows { get; set; } = true;
    /// <summary>Static scenery never moves; the program may merge it.</summary>
    public bool isStatic { get; set; }

    internal override void OnEngineEnable() => Engine.Render.Register(this);
    internal override void OnEngineDisable() => Engine.Render.Unregister(this);
}
