namespace Minibus.Game.UI.Kit;

/// <summary>
/// The small key cap beside a button that a key presses: the key the player has bound to it in this scene,
/// or its gamepad button when a pad was used last. It lets touches through and follows rebinding at once.
/// </summary>
public sealed class KeyCap : Component
{
    public Key shortcut;
    public Text? Label;
    public Image? Plate;
    int version = -1;
    InputDevice device;
    int scene = int.MinValue;

    /// <summary>Adds a cap for <paramref name="shortcut"/> at the top-right corner of <paramref name="button"/>.</summary>
    public static KeyCap Add(Button button, Key shortcut)
    {
        var plate = UiKit.Panel(button, "KeyCap", UiAnchor.TopRight, new Vector2(-6, 6), new Vector2(32, 28), UiPalette.Ink, new Vector2(0.5f, 0.5f));
        plate.raycastTarget = false;
        plate.cornerRadius = 6f;
        plate.outline = 2f;
        plate.outlineColor = UiPalette.TaxiYellow;
        var cap = plate.gameObject.AddComponent<KeyCap>();
        cap.shortcut = shortcut;
        cap.Plate = plate;
        cap.Label = UiKit.Label(plate, "Key", "", 18f, color: UiPalette.Text, bold: true);
        cap.Label.shadow = false;
        cap.Label.rectTransform.Stretch(4, 2, 4, 2);
        return cap;
    }

    // A panel shown in the middle of a frame draws its caps before their first update: they read right at once.
    protected override void OnEnable() { if (Label != null) Refresh(); }
    protected override void Start() => Refresh();
    protected override void Update() => Refresh();

    void Refresh()
    {
        var b = Input.Bindings;
        int here = gameObject.scene?.buildIndex ?? (SceneManager.LoadCount > 0 ? SceneManager.GetActiveScene().buildIndex : -1);
        if (b.Version == version && b.LastDevice == device && here == scene) return;
        (version, device, scene) = (b.Version, b.LastDevice, here);
        string name = device == InputDevice.Gamepad
            ? (shortcut == Key.Escape ? "START" : KeyBindings.Name(b.PadFor(here, shortcut)))
            : KeyBindings.Name(b.PhysicalFor(here, shortcut));
        if (Label != null) Label.text = name;
        if (Plate != null)
        {
            Plate.enabled = name.Length > 0;
            Plate.rectTransform.sizeDelta = new Vector2(MathF.Max(32f, 14f + 12f * name.Length), 28f);
        }
        if (Label != null) Label.enabled = name.Length > 0;
    }
}
