using Minibus.Game.Progression.Layout;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Highway.Layout;

/// <summary>The settings screen: sound, the pad swap, the outside links, the reset and the display page's button.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class SettingsLayout
{
    public static readonly UiPlace settigns_ui_dynamic = new("settigns_ui_dynamic", UiAnchor.Center, Vector2.Zero, new(640, 600));
    // Clear of the display page's button at the top right.
    public static readonly UiPlace SettingsTitle = new("SettingsTitle", UiAnchor.Top, new(0, 20), new(420, 70));
    public static readonly UiPlace DisplayControlsButton = new("DisplayControlsButton", UiAnchor.TopRight, new(-16, 16), new(84, 84));

    // The music and sound buttons and the volume slider; the pad swap stands between the two buttons, in their style.
    public static readonly UiPlace AudioControls = new("Audio Controls", UiAnchor.Center, new(0, -70), AudioControlsLayout.GroupSize);
    public static readonly UiPlace SwapPadButton = new("SwapPadButton", UiAnchor.Top, new(0, 105), new(110, 110));

    // The three outside-page buttons in a row.
    public static readonly UiPlace SettingsLinks = new("SettingsLinks", UiAnchor.Bottom, new(0, -170), new(420, 64));
    public static readonly UiPlace InstagramButton = new("InstagramButton", UiAnchor.Left, Vector2.Zero, new(132, 56));
    public static readonly UiPlace TikTokButton = new("TikTokButton", UiAnchor.Center, Vector2.Zero, new(132, 56));
    public static readonly UiPlace PlaystoreButton = new("PlaystoreButton", UiAnchor.Right, Vector2.Zero, new(132, 56));

    // Between the links and DONE, clear of DONE's key cap.
    public static readonly UiPlace ResetDataButton = new("ResetDataButton", UiAnchor.Bottom, new(0, -106), new(280, 60));
    public static readonly UiPlace CloseSettings = new("CloseSettings", UiAnchor.Bottom, new(0, -24), new(240, 70));
}
