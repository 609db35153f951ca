/*
 * Checks the story prompts: which portrait and text appear, when time stops, and which ones are
 * remembered. The tests trigger a prompt by playing to its cause, by invoking an event or by
 * calling NarritiveSystem directly, then close it with CloseInterface and look at the box, the
 * time scale and the stored flag. One-time prompts rest on Prefs, which outlive a scene reload
 * within the same harness; police prompts come up on every call made here. An open prompt holds
 * time at 0, so it has to be closed before the run can go on.
 */
using Minibus.Engine;
using Minibus.Engine.Rendering;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Prompts;
using Minibus.Game.Core;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Tests.Highway.Prompts;

public class NarrativeTests
{
    /// <summary>
    /// Loads the prompts through the file name the scene builder holds, so the tests compare with
    /// the game's data and need no edit when the wording changes.
    /// </summary>
    static HighwaySceneBuilder.PromptTexts Texts => DataFile.Load<HighwaySceneBuilder.PromptsData>(HighwaySceneBuilder.PromptsFileName).prompts;

    [Fact]
    public void A_fresh_install_opens_the_welcome_frozen_and_closing_it_resumes_for_good()
    {
        // No seeded flag here, unlike the other tests, so the welcome comes up by itself while the
        // scene settles.
        var s = new PromptScene();
        Assert.True(s.Box.activeSelf, "welcome prompt shown");
        Assert.Equal(0f, s.TimeScale);
        Assert.Equal(Texts.NI_Welcome, s.H.FindAny("DialougeText")!.GetComponent<Text>()!.text);
        Assert.Same(PromptPortraits.TaxiBoss, s.H.FindAny("PromptImage")!.GetComponent<Image>()!.sprite);
        // The flag is already stored while the box is still open; the prompt counts as seen even
        // if it is never closed.
        Assert.Equal(1, s.H.Prefs.GetInt("NI_Welcome"));

        s.H.Click("CloseInterface");
        Assert.False(s.Box.activeSelf);
        Assert.Equal(1f, s.TimeScale);

        s.H.Engine.Scenes.LoadNow(MinibusGame.HighwayScene);
        // The reload brings the loading cover back, and 2.1 s takes the scene past it, by which
        // time a repeated welcome would be showing.
        s.H.StepSeconds(2.1f);
        Assert.False(s.Box.activeSelf, "no welcome on the next start");
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void Crashes_show_the_shop_owner_then_the_taxi_boss_then_nothing()
    {
        var s = new PromptScene(welcomeSeen: true).Drive(10f);
        // One entry for each crash. The same NI_1stCrash key counts both prompts: 1 after the
        // first crash, 2 after the second, and still 2 after the third, which shows nothing.
        var expected = new (Texture2D? who, string? text, int flag)[]
        {
            (PromptPortraits.ShopOwner, Texts.NI_1stCrash, 1),
            (PromptPortraits.TaxiBoss, Texts.NI_2ndCrash, 2),
            (null, null, 2),
        };
        for (int crash = 0; crash < expected.Length; crash++)
        {
            var (who, text, flag) = expected[crash];
            Crash(s);
            Assert.True(s.Box.activeSelf == (who != null), $"crash {crash + 1}: prompt shown {s.Box.activeSelf}");
            Assert.Equal(flag, s.H.Prefs.GetInt("NI_1stCrash"));
            if (who != null)
            {
                Assert.Equal(0f, s.TimeScale);
                Assert.Same(who, s.Narrative.PromptImage!.sprite);
                Assert.Equal(text, s.Narrative.DialougeText!.text);
                s.H.Click("CloseInterface");
            }
            // Holds for the silent third crash too: with or without a prompt, time must run again
            // before RESTART is clicked.
            Assert.Equal(1f, s.TimeScale);
            s.H.Click("RestartButton");
            s.H.Step();
        }
    }

    /// <summary>
    /// The actions let one test body open either prompt without playing through an arrest or a
    /// chase.
    /// </summary>
    public static TheoryData<string, Action<NarritiveSystem>> PolicePrompts => new()
    {
        { "arrest", n => n.NI_CaughtAtRobot() },
        { "crash in a chase", n => n.NI_CrashWithCopChase() },
    };

    [Theory]
    [MemberData(nameof(PolicePrompts))]
    public void The_police_prompts_show_every_time(string what, Action<NarritiveSystem> open)
    {
        var s = new PromptScene(welcomeSeen: true);
        // Three rounds, since a prompt remembered after its first or second showing would pass a
        // shorter test.
        for (int i = 0; i < 3; i++)
        {
            open(s.Narrative);
            s.H.Step();
            Assert.True(s.Box.activeSelf, $"{what} #{i + 1} shows the police");
            Assert.Equal(0f, s.TimeScale);
            Assert.Same(PromptPortraits.Police, s.Narrative.PromptImage!.sprite);
            s.H.Click("CloseInterface");
        }
    }

    /// <summary>
    /// The string is the Prefs key checked for 1 after the prompt opens, as well as the label in
    /// failure messages.
    /// </summary>
    public static TheoryData<string, Action<NarritiveSystem>> OneTimePrompts => new()
    {
        { "NI_PassengerTut", n => n.NI_PassengerTutFunction() },
        { "NI_EnterRobot", n => n.NI_EnterRobotEvent() },
        { "NI_InfiniteTut", n => n.NI_SwitchedToInfinteHigway() },
        { "NI_SteeringWheeltut", n => n.NI_OpenSteeringwheel() },
    };

    [Theory]
    [MemberData(nameof(OneTimePrompts))]
    public void One_time_prompts_show_once_and_are_remembered(string flag, Action<NarritiveSystem> open)
    {
        var s = new PromptScene(welcomeSeen: true);
        open(s.Narrative);
        s.H.Step();
        Assert.True(s.Box.activeSelf, $"{flag}: prompt shown");
        Assert.Equal(1, s.H.Prefs.GetInt(flag));
        s.H.Click("CloseInterface");

        // The method is called again in the same scene, so the stored flag has to be honoured at
        // once and not just after a reload. Time must also stay at 1, as a hidden prompt that
        // stopped it would hang the run.
        open(s.Narrative);
        s.H.Step();
        Assert.False(s.Box.activeSelf, $"{flag}: a second time shows nothing");
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void Choosing_the_highway_on_the_home_screen_opens_its_prompt_and_a_police_crash_the_police_one()
    {
        var s = new PromptScene(welcomeSeen: true);
        s.H.Click("HighwayMode");
        Assert.True(s.Box.activeSelf, "the highway-mode prompt");
        Assert.Equal(Texts.NI_InfiniteTut, s.Narrative.DialougeText!.text);
        s.H.Click("CloseInterface");

        // Raising the event stands for the crash itself; the box is checked without a frame in
        // between, so the prompt has to open during the call.
        s.H.Get<GameEndSystem>().CopCrashEvent.Invoke();
        Assert.True(s.Box.activeSelf);
        Assert.Equal(Texts.NI_CrashWithCop, s.Narrative.DialougeText!.text);
    }

    [Fact]
    public void The_first_passenger_stop_reached_opens_the_taxi_boss_prompt_and_the_next_does_not()
    {
        var s = new PromptScene(welcomeSeen: true).Drive(10f);
        // Other stops and obstacles would interfere with the count of visits, so the road is
        // emptied and its recycling ended first.
        s.ClearRoad();
        for (int visit = 0; visit < 2; visit++)
        {
            s.StopAhead(8f);
            // The first visit is expected to end in the prompt and the second with the brake pad,
            // so the wait accepts either. One more frame then lets a prompt that follows the pad
            // appear.
            s.H.StepUntil(() => s.Taxi.breakButton!.activeSelf || s.Box.activeSelf, 3f, "reaching the stop");
            s.H.Step();
            Assert.True(s.Box.activeSelf == (visit == 0), $"stop {visit + 1}: prompt shown {s.Box.activeSelf}");
            if (visit == 0)
            {
                Assert.Equal(Texts.NI_PassengerTut, s.Narrative.DialougeText!.text);
                Assert.Equal(0f, s.TimeScale);
                s.H.Click("CloseInterface");
            }
            // Gives the taxi time to leave the stop before the next round puts the same stop ahead
            // of it again.
            s.H.StepSeconds(2f);
        }
        Assert.Equal(1, s.H.Prefs.GetInt("NI_PassengerTut"));
    }

    [Fact]
    public void Picking_a_mode_retires_the_pointer_for_good()
    {
        var s = new PromptScene(welcomeSeen: true);
        Assert.NotNull(s.H.Find("GameModePointer"));
        s.H.Click("OpenWorldMode");
        s.H.Step();
        // FindAny also sees inactive objects, so null means that the pointer is gone and not
        // merely hidden.
        Assert.Null(s.H.FindAny("GameModePointer"));
        Assert.Equal(1, s.H.Prefs.GetInt("NI_GameModePointer"));

        s.H.Engine.Scenes.LoadNow(MinibusGame.HighwayScene);
        s.H.StepSeconds(2.1f);
        Assert.Null(s.H.FindAny("GameModePointer"));
    }

    [Fact]
    public void A_prompt_opened_while_paused_keeps_time_stopped_and_closing_it_resumes_under_the_menu()
    {
        var s = new PromptScene(welcomeSeen: true).Drive(12f);
        s.H.Click("PauseButton");
        Assert.Equal(0f, s.TimeScale);
        // Pause and prompt write the same time scale and do not count their holds. Closing the
        // prompt therefore sets it to 1 although the pause menu is still open; a change to either
        // side shows up here.
        s.Narrative.NI_CaughtAtRobot();
        s.H.Step();
        Assert.Equal(0f, s.TimeScale);
        s.H.Click("CloseInterface");
        Assert.Equal(1f, s.TimeScale);
        Assert.True(s.H.FindAny("PauseMenu")!.activeSelf, "the pause menu stays up");
    }

    /// <summary>Drives the taxi into an obstacle set just ahead in its lane.</summary>
    static void Crash(PromptScene s)
    {
        var road = s.H.Get<RoadSpawner>();
        var taxi = s.Taxi;
        // The obstacle is borrowed from a segment more than 10 units ahead. It is moved to 6 units
        // in front of the taxi before it is switched on, so it is never active at its old place.
        var seg = road.roads.First(r => r.transform.position.Z > taxi.transform.position.Z + 10f).GetComponent<Test_LaneElements>()!;
        var ob = seg.SpawnedObsticles[1];
        ob.transform.position = taxi.transform.position + new System.Numerics.Vector3(0, 0, 6f);
        ob.SetActive(true);
        var end = s.H.Get<GameEndSystem>();
        // The impact sets endgame first, and InEndMoment clears when the slowed moment is over.
        // Both waits are needed, because callers look for the prompt and click RESTART straight
        // afterwards.
        s.H.StepUntil(() => end.endgame, 3f, "the crash");
        s.H.StepUntil(() => !end.InEndMoment, 3f, "the crash's moment");
    }
}
