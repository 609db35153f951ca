using Minibus.Game.Core;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Highway.Score;

/// <summary>
/// The five lifetime records of the highway run and the overall score, their mean. Records only rise;
/// so does the overall score.
/// </summary>
public class OverallRankingSystem : Component
{
    public int longestDistance, mostPassengers, mostRunCoins, mostRunEscapes, mostGreenRobots;
    public int overAllScore;
    public GameObject? player;
    IRunCoins? _currencySystem;
    IRunPassengers? _pickUpSystem;

    protected override void Start()
    {
        _currencySystem = player?.GetComponent<IRunCoins>();
        _pickUpSystem = player?.GetComponent<IRunPassengers>();
    }

    /// <summary>Raises each record the run beats and the overall score with them.</summary>
    public void ScoreCalculator()
    {
        longestDistance = Math.Max(PlayerPrefs.GetInt(SavedKeys.HighScore), PlayerPrefs.GetInt(SavedKeys.HighScoreSteering));
        mostRunCoins = Raise(SavedKeys.LongestCoinRun, _currencySystem?.run_amount ?? 0);
        mostPassengers = Raise(SavedKeys.MostPassengers, _pickUpSystem?.passengerCount ?? 0);
        mostRunEscapes = Raise(SavedKeys.MostEscapes, _pickUpSystem?.copsEscaped ?? 0);
        mostGreenRobots = Raise(SavedKeys.MostGreenLights, _pickUpSystem?.greenLightPassed ?? 0);

        // Summed in 64 bits: records near the integer limit must not wrap the mean.
        long sum = (long)longestDistance + mostPassengers + mostRunCoins + mostRunEscapes + mostGreenRobots;
        int overall = (int)(sum / 5);
        if (PlayerPrefs.GetInt(SavedKeys.OverAllScore) < overall) PlayerPrefs.SetInt(SavedKeys.OverAllScore, overall);
        overAllScore = PlayerPrefs.GetInt(SavedKeys.OverAllScore);
    }

    int Raise(string key, int run)
    {
        if (PlayerPrefs.GetInt(key) < run) PlayerPrefs.SetInt(key, run);
        return PlayerPrefs.GetInt(key);
    }

    /// <summary>Sets the run's three passenger counters back to 0.</summary>
    public void ResetValues()
    {
        if (_pickUpSystem == null) return;
        _pickUpSystem.passengerCount = 0;
        _pickUpSystem.copsEscaped = 0;
        _pickUpSystem.greenLightPassed = 0;
    }
}
