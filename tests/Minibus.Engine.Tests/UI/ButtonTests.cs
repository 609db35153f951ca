/*
 * Tests how a Button turns touches and a shortcut key into press, release and click, and which
 * control receives a touch when several overlap. Rig builds a screen with one button and a counter
 * per event; tests then send gestures through UiRig and compare the counts. Touch calls take
 * effect at once here, while key changes are followed by Step before they are checked. Counts run
 * on through a test, so later expectations include earlier gestures.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;

namespace Minibus.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Being a class matters: the listeners and the test hold the same object, so the test sees
    /// counts that change after Rig has returned. The text form goes into the failure messages.
    /// </summary>
    sealed class Counts
    {
        public int Press, Release, Click;
        public override string ToString() => $"press {Press}, release {Release}, click {Click}";
    }

    static (UiRig rig, Button button, Counts counts) Rig()
    {
        var rig = new UiRig();
        // A 200×100 button at (100,100)-(300,200) on the canvas.
        var (b, _) = rig.Control<Button>("Play", new Vector2(100, 100), new Vector2(200, 100));
        var n = new Counts();
        b.onPress.AddListener(() => n.Press++);
        b.onRelease.AddListener(() => n.Release++);
        b.onClick.AddListener(() => n.Click++);
        return (rig, b, n);
    }

    /// <summary>
    /// A press depends on where the touch begins and a click also on where it ends. For example,
    /// down at (200,150) and up at (500,150) gives 1, 1, 0, because x = 500 is past the right edge
    /// at 300.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool, int, int, int> Gestures => new()
    {
        // name, down x/y, up x/y, cancelled, press, release, click
        { "tap on the button", 200, 150, 200, 150, false, 1, 1, 1 },
        { "slides about but ends on it", 110, 110, 290, 190, false, 1, 1, 1 },
        { "slides off before lifting", 200, 150, 500, 150, false, 1, 1, 0 },
        { "touch cancelled over it", 200, 150, 200, 150, true, 1, 1, 0 },
        { "begins elsewhere and slides on", 500, 150, 200, 150, false, 0, 0, 0 },
        { "just outside the corner", 302, 202, 302, 202, false, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_touch_presses_releases_and_clicks_only_when_it_ends_over_the_button(string gesture, float dx, float dy, float ux, float uy, bool cancel,
        int press, int release, int click)
    {
        var (rig, b, n) = Rig();
        rig.Down(new Vector2(dx, dy));
        Assert.True(b.isPressed == (press == 1), $"{gesture}: isPressed {b.isPressed} while held");
        // Checked while the touch is still down, so a button that fires its click on contact fails
        // here even if its final counts are right.
        Assert.True(n.Release == 0 && n.Click == 0, $"{gesture}: {n} before lifting");
        rig.Move(new Vector2(ux, uy));
        if (cancel) rig.Cancel(); else rig.Up();
        Assert.True((n.Press, n.Release, n.Click) == (press, release, click), $"{gesture}: {n}");
        Assert.False(b.isPressed, $"{gesture}: still pressed after the touch ended");
    }

    /// <summary>
    /// Being unusable and being untouchable differ. A disabled button still catches the touch, so
    /// it counts as over UI, whereas a hidden one or a group with blocksRaycasts off leaves nothing
    /// there to hit.
    /// </summary>
    public static TheoryData<string, Action<Button>, bool> Blocked => new()
    {
        // name, how the button is put out of reach, whether the touch still counts as over UI
        { "hidden", b => b.gameObject.SetActive(false), false },
        { "parent hidden", b => b.transform.parent!.gameObject.SetActive(false), false },
        { "not interactable", b => b.interactable = false, true },
        { "group not interactable", b => b.transform.parent!.gameObject.AddComponent<CanvasGroup>().interactable = false, true },
        { "group lets touches through", b => b.transform.parent!.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false, false },
        { "button disabled", b => b.enabled = false, true },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_button_out_of_reach_gets_nothing(string why, Action<Button> block, bool overUI)
    {
        var rig = new UiRig();
        // The panel sits between canvas and button so that the parent and group cases can act on
        // it without touching the canvas itself.
        var panel = new GameObject(rig.Engine, "Panel", rig.Canvas.transform, ui: true);
        panel.rectTransform!.Stretch();
        var (b, _) = rig.Control<Button>("Play", new Vector2(100, 100), new Vector2(200, 100), panel.transform);
        int events = 0;
        b.onPress.AddListener(() => events++);
        b.onRelease.AddListener(() => events++);
        b.onClick.AddListener(() => events++);
        block(b);

        rig.Down(new Vector2(200, 150));
        // Asked while the touch is down, at a point where the panel and canvas offer nothing else
        // to hit.
        Assert.Equal(overUI, rig.Engine.EventSystem.IsPointerOverUI(0));
        rig.Up();
        Assert.True(events == 0, $"{why}: {events} events");
        Assert.False(b.isPressed, why);
    }

    [Fact]
    public void The_tint_darkens_while_pressed_and_greys_when_not_interactable()
    {
        var (rig, b, _) = Rig();
        var image = b.GetComponent<Image>()!;
        Assert.Equal(Color.white, image.tint);
        rig.Down(new Vector2(200, 150));
        Assert.True(image.tint.r < 0.9f, $"pressed tint {image.tint}");
        rig.Up();
        Assert.Equal(Color.white, image.tint);
        b.interactable = false;
        // The disabled look lowers both alpha and red and must appear as soon as the flag changes,
        // without a step in between.
        Assert.True(image.tint.a < 1f && image.tint.r < 0.9f, $"disabled tint {image.tint}");
        Assert.True(image.GetDrawColor().a < 1f, $"draw colour {image.GetDrawColor()}");
    }

    [Fact]
    public void The_shortcut_key_presses_while_held_and_clicks_on_release()
    {
        var (rig, b, n) = Rig();
        b.shortcut = Key.B;
        rig.Engine.Input.PressKey(Key.B);
        // Three frames with the key down must still give a single press, not one per frame.
        rig.Step(3);
        Assert.True(b.isPressed && n.Press == 1 && n.Release == 0, $"held: {n}");
        rig.Engine.Input.ReleaseKey(Key.B);
        rig.Step();
        Assert.True(!b.isPressed && (n.Press, n.Release, n.Click) == (1, 1, 1), $"released: {n}");

        // A tap inside one frame still counts as a whole press.
        rig.Engine.Input.TapKey(Key.B);
        rig.Step(2);
        // The earlier hold left the counts at 1, 1, 1, so one further complete tap makes them 2,
        // 2, 2.
        Assert.True((n.Press, n.Release, n.Click) == (2, 2, 2), $"tapped: {n}");
    }

    [Fact]
    public void Key_and_touch_together_press_once_and_release_when_both_let_go()
    {
        var (rig, b, n) = Rig();
        b.shortcut = Key.B;
        // The touch presses first and the key joins it. The button must stay pressed until the
        // last of the two lets go, and neither the second arrival nor the first departure may
        // raise an event.
        rig.Down(new Vector2(200, 150));
        rig.Engine.Input.PressKey(Key.B);
        rig.Step();
        rig.Up();
        Assert.True(b.isPressed && n.Press == 1 && n.Release == 0, $"key still held: {n}");
        rig.Engine.Input.ReleaseKey(Key.B);
        rig.Step();
        Assert.True(!b.isPressed && n.Release == 1, $"both let go: {n}");
    }

    [Fact]
    public void A_button_hidden_while_held_still_gets_its_release_but_no_click()
    {
        var (rig, b, n) = Rig();
        rig.Down(new Vector2(200, 150));
        // Code that started something on press relies on a release to stop it, so hiding the
        // button must not swallow that release.
        b.gameObject.SetActive(false);
        rig.Up();
        Assert.True((n.Press, n.Release, n.Click) == (1, 1, 0), n.ToString());
    }

    [Fact]
    public void Scale_and_rotation_about_the_pivot_move_the_touch_area()
    {
        var (rig, b, n) = Rig();
        var rt = b.rectTransform;
        // With the pivot moved to the middle, the position must become (200,150) to keep the
        // button where it was, at (100,100)-(300,200).
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(200, 150);
        // Doubled about its centre it spans (0,50)-(400,250).
        rt.localScale = new Vector3(2, 2, 1);
        // This point lies outside the original rectangle, so the click proves that the scale is
        // applied to the touch test.
        rig.Tap(new Vector2(20, 60));
        Assert.True(n.Click == 1, $"scaled: {n}");
        // Turned a quarter, unscaled, it spans (150,50)-(250,250).
        rt.localScale = Vector3.One;
        rt.localEulerAngles = new Vector3(0, 0, 90);
        // The first tap is inside only the turned shape and the second only the unturned one. One
        // more click makes 2; ignoring the rotation would also give 2 only by swapping which tap
        // counts.
        rig.Tap(new Vector2(200, 60));
        rig.Tap(new Vector2(120, 150));
        Assert.True(n.Click == 2, $"turned: {n}");
    }

    [Theory]
    [InlineData(200f, 150f, 1)]   // centre
    [InlineData(295f, 150f, 1)]   // right edge, on the ellipse
    [InlineData(110f, 110f, 0)]   // corner of the rectangle, outside the disc
    public void A_round_button_catches_touches_only_inside_its_ellipse(float x, float y, int clicks)
    {
        var (rig, b, n) = Rig();
        b.GetComponent<Image>()!.shape = ImageShape.Circle;
        rig.Tap(new Vector2(x, y));
        Assert.True(n.Click == clicks, $"({x},{y}): {n}");
        // A miss in the rectangle's corner must not count as over UI either, so whatever lies
        // behind can have the touch.
        Assert.Equal(clicks == 1, rig.Engine.EventSystem.IsPointerOverUI(0));
    }

    [Fact]
    public void The_top_canvas_wins_then_the_last_drawn_sibling()
    {
        var rig = new UiRig();
        var top = rig.AddCanvas("Top", 10);
        var (low, _) = rig.Control<Button>("Low", new Vector2(100, 100), new Vector2(200, 100));
        var highGo = new GameObject(rig.Engine, "High", top.transform, ui: true);
        highGo.rectTransform!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        highGo.AddComponent<Image>();
        var high = highGo.AddComponent<Button>();
        var (later, _) = rig.Control<Button>("Later", new Vector2(100, 300), new Vector2(200, 100));
        var (earlier, earlierGo) = rig.Control<Button>("Earlier", new Vector2(100, 300), new Vector2(200, 100));
        // Moved to the front of the sibling order, Earlier is drawn before Later despite being
        // created after it. The test thus separates drawing order from creation order.
        earlierGo.transform.SetAsFirstSibling();

        var clicked = new List<string>();
        foreach (var b in new[] { low, high, later, earlier }) { var name = b.name; b.onClick.AddListener(() => clicked.Add(name)); }
        rig.Tap(new Vector2(150, 150));
        rig.Tap(new Vector2(150, 350));
        // Exactly one name per tap also shows that the covered button hears nothing.
        Assert.Equal(new[] { "High", "Later" }, clicked);

        // Lowered under the default canvas, it gives way.
        top.sortingOrder = -1;
        rig.Tap(new Vector2(150, 150));
        Assert.Equal("Low", clicked[^1]);
    }

    [Fact]
    public void A_label_over_a_button_lets_the_touch_reach_the_button()
    {
        var (rig, b, n) = Rig();
        var label = new GameObject(rig.Engine, "Text", b.transform, ui: true);
        // The label fills the button and is its child, so the tap point lies on both and the text
        // must not keep the touch for itself.
        label.rectTransform!.Stretch();
        label.AddComponent<Text>().text = "PLAY";
        rig.Tap(new Vector2(200, 150));
        Assert.True(n.Click == 1, n.ToString());
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_later_touches_still_work()
    {
        var (rig, b, n) = Rig();
        b.onPress.AddListener(() => throw new InvalidOperationException("boom"));
        rig.Tap(new Vector2(200, 150));
        Assert.Contains(rig.Engine.Log.Lines, l => l.Contains("boom"));
        rig.Tap(new Vector2(200, 150));
        // Two releases show that the exception cut neither gesture short, and the button isn't
        // left stuck in its pressed state.
        Assert.True(n.Release == 2 && !b.isPressed, n.ToString());
    }
}
