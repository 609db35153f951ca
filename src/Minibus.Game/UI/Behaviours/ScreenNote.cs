using Minibus.Game.UI.Kit;

namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// A short line at the bottom of the screen over every scene (a saved picture's name, a window key's
/// answer). It lets touches through, outlives scene loads and fades after a few seconds of real time.
/// </summary>
public sealed class ScreenNote : Component
{
    public const int CanvasOrder = 1100;
    public const float Seconds = 3f;
    public Text? Line;
    public float left;

    /// <summary>Shows <paramref name="text"/>, replacing the note already up.</summary>
    public static ScreenNote Show(GameEngine engine, string text)
    {
        var note = engine.Objects.FindObjectOfType<ScreenNote>(includeInactive: true) ?? Create(engine);
        note.gameObject.SetActive(true);
        note.Line!.text = text;
        note.left = Seconds;
        return note;
    }

    static ScreenNote Create(GameEngine engine)
    {
        var canvas = UiKit.CreateCanvas(engine, "ScreenNote", CanvasOrder);
        var note = canvas.gameObject.AddComponent<ScreenNote>();
        var pill = UiKit.Panel(canvas, "Pill", UiAnchor.Top, new Vector2(0, 6), new Vector2(700, 44), UiPalette.Panel);
        pill.raycastTarget = false;
        note.Line = UiKit.Label(pill, "Line", "", UiKit.SmallSize);
        note.Line.rectTransform.Stretch(16, 4, 16, 4);
        return note;
    }

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) gameObject.SetActive(false);
    }
}
