
namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    /// <summary>The tuning of scene 0, read from Data/highway.json.</summary>
    public sealed class Tuning
    {
        public float[] lanesX = { -6f, -3f, 0f, 3f, 6f };
        public float segmentLength = 10f;
        public int segmentCount = 16;
        public float firstSegmentZ = -20f;
        public TaxiTuning taxi = new();
        public CameraTuning camera = new();
        public float floatingOriginThreshold = 500f;
        public ContentTuning content = new();
        public int[][] openingObstacles = Array.Empty<int[]>();
        public int[][] openingCoins = Array.Empty<int[]>();
        public int[][] openingStops = Array.Empty<int[]>();
        public LightTuning light = new();
        public float[] ambient = { 0.5f, 0.5f, 0.6f };
        public float[] fogColor = { 0.74f, 0.84f, 0.95f };
        public float fogStart = 70f;
        public float fogEnd = 190f;
        public float[] sky = { 0.52f, 0.74f, 0.96f };
    }

    public sealed class TaxiTuning
    {
        public float startSpeed = 10f;
        public float maxMovementSpeed = 40f;
        public float movementIncrement = 4f;
        public float laneTransitionSpeed = 4f;
        public float swipeThreshold = 20f;
        public float[] colliderSize = { 1.9f, 1.8f, 4.4f };
    }

    public sealed class CameraTuning
    {
        public View.HighwayCameraFraming.Framing landscape = new();
        public View.HighwayCameraFraming.Framing portrait = new();
    }

    public sealed class ContentTuning
    {
        public int scoreThreshold = 20;
        public bool robotEnabled = true;
        public bool abilityEnabled = true;
        public bool lunchboxEnabled = true;
        public int coinsPerRow = 5;
        public float coinSpacing = 2f;
        public float robotZ = 3f;
        public float robotZoneDepth = 3f;
    }

    public sealed class LightTuning
    {
        public float sunPitch = 48f;
        public float sunYaw = -35f;
        public float intensity = 1f;
    }

    static Color Rgb(float[] c) => c.Length >= 3 ? new Color(c[0], c[1], c[2]) : Color.white;
    static Vector3 Vec(float[] v) => v.Length >= 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.One;
}
