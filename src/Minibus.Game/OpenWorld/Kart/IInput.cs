namespace Minibus.Game.OpenWorld.Kart;

/// <summary>A source of driving input for <see cref="ArcadeKart"/>.</summary>
public interface IInput
{
    InputData GenerateInput();
}
