using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// A control that reacts to touches. The <see cref="EventSystem"/> hands it the touch that began on it
/// (on its own graphic or on a child's) until that touch ends. Its state shows through
/// <see cref="CurrentTint"/> on its <see cref="targetGraphic"/>: darker while pressed, greyed when not interactable.
/// </summary>
public abstract class Selectable : Component
{
    Graphic? target;
    bool canInteract = true;

    /// <summary>False makes the control ignore touches and keys and draw greyed; it still blocks touches.</summary>
    public bool interactable { get => canInteract; set => canInteract = value; }

    /// <summary>The graphic tinted by the control's state and hit-tested; the object's own by default.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target == value) return;
            if (target != null && target.tintSource == this) target.tintSource = null;
            target = value;
            if (target != null) target.tintSource = this;
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Tint while idle; white.</summary>
    public Color normalColor { get; set; } = Color.white;
    /// <summary>Tint while held down.</summary>
    public Color pressedColor { get; set; } = new(0.72f, 0.72f, 0.72f, 1f);
    /// <summary>Tint when not interactable.</summary>
    public Color disabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>True while a touch (or for a button, its key) holds the control.</summary>
    protected virtual bool ShowsPressed => false;

    /// <summary>The state tint the renderer multiplies into the target graphic's colour.</summary>
    public Color CurrentTint => !IsInteractable() ? disabledColor : ShowsPressed ? pressedColor : normalColor;

    /// <summary>Interactable here and in every <see cref="CanvasGroup"/> above.</summary>
    public bool IsInteractable() => canInteract && CanvasGroup.InteractableAt(transform);

    internal override void OnEngineEnable()
    {
        if (target == null) targetGraphic = gameObject.GetComponent<Graphic>();
        Engine.EventSystem.Register(this);
    }

    internal override void OnEngineDisable() => Engine.EventSystem.Unregister(this);

    // ---- called by the event system; positions are in the control's own layout space (canvas units) ----
    internal virtual void PointerDown(int fingerId, Vector2 local) { }
    internal virtual void PointerDrag(int fingerId, Vector2 local) { }
    internal virtual void PointerUp(int fingerId, Vector2 local, bool over, bool canceled) { }
}
