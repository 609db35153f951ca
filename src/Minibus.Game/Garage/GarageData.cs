using Minibus.Game.Core;

namespace Minibus.Game.Garage;

/// <summary>The garage's scene data (Data/garage.json): the items on sale and the garage's own settings.</summary>
public sealed class GarageData
{
    public const string FileName = "garage.json";

    public string sloganKey = "SloganText";
    public int sloganMaxLength = 14;
    public float maxAbilityTime = 10f;
    public string coinsColour = "FFD23F";
    public string passengerColour = "6FD3FF";
    public string defaultUnderglow = "00C8FF80";
    public List<GarageCarEntry> cars = new();
    public List<GarageRimEntry> rims = new();
    public List<GarageColourEntry> bottomColours = new();
    public List<GarageColourEntry> topColours = new();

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
