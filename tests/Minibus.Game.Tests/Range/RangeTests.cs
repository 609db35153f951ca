/*
 * Range loads scene 3 on a seeded store, and the small helpers fetch the tank, the currency
 * manager and the two aim angles. Tests then press keys, click buttons or shorten the countdown,
 * step the engine, and read the result from the scene and the store. Projectiles are recognised by
 * the tag "Stop" on their Rigidbody. Coins are paid on each hit, whereas the best score is written
 * only when the end screen comes, so the two are checked at different moments.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.Rendering;
using Minibus.Game.Range;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Range;

/// <summary>The shooting range played headless: aiming, firing, targets, the clock and the end screen.</summary>
public class RangeTests
{
    /// <summary>
    /// Zero coins and a null best leave their keys unwritten, which differs from a stored 0: the
    /// tests of the saved best depend on that difference.
    /// </summary>
    static GameHarness Range(int coins = 0, int? best = null) => new GameHarness(seedStore: s =>
    {
        if (coins != 0) s.Stored["Main Amount"] = PrefValue.Of(coins);
        if (best is int b) s.Stored["ShootingHighScore"] = PrefValue.Of(b);
        // The welcome has been seen, so the home button's run starts unfrozen.
        s.Stored["NI_Welcome"] = PrefValue.Of(1);
    }).Load(3);

    static ShootingRangeShoot Tank(GameHarness h) => h.Get<ShootingRangeShoot>();
    static ArcadeCurrencyManager Manager(GameHarness h) => ArcadeCurrencyManager.ACMInstance!;
    /// <summary>
    /// Engine angles are read as 0 to 360, so a turn to the left from straight ahead shows as a
    /// value just below 360.
    /// </summary>
    static float Yaw(ShootingRangeShoot s) => s.Tank!.transform.eulerAngles.Y;
    static float Pitch(ShootingRangeShoot s) => s.Turret!.transform.eulerAngles.X;

    [Fact]
    public void The_range_opens_with_the_tank_livery_a_thirty_second_clock_and_no_end_screen()
    {
        var h = Range();
        var s = Tank(h);
        var m = Manager(h);
        var mat = s.TaxiMaterial!.sharedMaterial!;
        Assert.Same(s.TankBaseTex, mat.GetTexture("_Car_Tex"));
        Assert.Same(s.TankMaskTex, mat.GetTexture("_Car_Mask"));
        Assert.Equal("30", m.Countdown_Text!.text);
        Assert.False(m.GameEndScreen!.activeSelf);

        h.StepSeconds(29.5f);
        // The clock rounds up: with about 0.5 s left it still reads 1, and 0 appears only when
        // time has really run out.
        Assert.Equal("1", m.Countdown_Text.text);
        Assert.False(m.GameEndScreen.activeSelf);
        h.StepSeconds(0.6f);
        Assert.Equal("0", m.Countdown_Text.text);
        Assert.True(m.GameEndScreen.activeSelf && m.ReplayButton!.activeSelf, "end screen and replay shown when time runs out");
    }

    public static TheoryData<int?, int, int?> BestCases => new()
    {
        // saved best (null: never played), score this game, best saved afterwards (null: key never written)
        { null, 0, null },
        { 0, 0, 0 },
        { 4, 0, 4 },
        { 4, 4, 4 },
        { 4, 5, 5 },
        { null, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(BestCases))]
    public void Only_a_better_score_replaces_the_saved_best(int? best, int score, int? expected)
    {
        var h = Range(best: best);
        var m = Manager(h);
        // The score is set directly and the clock cut to 0.05 s, so ten steps reach the end screen
        // without playing a round.
        m.Score = score;
        m.Countdown = 0.05f;
        h.Step(10);
        // HasKey tells a best that was never written from a saved 0, since GetInt returns 0 for
        // both.
        Assert.Equal(expected.HasValue, h.Prefs.HasKey("ShootingHighScore"));
        Assert.Equal(expected ?? 0, h.Prefs.GetInt("ShootingHighScore"));
        Assert.Equal(score.ToString(), m.End_RecentScore!.text);
        Assert.Equal((expected ?? 0).ToString(), m.End_HighScore!.text);
    }

    [Fact]
    public void The_end_screen_shows_its_numbers_and_its_frames_allocate_nothing()
    {
        var h = Range(best: 400);
        var m = Manager(h);
        m.Score = 350;
        m.Countdown = 0.05f;
        h.Step(10);
        // A second of frames on the end screen lets work done only once finish before allocations
        // are measured.
        for (int i = 0; i < 60; i++) h.Engine.Tick(1f / 60f);

        // 120 frames make up one round, so a label rebuilding its text in each frame would show up
        // here.
        Assert.Equal(0, Allocations.PerRound(() => { for (int i = 0; i < 120; i++) h.Engine.Tick(1f / 60f); }));
        Assert.Equal("0", m.Countdown_Text!.text);
        Assert.Equal("350", m.End_RecentScore!.text);
        Assert.Equal("400", m.End_HighScore!.text);
    }

    [Fact]
    public void A_shot_straight_ahead_wrecks_the_first_target_and_pays_20_coins_into_the_balance_at_once()
    {
        var h = Range(coins: 100);
        var s = Tank(h);
        var target = h.Find("Target1")!.GetComponent<shootingrangetarget>()!;
        h.TapKey(Key.Space);
        h.StepUntil(() => target.hit, 3f, "the centre target hit");
        // The store is read as soon as the hit is seen, with no end screen: 100 + 20 = 120.
        Assert.Equal(120, h.Prefs.GetInt("Main Amount"));
        Assert.Equal(1, Manager(h).Score);
        Assert.Equal("120", Manager(h).Coins_Text!.text);
        Assert.False(target.CarBody!.activeSelf);
        Assert.True(target.Carwreck!.activeSelf);
        // The collider is checked one frame after the hit.
        h.Step();
        Assert.False(target.ThisCol!.enabled);
        // The best is the end screen's to write; leaving now keeps the coins and writes no best.
        Assert.False(h.Prefs.HasKey("ShootingHighScore"));
        Assert.DoesNotContain(h.Engine.Objects.FindObjectsOfType<Rigidbody>(), r => r.CompareTag("Stop"));
        Assert.NotNull(h.Find("Explosion"));
    }

    [Fact]
    public void Two_projectiles_hitting_one_target_in_the_same_step_pay_once_and_both_are_blown_up()
    {
        var h = Range();
        var s = Tank(h);
        var target = h.Find("Target1")!;
        var at = target.transform.position;
        // One projectile goes on each side of the centre, at the same distance and speed and
        // without gravity, so both reach the target in the same physics step.
        var shots = new[] { -0.5f, 0.5f }.Select(x =>
        {
            var p = s.projectile!.Instantiate(h.Engine, at + new Vector3(x, 0.8f, -1.6f), Quaternion.Identity);
            p.GetComponent<Rigidbody>()!.useGravity = false;
            p.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 20f);
            return p;
        }).ToArray();
        // The shots are destroyed on impact, so waiting for both to be gone shows that the second
        // was also handled, although the first had already wrecked the target.
        h.StepUntil(() => shots.All(p => !p.IsAlive), 1f, "both projectiles gone");
        Assert.Equal(20, h.Prefs.GetInt("Main Amount"));
        Assert.Equal(1, Manager(h).Score);
        // Two explosions against one payment of 20: the blast belongs to the projectile, the
        // reward to the target.
        Assert.Equal(2, h.Engine.Objects.FindObjectsOfType<ParticleSystem>().Count(p => p.name == "Explosion"));
    }

    /// <summary>
    /// As signed angles the limits are 40 degrees to either side, 15 up and 5 down; 320 stands for
    /// -40 and 345 for -15.
    /// </summary>
    public static TheoryData<Key, Key, bool, float> LimitCases => new()
    {
        // held key, opposite key, turning the tank (else tilting the turret), the limit it stops at
        { Key.LeftArrow, Key.RightArrow, true, 320f },
        { Key.RightArrow, Key.LeftArrow, true, 40f },
        { Key.UpArrow, Key.DownArrow, false, 345f },
        { Key.DownArrow, Key.UpArrow, false, 5f },
    };

    [Theory]
    [MemberData(nameof(LimitCases))]
    public void Holding_an_aim_key_stops_at_its_limit_and_the_opposite_key_moves_back(Key held, Key opposite, bool tank, float limit)
    {
        var h = Range();
        var s = Tank(h);
        float Angle() => tank ? Yaw(s) : Pitch(s);
        h.HoldKey(held);
        h.StepSeconds(3f);
        float atLimit = Angle();
        // Allows about half a degree, as the angle moves in steps and may stop just off the limit.
        Assert.True(MathF.Abs(atLimit - limit) <= 0.51f, $"{held} held 3 s: angle {atLimit}, limit {limit}");
        // A further second with the key held must not creep past the limit.
        h.StepSeconds(1f);
        Assert.True(MathF.Abs(Angle() - atLimit) < 0.01f, $"{held} kept moving past its limit: {Angle()}");
        h.ReleaseKey(held);
        h.HoldKey(opposite);
        h.StepSeconds(0.2f);
        h.ReleaseKey(opposite);
        h.Step();
        float back = Angle();
        // Shortest way round the circle, so crossing 0 does not count as a huge move. From 5 back
        // to 355 the difference is 350; (350 + 540) % 360 = 170, and 170 - 180 = -10, which is 10
        // degrees.
        float moved = MathF.Abs(((back - atLimit) % 360f + 540f) % 360f - 180f);
        Assert.True(moved >= 4f, $"{opposite} moved {moved} degrees back from {atLimit}");
    }

    [Fact]
    public void Both_turn_keys_held_together_cancel_out()
    {
        var h = Range();
        var s = Tank(h);
        h.HoldKey(Key.LeftArrow);
        h.HoldKey(Key.RightArrow);
        h.StepSeconds(1f);
        float yaw = Yaw(s);
        // A tiny negative yaw reads as almost 360, so both ends of the range count as straight
        // ahead.
        Assert.True(yaw < 0.01f || yaw > 359.99f, $"yaw {yaw}");
    }

    [Fact]
    public void A_shot_that_misses_every_target_is_absorbed_by_a_catch_all_volume()
    {
        var h = Range();
        var s = Tank(h);
        // Full left and full up: over the gap between the targets, into the field or the berm.
        h.HoldKey(Key.LeftArrow);
        h.HoldKey(Key.UpArrow);
        h.StepSeconds(2f);
        h.ReleaseKey(Key.LeftArrow);
        h.ReleaseKey(Key.UpArrow);
        h.Step();
        h.TapKey(Key.Space);
        h.StepSeconds(4f);
        // No projectile may be left after four seconds, and the log line shows that a volume
        // caught it. The score of 0 rules out a target.
        Assert.DoesNotContain(h.Engine.Objects.FindObjectsOfType<Rigidbody>(), r => r.CompareTag("Stop"));
        Assert.True(h.Log.Contains("bullet hit"), "the projectile was not caught");
        Assert.Equal(0, Manager(h).Score);
    }

    [Fact]
    public void After_time_up_no_key_aims_fires_or_pays()
    {
        var h = Range(coins: 100);
        var s = Tank(h);
        var m = Manager(h);
        // Held from before the end: it turns the tank until TIME UP and not a step after.
        h.HoldKey(Key.LeftArrow);
        h.StepSeconds(0.2f);
        m.Countdown = 0.05f;
        // The key stays held across the end of the round, so the angles taken next are those at
        // which the tank was stopped.
        h.Step(4);
        Assert.True(m.GameEndScreen!.activeSelf);
        float yaw = Yaw(s), pitch = Pitch(s);
        // An unturned tank would read 0 and make the later comparison pass for nothing.
        Assert.True(yaw > 300f, $"the held key never turned the tank: {yaw}");

        h.HoldKey(Key.UpArrow);
        h.HoldKey(Key.RightArrow);
        h.StepSeconds(0.5f);
        for (int i = 0; i < 5; i++) h.TapKey(Key.Space, 10);
        h.StepSeconds(3f);
        // Exact equality is meant: after the end not even a small turn or tilt is allowed.
        Assert.Equal((yaw, pitch), (Yaw(s), Pitch(s)));
        Assert.DoesNotContain(h.Engine.Objects.FindObjectsOfType<Rigidbody>(), r => r.CompareTag("Stop"));
        Assert.Equal(100, h.Prefs.GetInt("Main Amount"));
        Assert.Equal(0, m.Score);
        Assert.False(h.Prefs.HasKey("ShootingHighScore"));
    }

    [Theory]
    [InlineData(Key.DownArrow, 1.5f)]   // muzzle down: onto the sand short of the cars
    [InlineData(Key.None, 0f)]          // straight ahead: onto the first car
    public void The_aim_ring_sits_where_the_shot_comes_down(Key aim, float seconds)
    {
        var h = Range();
        var guide = h.Get<RangeAimGuide>();
        if (aim != Key.None)
        {
            h.HoldKey(aim);
            h.StepSeconds(seconds);
            h.ReleaseKey(aim);
        }
        // Lets the guide work out its landing point for the final aim before it is read.
        h.Step(2);
        Assert.True(guide.Lands && guide.Marker!.activeSelf, "no landing ring shown");
        // Kept before firing, so that the prediction made for this aim is the one compared with
        // the flight.
        var ring = guide.LandingPoint;
        h.TapKey(Key.Space);
        var shot = h.Engine.Objects.FindObjectsOfType<Rigidbody>().Single(r => r.CompareTag("Stop"));
        var last = shot.transform.position;
        // The position is copied on each check while the projectile is alive, because it is
        // destroyed on impact and the last copy is then the nearest known place to the landing.
        h.StepUntil(() => { if (shot.gameObject.IsAlive) last = shot.transform.position; return !shot.gameObject.IsAlive; }, 3f, "the shot comes down");
        // The shot's last place before it is blown up, one physics step of flight at most from the ring.
        Assert.True(Vector3.Distance(last, ring) < 1.2f, $"ring at {ring}, shot came down at {last}");
    }

    [Fact]
    public void The_level_panel_stops_the_clock_while_it_is_open_and_its_badge_hides_under_the_end_screen()
    {
        var h = Range();
        var m = Manager(h);
        var badge = h.Find("LevelBadge")!.GetComponent<Minibus.Engine.UI.Button>()!;
        h.Click(badge);
        Assert.True(h.Find("LevelPanel")!.activeInHierarchy);
        float left = m.Countdown;
        h.StepSeconds(2f);
        // Two seconds with the panel open must leave the countdown exactly unchanged, not just
        // slowed.
        Assert.Equal(left, m.Countdown);
        h.Click("LevelPanelClose");
        h.StepSeconds(1f);
        // One second after closing must take off nearly a full second; the 0.1 allows for frame
        // steps.
        Assert.True(m.Countdown < left - 0.9f, $"clock still stopped at {m.Countdown}");

        m.Countdown = 0.05f;
        h.Step(5);
        // Asks whether a tap at the badge would reach it, which fails when the end screen covers
        // it even if the badge itself is still active.
        Assert.False(h.Engine.EventSystem.WouldTapReach(badge));
    }

    [Theory]
    [InlineData("ReplayButton", 3)]
    [InlineData("GarageButton", 1)]
    [InlineData("HomeButton", 0)]
    public void End_screen_buttons_load_their_scene_at_normal_time(string button, int scene)
    {
        var h = Range();
        Manager(h).Countdown = 0.05f;
        h.Step(5);
        // Freezing time first makes the later check for 1 meaningful: the button must work while
        // frozen and must restore normal speed.
        h.Engine.Time.timeScale = 0f;
        h.Click(button);
        h.Step(2);
        Assert.Equal(scene, h.Engine.Scenes.GetActiveScene().buildIndex);
        Assert.Equal(1f, h.Engine.Time.timeScale);
        // Replay loads the same scene, so the build index alone cannot show a new round. The
        // score, the hidden end screen and a clock still above 29 after two steps do.
        if (scene == 3)
        {
            var m = Manager(h);
            Assert.Equal(0, m.Score);
            Assert.False(m.GameEndScreen!.activeSelf);
            Assert.True(m.Countdown > 29f, $"countdown {m.Countdown}");
        }
    }
}
