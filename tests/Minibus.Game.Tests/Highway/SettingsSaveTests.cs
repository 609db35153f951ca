/*
 * Works the settings panel and reads the preferences back: the music button saves at each click,
 * the volume slider when the panel closes.
 */
using Minibus.Engine.UI;
using Minibus.Game.Tests.Screens;

namespace Minibus.Game.Tests.Highway;

public class SettingsSaveTests
{
    [Fact]
    public void The_music_button_saves_music_off_and_on_and_DONE_saves_the_volume_slider()
    {
        var h = HighwayScreens.Open();
        h.Click("SettingsButton");
        h.Click("Music Button");
        // The flag is inverted: 1 means that the music is off.
        Assert.Equal(1, h.Prefs.GetInt("Music"));
        h.Click("Music Button");
        Assert.Equal(0, h.Prefs.GetInt("Music"));

        var slider = h.Find("Volume Slider")!.GetComponent<Slider>()!;
        slider.value = 0.35f;
        h.Step();
        Assert.NotEqual(0.35f, h.Prefs.GetFloat("SavedVolume"));
        h.Click("CloseSettings");
        Assert.Equal(0.35f, h.Prefs.GetFloat("SavedVolume"), 3);
    }
}
