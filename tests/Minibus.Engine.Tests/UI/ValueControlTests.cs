/*
 * Drives the controls that hold a value (slider, steering wheel, input field, toggle and colour
 * picker) with touches and typed keys, and checks the value, what is drawn and what listeners
 * hear. A test gets its control from a UiRig, attaches lists to the events, then plays input.
 * Touches run their own frame, but text and keys sent to Engine.Input need a Step before they
 * show. The wheel tests share Wheel, which builds one at a known centre, and OnRim, which gives
 * finger positions around it.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;

namespace Minibus.Engine.Tests.UI;

public class ValueControlTests
{
    /// <summary>
    /// The value is (x - 100) / 200 held within 0 to 1: x = 150 gives 0.25, while x = 50 would give
    /// -0.25 and so gives 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0.25f)]
    [InlineData(300f, 1f)]
    [InlineData(50f, 0f)]    // dragged past the left end
    [InlineData(900f, 1f)]   // and past the right
    public void Slider_value_follows_the_drag_along_its_width(float dragToX, float expected)
    {
        var rig = new UiRig();
        // 200 units wide from x = 100.
        var (s, _) = rig.Control<Slider>("Volume", new Vector2(100, 100), new Vector2(200, 40));
        var fill = new GameObject(rig.Engine, "Fill", s.transform, ui: true).AddComponent<Image>();
        s.fillImage = fill;
        var heard = new List<float>();
        s.onValueChanged.AddListener(heard.Add);

        rig.Down(new Vector2(200, 120));
        Assert.True(MathF.Abs(s.value - 0.5f) < 1e-4f, $"touch in the middle gave {s.value}");
        rig.Move(new Vector2(dragToX, 300)); // off the slider vertically: it still follows
        rig.Up();
        Assert.True(MathF.Abs(s.value - expected) < 1e-4f, $"dragged to {dragToX}: value {s.value}");
        Assert.True(MathF.Abs(fill.fillAmount - expected) < 1e-4f, $"fill {fill.fillAmount}");
        // The last value heard must be the final one, or a listener that relies on the event would
        // be left behind the slider.
        Assert.Equal(s.value, heard[^1]);
    }

    [Fact]
    public void Slider_with_whole_numbers_and_limits_rounds_and_clamps()
    {
        var rig = new UiRig();
        var (s, _) = rig.Control<Slider>("Level", new Vector2(100, 100), new Vector2(200, 40));
        s.minValue = 1; s.maxValue = 5; s.wholeNumbers = true;
        rig.Tap(new Vector2(100 + 200 * 0.6f, 120)); // 1 + 4 * 0.6 = 3.4
        Assert.Equal(3f, s.value);
        s.value = 99f;
        Assert.Equal(5f, s.value);
        // The value stood at 5, so getting 1 shows that NaN becomes the minimum and is not just
        // ignored.
        s.value = float.NaN;
        Assert.Equal(1f, s.value);
    }

    /// <summary>
    /// The wheel covers 200 to 400 on both axes, so the points OnRim gives at its default radius of
    /// 80 lie inside it.
    /// </summary>
    static (UiRig rig, SteeringWheel wheel) Wheel(float max = 180f, float speed = 400f)
    {
        var rig = new UiRig();
        var go = rig.Box("Wheel", Vector2.Zero, new Vector2(300, 300), new Vector2(200, 200));
        go.rectTransform!.pivot = new Vector2(0.5f, 0.5f); // centred on (300,300)
        var w = go.AddComponent<SteeringWheel>();
        w.maximumSteeringAngle = max;
        w.wheelReleasedSpeed = speed;
        return (rig, w);
    }

    /// <summary>
    /// Y grows downwards, so a rising angle moves clockwise: 0 is (380,300), 90 is (300,380) and
    /// -90 is (300,220).
    /// </summary>
    static Vector2 OnRim(float degreesClockwiseFromRight, float radius = 80f)
    {
        float a = degreesClockwiseFromRight * MathF.PI / 180f;
        return new Vector2(300, 300) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    [Fact]
    public void Wheel_turns_by_the_change_of_angle_and_draws_turned()
    {
        var (rig, w) = Wheel();
        rig.Down(OnRim(-90));                                      // grab at twelve o'clock
        for (int a = -80; a <= 0; a += 10) rig.Move(OnRim(a));      // drag to three o'clock
        Assert.True(MathF.Abs(w.Angle - 90f) < 0.5f, $"clockwise quarter gave {w.Angle}");
        Assert.True(w.isHeld);
        Assert.True(MathF.Abs(UiLayoutZ(w) + 90f) < 0.5f, $"image turned {UiLayoutZ(w)} about Z");
        // Fifteen steps of -10 degrees take the wheel from 90 to -60.
        for (int a = -10; a >= -150; a -= 10) rig.Move(OnRim(a));   // back past the start, anticlockwise
        Assert.True(MathF.Abs(w.Angle + 60f) < 0.5f, $"anticlockwise gave {w.Angle}");
    }

    /// <summary>
    /// Brings an angle given as 0 to 360 into -180 to 180, so that a quarter turn clockwise reads
    /// -90 and not 270.
    /// </summary>
    static float UiLayoutZ(Component c)
    {
        var z = c.transform.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void Wheel_clamps_at_its_maximum_across_several_turns()
    {
        var (rig, w) = Wheel(max: 120f);
        rig.Down(OnRim(0));
        // The finger ends where it began, so its position alone would give no turn; the wheel has
        // to add up the small changes, also where the angle wraps round.
        for (int a = 10; a <= 720; a += 10) rig.Move(OnRim(a));
        Assert.True(MathF.Abs(w.Angle - 120f) < 1e-3f, $"two turns clockwise gave {w.Angle}");
        // Turning back starts from the clamp at once.
        for (int a = 710; a >= 690; a -= 10) rig.Move(OnRim(a));
        // Three steps back of 10 give 120 - 30 = 90. Had the turn beyond the limit been stored up,
        // the wheel would still stand at 120.
        Assert.True(MathF.Abs(w.Angle - 90f) < 0.5f, $"turned back 30 gave {w.Angle}");
    }

    [Fact]
    public void Released_wheel_springs_back_to_zero_at_its_speed_in_unscaled_time()
    {
        var (rig, w) = Wheel(speed: 300f);
        rig.Down(OnRim(0));
        for (int a = 10; a <= 90; a += 10) rig.Move(OnRim(a));
        Assert.True(MathF.Abs(w.Angle - 90f) < 0.5f, $"held at {w.Angle}");
        rig.Engine.Time.timeScale = 0f; // paused: the wheel still returns
        rig.Up();
        float start = w.Angle;
        rig.Step(12); // 0.2 s more at 300 deg/s is 60 degrees
        float returned = 90f - w.Angle;
        // Up ran a frame of its own, so 13 have passed: 13 / 60 * 300 = 65 degrees. They count
        // from 90 and not from start, which was read after the first of them.
        Assert.True(MathF.Abs(returned - 65f) < 1.5f, $"returned {returned} degrees in 13 frames from {start}");
        // The remaining 25 degrees take 5 frames; the others show that the wheel rests on exactly
        // 0 and does not swing past.
        rig.Step(30);
        Assert.Equal(0f, w.Angle);
        Assert.False(w.isHeld);
    }

    [Fact]
    public void Input_field_takes_typed_text_within_its_limit_and_ends_on_enter()
    {
        var rig = new UiRig();
        var (f, _) = rig.Control<InputField>("Slogan", new Vector2(100, 100), new Vector2(400, 60));
        var label = new GameObject(rig.Engine, "Text", f.transform, ui: true).AddComponent<Text>();
        f.textComponent = label;
        f.characterLimit = 8;
        f.placeholder = "Your slogan";
        var ended = new List<string>();
        f.onEndEdit.AddListener(ended.Add);
        Assert.Equal("Your slogan", label.text);

        rig.Tap(new Vector2(200, 130));
        Assert.True(f.isFocused && rig.Engine.EventSystem.isEditingText);
        rig.Engine.Input.TypeText("TAXI RANK");
        rig.Step();
        Assert.Equal("TAXI RAN", f.text);
        // Two backspaces cut "TAXI RAN" to the six characters "TAXI R"; O and K fill it to the
        // limit of eight, and the exclamation mark is dropped.
        rig.Engine.Input.TypeText("\b\bOK!");
        rig.Step();
        Assert.Equal("TAXI ROK", f.text);
        // During the edit only the start of the label is checked; the exact match is asked for
        // once Enter has ended it.
        Assert.StartsWith("TAXI ROK", label.text);

        rig.Engine.Input.TapKey(Key.Enter);
        rig.Step();
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "TAXI ROK" }, ended);
        Assert.Equal("TAXI ROK", label.text);
        rig.Engine.Input.TypeText("ZZ");
        rig.Step();
        Assert.Equal("TAXI ROK", f.text);
    }

    [Fact]
    public void Input_field_ends_its_edit_on_a_touch_elsewhere_and_blocks_shortcuts_meanwhile()
    {
        var rig = new UiRig();
        var (f, _) = rig.Control<InputField>("Slogan", new Vector2(100, 100), new Vector2(400, 60));
        var (brake, _) = rig.Control<Button>("Brake", new Vector2(100, 400), new Vector2(100, 100));
        brake.shortcut = Key.B;
        var ended = new List<string>();
        f.onEndEdit.AddListener(ended.Add);
        rig.Tap(new Vector2(200, 130));
        rig.Engine.Input.TypeText("B");
        // The stroke is sent both as text and as a key before the same frame, so the field and the
        // shortcut compete for it.
        rig.Engine.Input.PressKey(Key.B);
        rig.Step();
        Assert.False(brake.isPressed, "typing a B pressed the brake");
        rig.Engine.Input.ReleaseKey(Key.B);
        // This point is outside the field and the brake button, so the touch elsewhere is what
        // ends the edit.
        rig.Tap(new Vector2(900, 600));
        Assert.Equal(new[] { "B" }, ended);
    }

    [Fact]
    public void Toggle_flips_on_a_tap_and_shows_its_mark()
    {
        var rig = new UiRig();
        var (t, _) = rig.Control<Toggle>("Music", new Vector2(100, 100), new Vector2(200, 50));
        var mark = new GameObject(rig.Engine, "Checkmark", t.transform, ui: true).AddComponent<Image>();
        mark.raycastTarget = false;
        t.graphic = mark;
        var heard = new List<bool>();
        t.onValueChanged.AddListener(heard.Add);
        Assert.False(mark.gameObject.activeSelf);
        rig.Tap(new Vector2(150, 120));
        Assert.True(t.isOn && mark.gameObject.activeSelf);
        rig.Down(new Vector2(150, 120)); rig.Move(new Vector2(800, 600)); rig.Up(); // slid off: no change
        rig.Tap(new Vector2(150, 120));
        // Had the slide counted as a tap, the list would read true, false, true.
        Assert.Equal(new[] { true, false }, heard);
    }

    /// <summary>
    /// Hue runs once round over the 300 units of width and brightness falls from 1 to 0 over the
    /// 200 of height. The last row taps (300,200): hue 240 at half brightness, so blue 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]      // top left: full red
    [InlineData(1f / 3f, 0f, 0f, 1f, 0f)] // a third along: green
    [InlineData(2f / 3f, 0.5f, 0f, 0f, 0.5f)] // two thirds, half way down: dark blue
    public void Color_picker_sets_hue_across_and_brightness_down(float nx, float ny, float r, float g, float b)
    {
        var rig = new UiRig();
        var (p, _) = rig.Control<ColorPicker>("Glow", new Vector2(100, 100), new Vector2(300, 200));
        rig.Tap(new Vector2(100 + 300 * nx, 100 + 200 * ny));
        var c = p.color;
        Assert.True(MathF.Abs(c.r - r) < 0.02f && MathF.Abs(c.g - g) < 0.02f && MathF.Abs(c.b - b) < 0.02f, $"picked {c}");
        Assert.Equal(128, p.texture.width);
        // Reading the property twice must give the same texture object, not a new one for each
        // read.
        Assert.Same(p.texture, p.texture);
    }
}
