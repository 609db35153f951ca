namespace Minibus.Game.UI.Kit;

/// <summary>
/// Shrinks a big panel evenly when the canvas is smaller than the panel (a small window, a large interface
/// scale), so all of it stays inside the window with a margin. It never grows a panel.
/// </summary>
public sealed class FitToCanvas : Component
{
    public float Margin = 12f;
    Canvas? canvas;

    public static FitToCanvas Add(Component panel, float margin = 12f)
    {
        var fit = panel.gameObject.AddComponent<FitToCanvas>();
        fit.Margin = margin;
        return fit;
    }

    protected override void OnEnable() => Fit();
    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (transform is not RectTransform rt) return;
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var room = canvas.size - new Vector2(Margin * 2f, Margin * 2f);
        var size = rt.sizeDelta;
        float s = MathF.Min(1f, MathF.Min(room.X / MathF.Max(1f, size.X), room.Y / MathF.Max(1f, size.Y)));
        var want = new Vector3(s, s, 1f);
        if (rt.localScale != want) rt.localScale = want;
    }
}
