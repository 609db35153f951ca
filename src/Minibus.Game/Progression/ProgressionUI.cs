namespace Minibus.Game.Progression;

/// <summary>Small makers for the progression screens: panels, labels and buttons on a canvas.</summary>
internal static class ProgressionUI
{
    public static readonly Color PanelColour = new(0.10f, 0.12f, 0.18f, 0.94f);
    public static readonly Color Gold = new(1f, 0.80f, 0.20f);
    public static readonly Color ButtonColour = new(0.95f, 0.62f, 0.10f);

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Vector2? pivot = null)
    {
        var go = parent.CreateChild(name, ui: true);
        go.rectTransform!.Place(anchor, position, size, pivot);
        var img = go.AddComponent<Image>();
        img.color = colour;
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = 16f;
        return go;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 28f, TextAnchor align = TextAnchor.MiddleCenter, Color? colour = null)
    {
        var go = parent.CreateChild(name, ui: true);
        go.rectTransform!.Place(anchor, position, size);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = colour ?? Color.white;
        return t;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        Color? colour = null, float fontSize = 28f)
    {
        var go = parent.CreateChild(name, ui: true);
        go.rectTransform!.Place(anchor, position, size);
        var img = go.AddComponent<Image>();
        img.color = colour ?? ButtonColour;
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = 14f;
        img.outline = 3f;
        var b = go.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var t = Label(go, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(12, 8), fontSize);
            t.bold = true;
        }
        return b;
    }
}
