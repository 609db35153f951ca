using Minibus.Game.UI.Kit;

namespace Minibus.Game.Highway.Layout;

/// <summary>The story prompt: who speaks, their portrait, what they say, and OK.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class PromptLayout
{
    // Low on the screen, clear of the end screen's RESTART; a tall window gets a narrower, taller box.
    public static readonly UiPlace DialogueBox = new("DialogueBox", UiAnchor.Bottom, new(0, -24), new(980, 250)) { TallSize = new(680, 330) };
    public static readonly UiPlace PortraitFrame = new("PortraitFrame", UiAnchor.Left, new(22, 0), new(206, 206));
    public static readonly UiPlace PromptImage = new("PromptImage", UiAnchor.Center, Vector2.Zero, new(194, 194));
    public static readonly UiPlace SpeakerName = new("SpeakerName", UiAnchor.TopLeft, new(252, 16), new(500, 40));
    // Three lines in a wide window, ending above OK's key cap.
    public static readonly UiPlace DialougeText = new("DialougeText", UiAnchor.TopLeft, new(252, 60), new(700, 104)) { TallSize = new(406, 180) };
    public static readonly UiPlace CloseInterface = new("CloseInterface", UiAnchor.BottomRight, new(-22, -16), new(170, 60));
}
