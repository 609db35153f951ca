using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// Turns the frame's touches into control events: press, release and click on buttons, slider drags,
/// text-field focus and typing, colour picking and the steering wheel. Runs once a frame after input and
/// pending Starts, before FixedUpdate and Update, in unscaled time (a paused game's menus still work).
/// A touch goes to the top canvas first (highest <see cref="Canvas.sortingOrder"/>), and within it to the
/// last-drawn graphic under it; hidden objects, graphics without <see cref="Graphic.raycastTarget"/> and
/// groups that do not block raycasts let it through. The control that receives a touch is the nearest
/// enabled <see cref="Selectable"/> on the hit object or above it; a non-interactable one swallows it.
/// Keys follow the same path: a button's <see cref="Button.shortcut"/> presses it only when a tap at the
/// button would reach it (<see cref="WouldTapReach"/>), and a text field being edited takes every key.
/// </summary>
public sealed class EventSystem
{
    struct Pointer
    {
        public bool OverUI;
        public bool Ended;
        public Selectable? Target;
        public Canvas? TargetCanvas;
    }

    readonly GameEngine engine;
    readonly List<Canvas> canvases = new();
    readonly List<Selectable> selectables = new();
    readonly List<Selectable> scratch = new();
    readonly List<Button> keyHeld = new();
    readonly List<Button> keyScratch = new();
    readonly List<Modal> modals = new();
    readonly Dictionary<int, Pointer> pointers = new();
    readonly List<int> fingerScratch = new();
    int canvasCounter;
    InputField? focus;

    internal EventSystem(GameEngine engine) { this.engine = engine; }

    /// <summary>Active canvases in drawing order: lowest <see cref="Canvas.sortingOrder"/> first, ties in the order they appeared.</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return canvases; } }

    /// <summary>The text field being edited, if any. Game keys that double as letters should wait while it is set.</summary>
    public InputField? currentFocus => focus;
    public bool isEditingText => focus != null;

    /// <summary>True while a <see cref="Modal"/> panel shows: keys that game code reads itself (Escape, Enter) belong to it.</summary>
    public bool isModalOpen => modals.Count > 0;

    /// <summary>
    /// True when play keys (steering, aiming, firing) may act: no text field is being edited and the game
    /// is not frozen (time scale 0: pause, a blocking prompt, game over). A scene adds its own test for a
    /// round or run that has ended. A panel that leaves time running does not stop them.
    /// </summary>
    public bool gameKeysLive => focus == null && engine.Time.timeScale > 0f;

    /// <summary>
    /// True when a tap at the middle of the control would reach it: it is shown, enabled and interactable,
    /// inside the window, and no graphic above it (a panel, a cover, another canvas) catches the tap first.
    /// </summary>
    public bool WouldTapReach(Selectable control)
    {
        if (control == null || control.IsDestroyed || !control.isActiveAndEnabled || !control.IsInteractable()) return false;
        if (control.transform is not RectTransform rt || CanvasOf(rt) is not { } canvas || !canvas.isActiveAndEnabled) return false;
        var g = control.targetGraphic;
        var shape = g != null && !g.IsDestroyed && g.transform is RectTransform grt ? grt : rt;
        var pixel = Vector2.Transform(shape.rect.center, UiLayout.CanvasMatrix(shape)) * canvas.scaleFactor;
        if (!(pixel.X >= 0f && pixel.Y >= 0f && pixel.X < engine.Screen.width && pixel.Y < engine.Screen.height)) return false;
        var hit = Raycast(pixel, out _);
        return hit != null && HandlerOf(hit) == control;
    }

    /// <summary>True when the given touch began over a UI graphic that catches touches, for as long as it lasts (its end frame included).</summary>
    public bool IsPointerOverUI(int fingerId) => pointers.TryGetValue(fingerId, out var p) && p.OverUI;

    /// <summary>True when any current touch began over UI.</summary>
    public bool IsPointerOverUI()
    {
        foreach (var kv in pointers) if (kv.Value.OverUI) return true;
        return false;
    }

    /// <summary>The top graphic that catches touches at a window pixel, or null.</summary>
    public Graphic? Raycast(Vector2 pixel) => Raycast(pixel, out _);

    internal void Register(Canvas c) { if (!canvases.Contains(c)) { c.registrationOrder = canvasCounter++; canvases.Add(c); } }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void Unregister(Selectable s) => selectables.Remove(s);
    internal void Register(Modal m) { if (!modals.Contains(m)) modals.Add(m); }
    internal void Unregister(Modal m) => modals.Remove(m);

    internal void Focus(InputField? field)
    {
        if (focus == field) return;
        var old = focus;
        focus = field;
        engine.Input.textFieldHasKeys = field != null;
        old?.SetFocus(false, engine.Time.unscaledTime);
        field?.SetFocus(true, engine.Time.unscaledTime);
    }

    internal void Process()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout();

        // Touches that ended last frame are forgotten now.
        fingerScratch.Clear();
        foreach (var kv in pointers) if (kv.Value.Ended) fingerScratch.Add(kv.Key);
        for (int i = 0; i < fingerScratch.Count; i++) pointers.Remove(fingerScratch[i]);

        var touches = engine.Input.Touches;
        for (int i = 0; i < touches.Count; i++) HandleTouch(touches[i]);
        ReleaseVanishedFingers(touches);

        HandleShortcutKeys();
        HandleTyping();

        float dt = engine.Time.unscaledDeltaTime;
        scratch.Clear(); scratch.AddRange(selectables);
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i] is SteeringWheel w) w.SpringBack(dt);
    }

    void HandleTouch(Touch t)
    {
        switch (t.phase)
        {
            case TouchPhase.Began:
            {
                var hit = Raycast(t.position, out var hitCanvas);
                var p = new Pointer { OverUI = hit != null };
                var sel = hit != null ? HandlerOf(hit) : null;
                if (focus != null && sel != focus) Focus(null);
                if (sel != null && sel.IsInteractable())
                {
                    p.Target = sel;
                    p.TargetCanvas = hitCanvas;
                }
                pointers[t.fingerId] = p;
                if (p.Target != null) Deliver(p.Target, p.TargetCanvas!, t.fingerId, t.position, Phase.Down, false, false);
                break;
            }
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
            {
                if (pointers.TryGetValue(t.fingerId, out var p) && p.Target is { } s && !s.IsDestroyed && t.phase == TouchPhase.Moved)
                    Deliver(s, p.TargetCanvas!, t.fingerId, t.position, Phase.Drag, false, false);
                break;
            }
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
            {
                if (!pointers.TryGetValue(t.fingerId, out var p)) break;
                p.Ended = true;
                var target = p.Target;
                p.Target = null;
                pointers[t.fingerId] = p;
                if (target == null || target.IsDestroyed) break;
                bool canceled = t.phase == TouchPhase.Canceled;
                bool over = false;
                if (!canceled && target.isActiveAndEnabled)
                {
                    var hit = Raycast(t.position, out _);
                    over = hit != null && hit.transform.IsChildOf(target.transform);
                }
                Deliver(target, p.TargetCanvas!, t.fingerId, t.position, Phase.Up, over, canceled);
                break;
            }
        }
    }

    void ReleaseVanishedFingers(IReadOnlyList<Touch> touches)
    {
        fingerScratch.Clear();
        foreach (var kv in pointers)
        {
            if (kv.Value.Ended) continue;
            bool present = false;
            for (int i = 0; i < touches.Count; i++) if (touches[i].fingerId == kv.Key) { present = true; break; }
            if (!present) fingerScratch.Add(kv.Key);
        }
        for (int i = 0; i < fingerScratch.Count; i++)
        {
            var p = pointers[fingerScratch[i]];
            var target = p.Target;
            p.Target = null; p.Ended = true;
            pointers[fingerScratch[i]] = p;
            if (target != null && !target.IsDestroyed) Deliver(target, p.TargetCanvas!, fingerScratch[i], Vector2.Zero, Phase.Up, false, true);
        }
    }

    enum Phase { Down, Drag, Up }

    void Deliver(Selectable s, Canvas canvas, int finger, Vector2 pixel, Phase phase, bool over, bool canceled)
    {
        var canvasPoint = canvas.ScreenToCanvas(pixel);
        try
        {
            if (s is SteeringWheel w)
            {
                if (phase == Phase.Down) w.GrabAt(finger, canvasPoint);
                else if (phase == Phase.Drag) w.DragTo(finger, canvasPoint);
                else w.LetGo(finger);
                return;
            }
            UiLayout.TryCanvasToLocal(s.rectTransform, canvasPoint, out var local);
            if (phase == Phase.Down) s.PointerDown(finger, local);
            else if (phase == Phase.Drag) s.PointerDrag(finger, local);
            else s.PointerUp(finger, local, over, canceled);
        }
        catch (Exception ex)
        {
            // A listener's fault must not stop the frame or leave other touches stuck.
            engine.Log.LogError($"Exception in {s.GetType().Name} touch handling on '{s.name}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    void HandleShortcutKeys()
    {
        var input = engine.Input;
        // Keys let go (or never seen held) release their buttons. Like a finger, a held key keeps its
        // button through a cover that comes over it; the release clicks only where a tap would reach.
        keyScratch.Clear(); keyScratch.AddRange(keyHeld);
        for (int i = 0; i < keyScratch.Count; i++)
        {
            var b = keyScratch[i];
            bool up = input.GetKeyUp(b.shortcut);
            if (!up && input.GetKey(b.shortcut) && !b.IsDestroyed) continue;
            keyHeld.Remove(b);
            if (!b.IsDestroyed) Release(b, up);
        }
        if (focus != null) return;
        // Which buttons a key reaches is decided before any of them acts, so a key that closes a dialog
        // does not also press what the dialog covered.
        keyScratch.Clear();
        for (int i = 0; i < selectables.Count; i++)
        {
            if (selectables[i] is not Button b || b.shortcut == Key.None || keyHeld.Contains(b)) continue;
            if (input.GetKeyDown(b.shortcut) && WouldTapReach(b)) keyScratch.Add(b);
        }
        for (int i = 0; i < keyScratch.Count; i++)
        {
            var b = keyScratch[i];
            if (b.IsDestroyed) continue;
            keyHeld.Add(b);
            try { b.Hold(); }
            catch (Exception ex) { KeyFault(b, ex); }
        }
    }

    void HandleTyping()
    {
        var f = focus;
        if (f == null) return;
        if (f.IsDestroyed || !f.isActiveAndEnabled) { Focus(null); return; }
        bool end = false;
        var typed = engine.Input.inputString;
        if (typed.Length > 0) end = f.Type(typed);
        if (engine.Input.RawKeyDown(Key.Enter) || engine.Input.RawKeyDown(Key.Escape)) end = true;
        if (end) { Focus(null); return; }
        f.Blink(engine.Time.unscaledTime);
    }

    void Release(Button b, bool up)
    {
        try { b.Let(up && WouldTapReach(b)); }
        catch (Exception ex) { KeyFault(b, ex); }
    }

    void KeyFault(Selectable s, Exception ex)
        => engine.Log.LogError($"Exception in {s.GetType().Name} key handling on '{s.name}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    // ---- hit testing ----

    Graphic? Raycast(Vector2 pixel, out Canvas? onCanvas)
    {
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || c.transform is not RectTransform root) continue;
            var hit = HitTree(root, c.ScreenToCanvas(pixel), Matrix3x2.Identity);
            if (hit != null) { onCanvas = c; return hit; }
        }
        onCanvas = null;
        return null;
    }

    static Graphic? HitTree(RectTransform node, Vector2 point, Matrix3x2 parentMatrix)
    {
        var go = node.gameObject;
        if (!go.activeSelf || !go.IsAlive) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled && !group.blocksRaycasts) return null;
        var m = UiLayout.LocalMatrix(node) * parentMatrix;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not RectTransform child) continue;
            var hit = HitTree(child, point, m);
            if (hit != null) return hit;
        }
        var comps = go.ComponentList;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.enabled || g.IsDestroyed || !g.raycastTarget) continue;
            if (!Matrix3x2.Invert(m, out var inv)) return null;
            if (Catches(g, node.rect, Vector2.Transform(point, inv))) return g;
        }
        return null;
    }

    /// <summary>Round images catch touches only inside their ellipse, so a round button's corners stay free.</summary>
    static bool Catches(Graphic g, RectF r, Vector2 local)
    {
        if (!r.Contains(local)) return false;
        if (g is not Image { shape: ImageShape.Circle or ImageShape.Ring }) return true;
        if (r.width <= 0f || r.height <= 0f) return false;
        var d = (local - r.center) / (r.size * 0.5f);
        return d.LengthSquared() <= 1f;
    }

    static Canvas? CanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    static Selectable? HandlerOf(Graphic hit)
    {
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && s.enabled && !s.IsDestroyed) return s;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and nearly free when nothing changed.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Later(canvases[j], c)) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    static bool Later(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.registrationOrder > b.registrationOrder;
}
