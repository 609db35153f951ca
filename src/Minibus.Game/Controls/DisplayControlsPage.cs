/*
 * Runs the page once it is built: which tab shows, what a click changes, and what the captions and
 * colours say. A display setting changes at once through ChangeDisplay, which also saves and
 * redraws. A key or pad change takes two steps: CaptureKey or CapturePad starts a capture in the
 * bindings, and a later Update sees their version move, lets Answered report the result and calls
 * Refresh. Refresh redraws everything from the settings and bindings, so handlers change those and
 * not the captions.
 */
using System.Globalization;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Controls;

/// <summary>
/// DISPLAY &amp; CONTROLS, opened from the settings: the window (size, fullscreen, frame-rate cap, vsync,
/// anti-aliasing), the interface scale, reduced motion and the colour-blind robot cues, kept in the display
/// settings; and the keys and pad buttons of each scene's actions, kept in the key bindings. A key is changed
/// by pressing it after choosing the action; one already used in that scene is named and refused.
/// </summary>
public sealed partial class DisplayControlsPage : Component
{
    public const int CanvasOrder = 850;
    public const int DisplayTab = 0;

    public GameObject? Root;
    public RectTransform? Panel;
    public Text? Title;
    public readonly List<Button> Tabs = new();
    public RectTransform? DisplayPage;
    public readonly List<RectTransform> KeyPages = new();
    public readonly List<(RectTransform row, Text label, RectTransform control)> DisplayRows = new();
    public Button? WindowSize, FullscreenButton, FrameCap, VsyncButton, AntiAliasingButton, ScaleDown, ScaleUp, MotionButton, CuesButton;
    public Text? ScaleValue, Status;
    public Button? ResetKeys, Done;
    public readonly List<KeyRow> Rows = new();
    public readonly List<List<Text>> Heads = new();
    /// <summary>
    /// 0 is the display page; any other value n shows KeyPages[n - 1].
    /// </summary>
    public int tab;
    /// <summary>
    /// Null until the first layout, so it differs from any orientation and the first Show always
    /// places the elements.
    /// </summary>
    ScreenOrientation? laidOut;
    int seenVersion = -1;
    /// <summary>
    /// Set when this page starts a capture and cleared when its result is reported, so that other
    /// changes of the bindings' version are not announced as an answer.
    /// </summary>
    bool answerPending;
    /// <summary>
    /// The row that already holds the key or pad button just tried. It is drawn in the warning
    /// colour until flashLeft, in seconds, runs out; flashedPad says whether its pad button or a
    /// key button is meant.
    /// </summary>
    KeyRow? flashed;
    bool flashedPad;
    float flashLeft;

    /// <summary>One action's row: its caption, a button for each of its keys and one for its pad button.</summary>
    public sealed class KeyRow
    {
        public KeyAction Action = null!;
        /// <summary>
        /// Counted from 1 to match the tab number, since 0 is the display page.
        /// </summary>
        public int Page;
        public RectTransform Row = null!;
        public Text Caption = null!;
        public Button[] Keys = Array.Empty<Button>();
        public Button Pad = null!;
    }

    /// <summary>
    /// The order is the order of the clicks; the last two sizes are taller than wide.
    /// </summary>
    public static readonly (int w, int h)[] WindowSizes = { (1024, 576), (1280, 720), (1600, 900), (1920, 1080), (720, 1280), (1080, 1920) };

    DisplaySettings Display => Engine.Display;
    KeyBindings Bindings => Input.Bindings;

    public void Open(int which = DisplayTab)
    {
        Root?.SetActive(true);
        Show(which);
    }

    public void Close()
    {
        // A capture left running would go on waiting for a key after the page is hidden.
        if (Bindings.Capturing != null) Bindings.CancelCapture();
        Root?.SetActive(false);
    }

    public void Show(int which)
    {
        // The button being waited for may be on the page about to be hidden, so changing tabs
        // gives up the capture.
        if (Bindings.Capturing != null) Bindings.CancelCapture();
        // Out-of-range numbers go to the nearest tab: with two key pages, 5 opens tab 2 and -1 the
        // display page.
        tab = Math.Clamp(which, 0, KeyPages.Count);
        if (laidOut != Screen.orientation) Layout();
        DisplayPage?.gameObject.SetActive(tab == DisplayTab);
        for (int i = 0; i < KeyPages.Count; i++) KeyPages[i].gameObject.SetActive(tab == i + 1);
        ResetKeys?.gameObject.SetActive(tab != DisplayTab);
        PlaceButtons();
        for (int i = 0; i < Tabs.Count; i++) Style(Tabs[i], i == tab);
        Say("");
        Refresh();
    }

    protected override void OnDisable()
    {
        // Covers the page being disabled by something other than Close. After Close there is no
        // capture left and this does nothing.
        if (Bindings.Capturing != null) Bindings.CancelCapture();
    }

    protected override void Update()
    {
        if (laidOut != Screen.orientation) Layout();
        // Counts in unscaled time, so the warning ends even while the game's time is stopped. The
        // row is forgotten before Refresh, which then draws it in its normal colours.
        if (flashed != null && (flashLeft -= Time.unscaledDeltaTime) <= 0f) { flashed = null; Refresh(); }
        // seenScreen starts at 0 by 0, so the first Update counts as a change. A chosen size stops
        // being pending once the window has it, or in fullscreen, where CurrentWindowSize falls
        // back on the stored size.
        if (seenScreen != (Screen.width, Screen.height))
        {
            seenScreen = (Screen.width, Screen.height);
            if (pendingSize == seenScreen || Display.Fullscreen) pendingSize = null;
            Refresh();
        }
        // Everything below is for changed bindings only. Refresh records the version it has drawn,
        // which ends the work until the next change.
        if (Bindings.Version == seenVersion) return;
        // Capturing is still set while a key is awaited, so a version change at that point only
        // redraws the captions. The answer is reported before Refresh, because Answered chooses
        // the row that Refresh then colours.
        if (answerPending && Bindings.Capturing == null)
        {
            answerPending = false;
            Answered();
        }
        Refresh();
    }

    // ---- display settings ----

    void ChangeDisplay(Action change)
    {
        // The order matters: Normalise comes before Save and NotifyChanged, so the stored file and
        // whoever is notified get the adjusted values, and Refresh comes last to show them.
        change();
        Display.Normalise();
        Display.Save(Engine.Application.persistentDataPath, Engine.Log);
        Display.NotifyChanged();
        Refresh();
    }

    public void NextWindowSize() => ChangeDisplay(() =>
    {
        // Starts from the pending size if there is one, so quick clicks move on before the window
        // has followed. 1280 by 720 is index 1 and leads to 1600 by 900; the last entry wraps to
        // the first. A size not in the list gives -1, which also leads to index 0, 1024 by 576.
        var (w, h) = CurrentWindowSize();
        int i = Array.FindIndex(WindowSizes, s => s.w == w && s.h == h);
        var next = WindowSizes[(i + 1) % WindowSizes.Length];
        (Display.WindowWidth, Display.WindowHeight) = next;
        pendingSize = next;
        if (Display.Fullscreen) Say("The window takes this size when it leaves fullscreen.");
    });

    /// <summary>The window as it is, or in fullscreen the size it takes when it leaves.</summary>
    (int w, int h) CurrentWindowSize()
        => pendingSize ?? (Display.Fullscreen && Display.WindowWidth > 0 ? (Display.WindowWidth, Display.WindowHeight) : (Screen.width, Screen.height));

    /// <summary>A size just chosen, shown until the window has taken it.</summary>
    (int w, int h)? pendingSize;
    (int w, int h) seenScreen;

    public void ToggleFullscreen() => ChangeDisplay(() => Display.Fullscreen = !Display.Fullscreen);
    /// <summary>
    /// The remainder keeps the value within 0 to 3, so 3 is followed by 0. The 4 has to match the
    /// number of caps in the enum.
    /// </summary>
    public void NextFrameCap() => ChangeDisplay(() => Display.FrameRateCap = (FrameRateCap)(((int)Display.FrameRateCap + 1) % 4));
    public void ToggleVsync() => ChangeDisplay(() => Display.Vsync = !Display.Vsync);

    public void NextAntiAliasing() => ChangeDisplay(() =>
    {
        // Cycles through four values like the frame cap. Two of them bring up the note about the
        // next start; the others clear a note left by an earlier click.
        Display.AntiAliasing = (AntiAliasing)(((int)Display.AntiAliasing + 1) % 4);
        Say(Display.AntiAliasing is AntiAliasing.Msaa4x or AntiAliasing.Auto ? "Four-sample smoothing is chosen as the window opens: it changes at the next start." : "");
    });

    public void ScaleBy(int step) => ChangeDisplay(() =>
    {
        // At either limit the clamp leaves the value as it is, so a further click has no effect on
        // the scale.
        Display.InterfaceScale = Math.Clamp(Display.InterfaceScale + step, DisplaySettings.MinInterfaceScale, DisplaySettings.MaxInterfaceScale);
        Say("");
    });

    public void ToggleReducedMotion() => ChangeDisplay(() => Display.ReducedMotion = !Display.ReducedMotion);
    public void ToggleCues() => ChangeDisplay(() => Display.ColourBlindCues = !Display.ColourBlindCues);

    // ---- keys ----

    public void CaptureKey(KeyRow row, int slot)
    {
        // This only starts the wait; the key arrives later and Update picks up the result. Slot 0
        // is the KEY column and slot 1 is SECOND KEY.
        Bindings.BeginCapture(row.Action, slot);
        answerPending = true;
        Say($"Press a key for {row.Action.Caption} (Escape keeps {KeyBindings.Name(Bindings.KeyOf(row.Action, slot))}).");
    }

    public void CapturePad(KeyRow row)
    {
        Bindings.BeginPadCapture(row.Action);
        answerPending = true;
        Say($"Press a pad button for {row.Action.Caption} (Start or Escape keeps it).");
    }

    void Answered()
    {
        // Without an answer the prompt is simply cleared. Only Bound writes the bindings to disk,
        // since the other results leave nothing new to keep.
        var answer = Bindings.LastAnswer;
        if (answer is not { } a) { Say(""); return; }
        // Other is the action that already holds the key, not the one being changed, so this finds
        // the row to flash.
        var row = Rows.Find(r => r.Action == a.Other);
        switch (a.Result)
        {
            case BindResult.Bound:
                Bindings.Save(Engine.Application.persistentDataPath, Engine.Log);
                Say("Saved.");
                break;
            case BindResult.Taken:
                Say($"{NameOf(a)} is already {a.Other!.Caption}: pick another.");
                // Tells Refresh which kind of button to colour. The Refresh that follows in Update
                // draws the flash, and two seconds later Update removes it.
                flashedPad = a.Pad != PadButton.None;
                flashed = row;
                flashLeft = 2f;
                break;
            case BindResult.Refused:
                Say($"{NameOf(a)} stays back and confirm in every menu: pick another.");
                break;
            default:
                Say("");
                break;
        }
    }

    /// <summary>
    /// An answer carries either a pad button or a key; a pad value of None means that the key is
    /// the one to name.
    /// </summary>
    static string NameOf(BindAnswer a) => a.Pad != PadButton.None ? KeyBindings.Name(a.Pad) : KeyBindings.Name(a.Key);

    public void ResetAllKeys()
    {
        // The capture is dropped first, so that no key press can still change a binding after the
        // reset.
        if (Bindings.Capturing != null) Bindings.CancelCapture();
        Bindings.ResetToDefaults();
        Bindings.Save(Engine.Application.persistentDataPath, Engine.Log);
        Say("Every key and pad button is back to its default.");
        Refresh();
    }

    // ---- showing ----

    void Say(string text) { if (Status != null) Status.text = text.ToUpperInvariant(); }

    void Refresh()
    {
        // Marks this version as drawn, so Update does not redraw it in the next frame.
        seenVersion = Bindings.Version;
        var (w, h) = CurrentWindowSize();
        SetCaption(WindowSize, string.Create(CultureInfo.InvariantCulture, $"{w} \u00D7 {h}"));
        Toggle(FullscreenButton, Display.Fullscreen);
        SetCaption(FrameCap, Display.FrameRateCap switch
        {
            FrameRateCap.Fps60 => "60", FrameRateCap.Fps120 => "120", FrameRateCap.None => "NONE", _ => "AS THE GAME SETS IT",
        });
        Toggle(VsyncButton, Display.Vsync);
        SetCaption(AntiAliasingButton, Display.AntiAliasing switch
        {
            AntiAliasing.Off => "OFF", AntiAliasing.Msaa4x => "4\u00D7 SAMPLES", AntiAliasing.Smooth => "SMOOTH PASS", _ => "AUTOMATIC",
        });
        if (ScaleValue != null)
        {
            // The effective scale is a fraction, worked out from the screen size in canvas units:
            // 1920 pixels at a base scale of 1.5 are 1280. If it differs from the setting, both
            // are shown, so 110 with an effective 1.0 reads "110% (100%)".
            int shown = (int)MathF.Round(100f * Display.EffectiveInterfaceScale(new Vector2(Screen.width, Screen.height) / BaseScale()));
            ScaleValue.text = shown == Display.InterfaceScale
                ? Display.InterfaceScale.ToString(CultureInfo.InvariantCulture) + "%"
                : string.Create(CultureInfo.InvariantCulture, $"{Display.InterfaceScale}% ({shown}%)");
        }
        Toggle(MotionButton, Display.ReducedMotion);
        Toggle(CuesButton, Display.ColourBlindCues);

        var capturing = Bindings.Capturing;
        foreach (var row in Rows)
        {
            for (int s = 0; s < row.Keys.Length; s++)
            {
                // The pattern fails when nothing is being captured and when a pad button is
                // awaited, so at most the one chosen slot shows the prompt.
                bool waiting = capturing is { pad: false } c && c.action == row.Action && c.slot == s;
                SetCaption(row.Keys[s], waiting ? "PRESS A KEY" : KeyBindings.Name(Bindings.KeyOf(row.Action, s)));
                // The row may have two keys, so only the button whose key equals the one just
                // tried is coloured as a warning.
                Style(row.Keys[s], waiting, row == flashed && !flashedPad && Bindings.KeyOf(row.Action, s) == Bindings.LastAnswer?.Key);
            }
            bool padWaiting = capturing is { pad: true } p && p.action == row.Action;
            var pad = Bindings.PadOf(row.Action);
            SetCaption(row.Pad, padWaiting ? "PRESS A BUTTON" : pad == PadButton.None ? "\u2014" : KeyBindings.Name(pad));
            Style(row.Pad, padWaiting, row == flashed && flashedPad);
        }
    }

    /// <summary>
    /// With no root or canvas above it the scale counts as 1, which leaves the screen size
    /// undivided.
    /// </summary>
    float BaseScale() => Root?.GetComponentInParent<Canvas>()?.fittedScaleFactor ?? 1f;

    static void SetCaption(Button? b, string text)
    {
        // The label is found by its child name "Text", so renaming that child would leave captions
        // unchanged. The text is assigned only if it differs, because Refresh runs over every
        // button.
        if (b?.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } t && t.text != text) t.text = text;
    }

    static void Toggle(Button? b, bool on)
    {
        SetCaption(b, on ? "ON" : "OFF");
        Style(b, on);
    }

    /// <summary>
    /// A warning wins over on: the background turns to the danger colour and the text keeps its
    /// normal colour and shadow. Only a button that is on without a warning gets the text colour
    /// meant for yellow, and no shadow.
    /// </summary>
    static void Style(Button? b, bool on, bool warn = false)
    {
        if (b?.targetGraphic is not Image bg) return;
        bg.color = warn ? UiPalette.Danger : on ? UiPalette.TaxiYellow : UiPalette.PanelLight;
        if (b.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } t)
        {
            t.color = on && !warn ? UiPalette.TextOnYellow : UiPalette.Text;
            t.shadow = !on || warn;
        }
    }
}
