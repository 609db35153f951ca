using Minibus.Game.Core;

namespace Minibus.Game.Highway.Score;

/// <summary>The rank screen: shows the best score each time it opens.</summary>
public class Test_RankUISystem : Component
{
    public Text? MyHighScore;
    /// <summary>Optional: the overall ranking score, shown beside the best.</summary>
    public Text? MyOverallScore;
    public GameObject? Rank_ui_Static;
    public GameObject? Rank_ui_Dynamic;

    protected override void OnEnable()
    {
        if (MyHighScore != null) MyHighScore.text = PlayerPrefs.GetInt(SavedKeys.HighScore).ToString();
        if (MyOverallScore != null) MyOverallScore.text = PlayerPrefs.GetInt(SavedKeys.OverAllScore).ToString();
    }

    public void Button_ColoseRank()
    {
        Rank_ui_Dynamic?.SetActive(false);
        Rank_ui_Static?.SetActive(false);
    }
}
