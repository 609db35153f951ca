namespace Minibus.Engine.UI;

/// <summary>A horizontal slider; dragging sets <see cref="value"/> between its limits.</summary>
public sealed class Slider : Selectable
{
    float v;
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public GameEvent<float> onValueChanged { get; } = new();
    public Color fillColor { get; set; } = new(1f, 0.78f, 0.1f);
    public Color backgroundColor { get; set; } = new(0.15f, 0.15f, 0.18f, 0.9f);
    public Color handleColor { get; set; } = Color.white;

    public float value
    {
        get => v;
        set
        {
            var nv = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) nv = MathF.Round(nv);
            if (nv == v) return;
            v = nv;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => v = Math.Clamp(value, minValue, maxValue);

    public float normalizedValue => maxValue > minValue ? (v - minValue) / (maxValue - minValue) : 0f;
}
