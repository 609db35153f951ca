using Minibus.Game.UI.Kit;
using Minibus.Game.UI.Layout;

namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// A short line at the top of the screen over every scene (a saved picture's name, a window key's
/// answer), for a few seconds of real time.
/// </summary>
public sealed class ScreenNote : TimedNote
{
    public const int CanvasOrder = 1100;
    public const float Seconds = 3f;

    /// <summary>Shows <paramref name="text"/>, replacing the note already up.</summary>
    public static ScreenNote Show(GameEngine engine, string text) => Show(engine, text, Seconds, Create);

    static ScreenNote Create(GameEngine engine)
    {
        var canvas = UiKit.CreateCanvas(engine, "ScreenNote", CanvasOrder);
        var note = canvas.gameObject.AddComponent<ScreenNote>();
        var pill = UiKit.Panel(canvas, ScreenNoteLayout.Pill, UiPalette.Panel);
        pill.raycastTarget = false;
        note.Line = UiKit.Label(pill, "Line", "", UiKit.SmallSize);
        note.Line.rectTransform.Stretch(16, 4, 16, 4);
        return note;
    }
}
