namespace Minibus.Game.OpenWorld.Menu;

/// <summary>
/// Opens the open world on a chosen screen, for screenshots and checks by hand. The installation setting
/// "OpenWorldDebugOpen" takes comma-separated steps, done shortly after the scene starts: "gameover" (the
/// drive ends as after a crash), "settings". Empty (the default) does nothing.
/// </summary>
public sealed class OpenWorldDebugStart : Component
{
    protected override void Start()
    {
        if (Engine.Settings.Get("OpenWorldDebugOpen", "").Length > 0) Invoke(nameof(Apply), 0.1f);
    }

    void Apply()
    {
        foreach (var raw in Engine.Settings.Get("OpenWorldDebugOpen", "").Split(','))
        {
            switch (raw.Trim())
            {
                case "gameover": FindObjectOfType<OpenWorldGameOver>()?.GameOver(); break;
                case "settings": FindObjectOfType<OpenWoldUIManager>()?.settings_button(); break;
            }
        }
    }
}
