/*
 * Lets the autopilot play the open world for a simulated minute with two seeds, and checks that it
 * picks up a passenger and earns coins with one crash at most. Drive creates the pilot and runs
 * the frames; the test then reads the pilot's counters and the saved coins, and puts them in its
 * failure messages.
 */
using Minibus.Engine;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Autopilot;

public class OpenWorldPilotTests
{
    static Game.Autopilot.Autopilot Drive(GameHarness h, float seconds)
    {
        var pilot = new Game.Autopilot.Autopilot(h.Engine);
        int frames = (int)(seconds / GameHarness.Frame);
        for (int i = 0; i < frames; i++)
        {
            // The pilot acts before the step, so that its choices are there for the frame about to
            // run.
            pilot.BeforeFrame(GameHarness.Frame);
            h.Step();
        }
        return pilot;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void From_a_fresh_install_a_minute_of_driving_boards_a_passenger_without_more_than_one_crash(int seed)
    {
        var h = new GameHarness(seed).Load(MinibusGame.OpenWorldScene);
        int coinsBefore = h.Prefs.GetInt("Main Amount");

        var pilot = Drive(h, 60f);
        var ow = pilot.OpenWorld;
        string summary = $"{pilot.Stats.Summary()}; {ow.PickUps} pick-ups, {ow.DropOffs} drop-offs, {ow.Reversals} reversals";

        Assert.True(h.Engine.ExceptionCount == 0, $"{h.Engine.ExceptionCount} exceptions; {summary}");
        Assert.True(ow.PickUps >= 1, summary);
        Assert.True(pilot.Stats.Crashes <= 1, summary);
        Assert.True(h.Prefs.GetInt("Main Amount") > coinsBefore, $"coins {coinsBefore} -> {h.Prefs.GetInt("Main Amount")}; {summary}");
        Assert.Equal(MinibusGame.OpenWorldScene, h.Engine.Scenes.GetActiveScene().buildIndex);
    }
}
