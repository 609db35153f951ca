/*
 * Tests which control, if any, acts on a key. A shortcut works where a tap on its button would get
 * through, so covers, hidden or greyed states and open dialogs block it, and a focused text field
 * takes keys away from buttons and game alike. Rig supplies a button bound to B with a log of its
 * events, and Cover lays a dialog backdrop over the screen. Keys go in through the engine's Input
 * and are acted on in the following Step, so checks come after stepping.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;

namespace Minibus.Engine.Tests.UI;

/// <summary>Which keys act when: a key bound to a button goes where a tap would, and a text field being edited has every key.</summary>
public class KeyRuleTests
{
    static (UiRig rig, Button button, List<string> heard) Rig()
    {
        var rig = new UiRig();
        // A 200×100 button at (100,100)-(300,200), pressed by B.
        var (b, _) = rig.Control<Button>("Brake", new Vector2(100, 100), new Vector2(200, 100));
        b.shortcut = Key.B;
        // A list rather than counters, because tests here also compare the order of the events.
        var heard = new List<string>();
        b.onPress.AddListener(() => heard.Add("press"));
        b.onRelease.AddListener(() => heard.Add("release"));
        b.onClick.AddListener(() => heard.Add("click"));
        return (rig, b, heard);
    }

    /// <summary>A dialog's full-screen back drawn over the button, as the game builds one.</summary>
    static GameObject Cover(UiRig rig, Transform? parent = null)
    {
        // The zero position and size don't matter, since Stretch then fits the box to its parent.
        // With no parent given it lands on the button's own canvas, after the button, and so is
        // drawn over it.
        var cover = rig.Box("Cover", Vector2.Zero, Vector2.Zero, Vector2.Zero, parent);
        cover.rectTransform!.Stretch();
        cover.AddComponent<Modal>();
        return cover;
    }

    static void SetUp(string name, UiRig rig, Button b)
    {
        // The names must match the InlineData strings below. "shown and clear" has no case and
        // leaves the button untouched.
        switch (name)
        {
            case "hidden": b.gameObject.SetActive(false); break;
            case "greyed": b.interactable = false; break;
            case "in a group that is not interactable": b.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case "under a cover on its canvas": Cover(rig); break;
            case "under a cover on a higher canvas": Cover(rig, rig.AddCanvas("Dialog", 5).transform); break;
            // The cover is still drawn and still carries its Modal; with raycastTarget off it no
            // longer catches touches, so the key must get through as a tap would.
            case "under a layer that lets touches through": Cover(rig).GetComponent<Image>()!.raycastTarget = false; break;
            // At x = -400 and 200 wide, the button ends at -200, left of the window, where no
            // finger could reach it.
            case "moved out of the window": b.rectTransform.anchoredPosition = new Vector2(-400, 100); break;
        }
    }

    [Theory]
    [InlineData("shown and clear", true)]
    [InlineData("hidden", false)]
    [InlineData("greyed", false)]
    [InlineData("in a group that is not interactable", false)]
    [InlineData("under a cover on its canvas", false)]
    [InlineData("under a cover on a higher canvas", false)]
    [InlineData("under a layer that lets touches through", true)]
    [InlineData("moved out of the window", false)]
    public void A_shortcut_presses_its_button_only_when_a_tap_there_would(string name, bool acts)
    {
        var (rig, b, heard) = Rig();
        SetUp(name, rig, b);
        rig.Step();
        // The reach query and the real key press are checked against the same expectation, so the
        // two can't drift apart.
        Assert.Equal(acts, rig.Engine.EventSystem.WouldTapReach(b));
        rig.Engine.Input.TapKey(Key.B);
        rig.Step(2);
        // A tap that gets through leaves three entries: press, release and click.
        Assert.True((heard.Count == 3) == acts, $"{name}: {string.Join(",", heard)}");
    }

    [Fact]
    public void A_held_key_keeps_its_button_under_a_cover_like_a_finger_but_its_release_clicks_nothing()
    {
        var (rig, b, heard) = Rig();
        rig.Engine.Input.PressKey(Key.B);
        rig.Step();
        // The cover arrives after the press. A key already held keeps its button, but the release
        // is judged by what can be reached then, so no click follows.
        var cover = Cover(rig);
        rig.Step(2);
        Assert.True(b.isPressed && rig.Engine.EventSystem.isModalOpen);
        rig.Engine.Input.ReleaseKey(Key.B);
        rig.Step();
        Assert.Equal(new[] { "press", "release" }, heard);

        cover.SetActive(false);
        // The modal state is read again after a step with the cover hidden.
        rig.Step();
        Assert.False(rig.Engine.EventSystem.isModalOpen);
    }

    [Fact]
    public void A_key_that_closes_a_dialog_does_not_also_press_what_the_dialog_covered()
    {
        var rig = new UiRig();
        var dialog = Cover(rig);
        var (cancel, _) = rig.Control<Button>("Cancel", new Vector2(500, 400), new Vector2(200, 80), dialog.transform);
        cancel.shortcut = Key.Escape;
        // Made after the dialog's button but drawn under the dialog.
        var (play, playGo) = rig.Control<Button>("Play", new Vector2(100, 100), new Vector2(200, 100));
        // Being newer, Play may be handled after Cancel in the same frame, when the dialog is
        // already gone. Placing it first in the sibling order keeps it underneath while the dialog
        // is open.
        playGo.transform.SetAsFirstSibling();
        play.shortcut = Key.Escape;
        // Closing on press rather than click is the harder case: the dialog vanishes while the
        // same Escape press is still being handled.
        cancel.onPress.AddListener(() => dialog.SetActive(false));
        int played = 0;
        play.onPress.AddListener(() => played++);

        rig.Engine.Input.TapKey(Key.Escape);
        rig.Step(2);
        Assert.False(dialog.activeSelf);
        // The first tap belongs to the dialog alone. The second, with nothing covering Play, must
        // reach it, which proves that Play was blocked and not broken.
        Assert.Equal(0, played);
        rig.Engine.Input.TapKey(Key.Escape);
        rig.Step(2);
        Assert.Equal(1, played);
    }

    [Fact]
    public void An_edited_text_field_has_every_key_and_the_enter_that_ends_it_presses_nothing()
    {
        var (rig, brake, heard) = Rig();
        var (field, _) = rig.Control<InputField>("Slogan", new Vector2(100, 400), new Vector2(400, 60));
        var (ok, _) = rig.Control<Button>("Ok", new Vector2(700, 400), new Vector2(200, 80));
        ok.shortcut = Key.Enter;
        int oks = 0;
        ok.onClick.AddListener(() => oks++);
        var input = rig.Engine.Input;

        // Held from before the edit: its release still shows, so whatever it held can let go.
        input.PressKey(Key.UpArrow);
        rig.Step();
        rig.Tap(new Vector2(200, 430));
        Assert.True(field.isFocused);
        // The key is still down, but the field now owns the keyboard, so the game must see it as
        // not held.
        Assert.False(input.GetKey(Key.UpArrow));
        input.ReleaseKey(Key.UpArrow);
        rig.Step();
        Assert.True(input.GetKeyUp(Key.UpArrow));

        // Key and typed character are sent separately, as a keyboard would. The character goes to
        // the field while the key itself stays invisible, including its release.
        input.PressKey(Key.V);
        input.TypeText("V");
        rig.Step();
        Assert.False(input.GetKeyDown(Key.V) || input.GetKey(Key.V) || input.anyKeyDown);
        input.ReleaseKey(Key.V);
        rig.Step();
        Assert.False(input.GetKeyUp(Key.V));

        input.PressKey(Key.Enter);
        rig.Step();
        Assert.False(field.isFocused);
        // The edit ended in this very frame, yet the Enter that ended it must stay hidden, or the
        // Ok button would take it as its shortcut.
        Assert.False(input.GetKey(Key.Enter) || input.GetKeyDown(Key.Enter));
        input.ReleaseKey(Key.Enter);
        // Ok listens for a click, which comes on release, so the key has to be let go before the
        // zero means anything.
        rig.Step(2);
        Assert.Equal(0, oks);
        Assert.Equal("V", field.text);

        // After the edit keys are the game's again.
        input.TapKey(Key.Enter);
        rig.Step(2);
        Assert.Equal(1, oks);
        // The Brake button heard nothing throughout, neither from typing nor from the taps on the
        // field.
        Assert.Empty(heard);
    }

    [Fact]
    public void Escape_ends_an_edit_without_reaching_the_buttons()
    {
        var rig = new UiRig();
        var (field, _) = rig.Control<InputField>("Slogan", new Vector2(100, 400), new Vector2(400, 60));
        var (back, _) = rig.Control<Button>("Back", new Vector2(700, 400), new Vector2(200, 80));
        back.shortcut = Key.Escape;
        int backs = 0;
        // Counting presses instead of clicks catches an Escape that reaches Back even for a
        // moment.
        back.onPress.AddListener(() => backs++);
        rig.Tap(new Vector2(200, 430));
        rig.Engine.Input.TapKey(Key.Escape);
        rig.Step(3);
        Assert.False(field.isFocused);
        Assert.Equal(0, backs);
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(1f, true, false)]
    public void Play_keys_are_live_only_with_time_running_and_no_edit(float timeScale, bool editing, bool live)
    {
        var rig = new UiRig();
        var (field, _) = rig.Control<InputField>("Slogan", new Vector2(100, 400), new Vector2(400, 60));
        // The field is focused before the time scale is set, and the state is then read without a
        // step, so gameKeysLive must reflect both at once.
        if (editing) rig.Tap(new Vector2(200, 430));
        rig.Engine.Time.timeScale = timeScale;
        Assert.Equal(live, rig.Engine.EventSystem.gameKeysLive);
        Assert.Equal(editing, field.isFocused);
    }
}
