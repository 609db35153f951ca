using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// An on/off switch: a tap that ends over it flips <see cref="isOn"/> and raises <see cref="onValueChanged"/>.
/// The optional <see cref="graphic"/> (a check mark or a knob) is shown only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    bool on;
    bool held;
    Graphic? mark;

    public GameEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic { get => mark; set { mark = value; ShowMark(); } }

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            ShowMark();
            onValueChanged.Invoke(on);
        }
    }

    public void SetIsOnWithoutNotify(bool value) { on = value; ShowMark(); }

    protected override bool ShowsPressed => held;

    void ShowMark() { if (mark != null) mark.gameObject.SetActive(on); }

    internal override void PointerDown(int fingerId, Vector2 local) => held = true;

    internal override void PointerUp(int fingerId, Vector2 local, bool over, bool canceled)
    {
        held = false;
        if (over && !canceled && isActiveAndEnabled && IsInteractable()) isOn = !isOn;
    }
}
