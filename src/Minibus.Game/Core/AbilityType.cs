namespace Minibus.Game.Core;

/// <summary>The one ability a taxi carries in the highway run; durations are kept per type, not per car.</summary>
public enum AbilityType
{
    Normal = 0,
    SpeedBoost = 1,
    Armour = 2,
    DoubleCoins = 3,
    Escapist = 4,
}
