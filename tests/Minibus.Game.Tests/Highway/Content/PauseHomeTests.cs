/*
 * Boards one passenger, leaves through HOME on the pause menu and checks that the records are
 * stored as at a run's end, that nothing of the crash handling runs and that the scene is loaded
 * afresh.
 */
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Tests.Highway.Content;

public class PauseHomeTests
{
    [Fact]
    public void HOME_on_the_pause_menu_credits_the_run_like_a_run_end_without_a_crash_and_reloads_the_scene()
    {
        // Stored as 0 so that a first crash being noted would show; it has to be 0 still after
        // HOME.
        var s = new ContentScene(seedStore: st => st.Stored["NI_1stCrash"] = PrefValue.Of(0)).Drive(10f);
        s.StopAhead();
        s.DriveOn(4f);
        s.H.Click(s.Taxi.breakButton!.GetComponent<Button>()!);
        Assert.Equal(1, s.Pickups.passengerCount);
        int runCoins = s.Coins.run_amount;
        Assert.True(runCoins > 0);
        // Held from the scene before HOME, so that its IsDestroyed can later tell a real reload
        // from a mere return to the home panel.
        var before = s.Taxi.GetComponent<GameEndSystem>()!;

        s.H.Click("PauseButton");
        s.H.Click("HomeButton");
        s.H.Step(2);

        Assert.Equal(1, s.H.Prefs.GetInt("MostPassengers"));
        Assert.Equal(runCoins, s.H.Prefs.GetInt("LongestCoinRun"));
        Assert.True(s.H.Prefs.GetInt("OverAllScore") > 0, "the overall score is worked out from the records");
        Assert.Contains(s.H.Log.Lines, l => l.Contains("Swipingscore pushed"));
        Assert.DoesNotContain(s.H.Log.Lines, l => l.Contains("Hit and Endgame"));
        Assert.Equal(0, s.H.Prefs.GetInt("NI_1stCrash"));
        Assert.True(before.IsDestroyed, "the scene was loaded again");
        Assert.Equal(1f, s.H.Engine.Time.timeScale);
        Assert.True(s.H.Find("welcome_ui_dynamic")!.activeInHierarchy, "back on the home screen");
    }
}
