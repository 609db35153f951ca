namespace Minibus.Game.Art;

/// <summary>The roof line of a taxi body.</summary>
public enum RoofKind
{
    Flat,
    /// <summary>A raised box over the passenger seats.</summary>
    High,
    /// <summary>A raised roof that tapers at both ends.</summary>
    Bubble,
    /// <summary>Raised over the back half only.</summary>
    Stepped,
    /// <summary>Falls away toward the back.</summary>
    Sloped,
}
