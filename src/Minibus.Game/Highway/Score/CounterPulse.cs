using System.Globalization;

namespace Minibus.Game.Highway.Score;

/// <summary>
/// Makes a HUD figure jump when it changes: every change (the coin balance ticking up), or only when
/// it passes another multiple of <see cref="every"/> (the score on each hundred).
/// </summary>
public class CounterPulse : Component
{
    public Text? label;
    /// <summary>0: pulse on every change; otherwise on each new multiple of this.</summary>
    public int every;
    public float size = 1.3f;
    public float seconds = 0.25f;

    string last = "";
    long lastStep;
    float left;
    Vector3 baseScale = Vector3.One;

    /// <summary>True while the figure is pulsing.</summary>
    public bool Pulsing => left > 0f;

    protected override void Start()
    {
        baseScale = transform.localScale;
        if (label == null) return;
        last = label.text;
        lastStep = Step(last);
    }

    long Step(string text) => every > 0 && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v / every : 0;

    protected override void LateUpdate()
    {
        if (label == null) return;
        string now = label.text;
        if (now != last)
        {
            long step = Step(now);
            if (every == 0 || step > lastStep) left = seconds;
            lastStep = step;
            last = now;
        }
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Time.unscaledDeltaTime);
        float k = left / seconds;
        transform.localScale = baseScale * (1f + (size - 1f) * k * k);
    }
}
