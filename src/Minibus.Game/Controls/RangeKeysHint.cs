namespace Minibus.Game.Controls;

/// <summary>The range's line of key help, kept true to the keys the player has chosen for aiming and firing.</summary>
public sealed class RangeKeysHint : Component
{
    Text? label;
    int version = -1;

    protected override void Start() => label = GetComponent<Text>();

    protected override void Update()
    {
        var b = Input.Bindings;
        if (label == null || b.Version == version) return;
        version = b.Version;
        Key K(string id) => b.Find(id) is { } a ? b.KeyOf(a, 0) : Key.None;
        var (l, r, u, d, fire) = (K("range.left"), K("range.right"), K("range.up"), K("range.down"), K("range.fire"));
        string aim = (l, r, u, d) == (Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow)
            ? "ARROWS"
            : string.Join(" ", KeyBindings.Name(l), KeyBindings.Name(r), KeyBindings.Name(u), KeyBindings.Name(d));
        label.text = $"{aim} AIM  -  {KeyBindings.Name(fire)} FIRES";
    }
}
