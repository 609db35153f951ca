namespace Minibus.Game.OpenWorld;

/// <summary>The open world's settings panel and the buttons that leave for the garage or the highway.</summary>
public sealed class OpenWoldUIManager : Component
{
    public GameObject? OWsettigns_ui_static, OWsettigns_ui_dynamic;

    protected override void Start()
    {
        // The drive is laid out for landscape only.
        if (Screen.orientation == ScreenOrientation.Portrait) Screen.forcedOrientation = ScreenOrientation.LandscapeLeft;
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
        SceneManager.LoadScene(1);
    }

    public void InfinteRunner_button()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(0);
    }
}
