namespace Minibus.Game.Highway.Taxi;

/// <summary>The slide from one lane to the next, shared by both taxi controllers.</summary>
static class LaneChange
{
    /// <summary>
    /// Moves <paramref name="progress"/> on by <paramref name="step"/> and places the taxi between the two lanes;
    /// true once the slide has gone past the far lane.
    /// </summary>
    public static bool Step(ref float progress, float step, List<float> lanesX, int from, int to, out float x)
    {
        progress += step;
        float t = Mathf.Clamp01(progress);
        x = lanesX[from] + (lanesX[to] - lanesX[from]) * t;
        return progress > 1f;
    }
}
