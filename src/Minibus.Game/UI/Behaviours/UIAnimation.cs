using System.Collections;

namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// A pulsing scale: grows from the object's own scale to <see cref="scaleSizeMultiplier"/> times it and
/// back, each half lasting <see cref="scalingAnimationTime"/> ÷ <see cref="scalingAnimationSpeed"/>
/// seconds, for as long as <see cref="scalingRepeatable"/> holds at the start of a pulse.
/// </summary>
public sealed class UIAnimation : Component
{
    public float scalingAnimationTime = 1f;
    public float scalingAnimationSpeed = 1f;
    public float scaleSizeMultiplier = 1.1f;
    public bool scalingRepeatable = true;
    public Vector3 originalScale, MaxScale;

    protected override void Start() => StartCoroutine(Pulse());

    IEnumerator Pulse()
    {
        originalScale = transform.localScale;
        MaxScale = originalScale * scaleSizeMultiplier;
        while (scalingRepeatable)
        {
            yield return Transition(originalScale, MaxScale);
            yield return Transition(MaxScale, originalScale);
        }
    }

    IEnumerator Transition(Vector3 a, Vector3 b)
    {
        float t = 0f;
        float rate = 1f / scalingAnimationTime * scalingAnimationSpeed;
        while (t < 1f)
        {
            t += Time.deltaTime * rate;
            // A zero time makes the rate endless: jump straight to the end.
            if (float.IsNaN(t)) t = 1f;
            transform.localScale = a + (b - a) * Mathf.Clamp01(t);
            yield return null;
        }
    }
}
