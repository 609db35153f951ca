using Minibus.Game.OpenWorld.Links;

namespace Minibus.Game.OpenWorld.Menu;

/// <summary>
/// The end of a drive: the crash sound, then half a second later the game freezes, turns grey and shows
/// the game-over panel. Nothing is saved here: everything was saved as it was earned.
/// </summary>
public sealed class OpenWorldGameOver : Component
{
    public static OpenWorldGameOver? OWGOInstance;

    /// <summary>The cameras that turn grey.</summary>
    public List<Camera> GreyscaleEffect = new();
    public GameObject? GameOverUI;
    public GameObject? CarAudio;
    public AudioClip? _crashSoundClip;

    public bool IsOver { get; private set; }

    protected override void Start()
    {
        if (OWGOInstance != null && !OWGOInstance.IsDestroyed && OWGOInstance != this) Destroy(gameObject);
        else OWGOInstance = this;
    }

    public void GameOver()
    {
        OpenWorldLinks.PlaySound(_crashSoundClip);
        Invoke(nameof(End), 0.5f);
    }

    public void End()
    {
        Time.timeScale = 0f;
        IsOver = true;
        History.OpenWorldDriveLog.DriveLogInstance?.Finish(History.DriveEnd.GameOver);
        foreach (var cam in GreyscaleEffect) if (cam != null) cam.greyscale = true;
        GameOverUI?.SetActive(true);
        CarAudio?.SetActive(false);
    }

    public void RestartScene()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(MinibusGame.OpenWorldScene);
    }
}
