namespace Minibus.Game.UI.Kit;

/// <summary>
/// Builders for the game's UI, so every scene has one readable look: rounded dark panels, taxi-yellow
/// main buttons with black labels, white shadowed text over the 3D view. Positions and sizes are canvas
/// units (the canvas is 1280×720 units in landscape, matched halfway between width and height); anchors are
/// <see cref="UiAnchor"/> points with the pivot on the anchor unless given. A builder given neither anchor nor
/// size fills its parent (panels, labels). Every builder returns the component to wire; the object is its
/// <c>gameObject</c>.
/// </summary>
public static partial class UiKit
{
    public const float TitleSize = 64f;
    public const float HeadingSize = 42f;
    public const float BodySize = 30f;
    public const float SmallSize = 22f;
    /// <summary>Corner radius of panels and buttons.</summary>
    public const float Corner = 16f;

    // ---- canvases ----

    /// <summary>A canvas on a new root object of the scene; higher <paramref name="sortingOrder"/> draws on top and takes touches first.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortingOrder = 0) => SetUpCanvas(scene.CreateUI(name), sortingOrder);

    /// <summary>A canvas on a new root object, outside any scene builder.</summary>
    public static Canvas CreateCanvas(GameEngine engine, string name, int sortingOrder = 0) => SetUpCanvas(new GameObject(engine, name, null, ui: true), sortingOrder);

    static Canvas SetUpCanvas(GameObject go, int sortingOrder)
    {
        var c = go.AddComponent<Canvas>();
        c.referenceResolution = new Vector2(1280, 720);
        c.matchWidthOrHeight = 0.5f;
        c.sortingOrder = sortingOrder;
        c.UpdateLayout();
        return c;
    }

    /// <summary>An empty UI object, for grouping (a HUD corner, a page of a menu).</summary>
    public static RectTransform Group(UiParent parent, string name, Vector2? anchor = null, Vector2 position = default, Vector2? size = null, Vector2? pivot = null)
    {
        var go = NewObject(parent, name);
        var rt = go.rectTransform!;
        Layout(rt, anchor, position, size, pivot, null);
        return rt;
    }

    // ---- panels and labels ----

    /// <summary>A rounded panel (dark by default). With neither anchor nor size it fills the parent.</summary>
    public static Image Panel(UiParent parent, string name, Vector2? anchor = null, Vector2 position = default, Vector2? size = null,
        Color? color = null, Vector2? pivot = null, bool rounded = true)
    {
        var img = NewObject(parent, name).AddComponent<Image>();
        img.color = color ?? UiPalette.Panel;
        img.shape = rounded ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        img.cornerRadius = Corner;
        Layout(img.rectTransform, anchor, position, size, pivot, null);
        return img;
    }

    /// <summary>
    /// A full-screen dimming layer that also stops touches, and the keys of the buttons it covers, reaching
    /// what lies below; the back of every dialog. It marks its panel <see cref="Modal"/>.
    /// </summary>
    public static Image Overlay(UiParent parent, string name = "Overlay")
    {
        var img = Panel(parent, name, color: UiPalette.Overlay, rounded: false);
        img.gameObject.AddComponent<Modal>();
        return img;
    }

    /// <summary>
    /// A label. <paramref name="fontSize"/> is the line height in canvas units; the text shrinks to fit its box.
    /// With neither anchor nor box it fills the parent (a button's caption, a panel's message).
    /// </summary>
    public static Text Label(UiParent parent, string name, string text, float fontSize = BodySize, Vector2? anchor = null, Vector2 position = default,
        Vector2? box = null, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Vector2? pivot = null)
    {
        var t = NewObject(parent, name).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.minFontSize = MathF.Min(fontSize, 12f);
        t.color = color ?? UiPalette.Text;
        t.alignment = alignment;
        t.bold = bold;
        t.bestFit = true;
        t.wrap = true;
        t.shadow = true;
        // Placed without a box: one line, wide enough for a short caption.
        if (anchor != null && box == null) box = new Vector2(400, fontSize * 1.5f);
        Layout(t.rectTransform, anchor, position, box, pivot, null);
        return t;
    }

    /// <summary>A big bold title.</summary>
    public static Text Title(UiParent parent, string name, string text, Vector2? anchor = null, Vector2 position = default, Vector2? box = null)
        => Label(parent, name, text, TitleSize, anchor ?? UiAnchor.Top, anchor == null && position == default ? new Vector2(0, 40) : position,
            box ?? new Vector2(900, 80), UiPalette.TaxiYellow, TextAnchor.MiddleCenter, bold: true);

    /// <summary>An icon image (white icons take <paramref name="color"/>); it keeps its proportions and lets touches through.</summary>
    public static Image Icon(UiParent parent, string name, Texture2D icon, Vector2? anchor = null, Vector2 position = default, Vector2? size = null,
        Color? color = null, Vector2? pivot = null)
    {
        var img = NewObject(parent, name).AddComponent<Image>();
        img.sprite = icon;
        img.preserveAspect = true;
        img.color = color ?? Color.white;
        img.raycastTarget = false;
        Layout(img.rectTransform, anchor, position, size, pivot, new Vector2(48, 48));
        return img;
    }

    // ---- buttons ----

    /// <summary>
    /// A rounded button with a caption child named "Text". Primary buttons are taxi yellow with black
    /// captions; the rest dark with white ones. <paramref name="shortcut"/> lets a key press it on the desktop.
    /// </summary>
    public static Button Button(UiParent parent, string name, string label, Vector2? anchor = null, Vector2 position = default, Vector2? size = null,
        UiButtonStyle style = UiButtonStyle.Primary, float fontSize = BodySize, Key shortcut = Key.None, Vector2? pivot = null)
    {
        var go = NewObject(parent, name);
        var bg = go.AddComponent<Image>();
        StyleBackground(bg, style);
        var b = go.AddComponent<Button>();
        b.targetGraphic = bg;
        b.shortcut = shortcut;
        Layout(bg.rectTransform, anchor ?? UiAnchor.Center, position, size ?? new Vector2(280, 84), pivot, null);
        var caption = Label(go, "Text", label, fontSize, color: CaptionColor(style), bold: true);
        caption.rectTransform.Stretch(14, 6, 14, 6);
        caption.shadow = style != UiButtonStyle.Primary;
        if (shortcut != Key.None) KeyCap.Add(b, shortcut);
        return b;
    }

    /// <summary>
    /// A square (or round) button showing a code-drawn icon in a child named "Icon", with an optional small
    /// caption under the icon in a child named "Text".
    /// </summary>
    public static Button IconButton(UiParent parent, string name, Texture2D icon, Vector2? anchor = null, Vector2 position = default,
        float size = 88f, UiButtonStyle style = UiButtonStyle.Secondary, string? caption = null, bool round = false, Key shortcut = Key.None, Vector2? pivot = null)
    {
        var go = NewObject(parent, name);
        var bg = go.AddComponent<Image>();
        StyleBackground(bg, style);
        if (round) bg.shape = ImageShape.Circle;
        var b = go.AddComponent<Button>();
        b.targetGraphic = bg;
        b.shortcut = shortcut;
        Layout(bg.rectTransform, anchor ?? UiAnchor.Center, position, new Vector2(size, size), pivot, null);
        var ic = Icon(go, "Icon", icon, UiAnchor.Center, caption == null ? Vector2.Zero : new Vector2(0, -size * 0.1f),
            new Vector2(size, size) * (caption == null ? 0.62f : 0.5f), CaptionColor(style));
        ic.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        if (caption != null)
        {
            var t = Label(go, "Text", caption, MathF.Max(12f, size * 0.2f), UiAnchor.Bottom, new Vector2(0, -4), new Vector2(size - 8, size * 0.26f),
                CaptionColor(style), bold: true);
            t.shadow = style != UiButtonStyle.Primary;
        }
        if (shortcut != Key.None) KeyCap.Add(b, shortcut);
        return b;
    }

    static void StyleBackground(Image bg, UiButtonStyle style)
    {
        bg.shape = ImageShape.RoundedRectangle;
        bg.cornerRadius = Corner;
        switch (style)
        {
            case UiButtonStyle.Primary: bg.color = UiPalette.TaxiYellow; bg.outline = 3f; bg.outlineColor = UiPalette.TaxiYellowDark; break;
            case UiButtonStyle.Go: bg.color = UiPalette.Go; bg.outline = 3f; bg.outlineColor = new Color(0.1f, 0.45f, 0.2f); break;
            case UiButtonStyle.Danger: bg.color = UiPalette.Danger; bg.outline = 3f; bg.outlineColor = new Color(0.5f, 0.1f, 0.1f); break;
            case UiButtonStyle.Clear: bg.color = new Color(0, 0, 0, 0.001f); break;
            default: bg.color = UiPalette.PanelLight; bg.outline = 2f; bg.outlineColor = new Color(1f, 0.80f, 0.10f, 0.55f); break;
        }
    }

    static Color CaptionColor(UiButtonStyle style) => style == UiButtonStyle.Primary ? UiPalette.TextOnYellow : UiPalette.Text;

    // ---- value controls ----

    /// <summary>A horizontal slider: a dark track (the touch area), a yellow fill named "Fill" and a round "Handle".</summary>
    public static Slider Slider(UiParent parent, string name, Vector2? anchor = null, Vector2 position = default, Vector2? size = null,
        float minValue = 0f, float maxValue = 1f, float value = 0f, Vector2? pivot = null)
    {
        var go = NewObject(parent, name);
        var track = go.AddComponent<Image>();
        track.shape = ImageShape.RoundedRectangle;
        var s = go.AddComponent<Slider>();
        Layout(track.rectTransform, anchor ?? UiAnchor.Center, position, size ?? new Vector2(360, 36), pivot, null);
        var h = track.rectTransform.sizeDelta.Y;
        track.cornerRadius = h * 0.5f;
        track.color = s.backgroundColor;
        track.outline = 2f;
        track.outlineColor = new Color(1f, 1f, 1f, 0.15f);
        var fill = NewObject(go, "Fill").AddComponent<Image>();
        fill.shape = ImageShape.RoundedRectangle;
        fill.cornerRadius = h * 0.5f;
        fill.color = s.fillColor;
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        var handle = NewObject(go, "Handle").AddComponent<Image>();
        handle.shape = ImageShape.Circle;
        handle.color = s.handleColor;
        handle.outline = 3f;
        handle.outlineColor = UiPalette.Ink;
        handle.raycastTarget = false;
        handle.rectTransform.anchorMin = new Vector2(0, 0.5f);
        handle.rectTransform.anchorMax = new Vector2(0, 0.5f);
        handle.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        handle.rectTransform.sizeDelta = new Vector2(h * 1.5f, h * 1.5f);
        s.targetGraphic = handle;
        s.minValue = minValue;
        s.maxValue = maxValue;
        s.fillImage = fill;
        s.handleRect = handle.rectTransform;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A check box with a caption to its right: a box named "Background" holding a "Checkmark", and a "Text".</summary>
    public static Toggle Toggle(UiParent parent, string name, string label, bool isOn = false, Vector2? anchor = null, Vector2 position = default,
        Vector2? size = null, Vector2? pivot = null)
    {
        var go = NewObject(parent, name);
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        var t = go.AddComponent<Toggle>();
        Layout(hit.rectTransform, anchor ?? UiAnchor.Center, position, size ?? new Vector2(320, 56), pivot, null);
        float h = hit.rectTransform.sizeDelta.Y;
        var box = Panel(go, "Background", UiAnchor.Left, Vector2.Zero, new Vector2(h, h), UiPalette.PanelLight);
        box.outline = 3f;
        box.outlineColor = UiPalette.TaxiYellow;
        box.cornerRadius = h * 0.22f;
        box.raycastTarget = false;
        var mark = Icon(box, "Checkmark", Icons.Check, UiAnchor.Center, Vector2.Zero, new Vector2(h, h) * 0.72f, UiPalette.TaxiYellow);
        mark.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var caption = Label(go, "Text", label, MathF.Min(BodySize, h * 0.6f), alignment: TextAnchor.MiddleLeft);
        caption.rectTransform.Stretch(h + 14, 0, 0, 0);
        t.targetGraphic = box;
        t.graphic = mark;
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    /// <summary>
    /// A progress or cooldown bar: a dark track (the returned image's parent, named <paramref name="name"/>) and
    /// the returned fill image named "Fill"; set its <see cref="Image.fillAmount"/> from 0 to 1.
    /// A <see cref="FillMethod.Radial360"/> bar is a round dial.
    /// </summary>
    public static Image Bar(UiParent parent, string name, Vector2? anchor = null, Vector2 position = default, Vector2? size = null,
        Color? fillColor = null, float fillAmount = 1f, FillMethod method = FillMethod.Horizontal, Vector2? pivot = null)
    {
        var go = NewObject(parent, name);
        var track = go.AddComponent<Image>();
        track.color = UiPalette.Track;
        track.raycastTarget = false;
        Layout(track.rectTransform, anchor ?? UiAnchor.Center, position, size ?? new Vector2(300, 24), pivot, null);
        var sz = track.rectTransform.sizeDelta;
        bool round = method == FillMethod.Radial360;
        track.shape = round ? ImageShape.Circle : ImageShape.RoundedRectangle;
        track.cornerRadius = MathF.Min(sz.X, sz.Y) * 0.5f;
        var fill = NewObject(go, "Fill").AddComponent<Image>();
        fill.shape = track.shape;
        fill.cornerRadius = track.cornerRadius;
        fill.color = fillColor ?? UiPalette.TaxiYellow;
        fill.raycastTarget = false;
        fill.filled = true;
        fill.fillMethod = method;
        fill.fillAmount = fillAmount;
        if (round) fill.rectTransform.Stretch(4, 4, 4, 4); else fill.rectTransform.Stretch(3, 3, 3, 3);
        return fill;
    }

    /// <summary>A one-line text entry on a dark rounded field, its text in a child named "Text".</summary>
    public static InputField InputField(UiParent parent, string name, string placeholder = "", int characterLimit = 0, Vector2? anchor = null,
        Vector2 position = default, Vector2? size = null, Vector2? pivot = null)
    {
        var go = NewObject(parent, name);
        var bg = go.AddComponent<Image>();
        bg.shape = ImageShape.RoundedRectangle;
        bg.cornerRadius = 12f;
        bg.color = UiPalette.PanelLight;
        bg.outline = 3f;
        bg.outlineColor = UiPalette.TaxiYellow;
        var f = go.AddComponent<InputField>();
        f.targetGraphic = bg;
        Layout(bg.rectTransform, anchor ?? UiAnchor.Center, position, size ?? new Vector2(480, 72), pivot, null);
        var text = Label(go, "Text", "", MathF.Min(BodySize, bg.rectTransform.sizeDelta.Y * 0.5f), alignment: TextAnchor.MiddleLeft);
        text.rectTransform.Stretch(18, 4, 18, 4);
        text.shadow = false;
        f.characterLimit = characterLimit;
        f.textComponent = text;
        f.placeholder = placeholder;
        return f;
    }

    /// <summary>A hue and brightness field showing the picker's own picture, with a ring marker named "Handle".</summary>
    public static ColorPicker ColorPicker(UiParent parent, string name, Vector2? anchor = null, Vector2 position = default, Vector2? size = null, Vector2? pivot = null)
    {
        var go = NewObject(parent, name);
        var field = go.AddComponent<Image>();
        var p = go.AddComponent<ColorPicker>();
        field.sprite = p.texture;
        field.outline = 3f;
        field.outlineColor = UiPalette.Ink;
        p.targetGraphic = field;
        Layout(field.rectTransform, anchor ?? UiAnchor.Center, position, size ?? new Vector2(420, 200), pivot, null);
        var marker = NewObject(go, "Handle").AddComponent<Image>();
        marker.shape = ImageShape.Ring;
        marker.ringWidth = 4f;
        marker.color = Color.white;
        marker.raycastTarget = false;
        marker.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        marker.rectTransform.sizeDelta = new Vector2(28, 28);
        p.handleRect = marker.rectTransform;
        return p;
    }

    /// <summary>An on-screen steering wheel of the given diameter, drawn with the wheel icon; it turns as it is dragged.</summary>
    public static SteeringWheel SteeringWheel(UiParent parent, string name, Vector2? anchor = null, Vector2 position = default, float diameter = 260f,
        float maximumSteeringAngle = 180f, float wheelReleasedSpeed = 400f, Vector2? pivot = null)
    {
        var go = NewObject(parent, name);
        var img = go.AddComponent<Image>();
        img.sprite = Icons.SteeringWheel;
        img.shape = ImageShape.Circle; // a round touch area
        img.preserveAspect = true;
        img.color = new Color(1f, 1f, 1f, 0.9f);
        var w = go.AddComponent<SteeringWheel>();
        w.targetGraphic = img;
        w.maximumSteeringAngle = maximumSteeringAngle;
        w.wheelReleasedSpeed = wheelReleasedSpeed;
        Layout(img.rectTransform, anchor ?? UiAnchor.BottomLeft, position, new Vector2(diameter, diameter), pivot, null);
        // The wheel turns about its own centre, wherever it is anchored.
        var rt = img.rectTransform;
        var piv = rt.pivot;
        var shift = (new Vector2(0.5f, 0.5f) - piv) * rt.sizeDelta;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition += shift;
        return w;
    }

    /// <summary>A counter for coins, passengers and the like: an icon and a bold amount label named "Amount", in a small dark pill.</summary>
    public static Text Counter(UiParent parent, string name, Texture2D icon, string amount, Vector2? anchor = null, Vector2 position = default,
        Vector2? size = null, Color? textColor = null, Vector2? pivot = null)
    {
        var pill = Panel(parent, name, anchor ?? UiAnchor.TopRight, position, size ?? new Vector2(220, 64), UiPalette.Panel, pivot);
        var h = pill.rectTransform.sizeDelta.Y;
        pill.cornerRadius = h * 0.5f;
        pill.raycastTarget = false;
        Icon(pill, "Icon", icon, UiAnchor.Left, new Vector2(h * 0.15f, 0), new Vector2(h, h) * 0.8f);
        var t = Label(pill, "Amount", amount, h * 0.55f, color: textColor ?? UiPalette.Text, alignment: TextAnchor.MiddleRight, bold: true);
        t.rectTransform.Stretch(h, 0, h * 0.3f, 0);
        return t;
    }

    // ---- plumbing ----

    static GameObject NewObject(UiParent parent, string name) => new(parent.transform.gameObject.Engine, name, parent.transform, ui: true);

    static void Layout(RectTransform rt, Vector2? anchor, Vector2 position, Vector2? size, Vector2? pivot, Vector2? defaultSize)
    {
        if (anchor == null && size == null && defaultSize == null)
        {
            rt.Stretch();
            rt.anchoredPosition += position;
            return;
        }
        rt.Place(anchor ?? UiAnchor.Center, position, size ?? defaultSize ?? new Vector2(100, 100), pivot);
    }
}
