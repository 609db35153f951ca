using Minibus.Game.Core;

namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    /// <summary>The sound manager (kept across scenes once made) and this scene's music player.</summary>
    static void BuildSound(HighwayParts p)
    {
        SoundControlsBuilder.AddSoundManager(p.Scene);
        p.Music = SoundControlsBuilder.AddMusicPlayer(p.Scene, SoundBank.Music());
    }
}
