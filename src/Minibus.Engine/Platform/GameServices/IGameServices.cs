namespace Minibus.Engine.Platform.GameServices;

/// <summary>
/// A store's game service: sign-in, leaderboards keeping each player's best, and achievements.
/// Boards and achievements are named by the game's identifiers. Every callback is called once, on the
/// main thread, on a later <see cref="Poll"/>; none is called from inside the request.
/// </summary>
public interface IGameServices
{
    /// <summary>Answered at once.</summary>
    bool IsSignedIn { get; }

    /// <summary>Starts a sign-in; <paramref name="done"/> gets whether it worked.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>Submits a score; the board keeps the better of this and the best it holds.</summary>
    void ReportScore(long score, string leaderboard, Action<bool, GameServiceStatus> done);

    /// <summary>Unlocks an achievement; signed out, the callback reports the failure.</summary>
    void UnlockAchievement(string achievement, Action<bool, GameServiceStatus> done);

    /// <summary>Asks for the leaderboards screen over the game.</summary>
    void ShowLeaderboardsUI();

    /// <summary>Asks for the achievements screen over the game.</summary>
    void ShowAchievementsUI();

    /// <summary>Raised when a screen is asked for, so the game can show its own (true: leaderboards, false: achievements).</summary>
    event Action<bool>? ScreenRequested;

    /// <summary>The best held for a board, or null when none was submitted.</summary>
    LeaderboardBest? GetBest(string leaderboard);

    /// <summary>Achievements unlocked so far.</summary>
    IReadOnlyCollection<string> UnlockedAchievements { get; }

    /// <summary>Delivers finished requests; call once a frame.</summary>
    void Poll();
}
