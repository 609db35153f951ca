using Minibus.Engine.Platform.GameServices;

namespace Minibus.Game.Progression;

/// <summary>
/// The game service of the platform (leaderboards and achievements), as the program installed it.
/// </summary>
public static class GameServicesAccess
{
    public static IGameServices Get(GameEngine engine) => engine.Platform.Get<IGameServices>();

    /// <summary>The store identifier of a board or achievement: its name, unless a setting maps it.</summary>
    public static string Id(GameEngine engine, LeaderboardNames board)
    {
        var (key, name) = Boards.GetOrAdd(board, static b => ("Leaderboard." + b, b.ToString()));
        return engine.Settings.Get(key, name);
    }

    public static string Id(GameEngine engine, AchievementNames achievement)
    {
        var (key, name) = Achievements.GetOrAdd(achievement, static a => ("Achievement." + a, a.ToString()));
        return engine.Settings.Get(key, name);
    }

    // The setting's key and the plain name of each, written out once: every run end asks for three.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<LeaderboardNames, (string, string)> Boards = new();
    static readonly System.Collections.Concurrent.ConcurrentDictionary<AchievementNames, (string, string)> Achievements = new();

    // All written out with the first look-up of the services (at a scene's load), not at the first run end.
    static GameServicesAccess()
    {
        foreach (var b in Enum.GetValues<LeaderboardNames>()) Boards[b] = ("Leaderboard." + b, b.ToString());
        foreach (var a in Enum.GetValues<AchievementNames>()) Achievements[a] = ("Achievement." + a, a.ToString());
    }
}
