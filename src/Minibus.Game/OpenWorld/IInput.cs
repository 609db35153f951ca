namespace Minibus.Game.OpenWorld;

/// <summary>A source of driving input for <see cref="ArcadeKart"/>.</summary>
public interface IInput
{
    InputData GenerateInput();
}
