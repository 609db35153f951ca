namespace Minibus.Game;

/// <summary>Defaults of the installation settings; the user's settings file in the data folder overrides them.</summary>
public static class GameSettingsDefaults
{
    public static void Apply(EngineSettings settings)
    {
    }
}
