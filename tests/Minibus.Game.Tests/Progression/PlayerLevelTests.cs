/*
 * Covers the XP store, the level curve, the life of the single level system across scene loads,
 * and the "+ N XP" notices. LevelScene loads a scene with only a canvas and the level system,
 * seeded before it starts. Tests then call AddXP on PlayerLevelSystem.PLSinstance and compare the
 * live fields with the store keys. Notices need a frame after the award before they are checked,
 * and they come from a fixed stock that is used again.
 */
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Progression;

namespace Minibus.Game.Tests.Progression;

public class PlayerLevelTests
{
    /// <summary>
    /// The builder ignores the canvas argument, but Load still creates the main canvas, which is
    /// where the notices are shown.
    /// </summary>
    static Tests.Support.GameHarness LevelScene(Action<MemoryPrefsBackend>? seed = null)
        => ProgressionScene.Load((scene, canvas) => ProgressionBuilders.AddLevelSystem(scene), seed);

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 200)]
    [InlineData(4, 400)]
    [InlineData(5, 700)]
    [InlineData(6, 1100)]
    [InlineData(7, 1600)]
    [InlineData(8, 2200)]
    [InlineData(9, 2900)]
    [InlineData(10, 3700)]
    public void Reaching_a_level_sets_the_requirement_of_the_curve(int level, int requirement)
    {
        // Starting one level below with a requirement of 1 makes a single XP buy exactly one level
        // and leave 0. From level 3 on the requirement grows by 100 * (level - 2): level 4 needs
        // 200 + 200 = 400 and level 5 needs 400 + 300 = 700.
        var h = LevelScene(ProgressionScene.Ints(("PlayerLevel", level - 1), ("CurrentXP", 0), ("XPtoNextLevel", 1)));
        PlayerLevelSystem.PLSinstance!.AddXP(1);
        Assert.Equal(level, h.Prefs.GetInt("PlayerLevel"));
        Assert.True(h.Prefs.GetInt("XPtoNextLevel") == requirement, $"level {level}: requirement {h.Prefs.GetInt("XPtoNextLevel")}");
        Assert.Equal(0, h.Prefs.GetInt("CurrentXP"));
    }

    [Fact]
    public void Fresh_install_starts_at_0_of_20_and_gains_one_level_per_award()
    {
        var h = LevelScene();
        var pls = PlayerLevelSystem.PLSinstance!;
        Assert.Equal((0, 0, 20), (pls.PlayerLevel, pls.PlayerCurrentXP, pls.XPtoNextLevel));
        Assert.Equal(20, h.Prefs.GetInt("XPtoNextLevel"));

        // 25 - 20 leaves 5 XP at level 1, where the requirement is 100.
        pls.AddXP(25);
        Assert.Equal((1, 5, 100), (pls.PlayerLevel, pls.PlayerCurrentXP, pls.XPtoNextLevel));

        pls.AddXP(90);   // 95/100
        pls.AddXP(210);  // enough for two levels, but only one is gained
        // 95 + 210 = 305, less the 100 for level 2, leaves 205. That is above the next requirement
        // of 100 and stays so until another award comes.
        Assert.Equal((2, 205, 100), (pls.PlayerLevel, pls.PlayerCurrentXP, pls.XPtoNextLevel));
        Assert.Equal((2, 205, 100), (h.Prefs.GetInt("PlayerLevel"), h.Prefs.GetInt("CurrentXP"), h.Prefs.GetInt("XPtoNextLevel")));

        // Any award triggers the pending level: 205 + 1 - 100 = 106, and level 3 asks for 200.
        pls.AddXP(1);
        Assert.Equal((3, 106, 200), (pls.PlayerLevel, pls.PlayerCurrentXP, pls.XPtoNextLevel));
    }

    [Fact]
    public void A_stored_requirement_of_0_levels_up_on_any_award()
    {
        var h = LevelScene(ProgressionScene.Ints(("PlayerLevel", 4), ("CurrentXP", 0), ("XPtoNextLevel", 0)));
        // With a requirement of 0 nothing is taken off for the level, and the curve's value for
        // level 5 replaces the 0.
        PlayerLevelSystem.PLSinstance!.AddXP(1);
        Assert.Equal(5, h.Prefs.GetInt("PlayerLevel"));
        Assert.Equal(700, h.Prefs.GetInt("XPtoNextLevel"));
    }

    [Fact]
    public void The_level_system_survives_loads_and_stays_single()
    {
        var h = LevelScene();
        var first = PlayerLevelSystem.PLSinstance!;
        first.AddXP(7);
        // Loading the scene again runs its builder again, which adds another level system. The
        // first must stay the instance with its 7 XP, and the newcomer must be gone after the
        // steps.
        h.Engine.Scenes.LoadNow(ProgressionScene.Index);
        h.Step(2);
        Assert.Same(first, PlayerLevelSystem.PLSinstance);
        Assert.False(first.IsDestroyed);
        Assert.Single(h.Engine.Objects.FindObjectsOfType<PlayerLevelSystem>(includeInactive: true));
        Assert.Equal(7, first.PlayerCurrentXP);
    }

    [Fact]
    public void After_a_data_reset_the_next_scene_writes_the_first_requirement_again()
    {
        var h = LevelScene();
        // 30 XP gives level 1 with 10 XP, so there is live progress that could leak back into the
        // emptied store.
        PlayerLevelSystem.PLSinstance!.AddXP(30);
        h.Prefs.DeleteAll();
        h.Engine.Scenes.LoadNow(ProgressionScene.Index);
        h.Step();
        Assert.Equal(20, h.Prefs.GetInt("XPtoNextLevel"));
        // The live instance forgot the erased experience with the store: the next award starts from 0.
        PlayerLevelSystem.PLSinstance!.AddXP(1);
        Assert.Equal(1, h.Prefs.GetInt("CurrentXP"));
    }

    [Fact]
    public void The_notice_reads_plus_N_XP_rises_for_half_a_second_and_goes()
    {
        var h = LevelScene();
        PlayerLevelSystem.PLSinstance!.AddXP(100);
        // The notice is looked up and read only after a frame has run.
        h.Step();
        var notice = h.Get<XPNotice>();
        Assert.Equal("+ 100 XP", notice.Text!.text);
        Assert.Equal("MainCanvas", notice.transform.parent?.name);
        h.StepSeconds(0.25f);
        var rt = (RectTransform)notice.transform;
        // Upward movement makes Y more negative, hence the minus sign. Half of the half-second
        // life should give a rise of about 50.
        Assert.InRange(-rt.anchoredPosition.Y, 40f, 60f);
        h.StepSeconds(0.3f);
        Assert.False(notice.gameObject.activeInHierarchy, "notice still there after half a second");
        // The next award shows the same notice again from the bottom, with its own value, in full colour.
        PlayerLevelSystem.PLSinstance.AddXP(15);
        h.Step();
        // Finding one notice, and the same object as before, shows that it was reset and not
        // replaced. Position, text and alpha must all be reset, or the leftovers of the first run
        // would show.
        Assert.Single(h.Engine.Objects.FindObjectsOfType<XPNotice>());
        Assert.True(notice.gameObject.activeInHierarchy);
        Assert.Equal("+ 15 XP", notice.Text!.text);
        Assert.InRange(-rt.anchoredPosition.Y, 0f, 10f);
        Assert.True(notice.Text.color.a > 0.8f, $"alpha {notice.Text.color.a}");
        h.StepSeconds(0.55f);
        Assert.False(notice.gameObject.activeInHierarchy, "the shown-again notice goes too");
    }

    [Fact]
    public void A_burst_of_awards_shows_a_notice_each_from_the_scene_s_stock_without_making_one_in_play()
    {
        var h = LevelScene();
        // Two awards first, so the store has compared a saved value once (the runtime's own first use).
        PlayerLevelSystem.PLSinstance!.AddXP(5);
        PlayerLevelSystem.PLSinstance.AddXP(5);
        // Waits past the half-second life of both notices, so that the whole stock is free before
        // the count starts.
        h.StepSeconds(0.6f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < PlayerLevelSystem.NoticeStock; i++) PlayerLevelSystem.PLSinstance.AddXP(5);
        h.Step();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // The burst is exactly as large as the stock. Fewer notices would mean that one award took
        // over another's notice, and any allocated byte would mean that something was created in
        // play.
        Assert.Equal(PlayerLevelSystem.NoticeStock, h.Engine.Objects.FindObjectsOfType<XPNotice>().Length);
        Assert.Equal(0, made);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void Notices_that_come_together_stack_upward_and_fade_without_overlapping(float apart)
    {
        var h = LevelScene();
        PlayerLevelSystem.PLSinstance!.AddXP(5);
        // With 0 both awards are shown together; with 0.1 the first has already begun to rise when
        // the second arrives.
        h.StepSeconds(apart);
        PlayerLevelSystem.PLSinstance.AddXP(10);
        h.Step(2);
        var notices = h.Engine.Objects.FindObjectsOfType<XPNotice>();
        Assert.Equal(2, notices.Length);
        for (int f = 0; f < 20; f++)
        {
            // The comparison needs both notices, so the loop ends early once one of them is
            // destroyed.
            var live = notices.Where(n => !n.IsDestroyed).ToList();
            if (live.Count < 2) break;
            var canvas = live[0].gameObject.GetComponentInParent<Canvas>()!;
            var rects = live.Select(n =>
            {
                // The placement gives a centre and a size with Y growing downward, so the top is
                // the centre minus half the height. Either notice may be the upper one, and half a
                // pixel of overlap is allowed for rounding.
                UiLayout.GetScreenPlacement((RectTransform)n.transform, canvas.scaleFactor, out var c, out var size, out _);
                return (top: c.Y - size.Y / 2f, bottom: c.Y + size.Y / 2f);
            }).ToList();
            Assert.True(rects[0].bottom <= rects[1].top + 0.5f || rects[1].bottom <= rects[0].top + 0.5f,
                $"frame {f}: notices overlap {rects[0]} and {rects[1]}");
            h.Step();
        }
        var text = notices[0].Text!;
        Assert.True(text.color.a < 1f, $"the notice fades (alpha {text.color.a})");
    }

    [Fact]
    public void Development_keys_are_off_unless_the_setting_allows_them()
    {
        var h = LevelScene(ProgressionScene.Ints(("PlayerLevel", 6), ("CurrentXP", 50), ("XPtoNextLevel", 1100)));
        h.TapKey(Key.P);
        h.TapKey(Key.L);
        Assert.Equal((6, 50), (h.Prefs.GetInt("PlayerLevel"), h.Prefs.GetInt("CurrentXP")));

        var pls = PlayerLevelSystem.PLSinstance!;
        pls.developmentKeys = true;
        // With the keys allowed, L awards 10 XP: 50 + 10 = 60.
        h.TapKey(Key.L);
        Assert.Equal(60, h.Prefs.GetInt("CurrentXP"));
        // P zeroes the three stored keys, including the requirement, but leaves the live instance
        // at its 60 XP.
        h.TapKey(Key.P);
        Assert.Equal((0, 0, 0), (h.Prefs.GetInt("PlayerLevel"), h.Prefs.GetInt("CurrentXP"), h.Prefs.GetInt("XPtoNextLevel")));
        Assert.Equal(60, pls.PlayerCurrentXP);
    }
}
