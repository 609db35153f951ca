using Minibus.Game.Art;

namespace Minibus.Game.Core;

/// <summary>One taxi of the catalogue: its car index, its name, its ability in the highway run and its body.</summary>
public sealed record CarEntry(int Index, string Name, AbilityType Ability, TaxiBodyStyle Body);
