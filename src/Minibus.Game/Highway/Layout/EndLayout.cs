using Minibus.Game.UI.Kit;

namespace Minibus.Game.Highway.Layout;

/// <summary>The end screen: what ended the run, the score, coins and best, and RESTART.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class EndLayout
{
    // High enough that a story prompt at the bottom stays clear of RESTART; in a tall window above the
    // side buttons and clear of the lunchbox button at the top left. Tall enough that RESTART and its key
    // cap stand below the last row of figures.
    public static readonly UiPlace endgame_ui = new("endgame_ui", UiAnchor.Center, new(0, -76), new(560, 330))
        { TallPosition = new(0, -256), TallSize = new(500, 330) };
    public static readonly UiPlace EndTitle = new("EndTitle", UiAnchor.Top, new(0, 18), new(460, 52));

    // The rows of figures (score, coins, best), each a caption at the left and its figure at the right,
    // one step down from the last; the narrower tall panel gives each half its side.
    public static readonly UiPlace ScoreCaption = new("ScoreCaption", UiAnchor.TopLeft, new(60, 84), new(220, 42)) { TallSize = new(180, 42) };
    public static readonly UiPlace Score_Text = new("Score_Text", UiAnchor.TopRight, new(-60, 80), new(220, 48)) { TallSize = new(180, 48) };
    public static readonly Vector2 RowStep = new(0, 46);

    public static readonly UiPlace RestartButton = new("RestartButton", UiAnchor.Bottom, new(0, -16), new(300, 70));
}
