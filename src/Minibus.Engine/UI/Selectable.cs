namespace Minibus.Engine.UI;

/// <summary>A control that reacts to touches.</summary>
public abstract class Selectable : Component
{
    public bool interactable { get; set; } = true;
    /// <summary>The graphic tinted by the control's state and hit-tested; the object's own by default.</summary>
    public Graphic? targetGraphic { get; set; }
    public RectTransform rectTransform => (RectTransform)transform;
}
