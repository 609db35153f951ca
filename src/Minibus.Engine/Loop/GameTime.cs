namespace Minibus.Engine;

/// <summary>
/// Frame and physics time of one engine. Game time is scaled by <see cref="timeScale"/>; unscaled time
/// always runs. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    float scale = 1f;
    internal bool InFixedStep;

    /// <summary>The physics step, 0.02 s of game time.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The longest frame that game time follows; longer frames are cut to this.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    float frameDelta;
    public float deltaTime => InFixedStep ? fixedDeltaTime : frameDelta;
    public float unscaledDeltaTime { get; private set; }
    public float smoothDeltaTime => frameDelta;
    public double timeAsDouble { get; private set; }
    public float time => (float)timeAsDouble;
    public double unscaledTimeAsDouble { get; private set; }
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float realtimeSinceStartup => (float)unscaledTimeAsDouble;
    public float fixedTime { get; internal set; }
    public int frameCount { get; private set; }
    /// <summary>Seconds of game time since the scene was loaded.</summary>
    public float timeSinceLevelLoad => (float)(timeAsDouble - levelLoadTime);
    double levelLoadTime;

    internal void BeginFrame(float frameSeconds)
    {
        if (frameSeconds < 0f || float.IsNaN(frameSeconds)) frameSeconds = 0f;
        unscaledDeltaTime = frameSeconds;
        unscaledTimeAsDouble += frameSeconds;
        frameDelta = MathF.Min(frameSeconds, maximumDeltaTime) * scale;
        timeAsDouble += frameDelta;
        frameCount++;
    }

    internal void MarkLevelLoad() => levelLoadTime = timeAsDouble;
}
