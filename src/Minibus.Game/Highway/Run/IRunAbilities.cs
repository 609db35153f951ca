namespace Minibus.Game.Highway.Run;

/// <summary>What the run end asks of the taxi's abilities: drop police escape at a crash, keep the car's extra button at play.</summary>
public interface IRunAbilities
{
    void UseEscapeCopsAbility();
    void AdditionalAbilityButton();
}
