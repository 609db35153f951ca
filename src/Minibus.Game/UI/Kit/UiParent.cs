namespace Minibus.Game.UI.Kit;

/// <summary>Whatever a kit builder hangs its object under: a canvas, a panel, any UI component, object or transform.</summary>
public readonly struct UiParent
{
    public Transform transform { get; }

    public UiParent(Transform transform) { this.transform = transform ?? throw new ArgumentNullException(nameof(transform)); }

    public static implicit operator UiParent(Transform t) => new(t);
    public static implicit operator UiParent(GameObject go) => new(go.transform);
    public static implicit operator UiParent(Component c) => new(c.transform);
}
