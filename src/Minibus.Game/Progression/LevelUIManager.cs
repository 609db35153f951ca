using System.Globalization;
using Minibus.Game.Core;

namespace Minibus.Game.Progression;

/// <summary>The level badge and the level panel with the XP bar and the missions of the scene's mode.</summary>
public sealed class LevelUIManager : Component
{
    public GameObject? LevelUIDisplay;
    public Text? IconLevel;
    public Text? DisplayLevel;
    public Text? XPProgression;
    /// <summary>Scaled horizontally with the XP still missing: full at 0 XP, empty at the requirement.</summary>
    public GameObject? ProgressBar;
    /// <summary>Stops time while the panel is open, where a clock would otherwise run on behind it (the range).</summary>
    public bool pausesGame;

    int shownLevel = -1;

    protected override void OnEnable() => ShowBadge();

    // The badge stays up through a run, so a level gained on the road shows on it at once.
    protected override void Update()
    {
        if (PlayerPrefs.GetInt(SavedKeys.PlayerLevel) != shownLevel) ShowBadge();
    }

    void ShowBadge()
    {
        shownLevel = PlayerPrefs.GetInt(SavedKeys.PlayerLevel);
        if (IconLevel != null) IconLevel.text = shownLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void toggleLevelUIDisplay()
    {
        if (LevelUIDisplay != null && LevelUIDisplay.activeSelf)
        {
            LevelUIDisplay.SetActive(false);
            if (pausesGame) Time.timeScale = 1f;
            return;
        }
        // Missions that reached their targets complete now, so their XP shows in the panel.
        var ms = MissionsSystem.MSinstance;
        if (ms != null && !ms.IsDestroyed) ms.CheckProgress();
        var ow = OpenWorldMissionSystem.OWMSinstance;
        if (ow != null && !ow.IsDestroyed) ow.CheckProgress();
        ShowBadge();
        LevelUIDisplay?.SetActive(true);
        if (pausesGame && LevelUIDisplay != null) Time.timeScale = 0f;
        var pls = PlayerLevelSystem.PLSinstance;
        if (pls == null) return;
        if (DisplayLevel != null) DisplayLevel.text = pls.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        if (XPProgression != null)
            XPProgression.text = pls.PlayerCurrentXP.ToString(CultureInfo.InvariantCulture) + "/" + pls.XPtoNextLevel.ToString(CultureInfo.InvariantCulture);
        if (ProgressBar != null && pls.XPtoNextLevel != 0)
            ProgressBar.transform.localScale = new Vector3(1f - (float)pls.PlayerCurrentXP / pls.XPtoNextLevel, 1f, 1f);
    }
}
