/*
 * Starts with stored progress and muted sound, erases everything through the settings screen and
 * checks that the level system, the sound manager and the music follow at once. The objects are
 * fetched before the reset and asked again after it, so values they still held in memory would
 * show.
 */
using Minibus.Engine;
using Minibus.Game.Core;
using Minibus.Game.Progression;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Highway;

/// <summary>RESET PROGRESS on the settings screen: what outlives the scene forgets the erased values at once.</summary>
public class DataResetTests
{
    [Fact]
    public void After_the_reset_the_level_and_the_sound_start_again_from_a_fresh_install()
    {
        var h = new GameHarness(seedStore: s =>
        {
            foreach (var k in new[] { "NI_Welcome", "NI_InfiniteTut", "NI_GameModePointer" }) s.Stored[k] = PrefValue.Of(1);
            // Level 5 with 650 of 700 experience, and both sounds stored as 1, which means muted.
            s.Stored["PlayerLevel"] = PrefValue.Of(5);
            s.Stored["CurrentXP"] = PrefValue.Of(650);
            s.Stored["XPtoNextLevel"] = PrefValue.Of(700);
            s.Stored["EffectsVol"] = PrefValue.Of(1);
            s.Stored["Music"] = PrefValue.Of(1);
            s.Stored["SavedVolume"] = PrefValue.Of(0.3f);
        });
        h.Load(MinibusGame.HighwayScene);
        h.StepSeconds(2.2f);
        var sound = SoundManager.Instance!;
        var music = h.Get<MusicControlls>(includeInactive: true);
        Assert.True(sound.EffectsMuted);
        Assert.False(music.MusicPlaying);

        h.Click("SettingsButton");
        h.Click("ResetDataButton");
        h.Click("DeleteButton");

        // Adding experience makes the level system write its values back. Had it kept the old
        // ones, 660 and level 5 would return to the store.
        PlayerLevelSystem.PLSinstance!.AddXP(10);
        Assert.Equal(0, h.Prefs.GetInt("PlayerLevel"));
        Assert.Equal(10, h.Prefs.GetInt("CurrentXP"));
        Assert.Equal(20, h.Prefs.GetInt("XPtoNextLevel"));

        Assert.False(sound.EffectsMuted, "the effects play again, as the effects plate says");
        Assert.Equal(music.ActiveColor, music.EffectsBackPlate!.color);
        Assert.True(music.MusicPlaying, "the music plays again");
        Assert.Equal(1f, h.Engine.Audio.volume, 3);
        // Closing the panel stores the volume, so the old 0.3 must not come back here.
        h.Click("CloseSettings");
        Assert.Equal(1f, h.Prefs.GetFloat("SavedVolume"), 3);
    }
}
