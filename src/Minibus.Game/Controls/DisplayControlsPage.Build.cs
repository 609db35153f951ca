/*
 * Creates the page's objects once and places them again whenever the window turns between tall and
 * wide. Build makes the canvas, panel, tabs, display rows and key rows, wires each button to a
 * handler in the class's other half, and leaves the page inactive. Value buttons start with empty
 * captions, which Refresh fills when Show first runs. Layout later walks the stored lists and asks
 * the same layout table for each place, so the lists must keep the order in which Build filled
 * them.
 */
using Minibus.Game.UI.Kit;
using L = Minibus.Game.Controls.Layout.DisplayControlsLayout;

namespace Minibus.Game.Controls;

public sealed partial class DisplayControlsPage
{
    /// <summary>The page on a canvas of its own in the scene being built, closed.</summary>
    public static DisplayControlsPage Build(GameEngine engine)
    {
        var canvas = UiKit.CreateCanvas(engine, "DisplayControlsCanvas", CanvasOrder);
        var back = UiKit.Overlay(canvas, "DisplayControls");
        var p = back.gameObject.AddComponent<DisplayControlsPage>();
        p.Root = back.gameObject;
        var panel = UiKit.Panel(back, L.DisplayControlsPanel);
        // Opaque: nothing of the settings below can be read through it.
        panel.color = new Color(0.09f, 0.09f, 0.11f, 1f);
        p.Panel = panel.rectTransform;
        FitToCanvas.Add(panel);
        p.Title = UiKit.Title(panel, L.DisplayControlsTitle, "DISPLAY & CONTROLS");

        // Tab 0 is the display page and tab n is the nth entry of KeyActions.Scenes. The key pages
        // below are built from that same list in the same order, which is what makes a tab open
        // the page it names.
        var titles = new List<string> { "DISPLAY" };
        titles.AddRange(KeyActions.Scenes.Select(s => s.title + " KEYS"));
        for (int i = 0; i < titles.Count; i++)
        {
            // A for loop shares one variable between its lambdas, so each tab needs its own copy.
            // With i itself, every click would pass the final count, which Show clamps to the last
            // keys page.
            int which = i;
            var b = UiKit.Button(panel, L.Tab(i), titles[i], UiButtonStyle.Secondary, UiKit.SmallSize);
            b.onClick.AddListener(() => p.Show(which));
            p.Tabs.Add(b);
        }

        p.DisplayPage = UiKit.Group(panel, "DisplayPage");
        p.WindowSize = p.DisplayRow("WINDOW SIZE", "WindowSizeButton", p.NextWindowSize);
        p.FullscreenButton = p.DisplayRow("FULLSCREEN (F11)", "FullscreenButton", p.ToggleFullscreen);
        p.FrameCap = p.DisplayRow("FRAME-RATE CAP", "FrameCapButton", p.NextFrameCap);
        p.VsyncButton = p.DisplayRow("VSYNC", "VsyncButton", p.ToggleVsync);
        p.AntiAliasingButton = p.DisplayRow("ANTI-ALIASING", "AntiAliasingButton", p.NextAntiAliasing);
        // This row holds two buttons and a label instead of one button, so it takes the bare
        // control from AddDisplayRow and fills it here.
        var (scaleRow, scaleControl) = p.AddDisplayRow("INTERFACE SCALE");
        p.ScaleDown = UiKit.Button(scaleControl, L.ScaleDownButton, "\u2013", UiButtonStyle.Secondary, UiKit.BodySize);
        p.ScaleDown.onClick.AddListener(() => p.ScaleBy(-5));
        p.ScaleValue = UiKit.Label(scaleControl, L.ScaleValue, "100%", UiKit.SmallSize, bold: true);
        p.ScaleUp = UiKit.Button(scaleControl, L.ScaleUpButton, "+", UiButtonStyle.Secondary, UiKit.BodySize);
        p.ScaleUp.onClick.AddListener(() => p.ScaleBy(5));
        p.MotionButton = p.DisplayRow("REDUCED MOTION", "ReducedMotionButton", p.ToggleReducedMotion);
        p.CuesButton = p.DisplayRow("COLOUR-BLIND ROBOT CUES", "RobotCuesButton", p.ToggleCues);

        foreach (var (scene, title) in KeyActions.Scenes)
        {
            var page = UiKit.Group(panel, title.Replace(" ", "") + "KeysPage");
            p.KeyPages.Add(page);
            // The list's length doubles as the column index: each place is worked out before its
            // label is added, giving 0, 1 and 2 for the three headings.
            var heads = new List<Text>();
            foreach (var head in new[] { "KEY", "SECOND KEY", "GAMEPAD" })
                heads.Add(UiKit.Label(page, L.Head(heads.Count, "Head " + head), head, 18f, UiPalette.TextDim, bold: true));
            p.Heads.Add(heads);
            // The page was added to KeyPages just above, so KeyPages.Count is its number counted
            // from 1, the same as its tab. AddKeyRow stores it in every row.
            foreach (var a in engine.Input.Bindings.Actions.Where(a => a.Scene == scene)) p.AddKeyRow(page, a, p.KeyPages.Count);
        }

        p.Status = UiKit.Label(panel, L.ControlsStatus, "", UiKit.SmallSize, UiPalette.TaxiYellow, bold: true);
        p.ResetKeys = UiKit.Button(panel, L.ResetKeysButton, "RESET KEYS", UiButtonStyle.Danger, UiKit.BodySize);
        p.ResetKeys.onClick.AddListener(p.ResetAllKeys);
        p.Done = UiKit.Button(panel, L.DisplayControlsDone, "DONE", UiButtonStyle.Primary, UiKit.BodySize, Key.Escape);
        p.Done.onClick.AddListener(p.Close);
        // Hidden only after everything is wired. Nothing has been laid out for the window's turn
        // yet; the first Show does that because laidOut is still null.
        back.gameObject.SetActive(false);
        return p;
    }

    /// <summary>DONE alone in the middle on the display page, beside RESET KEYS on a keys page.</summary>
    void PlaceButtons()
    {
        // Depends on both the tab and the turn of the window, so Show and Layout each call it.
        // Hiding RESET KEYS on the display page is left to Show.
        bool keys = tab != DisplayTab;
        if (Done != null) Done.rectTransform.anchoredPosition = keys ? L.DoneBesideResetKeys : L.DisplayControlsDone.Position;
        if (ResetKeys != null) ResetKeys.rectTransform.anchoredPosition = L.ResetKeysButton.Position;
    }

    /// <summary>
    /// Covers the settings that one button can step or toggle. The caption starts empty because the
    /// value is written by Refresh, which reads it from the display settings.
    /// </summary>
    Button DisplayRow(string caption, string name, Action click)
    {
        var (_, control) = AddDisplayRow(caption);
        var b = UiKit.Button(control, name, "", style: UiButtonStyle.Secondary, fontSize: UiKit.SmallSize);
        b.onClick.AddListener(click);
        return b;
    }

    (RectTransform row, RectTransform control) AddDisplayRow(string caption)
    {
        // The count before adding is the new row's index, so the first row gets 0. DisplayPage
        // must already exist when this runs.
        var row = UiKit.Group(DisplayPage!, L.DisplayRow(DisplayRows.Count));
        var label = UiKit.Label(row, L.Label, caption, UiKit.SmallSize, UiPalette.Text, TextAnchor.MiddleLeft, bold: true);
        var control = UiKit.Group(row, L.Control);
        DisplayRows.Add((row, label, control));
        return (row, control);
    }

    void AddKeyRow(RectTransform page, KeyAction a, int pageNumber)
    {
        // The row's position is the number of rows already on the same page. The row joins Rows
        // only at the end of the method, so it doesn't count itself and the first one lands at 0.
        var row = UiKit.Group(page, L.KeyRow(Rows.Count(r => r.Page == pageNumber), "Row " + a.Id));
        var r = new KeyRow { Action = a, Page = pageNumber, Row = row };
        r.Caption = UiKit.Label(row, L.Caption, a.Caption, UiKit.SmallSize, UiPalette.Text, TextAnchor.MiddleLeft, bold: true);
        r.Keys = new Button[a.Keys.Length];
        for (int s = 0; s < a.Keys.Length; s++)
        {
            // Copied for the lambda; the shared s would end one past the last key and every button
            // would capture a slot that doesn't exist.
            int slot = s;
            r.Keys[s] = UiKit.Button(row, L.Key(s, "Key" + s), "", UiButtonStyle.Secondary, UiKit.SmallSize);
            r.Keys[s].onClick.AddListener(() => CaptureKey(r, slot));
        }
        r.Pad = UiKit.Button(row, L.Pad, "", UiButtonStyle.Secondary, UiKit.SmallSize);
        r.Pad.onClick.AddListener(() => CapturePad(r));
        Rows.Add(r);
    }

    /// <summary>Puts every element at its table's place for the window's turn.</summary>
    void Layout()
    {
        // Remembered so that Show and Update lay out again only when the orientation differs from
        // this one.
        laidOut = Screen.orientation;
        bool tall = laidOut == ScreenOrientation.Portrait;
        Put(Panel, L.DisplayControlsPanel, tall);
        Put(Title?.transform, L.DisplayControlsTitle, tall);
        for (int i = 0; i < Tabs.Count; i++) Put(Tabs[i].transform, L.Tab(i), tall);
        foreach (var heads in Heads)
            for (int h = 0; h < heads.Count; h++) Put(heads[h].transform, L.Head(h, heads[h].gameObject.name), tall);

        for (int i = 0; i < DisplayRows.Count; i++)
        {
            var (row, label, control) = DisplayRows[i];
            Put(row, L.DisplayRow(i), tall);
            Put(label.transform, L.Label, tall);
            Put(control, L.Control, tall);
            // A setting's one button fills its control; the scale's minus and plus keep their places.
            foreach (var c in control.children)
                if (c is RectTransform b && b.gameObject.GetComponent<Button>() is { } button && button != ScaleDown && button != ScaleUp) b.Stretch(0, 2, 0, 2);
        }

        // Pages are numbered from 1, so one extra element is needed and index 0 stays unused. Each
        // row takes its page's running count: with rows on pages 1, 1, 2 the indices are 0, 1, 0,
        // the same as AddKeyRow gave them.
        int[] counts = new int[KeyPages.Count + 1];
        foreach (var r in Rows)
        {
            Put(r.Row, L.KeyRow(counts[r.Page]++, r.Row.gameObject.name), tall);
            Put(r.Caption.transform, L.Caption, tall);
            // The table has two key columns, and an action with a single key has no button for the
            // second.
            for (int s = 0; s < 2; s++)
                if (s < r.Keys.Length) Put(r.Keys[s].transform, L.Key(s, r.Keys[s].gameObject.name), tall);
            Put(r.Pad.transform, L.Pad, tall);
        }

        Put(Status?.transform, L.ControlsStatus, tall);
        if (Status != null) Status.wrap = true;
        PlaceButtons();
    }

    static void Put(Transform? t, UiPlace p, bool tall)
    {
        // A null transform fails this test too, so callers can pass an element that was not built
        // and nothing happens. Without a pivot of its own, a place uses its anchor as the pivot.
        if (t is not RectTransform rt) return;
        var (position, size) = p.In(tall);
        rt.Place(p.Anchor, position, size, p.Pivot ?? p.Anchor);
    }
}
