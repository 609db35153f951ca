/*
 * Holds the highway scene's tuning as plain data classes filled from JSON, and turns its number
 * arrays into colours and vectors. Tuning is the root, with the taxi, camera, content and light
 * groups nested in it, and HighwayParts carries it between build stages as Data. JsonRequired
 * checks only that a key is present, so array lengths and value ranges are left to the code that
 * reads them.
 */
using System.Text.Json.Serialization;


namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    // Every field comes from the data file; one missing from it stops the load naming the file and the field.

    /// <summary>The tuning of scene 0, read from Data/highway.json.</summary>
    public sealed class Tuning
    {
        [JsonRequired] public float[] lanesX;
        [JsonRequired] public float segmentLength;
        [JsonRequired] public int segmentCount;
        [JsonRequired] public float firstSegmentZ;
        [JsonRequired] public TaxiTuning taxi;
        [JsonRequired] public CameraTuning camera;
        [JsonRequired] public float floatingOriginThreshold;
        [JsonRequired] public ContentTuning content;
        [JsonRequired] public int[][] openingObstacles;
        [JsonRequired] public int[][] openingCoins;
        [JsonRequired] public int[][] openingStops;
        [JsonRequired] public LightTuning light;
        [JsonRequired] public float[] ambient;
        [JsonRequired] public float[] fogColor;
        [JsonRequired] public float fogStart;
        [JsonRequired] public float fogEnd;
        [JsonRequired] public float[] sky;
        [JsonRequired] public float farClipPlane;
    }

    public sealed class TaxiTuning
    {
        [JsonRequired] public float startSpeed;
        [JsonRequired] public float maxMovementSpeed;
        [JsonRequired] public float movementIncrement;
        [JsonRequired] public float laneTransitionSpeed;
        [JsonRequired] public float swipeThreshold;
        [JsonRequired] public float[] colliderSize;
    }

    /// <summary>
    /// Both entries use the type HighwayCameraFraming declares, so changing that type changes the
    /// JSON expected here.
    /// </summary>
    public sealed class CameraTuning
    {
        [JsonRequired] public View.HighwayCameraFraming.Framing landscape;
        [JsonRequired] public View.HighwayCameraFraming.Framing portrait;
    }

    /// <summary>
    /// Comes with Tuning from highway.json, whereas BuildContent loads ContentData from
    /// highway_content.json: robotSpawnChance is set here, robotRedChance there.
    /// </summary>
    public sealed class ContentTuning
    {
        [JsonRequired] public int scoreThreshold;
        [JsonRequired] public bool robotEnabled;
        [JsonRequired] public bool abilityEnabled;
        [JsonRequired] public bool lunchboxEnabled;
        [JsonRequired] public int coinsPerRow;
        [JsonRequired] public float coinSpacing;
        [JsonRequired] public float robotZ;
        [JsonRequired] public float robotZoneDepth;
        [JsonRequired] public float robotSpawnChance;
        [JsonRequired] public float abilitySpawnChance;
        [JsonRequired] public float lunchboxSpawnChance;
    }

    public sealed class LightTuning
    {
        [JsonRequired] public float sunPitch;
        [JsonRequired] public float sunYaw;
        [JsonRequired] public float intensity;
    }

    /// <summary>
    /// Reads the first three numbers and ignores the rest; a shorter array such as [0.2, 0.4] gives
    /// white instead of an index error.
    /// </summary>
    static Color Rgb(float[] c) => c.Length >= 3 ? new Color(c[0], c[1], c[2]) : Color.white;
    /// <summary>
    /// A short array is replaced whole, not padded: [2, 3] gives (1, 1, 1).
    /// </summary>
    static Vector3 Vec(float[] v) => v.Length >= 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.One;
}
