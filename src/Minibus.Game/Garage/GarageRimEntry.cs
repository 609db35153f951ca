using System.Text.Json.Serialization;

namespace Minibus.Game.Garage;

/// <summary>One rim design on sale in the garage data.</summary>
public sealed class GarageRimEntry
{
    [JsonRequired] public int rimIndex;
    [JsonRequired] public string name;
    [JsonRequired] public int price;
    [JsonRequired] public string key;
    /// <summary>The scene's ownership flag; for the starter rim ("Rim01") it is written into the key at every visit.</summary>
    public bool owned;
    public bool ownedFromStart;
}
