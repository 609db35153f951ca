using Minibus.Game.UI.Kit;

namespace Minibus.Game.Progression.Layout;

/// <summary>The "+ N XP" notice, where it starts its rise on the main canvas of every scene.</summary>
[UiLayout(MinibusGame.HighwayScene, MinibusGame.GarageScene, MinibusGame.OpenWorldScene, MinibusGame.RangeScene)]
public static class XPNoticeLayout
{
    public static readonly UiPlace XPNotice = new("XPNotice", new(0.5f, 0.42f), Vector2.Zero, new(260, 56));
}
