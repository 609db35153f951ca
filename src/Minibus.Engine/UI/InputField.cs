using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// A one-line text entry. A touch focuses it; typed characters go in up to <see cref="characterLimit"/>
/// (0 for no limit), '\b' deletes the last one; Enter or Escape, or a touch that begins anywhere else, ends the
/// edit with <see cref="onEndEdit"/>. While it is edited it has every key (see <see cref="InputState"/>).
/// The text is kept exactly as typed. It shows itself through <see cref="textComponent"/>: the text with a blinking caret while focused, <see cref="placeholder"/> when empty.
/// </summary>
public sealed class InputField : Selectable
{
    string t = "";
    string shownPlaceholder = "";
    bool caretOn;

    public int characterLimit { get; set; }
    public bool isFocused { get; internal set; }
    public GameEvent<string> onValueChanged { get; } = new();
    public GameEvent<string> onEndEdit { get; } = new();
    /// <summary>The label that shows the text; the field writes <see cref="displayText"/> into it.</summary>
    public Text? textComponent { get; set; }
    /// <summary>Shown in the label while the text is empty and the field is not being edited.</summary>
    public string placeholder { get => shownPlaceholder; set { shownPlaceholder = value ?? ""; Show(); } }

    /// <summary>True in the visible half of the caret's blink while focused.</summary>
    public bool caretVisible => isFocused && caretOn;

    /// <summary>What the label shows now: the text and caret, or the placeholder.</summary>
    public string displayText => isFocused ? (caretOn ? t + "|" : t) : (t.Length == 0 ? shownPlaceholder : t);

    public string text
    {
        get => t;
        set
        {
            var nt = Limit(value);
            if (nt == t) return;
            t = nt;
            Show();
            onValueChanged.Invoke(t);
        }
    }

    public void SetTextWithoutNotify(string value) { t = Limit(value); Show(); }

    /// <summary>Starts editing, as a touch on the field would.</summary>
    public void ActivateInputField() { if (isActiveAndEnabled && IsInteractable()) Engine.EventSystem.Focus(this); }

    /// <summary>Ends editing, raising <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField() { if (isFocused) Engine.EventSystem.Focus(null); }

    string Limit(string? value)
    {
        var nt = value ?? "";
        if (characterLimit > 0 && nt.Length > characterLimit) nt = nt[..characterLimit];
        return nt;
    }

    internal void SetFocus(bool focused, float now)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        caretOn = focused;
        Show();
        if (!focused) onEndEdit.Invoke(t);
    }

    /// <summary>Takes this frame's typed characters; returns true when the edit should end.</summary>
    internal bool Type(string typed)
    {
        bool end = false;
        string nt = t;
        foreach (char ch in typed)
        {
            if (ch == '\b') { if (nt.Length > 0) nt = nt[..^1]; }
            else if (ch == '\n' || ch == '\r') { end = true; break; }
            else if (!char.IsControl(ch) && (characterLimit <= 0 || nt.Length < characterLimit)) nt += ch;
        }
        text = nt;
        return end;
    }

    internal void Blink(float unscaledTime)
    {
        bool on = (unscaledTime % 1f) < 0.5f;
        if (on == caretOn) return;
        caretOn = on;
        Show();
    }

    void Show()
    {
        if (textComponent != null) textComponent.text = displayText;
    }

    internal override void PointerDown(int fingerId, Vector2 local) => Engine.EventSystem.Focus(this);

    internal override void OnEngineDisable()
    {
        if (isFocused) Engine.EventSystem.Focus(null);
        base.OnEngineDisable();
    }
}
