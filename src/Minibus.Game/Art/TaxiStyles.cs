using Minibus.Game.Core;

namespace Minibus.Game.Art;

/// <summary>The fourteen taxi bodies, by car index, as the car catalogue gives them.</summary>
public static class TaxiStyles
{
    public static readonly IReadOnlyList<TaxiBodyStyle> All = CarCatalogue.Cars.Select(c => c.Body).ToArray();
}
