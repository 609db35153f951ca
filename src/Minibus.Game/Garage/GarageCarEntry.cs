using System.Text.Json.Serialization;

namespace Minibus.Game.Garage;

/// <summary>One taxi on sale in the garage data.</summary>
public sealed class GarageCarEntry
{
    [JsonRequired] public int carIndex;
    /// <summary>Coins; for car 8, passengers.</summary>
    [JsonRequired] public int price;
    [JsonRequired] public string key;
    /// <summary>The scene's ownership flag; for the starter car ("Car00") it is written into the key at every visit.</summary>
    public bool owned;
    public bool ownedFromStart;
}
