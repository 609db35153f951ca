using Minibus.Game.Core;

namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    /// <summary>The sound manager (kept across scenes once made) and this scene's music player.</summary>
    static MusicControlls BuildSound(Scene scene)
    {
        SoundControlsBuilder.AddSoundManager(scene);
        return SoundControlsBuilder.AddMusicPlayer(scene, SoundBank.Music());
    }
}
