namespace Minibus.Game.OpenWorld.Menu;

/// <summary>The open world's settings panel and the buttons that leave for the garage or the highway.</summary>
public sealed class OpenWoldUIManager : Component
{
    public GameObject? OWsettigns_ui_static, OWsettigns_ui_dynamic;
    /// <summary>The settings' close button: Escape presses it, so the volume is kept as by a tap.</summary>
    public Button? CloseSettingsButton;
    /// <summary>The prompt panel and the game-over panel: Escape answers them first, or leaves them be.</summary>
    public OpenWorldTutorial? Prompt;
    public GameObject? GameOverPanel;
    /// <summary>The game over's restart answers Enter, except while a prompt over it has Enter for its OK.</summary>
    public Button? RestartButton;
    /// <summary>The game-over panel's box and the prompt's: a prompt over the game over pushes the panel below it.</summary>
    public RectTransform? GameOverBox, PromptBox;
    Minibus.Game.UI.Kit.KeyCap? restartCap;
    Vector2? promptHome;
    /// <summary>The HUD's settings button and the prompt's OK: Escape acts only where a tap on them would.</summary>
    public Button? SettingsButton, PromptButton;

    public bool SettingsOpen => OWsettigns_ui_static != null && OWsettigns_ui_static.activeSelf;

    /// <summary>
    /// Escape closes the open settings or prompt, else opens the settings; each only where a tap on its
    /// button would land, so a page or panel over them (the stats, the game over) keeps Escape for itself.
    /// </summary>
    protected override void Update()
    {
        bool promptUp = Prompt != null && Prompt.IsOpen;
        if (RestartButton != null)
        {
            RestartButton.shortcut = promptUp ? Key.None : Key.Enter;
            // Enter belongs to the prompt's OK meanwhile, so only its cap says ENTER.
            restartCap ??= RestartButton.GetComponentInChildren<Minibus.Game.UI.Kit.KeyCap>(true);
            restartCap?.gameObject.SetActive(!promptUp);
        }
        PlaceGameOverBelowPrompt(promptUp);
        if (!Input.GetKeyDown(Key.Escape)) return;
        var events = Engine.EventSystem;
        if (SettingsOpen)
        {
            if (CloseSettingsButton == null) Close_Settings();
            else if (events.WouldTapReach(CloseSettingsButton)) CloseSettingsButton.onClick.Invoke();
        }
        else if (promptUp)
        {
            if (PromptButton == null || events.WouldTapReach(PromptButton)) Prompt.CloseInterface();
        }
        else if (SettingsButton == null || events.WouldTapReach(SettingsButton)) settings_button();
    }

    /// <summary>
    /// The first-crash prompt comes up with the game over: the panel moves down clear of it, as far as the
    /// screen allows, so "CRASHED!" and its buttons stay readable.
    /// </summary>
    void PlaceGameOverBelowPrompt(bool promptUp)
    {
        if (GameOverBox == null || PromptBox == null) return;
        promptHome ??= PromptBox.anchoredPosition;
        GameOverBox.anchoredPosition = Vector2.Zero;
        PromptBox.anchoredPosition = promptHome.Value;
        if (!promptUp || GameOverPanel == null || !GameOverPanel.activeSelf || GameOverBox.parent is not RectTransform screen) return;
        const float gap = 12f;
        // The game over covers the HUD along the top, so the prompt may take its place there.
        PromptBox.anchoredPosition = promptHome.Value with { Y = gap };
        var box = GameOverBox.rect;
        float down = PromptBox.rect.max.Y + gap - box.min.Y;
        float room = screen.rect.max.Y - gap - box.max.Y;
        // A move off the table's place, measured from the prompt as it stands, not a place of its own.
        if (down > 0f) GameOverBox.anchoredPosition = new Vector2(0f, MathF.Min(down, MathF.Max(room, 0f)));
    }

    /// <summary>Opens the settings; the drive keeps running behind them.</summary>
    public void settings_button()
    {
        OWsettigns_ui_static?.SetActive(true);
        OWsettigns_ui_dynamic?.SetActive(true);
    }

    public void Close_Settings()
    {
        OWsettigns_ui_static?.SetActive(false);
        OWsettigns_ui_dynamic?.SetActive(false);
    }

    public void shop_button()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(MinibusGame.GarageScene);
    }

    public void InfinteRunner_button()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(MinibusGame.HighwayScene);
    }
}
