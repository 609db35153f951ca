/*
 * Covers the brake pad's budget, tint, freeze and corner, then the pause menu, its keys and a few
 * home-screen screens. Brake tests start from AtStop, which drives, sets the budget and puts the
 * pad up; the others drive or stay on the home screen. Input goes through the harness as clicks,
 * touches or keys, and results are read from the taxi, BreakSystem and the time scale. The taxi's
 * game_over flag is shared: a held brake and an ended run both freeze the taxi through it, so
 * several tests watch who clears it.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Brakes;
using Minibus.Game.Progression;
using Minibus.Game.Highway.Menu;
using Minibus.Game.Highway.Run;

namespace Minibus.Game.Tests.Highway.Prompts;

public class BrakeAndPauseTests
{
    /// <summary>
    /// Reads the colour from the component itself, so it also works while the pad is hidden.
    /// </summary>
    static Color PadTint(PromptScene s) => s.Taxi.breakButton!.GetComponent<Image>()!.color;

    /// <summary>A run at the given speed with the brake pad up, as at a stop.</summary>
    static PromptScene AtStop(float speed, int budget)
    {
        var s = new PromptScene(welcomeSeen: true).Drive(speed);
        // The budget is set before the frame is stepped, so the pad's tint has caught up by the
        // time a test reads it.
        s.Brakes.SetBrakesAmount(budget);
        s.Taxi.breakButton!.SetActive(true);
        s.H.Step();
        return s;
    }

    /// <summary>
    /// Each row gives the budget, the tint it shows and the tint after one press. A budget of 3
    /// starts green and turns yellow as 2 remain; at 0 there is nothing to spend, so black stays
    /// black.
    /// </summary>
    public static TheoryData<int, Color, Color> Tints => new()
    {
        { 3, BreakSystem.Green, BreakSystem.Yellow },
        { 2, BreakSystem.Yellow, BreakSystem.Red },
        { 1, BreakSystem.Red, BreakSystem.Black },
        { 0, BreakSystem.Black, BreakSystem.Black },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void The_pad_is_tinted_by_the_uses_left_and_a_press_spends_one(int budget, Color before, Color after)
    {
        var s = AtStop(20f, budget);
        Assert.Equal(before, PadTint(s));
        s.H.HoldKey(Key.B);
        s.H.Step();
        Assert.Equal(after, PadTint(s));
        // With a budget of 0 the count has to stay at 0 and not turn to -1, and the press must not
        // brake.
        Assert.Equal(Math.Max(0, budget - 1), s.Brakes.brakesLeft);
        Assert.True(s.Brakes.isBraking == (budget > 0), $"budget {budget}: braking {s.Brakes.isBraking}");
        s.H.ReleaseKey(Key.B);
        s.H.Step();
    }

    [Fact]
    public void With_one_use_left_a_press_works_and_the_next_does_nothing()
    {
        var s = AtStop(20f, 1);
        var pad = s.Taxi.breakButton!.GetComponent<Button>()!;
        s.H.TouchDown(s.H.PixelOf(pad.rectTransform));
        // The touch takes effect inside TouchDown, as no frame is stepped before these checks. The
        // last use still brakes in full, though the pad is already black.
        Assert.True(s.Brakes.isBraking);
        Assert.True(s.Taxi.game_over, "the press freezes the taxi");
        Assert.Equal(BreakSystem.Black, PadTint(s));
        s.H.TouchUp();
        Assert.False(s.Taxi.game_over);

        // The pad is put up again so that a refusal can be blamed on the empty budget and not on a
        // missing pad.
        s.Taxi.breakButton!.SetActive(true);
        s.H.Step();
        float speed = s.Taxi.movementSpeed;
        s.H.HoldKey(Key.B);
        s.H.Step();
        Assert.False(s.Brakes.isBraking, "no uses left");
        s.H.ReleaseKey(Key.B);
        s.H.Step(2);
        // The taxi may gain speed while the key is down, so the check is for no loss and not for
        // an equal value.
        Assert.True(s.Taxi.movementSpeed >= speed, $"a refused press leaves the speed alone: {s.Taxi.movementSpeed} after {speed}");
    }

    [Fact]
    public void A_press_at_24_ramps_the_speed_value_to_0_in_a_third_of_a_second_and_the_release_restores_24()
    {
        var s = AtStop(24f, 100);
        s.H.HoldKey(Key.B);
        s.H.Step();
        // Taken one frame after the press, when the freeze is in force. The later comparison is
        // exact: the taxi must not creep forward even while its speed value is still ramping down.
        float z = s.Taxi.transform.position.Z;
        s.H.StepSeconds(0.15f);
        // At 0.15 s the ramp is under way but not done, so any value clearly between 0 and 24
        // passes. Another 0.2 s makes 0.35 s, just past the third of a second, where the value
        // must be exactly 0.
        Assert.InRange(s.Taxi.movementSpeed, 0.5f, 23.5f);
        s.H.StepSeconds(0.2f);
        Assert.Equal(0f, s.Taxi.movementSpeed);
        // Brings the hold to two seconds in total, to show that a long hold neither moves the taxi
        // nor costs more than the one use: 100 becomes 99.
        s.H.StepSeconds(1.65f);
        Assert.Equal(z, s.Taxi.transform.position.Z);
        s.H.ReleaseKey(Key.B);
        s.H.Step();
        // The upper bound leaves room for the speed gained in the one frame after the release.
        Assert.InRange(s.Taxi.movementSpeed, 24f, 24.05f);
        Assert.False(s.Taxi.game_over);
        Assert.Equal(99, s.Brakes.brakesLeft);
    }

    [Fact]
    public void A_run_ended_while_the_brake_is_held_stays_ended_when_it_is_let_go()
    {
        var s = AtStop(18f, 100);
        s.H.HoldKey(Key.B);
        s.H.Step();
        // The arrest lands while the brake already holds game_over. Letting go must end the
        // braking without clearing the flag, or the taxi would drive away from its own arrest.
        s.H.Get<GameEndSystem>().Collision_CopCatch();
        s.H.Step();
        float z = s.Taxi.transform.position.Z;
        s.H.ReleaseKey(Key.B);
        s.H.StepSeconds(0.5f);
        Assert.True(s.Taxi.game_over, "the arrest still holds the taxi");
        Assert.Equal(z, s.Taxi.transform.position.Z);
        Assert.False(s.Brakes.isBraking);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(0, 0)]
    public void A_pothole_costs_one_use_and_never_goes_below_none(int budget, int left)
    {
        var s = AtStop(12f, budget);
        s.Taxi.breakButton!.SetActive(false);
        // Prefers a pothole found by tag and falls back to a search by name, which also reaches
        // inactive objects. Whichever is found is switched on below.
        var hole = s.H.Engine.Objects.FindGameObjectsWithTag("Pothole").Length > 0
            ? s.H.Engine.Objects.FindGameObjectsWithTag("Pothole")[0]
            : s.H.FindAny("Pothole")!;
        hole.SetActive(true);
        // Four units ahead at a speed of 12 is about a third of a second away, so the 0.8 s that
        // follow are enough to run over it.
        hole.transform.position = new Vector3(s.Taxi.transform.position.X, 0f, s.Taxi.transform.position.Z + 4f);
        s.H.StepSeconds(0.8f);
        Assert.Equal(left, s.Brakes.brakesLeft);
        // The tint must follow a use lost to the road just as it follows one spent by a press;
        // with 5 uses, the expected tint is that for 4.
        Assert.Equal(BreakSystem.TintFor(left), PadTint(s));
    }

    [Fact]
    public void The_settings_swap_moves_the_pad_to_the_other_corner_and_back()
    {
        var s = new PromptScene(welcomeSeen: true);
        var pad = s.Taxi.breakButton!.rectTransform!;
        // The whole placement is kept before the first swap, so that the second can be compared
        // with it exactly and no drift goes unnoticed.
        var (min, max, pivot, at) = (pad.anchorMin, pad.anchorMax, pad.pivot, pad.anchoredPosition);
        s.H.Click("SettingsButton");
        s.H.Click("SwapPadButton");
        Assert.Equal(new Vector2(0f, 1f), pad.anchorMin);
        Assert.Equal(new Vector2(0f, 1f), pad.pivot);
        // Anchor and pivot go to X 0 together and the offset changes sign, which keeps the same
        // inset from the opposite side.
        Assert.Equal(new Vector2(-at.X, at.Y), pad.anchoredPosition);
        s.H.Click("SwapPadButton");
        Assert.Equal((min, max, pivot, at), (pad.anchorMin, pad.anchorMax, pad.pivot, pad.anchoredPosition));
    }

    [Fact]
    public void Pause_freezes_and_resumes_from_the_button_and_from_Escape_and_asks_for_30_fps()
    {
        var s = new PromptScene(welcomeSeen: true).Drive(15f);
        Assert.Equal(30, s.H.Engine.Application.targetFrameRate);
        var menu = s.H.FindAny("PauseMenu")!;

        s.H.Click("PauseButton");
        Assert.True(menu.activeSelf);
        Assert.Equal(0f, s.TimeScale);
        float z = s.Taxi.transform.position.Z;
        s.H.StepSeconds(0.5f);
        Assert.Equal(z, s.Taxi.transform.position.Z);
        s.H.Click("ResumeButton");
        Assert.False(menu.activeSelf);
        Assert.Equal(1f, s.TimeScale);

        s.H.TapKey(Key.Escape);
        Assert.True(menu.activeSelf, "Escape opens the pause menu");
        // Escape opens the menu and must not also count as a request to quit.
        Assert.False(s.H.Engine.Application.isQuitRequested);
        var cap = s.H.FindAny("ResumeButton")!.GetComponentInChildren<Game.UI.Kit.KeyCap>();
        // The pattern requires the key cap to exist and its plate to be visible, then compares the
        // label with the name the key bindings give for Escape.
        Assert.True(cap is { Plate.enabled: true, Label.text: var shown } && shown == KeyBindings.Name(Key.Escape), "RESUME shows the Escape that resumes");
        s.H.TapKey(Key.Escape);
        Assert.False(menu.activeSelf, "Escape again resumes");
        Assert.Equal(1f, s.TimeScale);

        s.H.Click("PauseButton");
        s.H.Click("QuitButton");
        Assert.True(s.H.Engine.Application.isQuitRequested);
        // Quitting from the menu has to undo the pause as well, so time is not left stopped.
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void Lane_and_brake_keys_wait_while_the_run_is_paused()
    {
        var s = AtStop(15f, 3);
        int lane = s.Taxi.MoveFromLane;
        float x = s.Taxi.transform.position.X;
        s.H.Click("PauseButton");
        // One step right and two left would end one lane to the left if the keys were stored and
        // replayed later; an equal number each way would hide that.
        s.H.TapKey(Key.RightArrow);
        s.H.TapKey(Key.LeftArrow);
        s.H.TapKey(Key.LeftArrow);
        s.H.TapKey(Key.B);
        Assert.Equal(3, s.Brakes.brakesLeft);
        s.H.Click("ResumeButton");
        // A second of running gives a delayed lane change time to show before lane and X are
        // compared.
        s.H.StepSeconds(1f);
        Assert.Equal((lane, x), (s.Taxi.MoveFromLane, s.Taxi.transform.position.X));

        // The same key works once the run is going, which shows that the pause held it back and
        // not a dead binding.
        s.H.TapKey(Key.RightArrow);
        s.H.StepSeconds(1f);
        Assert.Equal(lane + 1, s.Taxi.MoveFromLane);
    }

    [Fact]
    public void Escape_on_the_settings_screen_closes_it_without_pausing()
    {
        var s = new PromptScene(welcomeSeen: true);
        s.H.Click("SettingsButton");
        s.H.TapKey(Key.Escape);
        Assert.False(s.H.FindAny("settigns_ui_dynamic")!.activeSelf);
        Assert.False(s.H.FindAny("PauseMenu")!.activeSelf);
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void The_leaderboards_open_from_the_rank_screen()
    {
        var s = new PromptScene(welcomeSeen: true);
        s.H.Click("RankButton");
        s.H.Click("LeaderboardsButton");
        s.H.Step(2);
        Assert.True(s.H.Get<LeaderboardScreen>(includeInactive: true).Panel!.activeSelf);
    }

    [Fact]
    public void Choosing_the_highway_unlocks_Marivend_once_per_visit()
    {
        var s = new PromptScene(welcomeSeen: true);
        var selector = s.H.Get<GameModeSelector>();
        // Called twice in one visit without a reload in between. The log must hold a single
        // success line, so the second choice may not submit the achievement again.
        selector.SelectInfiniteHighway();
        selector.SelectInfiniteHighway();
        s.H.Step(2);
        Assert.Contains("ThisIsMarivend", GameServicesAccess.Get(s.H.Engine).UnlockedAchievements);
        Assert.Equal(1, s.H.Log.Count("Submit achievement result: True message:Success"));
    }
}
