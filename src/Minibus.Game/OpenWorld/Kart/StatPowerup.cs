namespace Minibus.Game.OpenWorld.Kart;

/// <summary>A timed change to the taxi's stats.</summary>
public sealed class StatPowerup
{
    public Stats modifiers;
    public string PowerUpID = "";
    public float ElapsedTime;
    public float MaxTime;
}
