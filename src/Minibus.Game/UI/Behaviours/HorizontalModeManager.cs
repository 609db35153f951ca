namespace Minibus.Game.UI.Behaviours;

/// <summary>Lets the screen turn freely between portrait and landscape.</summary>
public sealed class HorizontalModeManager : Component
{
    protected override void Start() => Screen.forcedOrientation = null;
}
