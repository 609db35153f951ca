namespace Minibus.Game.Progression;

/// <summary>The three store leaderboards.</summary>
public enum LeaderboardNames { Marivend = 0, SwipingDistance = 1, PassengersCount = 2 }
