namespace Minibus.Game.OpenWorld.Menu;

/// <summary>Takes the player to the shooting range.</summary>
public sealed class OpenWorldLoadShootingRange : Component
{
    public void LoadShootingRange()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(MinibusGame.RangeScene);
    }
}
