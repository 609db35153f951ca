using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// A button: <see cref="onPress"/> when a touch goes down on it, <see cref="onRelease"/> when that touch
/// lifts or is cancelled (wherever it is by then), <see cref="onClick"/> when it lifts still over the button.
/// <see cref="isPressed"/> holds meanwhile. A keyboard <see cref="shortcut"/> presses it the same way:
/// press on key down, release and click on key up.
/// </summary>
public sealed class Button : Selectable
{
    int holders;

    public GameEvent onClick { get; } = new();
    public GameEvent onPress { get; } = new();
    public GameEvent onRelease { get; } = new();
    /// <summary>True while a touch or the shortcut key holds the button.</summary>
    public bool isPressed { get; internal set; }
    /// <summary>A key that presses the button while held (desktop).</summary>
    public Key shortcut { get; set; } = Key.None;

    protected override bool ShowsPressed => isPressed;

    internal override void PointerDown(int fingerId, Vector2 local) => Hold();
    internal override void PointerUp(int fingerId, Vector2 local, bool over, bool canceled) => Let(over && !canceled);

    /// <summary>One more touch or key holds the button; the first raises <see cref="onPress"/>.</summary>
    internal void Hold()
    {
        holders++;
        if (holders > 1) return;
        isPressed = true;
        onPress.Invoke();
    }

    /// <summary>A holder lets go; the last raises <see cref="onRelease"/>, then <see cref="onClick"/> when it counts.</summary>
    internal void Let(bool click)
    {
        if (holders == 0) return;
        holders--;
        if (holders > 0) { if (click && isActiveAndEnabled && IsInteractable()) onClick.Invoke(); return; }
        isPressed = false;
        onRelease.Invoke();
        if (click && isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }
}
