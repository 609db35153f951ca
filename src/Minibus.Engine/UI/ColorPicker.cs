using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// A hue and brightness field: hue runs left to right, brightness from full at the top to black at the
/// bottom. Touching or dragging on it sets <see cref="color"/> from the position. The field's picture is
/// <see cref="texture"/> (made once), which an <see cref="Image"/> on the picker or a child shows; an
/// optional <see cref="handleRect"/> marks the picked spot.
/// </summary>
public sealed class ColorPicker : Selectable
{
    const int TexWidth = 128, TexHeight = 64;
    Color c = Color.white;
    Rendering.Texture2D? tex;
    Vector2 spot = Vector2.Zero;
    RectTransform? handle;

    public GameEvent<Color> onColorChanged { get; } = new();

    public Color color
    {
        get => c;
        set
        {
            if (c == value) return;
            c = value;
            spot = SpotOf(value);
            ShowSpot();
            onColorChanged.Invoke(c);
        }
    }

    /// <summary>Where the picked colour lies on the field, 0 to 1 each way (X hue, Y darkness, top left origin).</summary>
    public Vector2 normalizedPosition => spot;

    /// <summary>A marker whose anchors follow <see cref="normalizedPosition"/>.</summary>
    public RectTransform? handleRect { get => handle; set { handle = value; ShowSpot(); } }

    /// <summary>The colour at a point of the field (0 to 1 each way, top left origin).</summary>
    public static Color ColorAt(Vector2 normalized)
    {
        float h = Math.Clamp(normalized.X, 0f, 1f), v = 1f - Math.Clamp(normalized.Y, 0f, 1f);
        return FromHsv(h, 1f, v);
    }

    /// <summary>The field's picture, drawn in code the first time it is asked for.</summary>
    public Rendering.Texture2D texture
    {
        get
        {
            if (tex != null) return tex;
            tex = new Rendering.Texture2D(TexWidth, TexHeight) { name = "ColorPickerField" };
            for (int y = 0; y < TexHeight; y++)
                for (int x = 0; x < TexWidth; x++)
                    tex.SetPixel(x, y, ColorAt(new Vector2((x + 0.5f) / TexWidth, (y + 0.5f) / TexHeight)));
            tex.Apply();
            return tex;
        }
    }

    static Color FromHsv(float h, float s, float v)
    {
        float hh = (h % 1f) * 6f;
        int i = (int)MathF.Floor(hh) % 6;
        float f = hh - MathF.Floor(hh);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    static Vector2 SpotOf(Color col)
    {
        float max = MathF.Max(col.r, MathF.Max(col.g, col.b)), min = MathF.Min(col.r, MathF.Min(col.g, col.b));
        float d = max - min, h = 0f;
        if (d > 1e-6f)
        {
            if (max == col.r) h = ((col.g - col.b) / d) / 6f;
            else if (max == col.g) h = ((col.b - col.r) / d + 2f) / 6f;
            else h = ((col.r - col.g) / d + 4f) / 6f;
            if (h < 0f) h += 1f;
        }
        return new Vector2(Math.Clamp(h, 0f, 1f), 1f - Math.Clamp(max, 0f, 1f));
    }

    void ShowSpot()
    {
        if (handle == null) return;
        handle.anchorMin = spot;
        handle.anchorMax = spot;
    }

    void Pick(Vector2 local)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var n = new Vector2(Math.Clamp((local.X - r.x) / r.width, 0f, 1f), Math.Clamp((local.Y - r.y) / r.height, 0f, 1f));
        var picked = ColorAt(n);
        spot = n;
        ShowSpot();
        if (picked == c) return;
        c = picked;
        onColorChanged.Invoke(c);
    }

    internal override void PointerDown(int fingerId, Vector2 local) => Pick(local);
    internal override void PointerDrag(int fingerId, Vector2 local) { if (IsInteractable()) Pick(local); }
}
