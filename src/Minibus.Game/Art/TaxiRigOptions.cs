using Minibus.Game.Core;

namespace Minibus.Game.Art;

/// <summary>How a scene wants its taxi.</summary>
public sealed record TaxiRigOptions
{
    public string Name { get; init; } = "Taxi";
    public string Tag { get; init; } = Tags.Untagged;
    public Vector3 Position { get; init; }
    /// <summary>Turn about Y in degrees; 0 faces +Z.</summary>
    public float Yaw { get; init; }
    /// <summary>Set for a fixed display model: it shows this car and leaves the paint alone.</summary>
    public int? DisplayCar { get; init; }
    /// <summary>The glow under the body starts hidden; the garage shows it.</summary>
    public bool ShowUnderglow { get; init; }
    public Color UnderglowColor { get; init; } = new(0.2f, 0.85f, 1f, 0.7f);
    public string SloganText { get; init; } = "";
    public string NumberPlateText { get; init; } = "MB 1400 GP";
}
