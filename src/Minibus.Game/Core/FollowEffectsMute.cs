namespace Minibus.Game.Core;

/// <summary>
/// A world sound outside the effects channel (the open world's engine) that the effects button silences
/// all the same, so "SOUND" off leaves only the music.
/// </summary>
public class FollowEffectsMute : Component
{
    public AudioSource? Source;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (Source == null) return;
        bool muted = SoundManager.Instance?.EffectsMuted ?? false;
        if (Source.mute != muted) Source.mute = muted;
    }
}
