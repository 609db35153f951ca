using System.Text.Json.Serialization;
using Minibus.Game.Core;

namespace Minibus.Game.Garage;

/// <summary>The garage's scene data (Data/garage.json): the items on sale and the garage's own settings.</summary>
public sealed class GarageData
{
    public const string FileName = "garage.json";

    [JsonRequired] public string sloganKey;
    [JsonRequired] public int sloganMaxLength;
    [JsonRequired] public float maxAbilityTime;
    [JsonRequired] public string coinsColour;
    [JsonRequired] public string passengerColour;
    [JsonRequired] public string defaultUnderglow;
    [JsonRequired] public WorkshopTuning workshop;
    [JsonRequired] public CameraTuning camera;
    [JsonRequired] public List<GarageCarEntry> cars;
    [JsonRequired] public List<GarageRimEntry> rims;
    [JsonRequired] public List<GarageColourEntry> bottomColours;
    [JsonRequired] public List<GarageColourEntry> topColours;

    /// <summary>The workshop's light and the turntable. Colours are red, green, blue from 0 to 1.</summary>
    public sealed class WorkshopTuning
    {
        [JsonRequired] public float[] ambient;
        [JsonRequired] public float[] fogColour;
        [JsonRequired] public float fogStart;
        [JsonRequired] public float fogEnd;
        /// <summary>The sun's turn (pitch, yaw, roll in degrees), strength and colour.</summary>
        [JsonRequired] public float[] sunAngles;
        [JsonRequired] public float sunIntensity;
        [JsonRequired] public float[] sunColour;
        /// <summary>The turntable's start turn (the taxi at three quarters to the camera), and degrees a second per pixel of drag.</summary>
        [JsonRequired] public float standYaw;
        [JsonRequired] public float turnSpeed;
        /// <summary>Seconds of the taxi's swerve on the stand.</summary>
        [JsonRequired] public float swerveSeconds;
    }

    /// <summary>The camera that zooms toward the taxi.</summary>
    public sealed class CameraTuning
    {
        [JsonRequired] public float fieldOfView;
        [JsonRequired] public float[] background;
        /// <summary>Close enough to read the slogan, never inside the body; and as far as the workshop allows.</summary>
        [JsonRequired] public float minDistance;
        [JsonRequired] public float maxDistance;
        /// <summary>Height above the stand the camera looks and zooms at.</summary>
        [JsonRequired] public float targetHeight;
        /// <summary>Where the camera stands, and its pitch down, in each layout, so the taxi sits in the part of the screen the side panel leaves open.</summary>
        [JsonRequired] public CameraPlace landscape;
        [JsonRequired] public CameraPlace portrait;
    }

    public sealed class CameraPlace
    {
        [JsonRequired] public float[] position;
        [JsonRequired] public float pitch;
    }

    /// <summary>A colour of the tuning ([r, g, b] from 0 to 1).</summary>
    public static Color Rgb(float[] c, string field)
    {
        if (c is not { Length: 3 }) throw Broken(field, "expected [r, g, b]");
        return new Color(c[0], c[1], c[2]);
    }

    /// <summary>A vector of the tuning ([x, y, z]).</summary>
    public static Vector3 Xyz(float[] v, string field)
    {
        if (v is not { Length: 3 }) throw Broken(field, "expected [x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public static GarageData Load()
    {
        var data = DataFile.Load<GarageData>(FileName);
        data.Validate();
        return data;
    }

    public static GarageData Parse(string json)
    {
        var data = DataFile.Parse<GarageData>(json, FileName);
        data.Validate();
        return data;
    }

    /// <summary>Colour text of the data file (RRGGBB or RRGGBBAA, "#" optional) as a colour.</summary>
    public static Color ColourOf(string hex, string field)
    {
        if (!Color.TryParseHtmlString(hex.StartsWith('#') ? hex : "#" + hex, out var c))
            throw Broken(field, $"'{hex}' is not a colour (RRGGBB or RRGGBBAA)");
        return c;
    }

    static InvalidDataException Broken(string field, string why) => new($"Scene data file '{FileName}', field {field}: {why}");

    void Validate()
    {
        if (string.IsNullOrWhiteSpace(sloganKey)) throw Broken("sloganKey", "must name a key");
        if (sloganMaxLength < 1) throw Broken("sloganMaxLength", "must be at least 1");
        if (!(maxAbilityTime > 0f)) throw Broken("maxAbilityTime", "must be above 0");
        ColourOf(coinsColour, "coinsColour");
        ColourOf(passengerColour, "passengerColour");
        ColourOf(defaultUnderglow, "defaultUnderglow");
        Rgb(workshop.ambient, "Workshop.Ambient");
        Rgb(workshop.fogColour, "Workshop.FogColour");
        Rgb(workshop.sunColour, "Workshop.SunColour");
        Xyz(workshop.sunAngles, "Workshop.SunAngles");
        Rgb(camera.background, "Camera.Background");
        Xyz(camera.landscape.position, "Camera.Landscape.Position");
        Xyz(camera.portrait.position, "Camera.Portrait.Position");
        if (!(camera.minDistance > 0f && camera.maxDistance > camera.minDistance)) throw Broken("Camera.MaxDistance", "must be above Camera.MinDistance, itself above 0");

        var keys = new HashSet<string>(StringComparer.Ordinal);
        void Key(string key, string field)
        {
            if (string.IsNullOrWhiteSpace(key)) throw Broken(field, "must name a key");
            if (!keys.Add(key)) throw Broken(field, $"key '{key}' is used twice");
        }
        var carsSeen = new HashSet<int>();
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            string f = $"Cars[{i}]";
            if (!CarCatalogue.IsValidCar(c.carIndex)) throw Broken(f + ".CarIndex", $"{c.carIndex} is not a car (0 to {CarCatalogue.CarCount - 1})");
            if (!carsSeen.Add(c.carIndex)) throw Broken(f + ".CarIndex", $"car {c.carIndex} is listed twice");
            if (c.price < 0) throw Broken(f + ".Price", "must not be negative");
            Key(c.key, f + ".Key");
        }
        for (int i = 0; i < rims.Count; i++)
        {
            var r = rims[i];
            string f = $"Rims[{i}]";
            // The rim index is also the saved "ActiveRimIndex" and the template index, so they run 0, 1, 2...
            if (r.rimIndex != i) throw Broken(f + ".RimIndex", $"must be {i}: rims are listed in index order");
            if (r.price < 0) throw Broken(f + ".Price", "must not be negative");
            Key(r.key, f + ".Key");
        }
        void Colours(List<GarageColourEntry> list, string name)
        {
            for (int i = 0; i < list.Count; i++)
            {
                string f = $"{name}[{i}]";
                ColourOf(list[i].colour, f + ".Colour");
                if (list[i].price < 0) throw Broken(f + ".Price", "must not be negative");
                Key(list[i].key, f + ".Key");
            }
        }
        Colours(bottomColours, "BottomColours");
        Colours(topColours, "TopColours");
    }
}
