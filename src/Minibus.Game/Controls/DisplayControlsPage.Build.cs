using Minibus.Game.UI.Kit;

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
        var panel = UiKit.Panel(back, "DisplayControlsPanel", UiAnchor.Center, Vector2.Zero, new Vector2(1200, 680), pivot: UiAnchor.Center);
        // Opaque: nothing of the settings below can be read through it.
        panel.color = new Color(0.09f, 0.09f, 0.11f, 1f);
        p.Panel = panel.rectTransform;
        FitToCanvas.Add(panel);
        p.Title = UiKit.Title(panel, "DisplayControlsTitle", "DISPLAY & CONTROLS", UiAnchor.Top, new Vector2(0, 12), new Vector2(900, 64));

        var titles = new List<string> { "DISPLAY" };
        titles.AddRange(KeyActions.Scenes.Select(s => s.title + " KEYS"));
        for (int i = 0; i < titles.Count; i++)
        {
            int which = i;
            var b = UiKit.Button(panel, "Tab" + i, titles[i], UiAnchor.TopLeft, Vector2.Zero, new Vector2(260, 52), UiButtonStyle.Secondary, UiKit.SmallSize,
                pivot: UiAnchor.TopLeft);
            b.onClick.AddListener(() => p.Show(which));
            p.Tabs.Add(b);
        }

        p.DisplayPage = UiKit.Group(panel, "DisplayPage");
        p.WindowSize = p.DisplayRow("WINDOW SIZE", "WindowSizeButton", p.NextWindowSize);
        p.FullscreenButton = p.DisplayRow("FULLSCREEN (F11)", "FullscreenButton", p.ToggleFullscreen);
        p.FrameCap = p.DisplayRow("FRAME-RATE CAP", "FrameCapButton", p.NextFrameCap);
        p.VsyncButton = p.DisplayRow("VSYNC", "VsyncButton", p.ToggleVsync);
        p.AntiAliasingButton = p.DisplayRow("ANTI-ALIASING", "AntiAliasingButton", p.NextAntiAliasing);
        var (scaleRow, scaleControl) = p.AddDisplayRow("INTERFACE SCALE");
        p.ScaleDown = UiKit.Button(scaleControl, "ScaleDownButton", "\u2013", UiAnchor.Left, Vector2.Zero, new Vector2(70, 52), UiButtonStyle.Secondary, UiKit.BodySize);
        p.ScaleDown.onClick.AddListener(() => p.ScaleBy(-5));
        p.ScaleValue = UiKit.Label(scaleControl, "ScaleValue", "100%", UiKit.SmallSize, UiAnchor.Center, Vector2.Zero, new Vector2(140, 52), bold: true,
            pivot: new Vector2(0.5f, 0.5f));
        p.ScaleUp = UiKit.Button(scaleControl, "ScaleUpButton", "+", UiAnchor.Right, Vector2.Zero, new Vector2(70, 52), UiButtonStyle.Secondary, UiKit.BodySize);
        p.ScaleUp.onClick.AddListener(() => p.ScaleBy(5));
        p.MotionButton = p.DisplayRow("REDUCED MOTION", "ReducedMotionButton", p.ToggleReducedMotion);
        p.CuesButton = p.DisplayRow("COLOUR-BLIND ROBOT CUES", "RobotCuesButton", p.ToggleCues);

        foreach (var (scene, title) in KeyActions.Scenes)
        {
            var page = UiKit.Group(panel, title.Replace(" ", "") + "KeysPage");
            p.KeyPages.Add(page);
            var heads = new List<Text>();
            foreach (var head in new[] { "KEY", "SECOND KEY", "GAMEPAD" })
                heads.Add(UiKit.Label(page, "Head " + head, head, 18f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(180, 28), UiPalette.TextDim, bold: true,
                    pivot: UiAnchor.TopLeft));
            p.Heads.Add(heads);
            foreach (var a in engine.Input.Bindings.Actions.Where(a => a.Scene == scene)) p.AddKeyRow(page, a, p.KeyPages.Count);
        }

        p.Status = UiKit.Label(panel, "ControlsStatus", "", UiKit.SmallSize, UiAnchor.TopLeft, Vector2.Zero, new Vector2(1100, 34),
            UiPalette.TaxiYellow, bold: true, pivot: UiAnchor.TopLeft);
        p.ResetKeys = UiKit.Button(panel, "ResetKeysButton", "RESET KEYS", UiAnchor.Bottom, new Vector2(-150, -20), new Vector2(260, 64), UiButtonStyle.Danger, UiKit.BodySize);
        p.ResetKeys.onClick.AddListener(p.ResetAllKeys);
        p.Done = UiKit.Button(panel, "DisplayControlsDone", "DONE", UiAnchor.Bottom, new Vector2(150, -20), new Vector2(240, 64), UiButtonStyle.Primary, UiKit.BodySize, Key.Escape);
        p.Done.onClick.AddListener(p.Close);
        back.gameObject.SetActive(false);
        return p;
    }

    /// <summary>DONE alone in the middle on the display page, beside RESET KEYS on a keys page.</summary>
    void PlaceButtons()
    {
        bool keys = tab != DisplayTab;
        if (Done != null) Done.rectTransform.anchoredPosition = new Vector2(keys ? 150 : 0, -20);
        if (ResetKeys != null) ResetKeys.rectTransform.anchoredPosition = new Vector2(-150, -20);
    }

    Button DisplayRow(string caption, string name, Action click)
    {
        var (_, control) = AddDisplayRow(caption);
        var b = UiKit.Button(control, name, "", style: UiButtonStyle.Secondary, fontSize: UiKit.SmallSize);
        b.onClick.AddListener(click);
        return b;
    }

    (RectTransform row, RectTransform control) AddDisplayRow(string caption)
    {
        var row = UiKit.Group(DisplayPage!, "Row" + DisplayRows.Count);
        var label = UiKit.Label(row, "Label", caption, UiKit.SmallSize, UiAnchor.Left, Vector2.Zero, new Vector2(250, 52), UiPalette.Text, TextAnchor.MiddleLeft,
            bold: true);
        var control = UiKit.Group(row, "Control");
        DisplayRows.Add((row, label, control));
        return (row, control);
    }

    void AddKeyRow(RectTransform page, KeyAction a, int pageNumber)
    {
        var row = UiKit.Group(page, "Row " + a.Id);
        var r = new KeyRow { Action = a, Page = pageNumber, Row = row };
        r.Caption = UiKit.Label(row, "Caption", a.Caption, UiKit.SmallSize, UiAnchor.TopLeft, Vector2.Zero, new Vector2(500, 52), UiPalette.Text,
            TextAnchor.MiddleLeft, bold: true, pivot: UiAnchor.TopLeft);
        r.Keys = new Button[a.Keys.Length];
        for (int s = 0; s < a.Keys.Length; s++)
        {
            int slot = s;
            r.Keys[s] = UiKit.Button(row, "Key" + s, "", UiAnchor.TopLeft, Vector2.Zero, new Vector2(170, 52), UiButtonStyle.Secondary, UiKit.SmallSize,
                pivot: UiAnchor.TopLeft);
            r.Keys[s].onClick.AddListener(() => CaptureKey(r, slot));
        }
        r.Pad = UiKit.Button(row, "Pad", "", UiAnchor.TopLeft, Vector2.Zero, new Vector2(170, 52), UiButtonStyle.Secondary, UiKit.SmallSize, pivot: UiAnchor.TopLeft);
        r.Pad.onClick.AddListener(() => CapturePad(r));
        Rows.Add(r);
    }

    /// <summary>Landscape: the display rows in two columns, a key row a line; portrait: one column, a key row's buttons under its caption.</summary>
    void Layout()
    {
        laidOut = Screen.orientation;
        bool tall = laidOut == ScreenOrientation.Portrait;
        if (Panel != null) Panel.sizeDelta = tall ? new Vector2(680, 1200) : new Vector2(1200, 680);
        if (Title != null) Title.rectTransform.sizeDelta = new Vector2(tall ? 620 : 900, 64);

        for (int i = 0; i < Tabs.Count; i++)
        {
            var at = tall ? new Vector2(30 + (i % 2) * 320, 88 + (i / 2) * 62) : new Vector2(40 + i * 284, 88);
            Tabs[i].rectTransform.Place(UiAnchor.TopLeft, at, new Vector2(tall ? 300 : 270, 52), UiAnchor.TopLeft);
        }
        float top = tall ? 230 : 164;
        float keysTop = top + 34;
        foreach (var heads in Heads)
            for (int h = 0; h < heads.Count; h++)
                heads[h].rectTransform.Place(UiAnchor.TopLeft, tall ? new Vector2(30 + h * 212, top) : new Vector2(580 + h * 200, top), new Vector2(180, 28), UiAnchor.TopLeft);

        for (int i = 0; i < DisplayRows.Count; i++)
        {
            var (row, label, control) = DisplayRows[i];
            var at = tall ? new Vector2(30, top + i * 80) : new Vector2(40 + (i / 4) * 580, top + (i % 4) * 80);
            float w = tall ? 620 : 540;
            row.Place(UiAnchor.TopLeft, at, new Vector2(w, 56), UiAnchor.TopLeft);
            label.rectTransform.Place(UiAnchor.Left, Vector2.Zero, new Vector2(w - 300, 56), UiAnchor.Left);
            control.Place(UiAnchor.Right, Vector2.Zero, new Vector2(290, 56), UiAnchor.Right);
            foreach (var c in control.children)
                if (c is RectTransform b && b.gameObject.GetComponent<Button>() is { } button && button != ScaleDown && button != ScaleUp) b.Stretch(0, 2, 0, 2);
        }

        int[] counts = new int[KeyPages.Count + 1];
        foreach (var r in Rows)
        {
            int n = counts[r.Page]++;
            float w = tall ? 620 : 1120;
            var at = tall ? new Vector2(30, keysTop + n * 112) : new Vector2(40, keysTop + n * 58);
            r.Row.Place(UiAnchor.TopLeft, at, new Vector2(w, tall ? 104 : 52), UiAnchor.TopLeft);
            r.Caption.rectTransform.Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(tall ? w : 520, tall ? 44 : 52), UiAnchor.TopLeft);
            float x = tall ? 0 : 540, y = tall ? 48 : 0, bw = tall ? 196 : 180, gap = tall ? 16 : 20;
            for (int s = 0; s < 2; s++)
                if (s < r.Keys.Length) r.Keys[s].rectTransform.Place(UiAnchor.TopLeft, new Vector2(x + s * (bw + gap), y), new Vector2(bw, 50), UiAnchor.TopLeft);
            r.Pad.rectTransform.Place(UiAnchor.TopLeft, new Vector2(x + 2 * (bw + gap), y), new Vector2(bw, 50), UiAnchor.TopLeft);
        }

        Status?.rectTransform.Place(UiAnchor.TopLeft, tall ? new Vector2(30, 1030) : new Vector2(40, 554), new Vector2(tall ? 620 : 1120, tall ? 60 : 40), UiAnchor.TopLeft);
        if (Status != null) Status.wrap = true;
        PlaceButtons();
    }
}
