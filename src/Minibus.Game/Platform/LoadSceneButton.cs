namespace Minibus.Game.Platform;

/// <summary>A button's scene change: loads the scene it names, replacing the current one when ready.</summary>
public sealed class LoadSceneButton : Component
{
    public string SceneName = "";

    public void LoadScene()
    {
        if (SceneManager.IndexOf(SceneName) < 0)
        {
            Debug.LogWarning($"No scene named '{SceneName}' to load.");
            return;
        }
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneName);
    }
}
