namespace Minibus.Engine.Platform.GameServices;

/// <summary>Why a request ended as it did; its name goes into the game's log lines.</summary>
public enum GameServiceStatus
{
    Success,
    SignedOut,
    ScoreSubmissionFailed,
    AchievementSubmissionFailed,
    AchievementAlreadyUnlocked,
}
