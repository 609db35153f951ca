using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// A horizontal slider; a touch on it, and dragging after, sets <see cref="value"/> from where the touch
/// is along the slider's width. It keeps its <see cref="fillImage"/> (filled horizontally) and its
/// <see cref="handleRect"/> (anchored along the width) in step with the value; the colours are for whoever builds those.
/// </summary>
public sealed class Slider : Selectable
{
    float v;
    bool held;
    Image? fillImg;
    RectTransform? handle;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public GameEvent<float> onValueChanged { get; } = new();
    public Color fillColor { get; set; } = new(1f, 0.78f, 0.1f);
    public Color backgroundColor { get; set; } = new(0.15f, 0.15f, 0.18f, 0.9f);
    public Color handleColor { get; set; } = Color.white;

    /// <summary>An image whose <see cref="Image.fillAmount"/> follows <see cref="normalizedValue"/>.</summary>
    public Image? fillImage { get => fillImg; set { fillImg = value; ShowValue(); } }
    /// <summary>A handle moved along the slider: its X anchors follow <see cref="normalizedValue"/>.</summary>
    public RectTransform? handleRect { get => handle; set { handle = value; ShowValue(); } }

    public float value
    {
        get => v;
        set
        {
            var nv = Clamp(value);
            if (nv == v) return;
            v = nv;
            ShowValue();
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) { v = Clamp(value); ShowValue(); }

    public float normalizedValue
    {
        get => maxValue > minValue ? (v - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    protected override bool ShowsPressed => held;

    float Clamp(float x)
    {
        if (float.IsNaN(x)) x = minValue;
        var lo = Math.Min(minValue, maxValue); var hi = Math.Max(minValue, maxValue);
        var nv = Math.Clamp(x, lo, hi);
        return wholeNumbers ? MathF.Round(nv) : nv;
    }

    void ShowValue()
    {
        float n = normalizedValue;
        if (fillImg != null) { fillImg.filled = true; fillImg.fillMethod = FillMethod.Horizontal; fillImg.fillAmount = n; }
        if (handle != null)
        {
            handle.anchorMin = new Vector2(n, handle.anchorMin.Y);
            handle.anchorMax = new Vector2(n, handle.anchorMax.Y);
        }
    }

    void Follow(Vector2 local)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f) return;
        normalizedValue = (local.X - r.x) / r.width;
    }

    internal override void PointerDown(int fingerId, Vector2 local) { held = true; Follow(local); }
    internal override void PointerDrag(int fingerId, Vector2 local) { if (IsInteractable()) Follow(local); }
    internal override void PointerUp(int fingerId, Vector2 local, bool over, bool canceled) => held = false;
}
