using Minibus.Game.UI.Kit;

namespace Minibus.Game.OpenWorld.Layout;

/// <summary>The game-over panel after a crash: the verdict, the word that the takings are safe, and the ways on.</summary>
[UiLayout(MinibusGame.OpenWorldScene)]
public static class GameOverLayout
{
    public static readonly UiPlace GameOverPanel = new("GameOverPanel", UiAnchor.Center, Vector2.Zero, new(600, 380));
    public static readonly UiPlace GameOverTitle = new("GameOverTitle", UiAnchor.Top, new(0, 30), new(540, 80));
    public static readonly UiPlace GameOverText = new("GameOverText", UiAnchor.Top, new(0, 120), new(540, 50));
    public static readonly UiPlace RestartButton = new("RestartButton", UiAnchor.Bottom, new(0, -110), new(360, 80));
    public static readonly UiPlace GameOverGarage = new("GameOverGarage", UiAnchor.BottomLeft, new(40, -24), new(240, 64));
    public static readonly UiPlace GameOverHighway = new("GameOverHighway", UiAnchor.BottomRight, new(-40, -24), new(240, 64));
}
