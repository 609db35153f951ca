using Minibus.Engine.Platform.GameServices;
using Minibus.Platform.Local.GameServices;

namespace Minibus.Game.Progression;

/// <summary>
/// The game service of the platform, or the local one kept beside the preferences when the program
/// installed none. The "GameServicesSignInFails" setting makes its sign-in fail, to play signed out.
/// </summary>
public static class GameServicesAccess
{
    public static IGameServices Get(GameEngine engine) => engine.Platform.GetOrAdd<IGameServices>(() => new LocalGameServices(
        engine.Application.persistentDataPath, engine.Log,
        engine.Platform.GetOrAdd<TimeProvider>(() => TimeProvider.System),
        engine.Settings.GetBool("GameServicesSignInFails", false)));

    /// <summary>The store identifier of a board or achievement: its name, unless a setting maps it.</summary>
    public static string Id(GameEngine engine, LeaderboardNames board) => engine.Settings.Get("Leaderboard." + board, board.ToString());
    public static string Id(GameEngine engine, AchievementNames achievement) => engine.Settings.Get("Achievement." + achievement, achievement.ToString());
}
