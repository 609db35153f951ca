using System.Text.Json.Serialization;

namespace Minibus.Game.Highway.View;

/// <summary>
/// Frames the run for the window's shape: how high and far behind the taxi the camera rides, how steeply
/// it looks down, how much it follows lane changes and its field of view, for a wide window and for a tall
/// one. The view is narrower on the home screen and widens once the run starts. It also gives the camera
/// a short shake (a crash) and can hold it still while something else is in charge of the view.
/// </summary>
public class HighwayCameraFraming : Component
{
    /// <summary>One framing: offsets from the taxi, pitch in degrees, fields of view, sideways follow.</summary>
    public sealed class Framing
    {
        [JsonRequired] public float yOffset;
        [JsonRequired] public float zOffset;
        [JsonRequired] public float pitch;
        /// <summary>The home screen's view of the taxi waiting at the start line.</summary>
        [JsonRequired] public float homeYOffset, homeZOffset, homePitch;
        [JsonRequired] public float homeFieldOfView;
        [JsonRequired] public float runFieldOfView;
        /// <summary>Share of the taxi's sideways position the camera follows.</summary>
        [JsonRequired] public float sideways;
    }

    public Framing landscape = new();
    public Framing portrait = new();
    public TestCameraFollow? follow;
    public Camera? cam;
    /// <summary>Seconds the view takes to widen when the run starts.</summary>
    public float widenSeconds = 0.8f;

    bool running;
    float widen;
    float shakeLeft, shakeTotal, shakeSize;
    /// <summary>Seconds of shake still to come.</summary>
    internal float ShakeLeft => shakeLeft;

    /// <summary>The view the run starts with; true once the run has begun.</summary>
    public bool Running => running;

    /// <summary>The framing for the window's shape now.</summary>
    public Framing Current => Screen.height > Screen.width ? portrait : landscape;

    /// <summary>The run has started: the view widens to the run's field of view.</summary>
    public void StartRun()
    {
        running = true;
        widen = 0f;
    }

    /// <summary>Shakes the camera for <paramref name="seconds"/>, by up to <paramref name="size"/> units; never with reduced motion.</summary>
    public void Shake(float seconds, float size)
    {
        // Reduced motion (display settings): no shake at all.
        if (Engine.Display.ReducedMotion) return;
        shakeLeft = shakeTotal = MathF.Max(0.01f, seconds);
        shakeSize = size;
    }

    protected override void Awake() => Apply(instant: true);

    // How far the view has gone from the home screen's to the run's, eased.
    float Blend => running ? widen * widen * (3f - 2f * widen) : 0f;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // The view moves on, and the offsets go to the follower before it places the camera this frame.
    protected override void Update()
    {
        if (running && widen < 1f) widen = widenSeconds <= 0f ? 1f : MathF.Min(1f, widen + Time.unscaledDeltaTime / widenSeconds);
        Follow(Current, Blend);
    }

    void Follow(Framing f, float t)
    {
        if (follow == null) return;
        follow.yOffset = Lerp(f.homeYOffset, f.yOffset, t);
        follow.zOffset = Lerp(f.homeZOffset, f.zOffset, t);
        follow.sideways = f.sideways;
    }

    protected override void LateUpdate() => Apply(instant: false);

    void Apply(bool instant)
    {
        var f = Current;
        if (instant && running) widen = 1f;
        float t = Blend;
        if (instant) Follow(f, t);
        transform.rotation = VectorMath.Euler(Lerp(f.homePitch, f.pitch, t), 0f, 0f);
        if (cam != null) cam.fieldOfView = Lerp(f.homeFieldOfView, f.runFieldOfView, t);

        // The shake rides on top of the place the follower gave the camera this frame and fades out; it
        // runs on real time so a slowed-down crash still shakes.
        if (shakeLeft > 0f)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - Time.unscaledDeltaTime);
            float s = shakeSize * (shakeLeft / shakeTotal);
            float a = shakeLeft * 71f;
            transform.position += new Vector3(MathF.Sin(a) * s, MathF.Cos(a * 1.37f) * s, 0f);
        }
    }
}
