using Minibus.Game.UI.Behaviours;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Highway.Prompts;

/// <summary>
/// Freezes and resumes the run through the one time scale, and asks the program for 30 frames a second.
/// On a phone the back button quits at once; on the desktop Escape opens the pause menu during a run (and
/// closes it again), and quitting is the menu's quit button. On the home and end screens there is nothing
/// to pause: Escape there belongs to the open panel's close button.
/// </summary>
public class PauseSystem : Component
{
    public bool Paused;
    public GameObject? PauseMenu;
    /// <summary>The HUD's pause button, hidden while any of <see cref="HideButtonWhile"/> is shown.</summary>
    public GameObject? PauseButton;
    public List<GameObject> HideButtonWhile = new();
    /// <summary>The story prompt's box: Escape leaves an open prompt alone.</summary>
    public GameObject? PromptBox;
    /// <summary>Screens that close on Escape themselves: while one is shown, Escape is theirs.</summary>
    public List<GameObject> EscapeTakenBy = new();
    public int FrameRateCap = 30;
    /// <summary>The run's start and end: the menu opens only while a run is under way.</summary>
    public GameEndSystem? RunEnd;

    /// <summary>A run is under way: play or restart was pressed and no crash or arrest has ended it.</summary>
    public bool RunInProgress => RunEnd == null || RunEnd.RunInProgress;

    protected override void Start()
    {
        Engine.Application.targetFrameRate = FrameRateCap;
        Paused = false;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) OnBackKey();
        if (PauseButton != null)
        {
            bool show = true;
            for (int i = 0; i < HideButtonWhile.Count; i++)
                if (HideButtonWhile[i] != null && HideButtonWhile[i].activeInHierarchy) { show = false; break; }
            if (PauseButton.activeSelf != show) PauseButton.SetActive(show);
        }
    }

    void OnBackKey()
    {
        if (Engine.Application.isMobilePlatform)
        {
            Engine.Application.Quit();
            return;
        }
        for (int i = 0; i < EscapeTakenBy.Count; i++)
            if (EscapeTakenBy[i] != null && EscapeTakenBy[i].activeInHierarchy) return;
        bool menuShown = PauseMenu != null && PauseMenu.activeSelf;
        if (!menuShown && !RunInProgress) return;
        if (!menuShown && PromptBox != null && PromptBox.activeSelf) return;
        // Another panel is up (the level panel during a run): Escape is its close button's.
        if (!menuShown && Engine.EventSystem.isModalOpen) return;
        if (menuShown || Time.timeScale == 1f) TogglePause();
    }

    /// <summary>
    /// Leaving the window or minimising it during a run pauses with the menu up; coming back leaves it
    /// paused until the player resumes. An open prompt or panel already holds the game frozen, and a menu
    /// over it would take the panel's Escape and leave neither closable by key.
    /// </summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus || !RunInProgress) return;
        if (PauseMenu != null && PauseMenu.activeSelf) return;
        if (PromptBox != null && PromptBox.activeSelf) return;
        if (Engine.EventSystem.isModalOpen) return;
        Paused = true;
        Time.timeScale = 0f;
        PauseMenu?.SetActive(true);
    }

    public void TogglePause()
    {
        // Never over the home or end screen: the menu only opens while a run is under way.
        bool menuShown = PauseMenu != null && PauseMenu.activeSelf;
        if (!menuShown && !RunInProgress) return;
        if (Time.timeScale != 1f)
        {
            Paused = false;
            Time.timeScale = 1f;
            PauseMenu?.SetActive(false);
        }
        else
        {
            Paused = true;
            Time.timeScale = 0f;
            PauseMenu?.SetActive(true);
        }
    }

    public void PauseGame()
    {
        Paused = true;
        Time.timeScale = 0f;
    }

    public void UnpauseGame()
    {
        Paused = false;
        Time.timeScale = 1f;
    }

    /// <summary>Leaves the scene for the home screen; without it, the home button reloads the scene itself.</summary>
    public ReloadScene? Reload;

    /// <summary>The menu's home button: the run is credited as a run end credits it, then the scene reloads.</summary>
    public void ReturnHome()
    {
        RunEnd?.CreditRunLeft();
        Paused = false;
        if (Reload != null) Reload.ButtonReloadScene();
        else
        {
            UnpauseGame();
            SceneManager.LoadScene(MinibusGame.HighwayScene);
        }
    }

    /// <summary>The menu's quit button.</summary>
    public void QuitGame()
    {
        UnpauseGame();
        Engine.Application.Quit();
    }
}
