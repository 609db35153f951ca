namespace Minibus.Game.UI.Behaviours;

/// <summary>The reload button: undoes a pause and starts the highway run afresh.</summary>
public sealed class ReloadScene : Component
{
    public void ButtonReloadScene()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(MinibusGame.HighwayScene);
    }
}
