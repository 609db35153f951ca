using Minibus.Game.UI.Kit;

namespace Minibus.Game.OpenWorld.Layout;

/// <summary>The settings panel over the drive: sound, the pedal swap, the stats and display pages, and the close cross.</summary>
[UiLayout(MinibusGame.OpenWorldScene)]
public static class SettingsLayout
{
    public static readonly UiPlace SettingsPanel = new("SettingsPanel", UiAnchor.Center, Vector2.Zero, new(620, 460));
    // Clear of the close cross at its right and of the row of buttons below it.
    public static readonly UiPlace SettingsTitle = new("SettingsTitle", UiAnchor.Top, new(0, 18), new(440, 64));
    public static readonly UiPlace CloseSettings = new("CloseSettings", UiAnchor.TopRight, new(-14, 14), new(64, 64));

    // The controls stand over the panel, a little below its middle.
    public static readonly UiPlace SettingsDynamic = new("SettingsDynamic", UiAnchor.Center, new(0, 40), new(560, 360));
    public static readonly UiPlace StatsButton = new("StatsButton", UiAnchor.Top, new(-50, 8), new(92, 92));
    public static readonly UiPlace DisplayControlsButton = new("DisplayControlsButton", UiAnchor.Top, new(50, 8), new(92, 92));
    public static readonly UiPlace AudioControls = new("Audio Controls", UiAnchor.Top, Vector2.Zero, new(560, 250));
    public static readonly UiPlace SwapControlsButton = new("SwapControlsButton", UiAnchor.Bottom, new(0, -10), new(460, 70));
}
