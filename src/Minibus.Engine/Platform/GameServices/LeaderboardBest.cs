namespace Minibus.Engine.Platform.GameServices;

/// <summary>A player's best on one board and the local date and time it was set.</summary>
public sealed record LeaderboardBest(long Score, DateTime Set);
