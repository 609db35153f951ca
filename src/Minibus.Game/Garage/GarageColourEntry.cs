using System.Text.Json.Serialization;

namespace Minibus.Game.Garage;

/// <summary>One paint colour on sale in the garage data.</summary>
public sealed class GarageColourEntry
{
    [JsonRequired] public string name;
    /// <summary>RRGGBB.</summary>
    [JsonRequired] public string colour;
    [JsonRequired] public int price;
    [JsonRequired] public string key;
    public bool ownedFromStart;
}
