namespace Minibus.Game.OpenWorld.Kart;

/// <summary>What the driver asks of the taxi in one physics step.</summary>
public struct InputData
{
    public bool Accelerate;
    public bool Brake;
    /// <summary>Steering in [-1, 1], positive to the right.</summary>
    public float TurnInput;
}
