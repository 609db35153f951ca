namespace Minibus.Engine.Rendering;

/// <summary>The sun: a directional light shining along its object's forward.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;

    internal override void OnEngineEnable() => Engine.Render.Register(this);
    internal override void OnEngineDisable() => Engine.Render.Unregister(this);
}
