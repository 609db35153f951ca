/*
 * Turns driving into points while the tagged player's TestCharacterController is not in game over,
 * and saves a new best the moment it is reached. Start loads the saved best, Update adds to the
 * score and refreshes the label, and ResetScore readies both for another run. Without a controller
 * the score stands still.
 */
using Minibus.Game.Core;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway.Score;

/// <summary>A second score keeper with the rules of <see cref="Test_HighScore"/> and no experience award.</summary>
public class Pelvano_HighScore : Component
{
    public float score;
    public int highScore;
    public int scoreInt;
    public Text? CurrentScore;
    public ParticleSystem? HighRunEffect;
    TestCharacterController? controller;
    /// <summary>
    /// No score is -1, so the first Update writes the label even at 0.
    /// </summary>
    int shownScore = -1;

    protected override void Start()
    {
        controller = FindWithTag(Tags.Player)?.GetComponent<TestCharacterController>();
        highScore = PlayerPrefs.GetInt(SavedKeys.HighScore);
    }

    protected override void Update()
    {
        if (controller != null && !controller.game_over)
        {
            score += Time.deltaTime * controller.movementSpeed / 10f;
            scoreInt = (int)score;
            // Equality counts too, so with a best of 0 this branch is taken from the first driven
            // frame.
            if (scoreInt >= highScore)
            {
                if (HighRunEffect != null && !HighRunEffect.isPlaying) HighRunEffect.Play();
                highScore = scoreInt;
                PlayerPrefs.SetInt(SavedKeys.HighScore, scoreInt);
                if (CurrentScore != null) CurrentScore.color = Test_HighScore.Gold;
            }
        }
        if (CurrentScore != null && scoreInt != shownScore) { shownScore = scoreInt; CurrentScore.text = scoreInt.ToString(); }
    }

    public void ResetScore()
    {
        highScore = PlayerPrefs.GetInt(SavedKeys.HighScore);
        if (CurrentScore != null) CurrentScore.color = Color.white;
        HighRunEffect?.Stop();
        score = 0f;
        scoreInt = 0;
    }
}
