namespace Minibus.Game.Core;

/// <summary>A button's click, played through the sound manager when there is one.</summary>
public class PlayButtonSound : Component
{
    public AudioClip? ButtonSound1;

    public void PlayButtonSound1() => SoundManager.Instance?.PlaySound(ButtonSound1);
}
