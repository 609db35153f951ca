/*
 * Tests the small UI and scene behaviours one at a time: pulses, fades, spinners, buttons, links,
 * headlines, the loading cover and the garage trigger. Most tests load scene 3, add the behaviour
 * through BehaviourBuilders, step once so that it starts, then advance time or click and look at
 * the result. Saved values that matter from the start are seeded while the harness is created. The
 * last test goes the other way and looks through the built scenes for the behaviours.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Highway.Layout;
using Minibus.Game.Tests.Support;
using Minibus.Game.UI.Behaviours;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Tests.Behaviours;

/// <summary>The small behaviours on a bare object in a loaded scene.</summary>
public class BehaviourTests
{
    static GameHarness Scene() => new GameHarness().Load(3);
    static GameObject Make(GameHarness h, string name) => h.Engine.Scenes.GetActiveScene().Create(name);

    [Fact]
    public void A_pulse_of_1_s_at_speed_2_grows_and_shrinks_back_in_1_s_and_stops_at_its_own_scale_when_told()
    {
        var h = Scene();
        var go = Make(h, "Badge");
        // One second at speed 2 means half a second up to 1.5 and half a second back to 1.
        var pulse = BehaviourBuilders.AddPulse(go, seconds: 1f, speed: 2f, multiplier: 1.5f);
        h.Step();
        h.StepSeconds(0.5f);
        Assert.True(MathF.Abs(go.transform.localScale.X - 1.5f) < 0.06f, $"at 0.5 s: {go.transform.localScale.X}");
        h.StepSeconds(0.5f);
        Assert.True(MathF.Abs(go.transform.localScale.X - 1f) < 0.06f, $"at 1 s: {go.transform.localScale.X}");

        // Stopped while growing: it finishes this pulse and rests at its own scale.
        h.StepSeconds(0.2f);
        pulse.scalingRepeatable = false;
        // The pulse was stopped 0.2 s in, so about 0.8 s of it is left and 1.5 s is ample. The
        // scale is compared exactly, so the behaviour must put back the object's own scale and not
        // stop merely near it.
        h.StepSeconds(1.5f);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void A_fading_label_shown_again_halfway_starts_over_from_full()
    {
        var h = Scene();
        var canvas = UiKit.CreateCanvas(h.Engine, "C");
        var label = UiKit.Label(canvas, "Notice", "+10", color: new Color(1f, 0.5f, 0f, 0.3f));
        BehaviourBuilders.AddFade(label, 0.5f);
        h.Step();
        h.StepSeconds(0.25f);
        // Half of the 0.5 s has gone and alpha is near 0.5, so the fade starts from full and not
        // from the 0.3 the label was made with.
        Assert.InRange(label.color.a, 0.4f, 0.6f);
        label.gameObject.SetActive(false);
        label.gameObject.SetActive(true);
        h.Step();
        Assert.True(label.color.a > 0.9f, $"restarted at {label.color.a}");
        h.StepSeconds(0.6f);
        // Past the end alpha is exactly 0, and red, green and blue are as they were given.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), label.color);
    }

    /// <summary>
    /// The coin starts at a yaw of 30. In one frame it turns 1 degree at 5 units, 0.4 at 0.4 units
    /// and 0.5 at 20 units; at 60 units its yaw is set to 0 instead of being left at 30.
    /// </summary>
    [Theory]
    [InlineData(5f, 31f)]
    [InlineData(0.4f, 30.4f)]
    [InlineData(20f, 30.5f)]
    [InlineData(60f, 0f)]
    public void A_distance_spinner_turns_by_distance_per_frame(float distance, float yawAfterOneFrame)
    {
        var h = Scene();
        var centre = Make(h, "Centre");
        var coin = Make(h, "Coin");
        coin.transform.position = new Vector3(distance, 0, 0);
        coin.transform.eulerAngles = new Vector3(10f, 30f, 0f);
        BehaviourBuilders.AddDistanceSpinner(centre, new[] { coin });
        h.Step();
        var e = coin.transform.eulerAngles;
        Assert.True(MathF.Abs(e.Y - yawAfterOneFrame) < 0.02f, $"at {distance} units: yaw {e.Y}");
        Assert.True(MathF.Abs(e.X - 10f) < 0.02f, $"pitch kept: {e.X}");
    }

    [Fact]
    public void The_reload_button_pressed_while_paused_starts_the_highway_run_at_normal_time()
    {
        // A player who has seen the welcome, whose prompt would freeze the new run.
        var h = new GameHarness(seedStore: s => s.Stored["NI_Welcome"] = PrefValue.Of(1)).Load(3);
        var canvas = UiKit.CreateCanvas(h.Engine.Scenes.GetActiveScene(), "PauseCanvas", 50);
        var button = BehaviourBuilders.AddReloadButton(canvas, new UiPlace("ReloadButton", UiAnchor.Center, Vector2.Zero, new Vector2(240, 72)));
        h.Step();
        // Time stands still from here, so the button has to work without scaled time passing.
        h.Engine.Time.timeScale = 0f;
        h.Click(button);
        h.Step(2);
        Assert.Equal(0, h.Engine.Scenes.GetActiveScene().buildIndex);
        // The time scale outlives the scene change, so unless the button sets it back to 1 the new
        // run would start frozen.
        Assert.Equal(1f, h.Engine.Time.timeScale);
    }

    /// <summary>
    /// The saved keys that the reset must remove. The test checks just the keys named here, so a
    /// new prompt's key has to be added to be covered.
    /// </summary>
    static readonly string[] Prompts =
    {
        "NI_Welcome", "NI_GameModePointer", "NI_PassengerTut", "NI_InfiniteTut", "NI_EnterRobot", "NI_SteeringWheeltut", "NI_1stCrash",
        "NI_OWFirstOpen", "NI_OWFirstPickUp", "NI_OWFirstDropOff", "NI_OWFirstCrash",
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_data_reset_asks_first_and_only_its_delete_button_returns_every_prompt(bool confirm)
    {
        var h = new GameHarness(seedStore: s =>
        {
            foreach (var k in Prompts) s.Stored[k] = Minibus.Engine.PrefValue.Of(1);
            s.Stored["Main Amount"] = Minibus.Engine.PrefValue.Of(900);
        }).Load(3);
        var canvas = UiKit.CreateCanvas(h.Engine.Scenes.GetActiveScene(), "Settings", 50);
        var reset = BehaviourBuilders.AddDataResetButton(canvas, canvas, new UiPlace("ResetDataButton", UiAnchor.Center, Vector2.Zero, new Vector2(280, 64)));
        h.Step();
        h.Click("ResetDataButton");
        Assert.True(reset.ConfirmPanel!.activeSelf, "the question is asked");
        // Asking the question must not delete anything yet.
        Assert.Equal(900, h.Prefs.GetInt("Main Amount"));
        h.Click(confirm ? "DeleteButton" : "KeepButton");
        Assert.False(reset.ConfirmPanel.activeSelf);
        // After a delete the key must be gone, and after a keep it must still be there, which is
        // why HasKey has to differ from confirm.
        foreach (var k in Prompts) Assert.True(h.Prefs.HasKey(k) != confirm, $"{k} after {(confirm ? "delete" : "keep")}");
        Assert.Equal(confirm ? 0 : 900, h.Prefs.GetInt("Main Amount"));
    }

    [Theory]
    [InlineData("https://example.org/minibus", true)]
    [InlineData("http://example.org/minibus", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org --new-window", false)]
    public void Outside_links_open_only_https_addresses(string address, bool opens)
    {
        var h = Scene();
        // The address is stored before the links are built and clicked, so the button works with
        // this one and not with a default.
        h.Engine.Settings.Set(SettingsLinks.TikTokKey, address);
        var canvas = UiKit.CreateCanvas(h.Engine.Scenes.GetActiveScene(), "Settings", 50);
        var links = BehaviourBuilders.AddSettingsLinks(canvas, SettingsLayout.SettingsLinks with { Anchor = UiAnchor.Center, Position = Vector2.Zero },
            SettingsLayout.InstagramButton, SettingsLayout.TikTokButton, SettingsLayout.PlaystoreButton);
        h.Step();
        h.Click("TikTokButton");
        // NullUrlOpener records addresses and opens nothing, so the test can read what would have
        // been opened.
        var opened = ((Minibus.Engine.Platform.NullUrlOpener)h.Engine.Platform.UrlOpener).Opened;
        Assert.Equal(opens ? new[] { new Uri(address) } : Array.Empty<Uri>(), opened);
        // No Instagram address was set, so the default is used. The opened list grows with this
        // call: in the refused rows it was empty until now.
        links.LinkToIG();
        Assert.Equal(SettingsLinks.InstagramDefault, opened[^1].AbsoluteUri);
    }

    [Theory]
    [InlineData(new string[0], "as built")]
    [InlineData(new[] { "ONLY ONE" }, "ONLY ONE")]
    public void A_headline_list_of_one_always_shows_it_and_an_empty_list_leaves_the_label(string[] headlines, string shown)
    {
        var h = Scene();
        var canvas = UiKit.CreateCanvas(h.Engine, "Home");
        var news = BehaviourBuilders.AddHeadline(canvas, new UiPlace("Headline", UiAnchor.Top, Vector2.Zero, new Vector2(600, 40)));
        // The builder may have put in headlines of its own, so the list is emptied before the
        // row's are added.
        news.Headlines.Clear();
        news.Headlines.AddRange(headlines);
        // Set before the first frame, so any other text seen afterwards was chosen by the
        // behaviour.
        news.HeadlineText!.text = "as built";
        h.Step();
        Assert.Equal(shown, news.HeadlineText.text);
    }

    [Fact]
    public void The_black_cover_lasts_two_seconds()
    {
        var h = Scene();
        var cover = BehaviourBuilders.AddLoadingCover(h.Engine.Scenes.GetActiveScene());
        h.Step();
        Assert.Equal(new Color(0, 0, 0, 1), cover.LoadImage!.color);
        // The checks at 1.9 s and 2.1 s close in on the two seconds from both sides. At the end
        // the whole object is destroyed, not just hidden.
        h.StepSeconds(1.9f);
        Assert.True(cover.gameObject.IsAlive);
        h.StepSeconds(0.2f);
        Assert.False(cover.gameObject.IsAlive);
    }

    [Fact]
    public void The_garage_trigger_opens_the_garage_when_the_taxi_drives_in()
    {
        var h = Scene();
        var scene = h.Engine.Scenes.GetActiveScene();
        // The trigger reaches from 98 to 102 along Z. The taxi's unit box at 90 ends at 90.5, well
        // short of it, and the first three steps must leave scene 3 loaded.
        BehaviourBuilders.AddGarageTrigger(scene, new Vector3(0, 1, 100), new Vector3(4, 2, 4));
        var taxi = Make(h, "Taxi");
        taxi.tag = "Player";
        taxi.transform.position = new Vector3(0, 1, 90);
        taxi.AddComponent<Minibus.Engine.Physics.BoxCollider>().size = Vector3.One;
        // Kinematic, so that physics does not move the taxi and it stays where the test puts it.
        taxi.AddComponent<Minibus.Engine.Physics.Rigidbody>().isKinematic = true;
        h.Step(3);
        Assert.Equal(3, h.Engine.Scenes.GetActiveScene().buildIndex);
        taxi.transform.position = new Vector3(0, 1, 100);
        h.Step(3);
        Assert.Equal(1, h.Engine.Scenes.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Every_small_behaviour_is_placed_in_some_scene()
    {
        var kinds = new[]
        {
            typeof(UIAnimation), typeof(FadeText), typeof(Minibus.Game.Highway.Coins.CoinRotationAnimation), typeof(TestCoinRotator),
            typeof(RotateOnAxis), typeof(Minibus.Game.Highway.Passengers.LockRotation), typeof(CloseObjectButton), typeof(LoadShop),
            typeof(ReloadScene), typeof(ResetSavedData), typeof(SettingsLinks), typeof(HorizontalModeManager),
            typeof(NewsRandomiser), typeof(LoadingScreen),
        };
        // Exact types are collected, so a subclass would not count for its base. Inactive objects
        // are included because panels that start hidden carry behaviours too.
        var placed = new HashSet<Type>();
        for (int scene = 0; scene <= 3; scene++)
        {
            var h = new GameHarness().Load(scene);
            foreach (var c in h.Engine.Objects.FindObjectsOfType<Component>(includeInactive: true)) placed.Add(c.GetType());
        }
        var missing = kinds.Where(k => !placed.Contains(k)).Select(k => k.Name).ToList();
        Assert.True(missing.Count == 0, "not in any scene: " + string.Join(", ", missing));
    }
}
