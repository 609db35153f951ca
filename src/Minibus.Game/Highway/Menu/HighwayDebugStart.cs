using Minibus.Game.Highway.Prompts;
using Minibus.Game.Progression;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Highway.Menu;

/// <summary>
/// Opens the highway scene on a chosen screen, for screenshots and checks by hand. The installation
/// setting "HighwayDebugOpen" takes comma-separated steps, done in order shortly after the scene starts:
/// "play" (the home screen's play), "pause", "rank", "settings", "leaderboards". Empty (the default) does nothing.
/// </summary>
public sealed class HighwayDebugStart : Component
{
    protected override void Start()
    {
        if (Engine.Settings.Get("HighwayDebugOpen", "").Length > 0) Invoke(nameof(Apply), 0.1f);
    }

    void Apply()
    {
        var end = FindObjectOfType<GameEndSystem>();
        foreach (var raw in Engine.Settings.Get("HighwayDebugOpen", "").Split(','))
        {
            switch (raw.Trim())
            {
                case "play": end?.play_button(); break;
                case "pause": FindObjectOfType<PauseSystem>()?.TogglePause(); break;
                case "rank": end?.rank_button(); break;
                case "settings": end?.settings_button(); break;
                case "leaderboards": FindObjectOfType<LeaderboardScreen>(includeInactive: true)?.Show(); break;
            }
        }
    }
}
