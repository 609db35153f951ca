/*
 * Exercises what the player does in the garage apart from buying: zooming, turning the stand,
 * writing the slogan, switching the layout and leaving. Gestures and keys go into the engine's
 * simulated input and are handled as frames are stepped, after which the tests read the scene
 * objects. DistanceToTaxi and AssertLayout are the shared measures, and Pinch is the shared
 * gesture. Preferences are read before and after the button that saves, to show that SaveSlogan or
 * PlayButton does the writing and not the edit.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage.View;
using Minibus.Game.Garage;

namespace Minibus.Game.Tests.Garage;

public class GarageViewTests
{
    /// <summary>
    /// Measures the straight line from the zooming camera to its target, so a smaller result means
    /// zoomed in.
    /// </summary>
    static float DistanceToTaxi(Tests.Support.GameHarness h)
    {
        var zoom = h.Get<Test_ShopZoomandRotate>();
        return Vector3.Distance(zoom.transform.position, zoom.targetObject!.transform.position);
    }

    /// <summary>
    /// One frame runs with both fingers at the first gap, which gives the zoom a gap to compare
    /// with. The gap then changes evenly around a fixed centre: 100 to 300 over 20 frames is 10
    /// pixels a frame. Both fingers are still down on return, so the caller has to release them.
    /// </summary>
    static void Pinch(Tests.Support.GameHarness h, float fromGap, float toGap, int frames = 20)
    {
        var c = new Vector2(400, 360);
        h.Engine.Input.SetTouch(0, c - new Vector2(fromGap / 2, 0));
        h.Engine.Input.SetTouch(1, c + new Vector2(fromGap / 2, 0));
        h.Step();
        for (int i = 1; i <= frames; i++)
        {
            float g = fromGap + (toGap - fromGap) * i / frames;
            h.Engine.Input.SetTouch(0, c - new Vector2(g / 2, 0));
            h.Engine.Input.SetTouch(1, c + new Vector2(g / 2, 0));
            h.Step();
        }
    }

    [Fact]
    public void Spreading_two_fingers_zooms_in_and_the_camera_stays_when_they_lift()
    {
        var h = GarageScene.Load();
        float start = DistanceToTaxi(h);
        Pinch(h, 100, 300);
        float zoomed = DistanceToTaxi(h);
        Assert.True(zoomed < start - 0.5f, $"distance {start} -> {zoomed}");
        h.Engine.Input.ReleaseTouch(0);
        h.Engine.Input.ReleaseTouch(1);
        // Runs a few frames with no fingers down, so that a zoom that went on or sprang back would
        // show in the distance.
        h.Step(3);
        Assert.Equal(zoomed, DistanceToTaxi(h), 3);
        Assert.Equal(0f, h.Get<Test_ShopZoomandRotate>().LepAmt);
    }

    [Fact]
    public void The_mouse_wheel_zooms_within_the_line_to_the_taxi()
    {
        var h = GarageScene.Load();
        float start = DistanceToTaxi(h);
        // 40 steps inwards are meant to run into the near stop, which must lie short of the taxi
        // itself.
        for (int i = 0; i < 40; i++) { h.Engine.Input.Scroll(1f); h.Step(); }
        float near = DistanceToTaxi(h);
        Assert.True(near < start - 1f && near > 0.5f, $"distance {start} -> {near}");
        // 60 steps out are more than the 40 in, so ending at the starting distance shows that the
        // zoom stops there and does not back away further.
        for (int i = 0; i < 60; i++) { h.Engine.Input.Scroll(-1f); h.Step(); }
        Assert.Equal(start, DistanceToTaxi(h), 3);
    }

    [Fact]
    public void Three_fingers_neither_zoom_nor_turn()
    {
        var h = GarageScene.Load();
        var stand = h.Get<Test_ObjectRotateOnDrag>();
        var yaw = stand.transform.rotation;
        float start = DistanceToTaxi(h);
        for (int f = 0; f < 3; f++) h.Engine.Input.SetTouch(f, new Vector2(300 + f * 40, 360));
        h.Step();
        // The fingers spread from 40 to 130 pixels apart, and two of them travel sideways, so
        // either a zoom or a turn would have something to act on.
        for (int i = 0; i < 10; i++)
        {
            for (int f = 0; f < 3; f++) h.Engine.Input.SetTouch(f, new Vector2(300 + f * (40 + i * 10), 360));
            h.Step();
        }
        Assert.Equal(start, DistanceToTaxi(h), 4);
        Assert.Equal(yaw, stand.transform.rotation);
    }

    [Fact]
    public void A_drag_turns_the_stand_only_when_it_starts_in_the_marked_region()
    {
        var h = GarageScene.Load();
        var stand = h.Get<Test_ObjectRotateOnDrag>();
        var region = h.Find("DragRegion")!.rectTransform!;
        var inside = h.PixelOf(region);

        float before = stand.transform.eulerAngles.Y;
        h.Swipe(inside, inside + new Vector2(150, 0), 10);
        // DeltaAngle gives the shortest signed turn, so passing 0 does not spoil the result: from
        // 5 to 355 degrees counts as -10.
        float turned = Mathf.DeltaAngle(before, stand.transform.eulerAngles.Y);
        Assert.True(turned < -5f, $"a drag to the right turned the stand by {turned}");
        // The swipe ends with the finger lifted, and that must also end the permission to drag.
        Assert.False(stand.CanDrag);

        // Starting on the side panel, the same drag turns nothing.
        var onPanel = h.PixelOf(h.Find("ShopInterface")!.rectTransform!);
        // Taken again, because the first swipe has left the stand at another angle.
        before = stand.transform.eulerAngles.Y;
        h.Swipe(onPanel, onPanel + new Vector2(150, 0), 10);
        Assert.Equal(before, stand.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void The_slogan_follows_typing_is_kept_as_typed_and_only_a_save_keeps_it()
    {
        var h = GarageScene.Load(("SloganText", "OLD"));
        var editor = h.Get<Slogan_Editor>();
        Assert.Equal("OLD", editor.SloganOnCar!.text);

        h.OpenTab("PAINT");
        var input = editor.SloganInput!;
        // The text mixes a format placeholder, a tag and a printf mark, so any formatting or
        // markup step on the way to the plate or the store would change it.
        input.text = "{0} <b>%s";
        Assert.Equal("{0} <b>%s", editor.SloganOnCar.text);
        // Typing reaches the plate at once, but the store keeps the old slogan until SaveSlogan is
        // pressed.
        Assert.Equal("OLD", h.Prefs.GetString("SloganText"));

        h.Click("SaveSlogan");
        Assert.Equal("{0} <b>%s", h.Prefs.GetString("SloganText"));

        input.text = new string('W', 40);
        // The limit must also be above 0, or an empty plate would satisfy the comparison.
        Assert.True(editor.SloganOnCar.text.Length == input.characterLimit && input.characterLimit > 0,
            $"plate holds {editor.SloganOnCar.text.Length} characters, limit {input.characterLimit}");
    }

    /// <summary>
    /// V and H are also the layout keys. While the input has the focus they must only be typed, so
    /// the layout is checked after each key and not just at the end.
    /// </summary>
    [Fact]
    public void Typing_VIVA_H_in_the_slogan_changes_the_slogan_and_nothing_else()
    {
        var h = GarageScene.Load();
        var m = h.Manager();
        h.OpenTab("PAINT");
        var input = h.Get<Slogan_Editor>().SloganInput!;
        h.TouchDown(h.PixelOf(input.rectTransform));
        h.TouchUp();
        Assert.True(input.isFocused);
        // The window sends each key and its character, as a keyboard does.
        foreach (var c in "VIVA H")
        {
            // Relies on the letter keys following one another from Key.A, so V is Key.A + 21. The
            // phrase may therefore hold only capital letters and spaces.
            var key = c == ' ' ? Key.Space : Key.A + (c - 'A');
            h.Engine.Input.TypeText(c.ToString());
            h.TapKey(key);
            AssertLayout(m, portrait: false);
        }
        h.TapKey(Key.Enter);
        Assert.False(input.isFocused);
        Assert.Equal("VIVA H", input.text);
        AssertLayout(m, portrait: false);
        Assert.Equal(1, h.Engine.Scenes.GetActiveScene().buildIndex);
    }

    [Fact]
    public void The_slogan_shows_its_limit_while_typing_and_SAVE_says_it_is_kept()
    {
        var h = GarageScene.Load();
        var m = h.Manager();
        h.OpenTab("PAINT");
        var editor = h.Get<Slogan_Editor>();
        var input = editor.SloganInput!;
        int limit = input.characterLimit;
        Assert.Equal($"0/{limit}", editor.LimitText!.text);
        h.TouchDown(h.PixelOf(input.rectTransform));
        h.TouchUp();
        // Ten characters, counting the apostrophe and the space, hence the 10 expected in the
        // counter.
        h.Engine.Input.TypeText("SHO'T LEFT");
        h.Step();
        Assert.Equal($"10/{limit}", editor.LimitText.text);
        // 40 more characters overflow the limit. The counter must stop at it and take on
        // FullColour.
        h.Engine.Input.TypeText(new string('!', 40));
        h.Step();
        Assert.Equal($"{limit}/{limit}", editor.LimitText.text);
        Assert.Equal(editor.FullColour, editor.LimitText.color);

        h.Click("SaveSlogan");
        Assert.False(input.isFocused);
        // Takes the key from the garage data, so this check follows a key renamed there.
        Assert.Equal(input.text, h.Prefs.GetString(GarageData.Load().sloganKey));
        Assert.Equal("SLOGAN SAVED", m.NoticeText!.text);
        Assert.True(m.Notice!.activeInHierarchy);
    }

    /// <summary>
    /// Opens four overlays in turn: the purchase, the level panel, the advert prompt and the
    /// reward. Each Escape must close the open one and stay in the garage. Only with nothing open
    /// does it lead to scene 0.
    /// </summary>
    [Fact]
    public void Escape_closes_the_open_dialogue_and_otherwise_leaves_for_the_highway()
    {
        var h = GarageScene.Load(("Main Amount", 600));
        h.ClickItem(h.Car(1));
        Assert.True(h.DialogueOpen());
        h.TapKey(Key.Escape);
        Assert.False(h.DialogueOpen());
        h.Click("LevelBadge");
        Assert.True(h.Find("LevelPanel") != null);
        h.TapKey(Key.Escape);
        Assert.Null(h.Find("LevelPanel"));
        // Still 600, so Escape closed the car's dialogue as a refusal and not as a purchase.
        Assert.Equal(600, h.Prefs.GetInt("Main Amount"));
        h.Click("RewardedAdButton");
        h.TapKey(Key.Escape);
        Assert.Null(h.Find("WatchADPrompt"));
        h.Click("RewardedAdButton");
        h.Click("WatchButton");
        h.StepUntil(() => h.Find("RewardRecievedScreen") != null, 40f, "the reward");
        h.TapKey(Key.Escape);
        Assert.Null(h.Find("RewardRecievedScreen"));
        Assert.Equal(1, h.Engine.Scenes.GetActiveScene().buildIndex);

        h.TapKey(Key.Escape, 3);
        Assert.Equal(0, h.Engine.Scenes.GetActiveScene().buildIndex);
    }

    [Fact]
    public void The_stats_button_folds_the_ability_figures_away_and_back()
    {
        var h = GarageScene.Load();
        h.OpenTab("ABILITY");
        var stats = h.Manager().StatsPanel!;
        Assert.True(stats.activeInHierarchy);
        h.Click("StatsButton");
        // activeSelf shows that the panel itself was switched off; activeInHierarchy would also be
        // false if only its page had closed.
        Assert.False(stats.activeSelf);
        h.Click("StatsButton");
        Assert.True(stats.activeInHierarchy);
    }

    [Fact]
    public void Focusing_the_slogan_turns_the_taxi_to_face_the_camera()
    {
        var h = GarageScene.Load();
        h.OpenTab("PAINT");
        var stand = h.Get<Test_ObjectRotateOnDrag>();
        // The stand must start out turned, or the check after focusing would pass without any
        // movement.
        Assert.NotEqual(Quaternion.Identity, stand.transform.localRotation);
        var input = h.Get<Slogan_Editor>().SloganInput!;
        h.TouchDown(h.PixelOf(input.rectTransform));
        h.TouchUp();
        Assert.True(input.isFocused, "the slogan input did not take the focus");
        // Identity is the pose that faces the camera. The difference is taken as an angle with a
        // small tolerance, since rotations are floats.
        float off = VectorMath.Angle(Quaternion.Identity, stand.transform.localRotation);
        Assert.True(off < 0.01f, $"the taxi is still turned by {off} degrees");
    }

    /// <summary>
    /// The window's shape picks the first layout. After that the keys override it with no change of
    /// size: in the tall window H gives landscape and V brings portrait back.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    public void The_layout_follows_the_window_and_the_V_and_H_keys(int width, int height, bool portrait)
    {
        var h = GarageScene.Load(width, height);
        var m = h.Manager();
        AssertLayout(m, portrait);
        h.TapKey(portrait ? Key.H : Key.V);
        AssertLayout(m, !portrait);
        h.TapKey(portrait ? Key.V : Key.H);
        AssertLayout(m, portrait);
    }

    /// <summary>
    /// Portrait pins the panel to the top centre and landscape to the middle of the right edge, and
    /// the set moves to the space left over. The values are compared exactly and straight after the
    /// key, so a layout that eased into place would fail.
    /// </summary>
    static void AssertLayout(ShopUIManager m, bool portrait)
    {
        var panel = m.shopInterface!;
        var set = m.MarivendScene!.transform.position;
        if (portrait)
        {
            Assert.Equal((new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)), (panel.anchorMin, panel.pivot));
            Assert.Equal(new Vector3(0f, -0.5f, -0.8f), set);
        }
        else
        {
            Assert.Equal((new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)), (panel.anchorMin, panel.pivot));
            Assert.Equal(new Vector3(-1f, 0.3f, -4f), set);
        }
    }

    [Fact]
    public void Play_saves_the_stance_and_underglow_and_returns_to_the_run()
    {
        var h = GarageScene.Load();
        var m = h.Manager();
        m.StanceBar!.value = 0.75f;
        m.FCP!.color = new Color(1f, 0f, 0f, 1f);
        // Moving the bar changes only the scene. The stance is still 0 in the store until Play is
        // pressed.
        Assert.Equal(0f, h.Prefs.GetFloat("Suspension"));
        h.Click("PlayButton");
        Assert.Equal(0.75f, h.Prefs.GetFloat("Suspension"));
        // The underglow is saved as eight hex digits with its alpha, unlike the paints, which use
        // six.
        Assert.Equal("FF0000FF", h.Prefs.GetString("UnderglowSave"));
        Assert.Equal(0, h.Engine.Scenes.GetActiveScene().buildIndex);
    }

    /// <summary>
    /// Only a bare object and a text are handed to ShowOn, with no key, so it has to find the
    /// slogan's key itself. The text is read after one frame.
    /// </summary>
    [Fact]
    public void A_scene_that_only_shows_the_slogan_reads_the_garage_key()
    {
        var h = GarageScene.Load(("SloganText", "HAMBA KAHLE"));
        var holder = new GameObject(h.Engine, "RunTaxi");
        var plate = holder.AddComponent<Minibus.Engine.Rendering.TextMesh>();
        Slogan_Editor.ShowOn(holder, plate);
        h.Step();
        Assert.Equal("HAMBA KAHLE", plate.text);
    }
}
