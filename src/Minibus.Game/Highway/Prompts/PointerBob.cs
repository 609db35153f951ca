namespace Minibus.Game.Highway.Prompts;

/// <summary>Bobs a UI pointer up and down on real time, so it keeps calling for attention while the game is frozen.</summary>
public class PointerBob : Component
{
    public float Height = 12f;
    public float Speed = 5f;
    Vector2 rest;
    RectTransform? rt;

    /// <summary>Where the pointer stands between bobs, once it has started.</summary>
    public Vector2 Rest => rest;

    protected override void Start()
    {
        rt = gameObject.rectTransform;
        if (rt != null) rest = rt.anchoredPosition;
    }

    protected override void Update()
    {
        if (rt == null) return;
        // Motion about the rest its layout table gave it.
        rt.anchoredPosition = rest + new Vector2(0f, MathF.Sin(Time.unscaledTime * Speed) * Height);
    }
}
