namespace Minibus.Engine.Rendering;

/// <summary>Text drawn in the 3D world on its object's plane (the slogan on the taxi, signs).</summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";
    /// <summary>Height of a line in world units.</summary>
    public float characterSize { get; set; } = 0.2f;
    public Color color { get; set; } = Color.white;
    /// <summary>Widest the text may be in world units; longer text is drawn smaller to fit.</summary>
    public float maxWidth { get; set; } = 2f;

    internal override void OnEngineEnable() => Engine.Render.Register(this);
    internal override void OnEngineDisable() => Engine.Render.Unregister(this);
}
