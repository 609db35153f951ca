/*
 * Animates the box and lid from one clock that starts with the first Update, the lid starting to
 * turn when the shaking ends.
 */
namespace Minibus.Game.Progression;

/// <summary>The lunchbox-opening show: the box shakes harder and harder, then the lid flips open.</summary>
public sealed class LunchboxOpening : Component
{
    public Transform? Box;
    public Transform? Lid;
    public float shakeSeconds = 2.2f;
    float t;

    protected override void Update()
    {
        t += Time.deltaTime;
        if (Box != null)
        {
            // The swing grows with time: at 1.1 of 2.2 seconds it peaks near 0.06 radians, half of
            // 0.12.
            float shake = t < shakeSeconds ? MathF.Sin(t * 40f) * 0.12f * (t / shakeSeconds) : 0f;
            Box.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shake);
        }
        if (Lid != null)
        {
            // Stays 0 until the shake ends, then reaches 1 within 0.4 seconds.
            float open = Mathf.Clamp01((t - shakeSeconds) / 0.4f);
            Lid.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -open * 1.9f);
        }
    }
}
