using Minibus.Game.UI.Kit;

namespace Minibus.Game.OpenWorld.Layout;

/// <summary>
/// The story prompt: along the top, clear of the driving controls below and of the game-over panel's
/// buttons, with the speaker's portrait at its left and the OK button in its corner.
/// </summary>
[UiLayout(MinibusGame.OpenWorldScene)]
public static class PromptLayout
{
    public static readonly UiPlace NarritiveInterface = new("NarritiveInterface", UiAnchor.Top, new(0, 112), new(900, 196));
    public static readonly UiPlace PortraitFrame = new("PortraitFrame", UiAnchor.Left, new(16, 0), new(168, 168));
    public static readonly UiPlace PromptImage = new("PromptImage", UiAnchor.Center, Vector2.Zero, new(158, 158));
    // Three lines, ending above OK's key cap.
    public static readonly UiPlace DialougeText = new("DialougeText", UiAnchor.TopLeft, new(204, 14), new(676, 104));
    public static readonly UiPlace CloseInterface = new("CloseInterface", UiAnchor.BottomRight, new(-18, -12), new(150, 54));
}
