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
    /// <summary>Multiplies the material colour: a per-renderer tint that needs no copy of the material.</summary>
    public Color tint { get; set; } = Color.white;
    public bool castShadows { get; set; } = true;
    /// <summary>Static scenery never moves; the program may merge it.</summary>
    public bool isStatic { get; set; }

    internal override void OnEngineEnable() => Engine.Render.Register(this);
    internal override void OnEngineDisable() => Engine.Render.Unregister(this);
}
