/*
 * Builds the range scene's screen states, each opened on a freshly loaded harness and then driven
 * by keys, clicks or a shortened countdown to the point where its listed controls should answer.
 */
using Minibus.Engine;
using Minibus.Game.Range;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Screens;

/// <summary>Scene 3's screen states: the round, the level panel over it, and the end screen.</summary>
static class RangeScreens
{
    static GameHarness Open(int width, int height)
    {
        var h = new GameHarness(width: width, height: height).Load(MinibusGame.RangeScene);
        h.Step(2);
        return h;
    }

    static readonly string[] Round = { "AimL", "AimR", "AimUP", "AimDOWN", "FireButton", "LevelBadge" };
    /// <summary>
    /// Captions carry their parent's name because the clock and the score panel each have one.
    /// </summary>
    static readonly string[] RoundTexts = { "CoinsBalance/Coins", "Clock/Caption", "Countdown", "ScorePanel/Caption", "ScorePanel/Score", "KeysHint" };

    /// <summary>
    /// Setting the countdown to 0.05 brings the end screen up within five steps, without playing
    /// out the round.
    /// </summary>
    public static readonly SceneScreens Screens = new("range", MinibusGame.RangeScene, Open, new ScreenState[]
    {
        new("round", _ => { }, Round) { Readable = RoundTexts },
        new("aiming and firing", h => { h.HoldKey(Key.LeftArrow); h.StepSeconds(0.5f); h.ReleaseKey(Key.LeftArrow); h.TapKey(Key.Space); }, Round),
        new("level panel", h => h.Click("LevelBadge"), "LevelPanelClose"),
        new("time up", h => { ArcadeCurrencyManager.ACMInstance!.Countdown = 0.05f; h.Step(5); }, "ReplayButton", "GarageButton", "HomeButton"),
    });
}
