using Minibus.Game.UI.Kit;

namespace Minibus.Game.Highway.Layout;

/// <summary>The run's HUD: score, passengers, the brake pad, the ability indicator, the extra button and the pause button.</summary>
[UiLayout(MinibusGame.HighwayScene)]
public static class HudLayout
{
    // In a tall window, narrower: between the pause button and the coin balance.
    public static readonly UiPlace CurrentScore = new("CurrentScore", UiAnchor.Top, new(0, 18), new(360, 80)) { TallSize = new(180, 80) };
    // Under the coin balance.
    public static readonly UiPlace PassengerCountText = new("PassengerCountText", UiAnchor.TopRight, new(-24, 102), new(170, 56));
    // Right of the level badge and the lunchbox button.
    public static readonly UiPlace PauseButton = new("PauseButton", UiAnchor.TopLeft, new(124, 22), new(76, 76));

    // The brake pad and the extra button hold the two bottom corners; the settings can swap them.
    public static readonly UiPlace BreakButton = new("BreakButton", UiAnchor.BottomRight, new(-48, -48), new(190, 190));
    public static readonly UiPlace AdditionalAbilitybutton = new("AdditionalAbilitybutton", UiAnchor.BottomLeft, new(48, -48), new(150, 150));
    /// <summary>Each variant of the extra button (hooter, turret, sirens) fills its holder.</summary>
    public static readonly UiPlace Hooter = new("Hooter", UiAnchor.Center, Vector2.Zero, new(150, 150));

    // The ability indicator at the left: its icon, name and cooldown bar.
    public static readonly UiPlace AbilityButton = new("AbilityButton", UiAnchor.Left, new(24, 60), new(280, 104));
    public static readonly UiPlace AbilityIcon = new("Icon", UiAnchor.Left, new(14, -12), new(56, 56));
    public static readonly UiPlace Ability_Text = new("Ability_Text", UiAnchor.TopLeft, new(80, 12), new(190, 46));
    public static readonly UiPlace CooldownBar = new("CooldownBar", UiAnchor.BottomLeft, new(80, -16), new(184, 22));

    // A mission finished shows in passing, over the road.
    public static readonly UiPlace MissionCompleteNotice = new("MissionCompleteNotice", UiAnchor.Top, new(0, 330), new(620, 70));
}
