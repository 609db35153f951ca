namespace Minibus.Game.Garage;

/// <summary>One rim design on sale in the garage data.</summary>
public sealed class GarageRimEntry
{
    public int rimIndex;
    public string name = "";
    public int price;
    public string key = "";
    /// <summary>The scene's ownership flag; for the starter rim ("Rim01") it is written into the key at every visit.</summary>
    public bool owned;
    public bool ownedFromStart;
}
