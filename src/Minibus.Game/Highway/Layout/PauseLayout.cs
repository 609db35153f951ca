/*
 * Places the pause menu's title and its column of buttons on a centred panel, each offset counted
 * down from the panel's top edge.
 */
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Highway.Layout;

/// <summary>The pause menu (its button is on the run's HUD).</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class PauseLayout
{
    public static readonly UiPlace PausePanel = new("PausePanel", UiAnchor.Center, Vector2.Zero, new(520, 430));
    public static readonly UiPlace PauseTitle = new("PauseTitle", UiAnchor.Top, new(0, 28), new(480, 80));
    public static readonly UiPlace ResumeButton = new("ResumeButton", UiAnchor.Top, new(0, 130), new(360, 80));
    /// <summary>
    /// Starts 15 below RESUME, which ends at 130 + 80 = 210; QUIT keeps the same gap.
    /// </summary>
    public static readonly UiPlace HomeButton = new("HomeButton", UiAnchor.Top, new(0, 225), new(360, 72));
    public static readonly UiPlace QuitButton = new("QuitButton", UiAnchor.Top, new(0, 312), new(360, 72));
}
