/*
 * Tests the settings page for display and controls together with what its choices do in a highway
 * run. OpenPage clicks through to a tab, 0 for display and 1 for keys, and Row finds an action's
 * line there. A new key is chosen by clicking its slot, handing the key to the bindings with
 * Captured, and stepping so that the page shows the outcome. Tests of saving give the scene a
 * temporary folder and read it back with a second scene or a newly loaded settings object.
 */
using Minibus.Desktop.Input;
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Controls;
using Minibus.Game.Highway;
using Minibus.Game.Tests.Faults;
using Minibus.Game.Tests.Highway;
using Minibus.Game.Tests.Support;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.View;

namespace Minibus.Game.Tests.Controls;

public class DisplayControlsTests
{
    static DisplayControlsPage OpenPage(GameHarness h, int tab)
    {
        h.Click("SettingsButton");
        h.Click("DisplayControlsButton");
        var page = h.Get<DisplayControlsPage>();
        h.Click(page.Tabs[tab]);
        return page;
    }

    /// <summary>
    /// Single throws if the id is missing or listed twice, so a renamed action fails here and not
    /// later on.
    /// </summary>
    static DisplayControlsPage.KeyRow Row(DisplayControlsPage page, string id) => page.Rows.Single(r => r.Action.Id == id);

    /// <summary>One frame of physical keys, as the program's keyboard reader hands them over.</summary>
    static void Press(GameHarness h, KeyRouter router, params Key[] down)
    {
        // The arrays are indexed by the number behind each Key, so the number of keys is a long
        // enough length only while those numbers run from 0 without gaps.
        int n = Enum.GetValues<Key>().Length;
        var pressed = new bool[n];
        var held = new bool[n];
        foreach (var k in down) { pressed[(int)k] = true; held[(int)k] = true; }
        router.Feed(h.Engine.Input, h.Engine.Scenes.GetActiveScene().buildIndex, pressed, held, new bool[KeyRouter.PadCount], new bool[KeyRouter.PadCount], false, false);
        h.Step();
    }

    [Fact]
    public void A_brake_key_chosen_on_the_page_brakes_in_a_run_after_a_restart_and_the_old_key_does_not()
    {
        using var dir = new TempFolder();
        var first = new HighwayScene(dataPath: dir.Path);
        var page = OpenPage(first.H, 1);
        first.H.Click(Row(page, "highway.brake").Keys[0]);
        Assert.NotNull(first.H.Engine.Input.Bindings.Capturing);
        // Stands for the player's key press: the bindings are waiting for one, as the check before
        // shows, and take N for the brake's first slot.
        first.H.Engine.Input.Bindings.Captured(Key.N);
        first.H.Step();
        Assert.Equal("SAVED.", page.Status!.text);
        Assert.True(File.Exists(dir.File(KeyBindings.FileName)));

        // A new start reads the file.
        var s = new HighwayScene(dataPath: dir.Path).Drive(20f);
        var router = new KeyRouter(s.H.Engine.Input.Bindings);
        s.Taxi.breakButton!.SetActive(true);
        Press(s.H, router, Key.B);
        Assert.False(s.Taxi.isBraking, "B no longer brakes");
        // A frame with no key down releases B before N is pressed, so the two presses do not run
        // together.
        Press(s.H, router);
        Press(s.H, router, Key.N);
        Assert.True(s.Taxi.isBraking, "N brakes");
        var cap = s.Taxi.breakButton!.GetComponentInChildren<Game.UI.Kit.KeyCap>(includeInactive: true)!;
        Assert.Equal("N", cap.Label!.text);
        // A pad used last: the cap names the pad's button.
        s.H.Engine.Input.Bindings.LastDevice = InputDevice.Gamepad;
        s.H.Step();
        Assert.Equal("PAD B", cap.Label!.text);
    }

    [Fact]
    public void A_key_another_action_has_is_named_and_refused_and_reset_brings_back_every_default()
    {
        using var dir = new TempFolder();
        var s = new HighwayScene(dataPath: dir.Path);
        var bindings = s.H.Engine.Input.Bindings;
        var page = OpenPage(s.H, 1);
        s.H.Click(Row(page, "highway.left").Keys[0]);
        bindings.Captured(Key.B);
        s.H.Step();
        Assert.Equal("B IS ALREADY BRAKE (HOLD): PICK ANOTHER.", page.Status!.text);
        // The refused key changes nothing: left still has its arrow and B stays with the brake.
        Assert.Equal(Key.LeftArrow, bindings.KeyOf(Row(page, "highway.left").Action, 0));

        s.H.Click(Row(page, "highway.brake").Keys[0]);
        bindings.Captured(Key.N);
        s.H.Step();
        // A pad button is changed as well as a key, so the reset has both kinds to bring back.
        s.H.Click(Row(page, "highway.tilt").Pad);
        bindings.CapturedPad(PadButton.RightShoulder);
        s.H.Step();
        Assert.False(bindings.IsDefault);

        s.H.Click("ResetKeysButton");
        Assert.True(bindings.IsDefault);
        // Separate bindings load the same folder, so the check speaks for the file and not for
        // what the scene holds in memory. The action table is defined first, because it gives the
        // defaults to compare with.
        var again = new KeyBindings();
        again.Define(KeyActions.Table);
        again.Load(dir.Path, new GameLog());
        Assert.True(again.IsDefault, "the reset was saved");
    }

    [Fact]
    public void Display_choices_are_saved_and_the_frame_cap_holds_in_every_scene_once_chosen()
    {
        using var dir = new TempFolder();
        var s = new HighwayScene(dataPath: dir.Path);
        var page = OpenPage(s.H, 0);
        var display = s.H.Engine.Display;
        Assert.Equal(30, display.FramesPerSecond(30));   // as the game sets it: the highway's own 30
        s.H.Click("FrameCapButton");
        s.H.Click("ScaleUpButton");
        s.H.Click("ReducedMotionButton");
        s.H.Click("RobotCuesButton");

        // Once chosen, the cap wins over whatever rate a scene asks for, be it 30 or -1. Before
        // the click the scene's own 30 was passed through.
        Assert.Equal(60, display.FramesPerSecond(30));
        Assert.Equal(60, display.FramesPerSecond(-1));
        var saved = DisplaySettings.Load(dir.Path, new GameLog());
        Assert.Equal((FrameRateCap.Fps60, 105, true, true), (saved.FrameRateCap, saved.InterfaceScale, saved.ReducedMotion, saved.ColourBlindCues));
        // Two more clicks move on from 60 to no cap, which is returned as 0.
        s.H.Click("FrameCapButton");
        s.H.Click("FrameCapButton");
        Assert.Equal(0, display.FramesPerSecond(30));    // none
    }

    [Fact]
    public void Reduced_motion_takes_the_slow_down_and_the_shake_out_of_a_crash()
    {
        var s = new HighwayScene().Drive(12f);
        s.H.Engine.Display.ReducedMotion = true;
        var end = s.H.Get<GameEndSystem>();
        var seg = s.Road.roads.First(r => r.transform.position.Z > s.Taxi.transform.position.Z + 10f).GetComponent<Test_LaneElements>()!;
        // Takes an obstacle without ObstructionTraffic from a segment more than 10 units ahead of
        // the taxi.
        var ob = seg.SpawnedObsticles.First(o => o.GetComponent<Minibus.Game.Highway.Traffic.ObstructionTraffic>() == null);
        // Put 6 units straight ahead, it is hit within the 3 s that the test waits.
        ob.transform.position = s.Taxi.transform.position + new System.Numerics.Vector3(0f, 0f, 6f);
        ob.SetActive(true);
        s.H.StepUntil(() => end.InEndMoment, 3f, "the crash");
        // Checked as soon as the end moment begins, since a slow-down or shake looked for later
        // might already have run out by itself.
        Assert.Equal(1f, s.H.Engine.Time.timeScale);
        Assert.Equal(0f, s.H.Get<HighwayCameraFraming>().ShakeLeft);
    }
}
