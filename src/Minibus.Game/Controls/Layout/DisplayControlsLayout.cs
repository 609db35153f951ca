using Minibus.Game.UI.Kit;

namespace Minibus.Game.Controls.Layout;

/// <summary>
/// DISPLAY &amp; CONTROLS, over the settings of the highway and the open world. Landscape: the tabs in a
/// row, the display rows in two columns, a key row a line; portrait: the tabs two to a row, one column
/// of display rows, each key row's buttons under its caption.
/// </summary>
[UiLayout(MinibusGame.HighwayScene, MinibusGame.OpenWorldScene)]
public static class DisplayControlsLayout
{
    public static readonly UiPlace DisplayControlsPanel = new("DisplayControlsPanel", UiAnchor.Center, Vector2.Zero, new(1200, 680))
        { TallSize = new(680, 1200) };
    public static readonly UiPlace DisplayControlsTitle = new("DisplayControlsTitle", UiAnchor.Top, new(0, 12), new(900, 64))
        { TallSize = new(620, 64) };

    // DISPLAY first, then a tab for each scene's keys.
    public static readonly UiPlace Tab0 = new("Tab0", UiAnchor.TopLeft, new(40, 88), new(270, 52))
        { TallPosition = new(30, 88), TallSize = new(300, 52) };
    static readonly Vector2 TabStep = new(284, 0), TallTabColumn = new(320, 0), TallTabRow = new(0, 62);

    public static UiPlace Tab(int i) => Tab0 with
    {
        Name = "Tab" + i,
        Position = Tab0.Position + TabStep * i,
        TallPosition = Tab0.TallPosition + TallTabColumn * (i % 2) + TallTabRow * (i / 2),
    };

    // The display page: a row a setting, its caption on the left and its control on the right; four rows a
    // column in a wide window.
    public static readonly UiPlace Row0 = new("Row0", UiAnchor.TopLeft, new(40, 164), new(540, 56))
        { TallPosition = new(30, 230), TallSize = new(620, 56) };
    public static readonly UiPlace Label = new("Label", UiAnchor.Left, Vector2.Zero, new(240, 56)) { TallSize = new(320, 56) };
    public static readonly UiPlace Control = new("Control", UiAnchor.Right, Vector2.Zero, new(290, 56));
    public const int RowsPerColumn = 4;
    static readonly Vector2 RowStep = new(0, 80), ColumnStep = new(580, 0);

    public static UiPlace DisplayRow(int i) => Row0 with
    {
        Name = "Row" + i,
        Position = Row0.Position + ColumnStep * (i / RowsPerColumn) + RowStep * (i % RowsPerColumn),
        TallPosition = Row0.TallPosition + RowStep * i,
    };

    // The interface scale's control: minus, the value, plus.
    public static readonly UiPlace ScaleDownButton = new("ScaleDownButton", UiAnchor.Left, Vector2.Zero, new(70, 52));
    public static readonly UiPlace ScaleValue = new("ScaleValue", UiAnchor.Center, Vector2.Zero, new(140, 52));
    public static readonly UiPlace ScaleUpButton = new("ScaleUpButton", UiAnchor.Right, Vector2.Zero, new(70, 52));

    // A keys page: the column heads, then a row an action with its caption, its two keys and its pad button.
    public static readonly UiPlace HeadKey = new("Head KEY", UiAnchor.TopLeft, new(580, 164), new(180, 28)) { TallPosition = new(30, 230) };
    static readonly Vector2 HeadStep = new(200, 0), TallHeadStep = new(212, 0);

    public static UiPlace Head(int h, string name) => HeadKey with
    {
        Name = name,
        Position = HeadKey.Position + HeadStep * h,
        TallPosition = HeadKey.TallPosition + TallHeadStep * h,
    };

    public static readonly UiPlace FirstKeyRow = new("Row " + KeyActions.Table[0].Id, UiAnchor.TopLeft, new(40, 198), new(1120, 52))
        { TallPosition = new(30, 264), TallSize = new(620, 104) };
    static readonly Vector2 KeyRowStep = new(0, 58), TallKeyRowStep = new(0, 112);

    public static UiPlace KeyRow(int n, string name) => FirstKeyRow with
    {
        Name = name,
        Position = FirstKeyRow.Position + KeyRowStep * n,
        TallPosition = FirstKeyRow.TallPosition + TallKeyRowStep * n,
    };

    public static readonly UiPlace Caption = new("Caption", UiAnchor.TopLeft, Vector2.Zero, new(520, 52)) { TallSize = new(620, 44) };
    public static readonly UiPlace Key0 = new("Key0", UiAnchor.TopLeft, new(540, 0), new(180, 50))
        { TallPosition = new(0, 48), TallSize = new(196, 50) };
    static readonly Vector2 KeyStep = new(200, 0), TallKeyStep = new(212, 0);

    /// <summary>The row's key buttons, then its pad button, left to right.</summary>
    public static UiPlace Key(int s, string name) => Key0 with
    {
        Name = name,
        Position = Key0.Position + KeyStep * s,
        TallPosition = Key0.TallPosition + TallKeyStep * s,
    };

    public static readonly UiPlace Pad = Key(2, "Pad");

    public static readonly UiPlace ControlsStatus = new("ControlsStatus", UiAnchor.TopLeft, new(40, 554), new(1120, 40))
        { TallPosition = new(30, 1030), TallSize = new(620, 60) };

    // DONE alone in the middle on the display page, beside RESET KEYS on a keys page.
    public static readonly UiPlace ResetKeysButton = new("ResetKeysButton", UiAnchor.Bottom, new(-150, -20), new(260, 64));
    public static readonly UiPlace DisplayControlsDone = new("DisplayControlsDone", UiAnchor.Bottom, new(0, -20), new(240, 64));
    public static readonly Vector2 DoneBesideResetKeys = new(150, -20);
}
