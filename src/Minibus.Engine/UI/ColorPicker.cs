namespace Minibus.Engine.UI;

/// <summary>A hue and brightness picker: touching or dragging on it sets <see cref="color"/>.</summary>
public sealed class ColorPicker : Selectable
{
    Color c = Color.white;
    public GameEvent<Color> onColorChanged { get; } = new();
    public Color color
    {
        get => c;
        set { if (c == value) return; c = value; onColorChanged.Invoke(c); }
    }
}
