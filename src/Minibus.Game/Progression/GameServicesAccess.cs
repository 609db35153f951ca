using Minibus.Engine.Platform.GameServices;

namespace Minibus.Game.Progression;

/// <summary>
/// The game service of the platform (leaderboards and achievements), as the program installed it.
/// </summary>
public static class GameServicesAccess
{
    public static IGameServices Get(GameEngine engine) => engine.Platform.Get<IGameServices>();

    /// <summary>The store identifier of a board or achievement: its name, unless a setting maps it.</summary>
    public static string Id(GameEngine engine, LeaderboardNames board) => engine.Settings.Get("Leaderboard." + board, board.ToString());
    public static string Id(GameEngine engine, AchievementNames achievement) => engine.Settings.Get("Achievement." + achievement, achievement.ToString());
}
