using Minibus.Game.UI.Kit;

namespace Minibus.Game.Progression.Layout;

/// <summary>
/// The level badge near the top left and the level panel it opens: the level, the XP bar and figure. Every
/// scene shows them; the panel's size and its lower part follow whether the scene gives missions
/// (<see cref="LevelMissionsLayout"/>, <see cref="LevelNoMissionsLayout"/>).
/// </summary>
[UiLayout(MinibusGame.HighwayScene, MinibusGame.GarageScene, MinibusGame.OpenWorldScene, MinibusGame.RangeScene)]
public static class LevelPanelLayout
{
    public static readonly UiPlace LevelBadge = new("LevelBadge", UiAnchor.TopLeft, new(20, 96), new(80, 80));
    public static readonly UiPlace LevelBadgeCaption = new("LevelBadgeCaption", UiAnchor.Center, new(0, -20), new(70, 20));
    public static readonly UiPlace LevelBadgeText = new("LevelBadgeText", UiAnchor.Center, new(0, 10), new(70, 40));

    public static readonly UiPlace LevelTitle = new("LevelTitle", UiAnchor.Top, new(0, 40), new(300, 44));
    public static readonly UiPlace DisplayLevel = new("DisplayLevel", UiAnchor.Top, new(0, 100), new(300, 70));
    public static readonly UiPlace XPBar = new("XPBar", UiAnchor.Top, new(0, 170), new(540, 40));
    // The dark cover over the XP still missing, held at the bar's right end.
    public static readonly UiPlace XPBarMissing = new("XPBarMissing", UiAnchor.Right, Vector2.Zero, new(540, 40));
    public static readonly UiPlace XPProgression = new("XPProgression", UiAnchor.Center, Vector2.Zero, new(520, 36));
    public static readonly UiPlace LevelPanelClose = new("LevelPanelClose", UiAnchor.TopRight, new(-14, 14), new(56, 56));
}

/// <summary>The level panel of a scene with missions (the highway, the town): the three mission lines under the XP bar.</summary>
[UiLayout(MinibusGame.HighwayScene, MinibusGame.OpenWorldScene)]
public static class LevelMissionsLayout
{
    public static readonly UiPlace LevelPanelPanel = new("LevelPanelPanel", UiAnchor.Center, Vector2.Zero, new(640, 500));
    public static readonly UiPlace MissionsArea = new("MissionsArea", UiAnchor.Top, new(0, 220), new(580, 260));
    public static readonly UiPlace MissionPanel = new("MissionPanel", UiAnchor.Bottom, new(0, -20), new(560, 210));
    public static readonly UiPlace MissionsTitle = new("MissionsTitle", UiAnchor.Top, new(0, 26), new(520, 36));
    // The first line; each next one a step lower.
    public static readonly UiPlace MissionLine1 = new("MissionLine1", UiAnchor.Top, new(0, 72), new(520, 40));
    public static readonly Vector2 LineStep = new(0, 46);
}

/// <summary>The level panel of a scene without missions of its own (the garage, the range): a line says where they are.</summary>
[UiLayout(MinibusGame.GarageScene, MinibusGame.RangeScene)]
public static class LevelNoMissionsLayout
{
    public static readonly UiPlace LevelPanelPanel = new("LevelPanelPanel", UiAnchor.Center, Vector2.Zero, new(640, 320));
    public static readonly UiPlace MissionsElsewhere = new("MissionsElsewhere", UiAnchor.Top, new(0, 236), new(560, 40));
}
