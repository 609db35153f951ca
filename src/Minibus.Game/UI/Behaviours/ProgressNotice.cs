using Minibus.Game.UI.Kit;
using Minibus.Game.UI.Layout;

namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// What happened to the player's progress (a backup restored, values repaired, progress not being saved),
/// over every scene for a few seconds of real time, just below the top row of counters and buttons so it
/// hides none of them.
/// </summary>
public sealed class ProgressNotice : TimedNote
{
    public const int CanvasOrder = 1090;
    public const float Seconds = 6f;

    /// <summary>Shows every notice the store has queued, if any.</summary>
    public static void ShowQueued(GameEngine engine)
    {
        var said = new List<string>();
        while (engine.Prefs.TryTakeNotice(out var text)) said.Add(text);
        if (said.Count == 0) return;
        Show(engine, string.Join(" ", said));
    }

    /// <summary>Shows <paramref name="text"/>, replacing the notice already up.</summary>
    public static ProgressNotice Show(GameEngine engine, string text) => Show(engine, text, Seconds, Create);

    static ProgressNotice Create(GameEngine engine)
    {
        var canvas = UiKit.CreateCanvas(engine, "ProgressNotice", CanvasOrder);
        var notice = canvas.gameObject.AddComponent<ProgressNotice>();
        var box = UiKit.Panel(canvas, ProgressNoticeLayout.Box, UiPalette.Panel);
        box.outline = 3f;
        box.outlineColor = UiPalette.TaxiYellow;
        box.raycastTarget = false;
        notice.Line = UiKit.Label(box, "Line", "", UiKit.SmallSize);
        notice.Line.raycastTarget = false;
        notice.Line.rectTransform.Stretch(18, 6, 18, 6);
        return notice;
    }
}
