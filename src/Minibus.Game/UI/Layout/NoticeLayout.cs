using Minibus.Game.UI.Kit;

namespace Minibus.Game.UI.Layout;

/// <summary>The short line at the top of the window (a saved picture's name, a window key's answer).</summary>
[UiLayout(MinibusGame.HighwayScene, MinibusGame.GarageScene, MinibusGame.OpenWorldScene, MinibusGame.RangeScene)]
public static class ScreenNoteLayout
{
    public static readonly UiPlace Pill = new("Pill", UiAnchor.Top, new(0, 6), new(700, 44));
}

/// <summary>What happened to the saved progress: just below the top row of counters and buttons, hiding none of them.</summary>
[UiLayout(MinibusGame.HighwayScene, MinibusGame.GarageScene, MinibusGame.OpenWorldScene, MinibusGame.RangeScene)]
public static class ProgressNoticeLayout
{
    public static readonly UiPlace Box = new("Box", UiAnchor.Top, new(0, 150), new(500, 76));
}
