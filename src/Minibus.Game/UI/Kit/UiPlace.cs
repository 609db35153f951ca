using System.Reflection;

namespace Minibus.Game.UI.Kit;

/// <summary>
/// One element's place on a screen: the object's name, its anchor, position and size in canvas units, and
/// where it sits in a tall window when that differs. A screen's layout is a static class of these, one field
/// an element, so a screen's coordinates are read (and changed) in one place.
/// </summary>
public sealed record UiPlace(string Name, Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    public Vector2? Pivot { get; init; }
    public Vector2? TallPosition { get; init; }
    public Vector2? TallSize { get; init; }

    public bool HasTall => TallPosition != null || TallSize != null;

    /// <summary>The place in a wide window (<paramref name="tall"/> false) or a tall one.</summary>
    public (Vector2 Position, Vector2 Size) In(bool tall)
        => tall ? (TallPosition ?? Position, TallSize ?? Size) : (Position, Size);

    /// <summary>The same place moved: for a row of like elements laid out from one entry.</summary>
    public UiPlace Offset(string name, Vector2 by) => this with
    {
        Name = name,
        Position = Position + by,
        TallPosition = TallPosition == null ? null : TallPosition + by,
    };

    /// <summary>Makes <paramref name="c"/> follow the window's turn when this place has a tall override.</summary>
    public T Follow<T>(T c) where T : Component { Follow(c.gameObject); return c; }

    public RectTransform Follow(RectTransform rt) { Follow(rt.gameObject); return rt; }

    void Follow(GameObject go)
    {
        if (!HasTall) return;
        var (tp, ts) = In(true);
        UiOrientationLayout.Add(go, Position, Size, tp, ts);
    }

    /// <summary>Every place declared on a layout class, in declaration order: what the screen check reads.</summary>
    public static IReadOnlyList<UiPlace> Of(Type layout)
        => layout.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(UiPlace))
            .Select(f => (UiPlace)f.GetValue(null)!)
            .ToList();
}

/// <summary>
/// Marks a static class of <see cref="UiPlace"/> fields as one screen's layout table, in scene <see cref="Scene"/>;
/// a panel that several scenes share names each scene that shows it.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UiLayoutAttribute(int scene, params int[] alsoIn) : Attribute
{
    public int Scene { get; } = scene;

    /// <summary>Every scene that shows the screen, <see cref="Scene"/> first.</summary>
    public IReadOnlyList<int> Scenes { get; } = [scene, .. alsoIn];
}

public static partial class UiKit
{
    // The builders again, placed by a layout table's entry (its name is the object's name).

    public static RectTransform Group(UiParent parent, UiPlace p)
        => p.Follow(Group(parent, p.Name, p.Anchor, p.Position, p.Size, p.Pivot));

    public static Image Panel(UiParent parent, UiPlace p, Color? color = null, bool rounded = true)
        => p.Follow(Panel(parent, p.Name, p.Anchor, p.Position, p.Size, color, p.Pivot, rounded));

    public static Text Label(UiParent parent, UiPlace p, string text, float fontSize = BodySize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
        => p.Follow(Label(parent, p.Name, text, fontSize, p.Anchor, p.Position, p.Size, color, alignment, bold, p.Pivot));

    public static Text Title(UiParent parent, UiPlace p, string text)
        => p.Follow(Title(parent, p.Name, text, p.Anchor, p.Position, p.Size));

    public static Image Icon(UiParent parent, UiPlace p, Texture2D icon, Color? color = null)
        => p.Follow(Icon(parent, p.Name, icon, p.Anchor, p.Position, p.Size, color, p.Pivot));

    public static Button Button(UiParent parent, UiPlace p, string label, UiButtonStyle style = UiButtonStyle.Primary,
        float fontSize = BodySize, Key shortcut = Key.None)
        => p.Follow(Button(parent, p.Name, label, p.Anchor, p.Position, p.Size, style, fontSize, shortcut, p.Pivot));

    /// <summary>An icon button; the place's width is its size.</summary>
    public static Button IconButton(UiParent parent, UiPlace p, Texture2D icon, UiButtonStyle style = UiButtonStyle.Secondary,
        string? caption = null, bool round = false, Key shortcut = Key.None)
        => p.Follow(IconButton(parent, p.Name, icon, p.Anchor, p.Position, p.Size.X, style, caption, round, shortcut, p.Pivot));

    public static Slider Slider(UiParent parent, UiPlace p, float minValue = 0f, float maxValue = 1f, float value = 0f)
        => p.Follow(Slider(parent, p.Name, p.Anchor, p.Position, p.Size, minValue, maxValue, value, p.Pivot));

    public static Toggle Toggle(UiParent parent, UiPlace p, string label, bool isOn = false)
        => p.Follow(Toggle(parent, p.Name, label, isOn, p.Anchor, p.Position, p.Size, p.Pivot));

    public static Image Bar(UiParent parent, UiPlace p, Color? fillColor = null, float fillAmount = 1f, FillMethod method = FillMethod.Horizontal)
        => p.Follow(Bar(parent, p.Name, p.Anchor, p.Position, p.Size, fillColor, fillAmount, method, p.Pivot));

    public static InputField InputField(UiParent parent, UiPlace p, string placeholder = "", int characterLimit = 0)
        => p.Follow(InputField(parent, p.Name, placeholder, characterLimit, p.Anchor, p.Position, p.Size, p.Pivot));

    public static ColorPicker ColorPicker(UiParent parent, UiPlace p)
        => p.Follow(ColorPicker(parent, p.Name, p.Anchor, p.Position, p.Size, p.Pivot));

    /// <summary>A steering wheel; the place's width is its diameter.</summary>
    public static SteeringWheel SteeringWheel(UiParent parent, UiPlace p, float maximumSteeringAngle = 180f, float wheelReleasedSpeed = 400f)
        => p.Follow(SteeringWheel(parent, p.Name, p.Anchor, p.Position, p.Size.X, maximumSteeringAngle, wheelReleasedSpeed, p.Pivot));

    /// <summary>A counter; the place is its pill's, the amount label inside it is returned.</summary>
    public static Text Counter(UiParent parent, UiPlace p, Texture2D icon, string amount, Color? textColor = null)
    {
        var amountLabel = Counter(parent, p.Name, icon, amount, p.Anchor, p.Position, p.Size, textColor, p.Pivot);
        p.Follow((RectTransform)amountLabel.transform.parent!);
        return amountLabel;
    }
}
