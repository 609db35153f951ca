namespace Minibus.Game.Garage;

/// <summary>One paint colour on sale in the garage data.</summary>
public sealed class GarageColourEntry
{
    public string name = "";
    /// <summary>RRGGBB.</summary>
    public string colour = "FFFFFF";
    public int price;
    public string key = "";
    public bool ownedFromStart;
}
