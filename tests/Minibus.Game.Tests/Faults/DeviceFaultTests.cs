/*
 * Runs the autopilot through every scene without an audio device, then in very small windows, and
 * checks the engine's exception count and log afterwards.
 */
using Minibus.Engine;
using Minibus.Engine.Audio;

namespace Minibus.Game.Tests.Faults;

/// <summary>No sound card and a tiny window: every scene still plays.</summary>
public class DeviceFaultTests
{
    [Fact]
    public void Without_a_sound_device_every_scene_plays_silent_and_says_so_once()
    {
        var game = new FaultGame(new MemoryPrefsBackend(), audio: new NullAudioDevice());
        game.PlayEveryScene();

        game.AssertNoTroubles();
        Assert.True(game.Engine.Audio.IsSilent);
        // PlayEveryScene makes five scene loads, so a message repeated at each load would count
        // more than one.
        Assert.Equal(1, game.LinesContaining("No sound device"));
    }

    [Theory]
    [InlineData(320, 240)]
    [InlineData(240, 320)]
    public void A_very_small_window_plays_every_scene(int width, int height)
    {
        var game = new FaultGame(new MemoryPrefsBackend(), width: width, height: height);
        game.PlayEveryScene();
        game.AssertNoTroubles();
    }
}
