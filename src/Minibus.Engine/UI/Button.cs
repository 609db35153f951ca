namespace Minibus.Engine.UI;

/// <summary>
/// A button: <see cref="onPress"/> when a touch goes down on it, <see cref="onRelease"/> when that touch
/// lifts, <see cref="onClick"/> when it lifts still over the button. <see cref="isPressed"/> holds meanwhile.
/// A keyboard key may stand for the button on the desktop.
/// </summary>
public sealed class Button : Selectable
{
    public GameEvent onClick { get; } = new();
    public GameEvent onPress { get; } = new();
    public GameEvent onRelease { get; } = new();
    public bool isPressed { get; internal set; }
    /// <summary>A key that presses the button while held (desktop).</summary>
    public Key shortcut { get; set; } = Key.None;
}
