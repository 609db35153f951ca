namespace Minibus.Game.UI.Behaviours;

/// <summary>Fades its label out over <see cref="duration"/> seconds, from full opacity, each time it is shown.</summary>
public sealed class FadeText : Component
{
    public float duration = 0.5f;
    public Color originalColor;
    public float elapsedTime;

    Text? label;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        if (label != null) originalColor = label.color;
    }

    protected override void OnEnable()
    {
        elapsedTime = 0f;
        CancelInvoke(nameof(Fade));
        // Steps at the frame time of the moment of showing; a frozen frame still steps.
        InvokeRepeating(nameof(Fade), 0f, MathF.Max(Time.deltaTime, 0.001f));
    }

    protected override void OnDisable() => CancelInvoke(nameof(Fade));

    void Fade()
    {
        elapsedTime += Time.deltaTime;
        float alpha;
        if (elapsedTime >= duration)
        {
            alpha = 0f;
            CancelInvoke(nameof(Fade));
        }
        else alpha = 1f - Mathf.Clamp01(elapsedTime / duration);
        if (label != null) label.color = new Color(originalColor.r, originalColor.g, originalColor.b, alpha);
    }
}
