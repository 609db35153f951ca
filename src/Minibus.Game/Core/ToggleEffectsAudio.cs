namespace Minibus.Game.Core;

/// <summary>The effects button's action on the live sound manager.</summary>
public class ToggleEffectsAudio : Component
{
    public bool _toggleEffects = true;

    public void Toggle()
    {
        if (_toggleEffects) SoundManager.Instance?.ToggleEffects();
    }
}
