using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Screens;

/// <summary>
/// Hit-tests a screen state as a finger would: every control the state names must be shown, inside the
/// window and reached by a tap at its centre; every other shown control must be out of a finger's reach
/// (hidden, covered by a panel or behind a modal one) at its centre and at four points around it.
/// </summary>
public static class ScreenCheck
{
    /// <summary>
    /// How dark a dialogue's shade must be for the screen behind it to be out of reading: white text under
    /// 0.94 still reads (15 of 255 over black), under 0.98 it does not.
    /// </summary>
    public const float MinShade = 0.98f;

    /// <summary>The faults of the state the harness is in; empty when it passes.</summary>
    public static List<string> Problems(GameHarness h, IReadOnlyCollection<string> live)
    {
        var problems = new List<string>();
        var shown = Shown(h);
        var claimed = new HashSet<Selectable>();
        foreach (var entry in live)
        {
            var matches = shown.Where(s => Matches(s, entry)).ToList();
            if (matches.Count == 0)
            {
                bool exists = h.Engine.Objects.All.Any(go => go.IsAlive && Matches(go, entry) && go.GetComponent<Selectable>() != null);
                problems.Add(exists ? $"'{entry}' should answer but is hidden or greyed" : $"'{entry}' should answer but there is no such control");
                continue;
            }
            if (matches.Count > 1)
            {
                problems.Add($"'{entry}' names {matches.Count} shown controls ({string.Join(", ", matches.Select(PathOf))}): name it by its path");
                continue;
            }
            var control = matches[0];
            claimed.Add(control);
            var centre = Centre(h, control);
            if (!InWindow(h, centre))
            {
                problems.Add($"'{entry}' should answer but its centre {Fmt(centre)} is outside the {h.Engine.Screen.width}x{h.Engine.Screen.height} window");
                continue;
            }
            var reached = TapTarget(h, centre, out var hit);
            if (reached != control)
                problems.Add($"'{entry}' should answer but a tap at its centre {Fmt(centre)} reaches {Describe(reached, hit)}");
        }
        // A key cap tells the player which key presses its button: two live buttons showing the same key
        // leave them guessing which one it presses.
        var caps = h.Engine.Objects.All
            .Where(go => go.IsAlive && go.activeInHierarchy)
            .Select(go => go.GetComponent<Minibus.Game.UI.Kit.KeyCap>())
            .Where(c => c is { Label: { enabled: true, text.Length: > 0 } } && c.GetComponentInParent<Selectable>() is { } s && claimed.Contains(s))
            .GroupBy(c => c!.Label!.text);
        foreach (var same in caps.Where(g => g.Count() > 1))
            problems.Add($"the key cap '{same.Key}' shows on {string.Join(" and ", same.Select(c => $"'{PathOf(c!.GetComponentInParent<Selectable>()!)}'"))}");
        // A button a key presses says which key: its cap shows.
        foreach (var control in claimed)
            if (control is Button { shortcut: not Key.None } b
                && !b.GetComponentsInChildren<Minibus.Game.UI.Kit.KeyCap>().Any(c => c.gameObject.activeInHierarchy && c is { Label: { enabled: true, text.Length: > 0 } }))
                problems.Add($"'{PathOf(b)}' is pressed by {b.shortcut} but shows no key cap");
        // A key cap stands out over its button's corner: it must not stand on another listed control.
        foreach (var control in claimed)
            foreach (var (kMin, kMax) in Boxes(control).Skip(1))
                foreach (var other in claimed)
                {
                    if (other == control || IsWithin(other.transform, control.transform) || IsWithin(control.transform, other.transform)) continue;
                    var oc = Place(other, out var os, out _);
                    var (oMin, oMax) = (oc - os * 0.5f + Vector2.One * 2f, oc + os * 0.5f - Vector2.One * 2f);
                    if (kMin.X < oMax.X && oMin.X < kMax.X && kMin.Y < oMax.Y && oMin.Y < kMax.Y)
                        problems.Add($"the key cap of '{PathOf(control)}' stands on '{PathOf(other)}'");
                }
        // A dialogue's shade hides what is behind it: a thin one lets the player read the screen it stopped.
        foreach (var modal in h.Engine.Objects.All.Where(go => go.IsAlive && go.activeInHierarchy && go.GetComponent<Modal>() != null))
        {
            var shade = modal.GetComponent<Image>();
            if (shade != null && shade.enabled && shade.color.a < MinShade)
                problems.Add($"'{modal.name}' lets the screen behind it read through (its shade is {shade.color.a:F2}, under {MinShade:F2})");
        }
        // A dialogue is the one screen in charge: no text of another screen shows over its shade.
        foreach (var (modal, text) in TextsOverDialogues(h, claimed))
            problems.Add($"the text '{PathOf(text.transform)}' shows over the dialogue '{modal.name}'");
        foreach (var control in shown)
        {
            if (claimed.Contains(control)) continue;
            foreach (var p in SamplePoints(h, control))
            {
                if (!InWindow(h, p) || TapTarget(h, p, out _) != control) continue;
                problems.Add($"'{PathOf(control)}' answers a tap at {Fmt(p)} though this state does not list it (is it behind a panel?)");
                break;
            }
        }
        return problems;
    }

    /// <summary>
    /// The named texts that another panel covers at their middle, that run into one another (their boxes
    /// overlap on screen), or whose plate (the pill or panel a text sits on, else its own box) a shown
    /// control of another panel runs into; empty when all are in sight.
    /// </summary>
    public static List<string> CoveredTexts(GameHarness h, IReadOnlyCollection<string> names)
    {
        var problems = new List<string>();
        var placed = new List<(string Name, Vector2 Min, Vector2 Max, RectTransform Plate, Vector2 PMin, Vector2 PMax)>();
        // Controls under a dialogue's shade are out of sight; the ones a finger can reach are what a text can run into.
        var controls = Shown(h).Where(c => SamplePoints(h, c).Any(p => InWindow(h, p) && TapTarget(h, p, out _) == c)).ToList();
        foreach (var name in names)
        {
            var text = h.Engine.Objects.All.FirstOrDefault(go => go.IsAlive && go.activeInHierarchy && Matches(go, name))?.GetComponent<Text>();
            if (text == null || !text.isActiveAndEnabled) { problems.Add($"the text '{name}' is not shown"); continue; }
            var canvas = text.gameObject.GetComponentInParent<Canvas>()!;
            UiLayout.GetScreenPlacement(text.rectTransform, canvas.scaleFactor, out var centre, out var size, out _);
            var hit = h.Engine.EventSystem.Raycast(centre);
            // What a finger meets there must be the text's own panel, or something drawn before the text.
            var own = text.transform.parent;
            // A panel the text is on (any of its ancestors) is drawn under it.
            bool inSight = hit == null || hit.transform == text.transform || (own != null && IsWithin(hit.transform, own))
                || IsWithin(text.transform, hit.transform) || DrawnBefore(hit.transform, text.transform);
            if (!inSight) problems.Add($"the text '{name}' is covered at {Fmt(centre)} by '{hit!.gameObject.name}'");
            // The box of a text that shrinks to fit is a little larger than its ink: an overlap of a pixel or two is none.
            var plate = PlateOf(text);
            UiLayout.GetScreenPlacement(plate, canvas.scaleFactor, out var pc, out var ps, out _);
            var (pMin, pMax) = (pc - ps * 0.5f + Vector2.One * 2f, pc + ps * 0.5f - Vector2.One * 2f);
            placed.Add((name, centre - size * 0.5f + Vector2.One * 2f, centre + size * 0.5f - Vector2.One * 2f, plate, pMin, pMax));
            var (tMin, tMax) = (centre - size * 0.5f + Vector2.One * 2f, centre + size * 0.5f - Vector2.One * 2f);
            foreach (var control in controls)
            {
                // The text's own button is no collision.
                if (IsWithin(text.transform, control.transform)) continue;
                // A control on the text's own panel must keep off the text; one of another panel off the panel,
                // unless it is a backdrop the whole panel lies on.
                bool samePanel = IsWithin(control.transform, plate);
                var (aMin, aMax) = samePanel ? (tMin, tMax) : (pMin, pMax);
                foreach (var (cMin, cMax) in Boxes(control))
                {
                    bool overlaps = cMin.X < aMax.X && aMin.X < cMax.X && cMin.Y < aMax.Y && aMin.Y < cMax.Y;
                    bool backdrop = !samePanel && cMin.X <= aMin.X && cMin.Y <= aMin.Y && cMax.X >= aMax.X && cMax.Y >= aMax.Y;
                    if (!overlaps || backdrop) continue;
                    problems.Add($"the text '{name}' (on '{plate.gameObject.name}') runs into '{PathOf(control)}'");
                    break;
                }
            }
        }
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Texts on one panel must keep apart; texts on two panels, the panels must.
                bool onePanel = IsWithin(a.Plate, b.Plate) || IsWithin(b.Plate, a.Plate);
                var (aMin, aMax, bMin, bMax) = onePanel ? (a.Min, a.Max, b.Min, b.Max) : (a.PMin, a.PMax, b.PMin, b.PMax);
                if (aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y)
                    problems.Add($"the texts '{a.Name}' and '{b.Name}' run into each other");
            }
        return problems;
    }

    /// <summary>A control's box on screen, and its key cap's (which stands out over its corner) when it shows one.</summary>
    static IEnumerable<(Vector2 Min, Vector2 Max)> Boxes(Selectable control)
    {
        var c = Place(control, out var size, out _);
        yield return (c - size * 0.5f, c + size * 0.5f);
        foreach (var cap in control.GetComponentsInChildren<Minibus.Game.UI.Kit.KeyCap>())
        {
            if (cap.Plate is not { enabled: true } plate || !cap.gameObject.activeInHierarchy) continue;
            UiLayout.GetScreenPlacement(plate.rectTransform, plate.gameObject.GetComponentInParent<Canvas>()!.scaleFactor, out var kc, out var ks, out _);
            yield return (kc - ks * 0.5f, kc + ks * 0.5f);
        }
    }

    /// <summary>
    /// The pill a text is printed on (its parent, when that is a plain shown picture not much larger than the
    /// text), else the text's own box. A panel that holds other things besides is no pill: controls of its
    /// own stand on it.
    /// </summary>
    static RectTransform PlateOf(Text text)
    {
        var parent = text.transform.parent;
        if (parent is RectTransform prt && parent.gameObject.GetComponent<Canvas>() == null && parent.gameObject.GetComponent<Selectable>() == null
            && parent.gameObject.GetComponent<Image>() is { enabled: true } img && img.color.a > 0.01f)
        {
            var (pr, tr) = (prt.rect, text.rectTransform.rect);
            if (pr.width * pr.height <= 2.5f * tr.width * tr.height) return prt;
        }
        return text.rectTransform;
    }

    /// <summary>
    /// Every shown text drawn over a dialogue's shade that is not the dialogue's: a dialogue's texts are in
    /// its shade's tree or in a group that holds one of the controls the state lists (its panel); any other
    /// floats over it from another screen (the home screen, a HUD figure, a passing notice).
    /// </summary>
    static IEnumerable<(GameObject Modal, Text Text)> TextsOverDialogues(GameHarness h, HashSet<Selectable> live)
    {
        var modals = h.Engine.Objects.All.Where(go => go.IsAlive && go.activeInHierarchy && go.GetComponent<Modal>() != null
            && go.GetComponent<Image>() is { enabled: true } && go.GetComponentInParent<Canvas>() is { isActiveAndEnabled: true }).ToList();
        if (modals.Count == 0) yield break;
        foreach (var go in h.Engine.Objects.All)
        {
            if (!go.IsAlive || !go.activeInHierarchy) continue;
            var text = go.GetComponent<Text>();
            if (text == null || !text.isActiveAndEnabled || string.IsNullOrWhiteSpace(text.text) || text.color.a < 0.2f) continue;
            if (go.GetComponentInParent<Canvas>() is not { isActiveAndEnabled: true } canvas) continue;
            UiLayout.GetScreenPlacement(text.rectTransform, canvas.scaleFactor, out var centre, out _, out _);
            if (!InWindow(h, centre)) continue;
            bool Over(GameObject modal)
            {
                var modalCanvas = modal.GetComponentInParent<Canvas>()!;
                return modalCanvas == canvas ? DrawnBefore(modal.transform, go.transform) : canvas.sortingOrder > modalCanvas.sortingOrder;
            }
            // Under another dialogue's shade, the text is out of sight.
            if (modals.Any(m => !IsWithin(go.transform, m.transform) && !Over(m))) continue;
            var under = modals.FirstOrDefault(m => !IsWithin(go.transform, m.transform) && Over(m));
            if (under != null && !HoldsLive(go.transform, live)) yield return (under, text);
        }
    }

    /// <summary>True when a group that <paramref name="t"/> is in (below its canvas) holds a listed control.</summary>
    static bool HoldsLive(Transform t, HashSet<Selectable> live)
    {
        for (var p = t; p != null && p.gameObject.GetComponent<Canvas>() == null; p = p.parent)
            if (live.Any(c => IsWithin(c.transform, p))) return true;
        return false;
    }

    static string PathOf(Transform t)
    {
        var p = t.parent;
        return p != null && p.gameObject.GetComponent<Canvas>() == null ? $"{p.gameObject.name}/{t.gameObject.name}" : t.gameObject.name;
    }

    /// <summary>True when <paramref name="a"/> is drawn before (under) <paramref name="b"/> on the same canvas.</summary>
    static bool DrawnBefore(Transform a, Transform b)
    {
        var root = b;
        while (root.parent != null && root.gameObject.GetComponent<Canvas>() == null) root = root.parent;
        if (!IsWithin(a, root)) return false;
        int n = 0, ia = -1, ib = -1;
        void Walk(Transform t)
        {
            if (t == a) ia = n;
            if (t == b) ib = n;
            n++;
            foreach (var c in t.children) Walk(c);
        }
        Walk(root);
        return ia >= 0 && ib >= 0 && ia < ib && !IsWithin(b, a);
    }

    static bool IsWithin(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent) if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Presses the key of every shown button the state does not list (a key no listed control uses) and
    /// fails when one of them acts: keys follow taps, so a key behind a panel presses nothing. Run it after
    /// <see cref="Problems"/>: a key that wrongly acts changes the state.
    /// </summary>
    public static List<string> KeyProblems(GameHarness h, IReadOnlyCollection<string> live)
    {
        var problems = new List<string>();
        var shown = Shown(h);
        var listed = shown.Where(s => live.Any(e => Matches(s, e))).ToHashSet();
        var liveKeys = listed.OfType<Button>().Select(b => b.shortcut).ToHashSet();
        var behind = shown.OfType<Button>().Where(b => b.shortcut != Key.None && !listed.Contains(b) && !liveKeys.Contains(b.shortcut));
        foreach (var group in behind.GroupBy(b => b.shortcut))
        {
            var acted = new List<string>();
            var spies = group.Select(b => (b, spy: (Action)(() => acted.Add(PathOf(b))))).ToList();
            foreach (var (b, spy) in spies) { b.onPress.AddListener(spy); b.onClick.AddListener(spy); }
            h.TapKey(group.Key);
            foreach (var (b, spy) in spies) { b.onPress.RemoveListener(spy); b.onClick.RemoveListener(spy); }
            foreach (var name in acted.Distinct()) problems.Add($"the {group.Key} key presses '{name}' though a tap there would not reach it");
        }
        return problems;
    }

    /// <summary>Paths of every shown, non-empty text that is in sight at its middle, for writing a state's table.</summary>
    public static List<string> SeenTexts(GameHarness h)
    {
        var list = new List<string>();
        foreach (var go in h.Engine.Objects.All)
        {
            if (!go.IsAlive || !go.activeInHierarchy) continue;
            var text = go.GetComponent<Text>();
            if (text == null || !text.isActiveAndEnabled || string.IsNullOrWhiteSpace(text.text) || text.color.a < 0.2f) continue;
            if (text.gameObject.GetComponentInParent<Canvas>() is not { isActiveAndEnabled: true } canvas) continue;
            UiLayout.GetScreenPlacement(text.rectTransform, canvas.scaleFactor, out var centre, out _, out _);
            if (!InWindow(h, centre)) continue;
            var hit = h.Engine.EventSystem.Raycast(centre);
            var own = text.transform.parent;
            bool inSight = hit == null || hit.transform == text.transform || (own != null && IsWithin(hit.transform, own)) || DrawnBefore(hit.transform, text.transform);
            if (!inSight) continue;
            var p = text.transform.parent;
            list.Add(p != null && p.gameObject.GetComponent<Canvas>() == null ? $"{p.gameObject.name}/{go.name}" : go.name);
        }
        return list;
    }

    /// <summary>Every control a tap could reach somewhere on it, for writing a state's table.</summary>
    public static List<string> Answering(GameHarness h)
        => Shown(h).Where(c => SamplePoints(h, c).Any(p => InWindow(h, p) && TapTarget(h, p, out _) == c)).Select(PathOf).ToList();

    static List<Selectable> Shown(GameHarness h)
    {
        var list = new List<Selectable>();
        foreach (var go in h.Engine.Objects.All)
        {
            if (!go.IsAlive || !go.activeInHierarchy) continue;
            foreach (var s in go.GetComponents<Selectable>())
                if (s.isActiveAndEnabled && s.IsInteractable() && s.transform is RectTransform && s.GetComponentInParent<Canvas>() is { isActiveAndEnabled: true })
                    list.Add(s);
        }
        return list;
    }

    /// <summary>The control a touch beginning at the pixel is handed to, as the event system decides it.</summary>
    static Selectable? TapTarget(GameHarness h, Vector2 pixel, out Graphic? hit)
    {
        hit = h.Engine.EventSystem.Raycast(pixel);
        if (hit == null) return null;
        for (var t = hit.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.GetComponents<Selectable>())
                if (c.enabled && !c.IsDestroyed) return c.IsInteractable() ? c : null;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    static Vector2 Centre(GameHarness h, Selectable s) => Place(s, out _, out _);

    static Vector2 Place(Selectable s, out Vector2 size, out float degrees)
    {
        var shape = s.targetGraphic is { IsDestroyed: false } g && g.transform is RectTransform grt ? grt : s.rectTransform;
        var canvas = shape.gameObject.GetComponentInParent<Canvas>()!;
        UiLayout.GetScreenPlacement(shape, canvas.scaleFactor, out var centre, out size, out degrees);
        return centre;
    }

    /// <summary>The centre and four points halfway to the corners: enough to find a control left half uncovered.</summary>
    static IEnumerable<Vector2> SamplePoints(GameHarness h, Selectable s)
    {
        var c = Place(s, out var size, out _);
        yield return c;
        var q = size * 0.25f;
        yield return c + new Vector2(-q.X, -q.Y);
        yield return c + new Vector2(q.X, -q.Y);
        yield return c + new Vector2(-q.X, q.Y);
        yield return c + new Vector2(q.X, q.Y);
    }

    static bool InWindow(GameHarness h, Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < h.Engine.Screen.width && p.Y < h.Engine.Screen.height;

    static bool Matches(Selectable s, string entry) => Matches(s.gameObject, entry);

    static bool Matches(GameObject go, string entry)
    {
        var parts = entry.Split('/');
        var t = go.transform;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (t == null || t.gameObject.name != parts[i]) return false;
            t = t.parent;
        }
        return true;
    }

    static string PathOf(Selectable s)
    {
        var p = s.transform.parent;
        return p != null && p.gameObject.GetComponent<Canvas>() == null ? $"{p.gameObject.name}/{s.gameObject.name}" : s.gameObject.name;
    }

    static string Describe(Selectable? reached, Graphic? hit)
        => reached != null ? $"'{PathOf(reached)}'" : hit != null ? $"nothing that answers (it lands on '{hit.gameObject.name}')" : "nothing at all";

    static string Fmt(Vector2 p) => $"({p.X:F0}, {p.Y:F0})";
}
