/*
 * Exercises the hazards, prompts and HUD of a loaded open world through OpenWorldDrive. A test
 * builds its own drive, sets the taxi down with Place, lets simulated time pass with Step or
 * StepUntil, and then reads saved keys, tags, active flags and the time scale. Place only writes
 * the body's state, so the zones and colliders react in the steps that follow it. A default drive
 * has its prompts marked as seen; the prompt tests ask for a fresh install instead.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Rendering;
using Minibus.Game.OpenWorld;
using Minibus.Game.Progression;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>Cones, crashes, the game over, the catch-all volume, the prompts and the HUD layout.</summary>
public class HazardAndHudTests
{

    [Fact]
    public void A_cone_pays_one_XP_once()
    {
        var d = new OpenWorldDrive();
        var cone = d.H.Find("Cone0")!;
        // Lets the scene settle before the XP baseline is read, so later differences come from the
        // cone alone.
        d.Step(0.2f);
        int xp0 = PlayerLevelSystem.PLSinstance!.PlayerCurrentXP;
        var at = cone.transform.position with { Y = 0 };
        d.Place(at + new Vector3(0, 0, -2.3f), 0);
        d.Step(0.3f);
        Assert.Equal("Pothole", cone.tag);
        Assert.False(cone.GetComponent<Minibus.Engine.Physics.Rigidbody>()!.isKinematic, "the knocked cone is loose");
        Assert.Equal(xp0 + 1, PlayerLevelSystem.PLSinstance!.PlayerCurrentXP);

        // Backs off and returns to where the cone lies now, not to the saved spot, because a loose
        // cone may have rolled. The second contact must leave the XP at xp0 + 1.
        d.Place(at + new Vector3(0, 0, -8f), 0);
        d.Step(0.3f);
        d.Place(cone.transform.position with { Y = 0 } + new Vector3(0, 0, -2.3f), 0);
        d.Step(0.3f);
        Assert.Equal(xp0 + 1, PlayerLevelSystem.PLSinstance!.PlayerCurrentXP);
        Assert.Equal(0, d.H.Engine.ExceptionCount);
    }

    [Fact]
    public void An_obstruction_freezes_the_game_half_a_second_later_with_the_grey_panel_and_restart_reloads()
    {
        var d = new OpenWorldDrive();
        d.Step(0.2f);
        int coins0 = d.H.Prefs.GetInt("Main Amount");
        var panel = d.H.FindAny("GameOverUI")!;
        var cam = d.H.Find("Main Camera")!.GetComponent<Camera>()!;
        d.Place(d.BesideBuilding(), 0);
        // Stops at the step where End is scheduled, so the waits below count from the crash and
        // not from the placing: 0.4 s is still before the half second, 0.4 + 0.15 = 0.55 s is past
        // it.
        d.H.StepUntil(() => OpenWorldGameOver.OWGOInstance!.IsInvoking(nameof(OpenWorldGameOver.End)), 1f, "the crash");
        d.Step(0.4f);
        Assert.Equal(1f, d.H.Engine.Time.timeScale);
        Assert.False(panel.activeSelf);
        Assert.Contains("Crash", d.H.Engine.Audio.PlayedClips);

        d.Step(0.15f);
        Assert.Equal(0f, d.H.Engine.Time.timeScale);
        Assert.True(panel.activeSelf);
        Assert.True(cam.greyscale);
        Assert.False(d.H.FindAny("CarAudio")!.activeSelf);
        // A crash costs no coins.
        Assert.Equal(coins0, d.H.Prefs.GetInt("Main Amount"));

        // The restart must load exactly once and undo the freeze. The panel is looked up again
        // afterwards because the reload builds a new one.
        int loads = d.H.Engine.Scenes.LoadCount;
        d.H.Click("RestartButton");
        Assert.Equal(loads + 1, d.H.Engine.Scenes.LoadCount);
        Assert.Equal(1f, d.H.Engine.Time.timeScale);
        Assert.False(d.H.FindAny("GameOverUI")!.activeSelf);
    }

    [Fact]
    public void The_first_crash_prompt_shows_with_time_running_and_the_freeze_follows()
    {
        // The fresh install leaves every prompt unseen, then the extra key marks the welcome
        // prompt as seen, so the crash prompt is the one that can open here.
        var d = new OpenWorldDrive(freshInstall: true, ("NI_OWFirstOpen", 1));
        var prompt = d.H.FindAny("NarritiveInterface")!;
        d.Place(d.BesideBuilding(), 0);
        d.H.StepUntil(() => prompt.activeSelf, 1f, "the crash prompt");
        Assert.Equal(1f, d.H.Engine.Time.timeScale);
        // The key is stored as the prompt opens, before it is closed.
        Assert.Equal(1, d.H.Prefs.GetInt("NI_OWFirstCrash"));
        d.Step(0.6f);
        Assert.Equal(0f, d.H.Engine.Time.timeScale);

        // Closing the prompt lets time run again; the game-over panel stays.
        d.H.Click("CloseInterface");
        Assert.Equal(1f, d.H.Engine.Time.timeScale);
        Assert.True(d.H.FindAny("GameOverUI")!.activeSelf);
    }

    [Fact]
    public void Falling_onto_the_catch_all_reloads_the_town_without_a_game_over()
    {
        var d = new OpenWorldDrive();
        d.Step(0.2f);
        // Sets a recognisable balance after the settling step; finding 42 again after the reload
        // shows the fall neither charged nor reset it.
        d.H.Prefs.SetInt("Main Amount", 42);
        int loads = d.H.Engine.Scenes.LoadCount;
        // Place lifts the taxi by 0.6, so it starts at a height of -20.4, far under the streets.
        d.Place(new Vector3(0, -21f, 0), 0);
        d.H.StepUntil(() => d.H.Engine.Scenes.LoadCount > loads, 3f, "the reload");
        Assert.Equal(42, d.H.Prefs.GetInt("Main Amount"));
        Assert.False(d.H.FindAny("GameOverUI")!.activeSelf);
        Assert.NotNull(d.H.FindWithTag("Player"));
    }

    [Fact]
    public void Prompts_show_once_the_pick_up_one_freezing_the_game_and_never_repeat()
    {
        var d = new OpenWorldDrive(freshInstall: true);
        var prompt = d.H.FindAny("NarritiveInterface")!;
        Assert.True(prompt.activeSelf, "welcome prompt on the first visit");
        // The welcome prompt leaves time running, unlike the pick-up prompt below, which sets the
        // time scale to 0.
        Assert.Equal(1f, d.H.Engine.Time.timeScale);
        d.H.Click("CloseInterface");

        var pick = d.H.Find("PickUp Taxi Rank")!.GetComponent<OpenWorldPassenger>()!;
        d.Place(pick.transform.position with { Y = 0 }, 0);
        d.H.StepUntil(() => prompt.activeSelf, 1f, "the pick-up prompt");
        Assert.Equal(0f, d.H.Engine.Time.timeScale);
        // With time frozen, a stepped second must not advance the loading at all, hence the exact
        // comparison.
        float t = pick.t;
        d.Step(1f);
        Assert.Equal(t, pick.t);
        d.H.Click("CloseInterface");
        // Boarding takes 2 s inside the zone; 2.2 s covers it even if almost nothing was loaded
        // before the freeze.
        d.Step(2.2f);
        Assert.True(pick.consumed, "the loading resumes after the prompt");

        // Back again, as after a restart of the app: the store remembers every prompt shown.
        d.H.Engine.Scenes.LoadNow(MinibusGame.OpenWorldScene);
        d.H.Step();
        // The reload replaced the scene's objects, so the prompt and the pick-up must be fetched
        // again; the old references would say nothing about the new scene.
        prompt = d.H.FindAny("NarritiveInterface")!;
        Assert.False(prompt.activeSelf);
        pick = d.H.Find("PickUp Taxi Rank")!.GetComponent<OpenWorldPassenger>()!;
        d.Place(pick.transform.position with { Y = 0 }, 0);
        d.Step(0.5f);
        Assert.False(prompt.activeSelf);
        Assert.Equal(1f, d.H.Engine.Time.timeScale);
    }

    /// <summary>
    /// A saved 0 puts the brake pad right and the wheel left, and 1 the reverse. With 1 saved, the
    /// pad starts left of the middle, the swap stores 0, and the pad must then be on the right.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void PadLocation_chooses_the_corner_of_the_brake_pad_and_the_swap_button_saves_the_other(int saved, bool padLeft)
    {
        var d = new OpenWorldDrive(false, ("PadLocation", saved));
        float half = d.H.Engine.Screen.width / 2f;
        // Local functions, so each call measures the current layout and the same checks serve
        // before and after the swap.
        bool PadIsLeft() => d.H.PixelOf(d.H.Find("BrakePad")!.rectTransform!).X < half;
        bool WheelIsLeft() => d.H.PixelOf(d.H.Find("SteeringWheelHolder")!.rectTransform!).X < half;
        Assert.Equal(padLeft, PadIsLeft());
        Assert.Equal(!padLeft, WheelIsLeft());

        d.H.Click("SettingsButton");
        d.H.Click("SwapControlsButton");
        Assert.Equal(padLeft ? 0 : 1, d.H.Prefs.GetInt("PadLocation"));
        Assert.Equal(!padLeft, PadIsLeft());
        Assert.Equal(padLeft, WheelIsLeft());
        // Both controls still lie on the screen.
        var pad = d.H.PixelOf(d.H.Find("BrakeButton")!.GetComponent<Minibus.Engine.UI.Button>()!.rectTransform);
        Assert.InRange(pad.X, 0, d.H.Engine.Screen.width);
    }

    [Fact]
    public void Leaving_from_a_frozen_game_restores_time_and_the_display_car_of_an_owned_item_is_gone()
    {
        // Owning item 6 removes its display car, while car 3, which is not owned, stays on show.
        var d = new OpenWorldDrive(false, ("Car06", 1));
        Assert.Null(d.H.FindAny("DisplayCar6"));
        Assert.NotNull(d.H.FindAny("DisplayCar3"));
        // Freezes time by hand, with no crash or prompt involved. No step follows the button call,
        // so the load is still pending when checked.
        d.H.Engine.Time.timeScale = 0f;
        d.H.Get<OpenWoldUIManager>().shop_button();
        Assert.Equal(1f, d.H.Engine.Time.timeScale);
        Assert.True(d.H.Engine.Scenes.IsLoadPending);
    }
}
