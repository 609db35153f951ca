/*
 * Places the question, the warning under it and the two answers on a centred box.
 */
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Highway.Layout;

/// <summary>The reset question the settings' RESET PROGRESS asks, over the whole screen.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class ResetLayout
{
    public static readonly UiPlace Box = new("Box", UiAnchor.Center, Vector2.Zero, new(560, 330));
    public static readonly UiPlace Question = new("Question", UiAnchor.Top, new(0, 22), new(500, 52));
    public static readonly UiPlace Warning = new("Warning", UiAnchor.Top, new(0, 94), new(480, 110));
    /// <summary>
    /// The answers mirror each other about the centre line: each inner edge is 120 - 110 = 10 away,
    /// a gap of 20.
    /// </summary>
    public static readonly UiPlace DeleteButton = new("DeleteButton", UiAnchor.Bottom, new(120, -26), new(220, 72));
    public static readonly UiPlace KeepButton = new("KeepButton", UiAnchor.Bottom, new(-120, -26), new(220, 72));
}
