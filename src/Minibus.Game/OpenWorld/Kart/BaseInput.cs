namespace Minibus.Game.OpenWorld.Kart;

/// <summary>An input source that lives on the taxi.</summary>
public abstract class BaseInput : Component, IInput
{
    public abstract InputData GenerateInput();
}
