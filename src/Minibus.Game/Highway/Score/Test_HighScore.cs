using Minibus.Game.Progression;
using Minibus.Game.Core;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway.Score;

/// <summary>
/// The run's score: one point per 10 units driven. While the run holds the best score, the best is
/// saved every frame, the figure turns gold and the high-run effect plays.
/// </summary>
public class Test_HighScore : Component
{
    public static readonly Color Gold = new(1f, 0.79607844f, 0f, 1f);

    public float score;
    public int highScoreSwiping;
    public int scoreInt;
    public Text? CurrentScore;
    public ParticleSystem? HighRunEffect;
    TestCharacterController? controller;

    int shownScore = -1;

    /// <summary>Set through a crash's moment: the HUD keeps the run's score until the end panel shows it.</summary>
    internal bool HoldShown;

    protected override void Start()
    {
        controller = FindWithTag(Tags.Player)?.GetComponent<TestCharacterController>();
        highScoreSwiping = PlayerPrefs.GetInt(SavedKeys.HighScore);
        Show();
    }

    protected override void Update()
    {
        if (controller != null && !controller.game_over)
        {
            score += Time.deltaTime * controller.movementSpeed / 10f;
            scoreInt = (int)score;
            if (scoreInt >= highScoreSwiping)
            {
                if (HighRunEffect != null && !HighRunEffect.isPlaying)
                {
                    HighRunEffect.Play();
                    PlayerLevelSystem.PLSinstance?.AddXP(50);
                }
                highScoreSwiping = scoreInt;
                PlayerPrefs.SetInt(SavedKeys.HighScore, scoreInt);
                if (CurrentScore != null) CurrentScore.color = Gold;
            }
        }
        Show();
    }

    /// <summary>Starts a new score against the saved best.</summary>
    public void ResetScore()
    {
        highScoreSwiping = PlayerPrefs.GetInt(SavedKeys.HighScore);
        if (CurrentScore != null) CurrentScore.color = Color.white;
        HighRunEffect?.Stop();
        score = 0f;
        scoreInt = 0;
        Show();
    }

    void Show()
    {
        // Only a new figure makes a new string.
        if (CurrentScore == null || scoreInt == shownScore || HoldShown) return;
        shownScore = scoreInt;
        CurrentScore.text = scoreInt.ToString();
    }
}
