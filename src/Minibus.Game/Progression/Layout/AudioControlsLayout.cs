using Minibus.Game.UI.Kit;

namespace Minibus.Game.Progression.Layout;

/// <summary>
/// The audio controls inside their group, as every settings screen that has them shows them: the music
/// and sound buttons at the top corners, the volume slider with its caption along the bottom. Where the
/// group stands is the settings screen's own business.
/// </summary>
[UiLayout(MinibusGame.HighwayScene, MinibusGame.OpenWorldScene)]
public static class AudioControlsLayout
{
    /// <summary>The group's size, wherever a screen puts it.</summary>
    public static readonly Vector2 GroupSize = new(560, 250);

    public static readonly UiPlace MusicButton = new("Music Button", UiAnchor.TopLeft, new(70, 0), new(110, 110));
    public static readonly UiPlace EffectsButton = new("Effects Button", UiAnchor.TopRight, new(-70, 0), new(110, 110));
    // Clear of the slider's knob, which stands out over the track.
    public static readonly UiPlace VolumeLabel = new("Volume Label", UiAnchor.Bottom, new(0, -68), new(400, 30));
    public static readonly UiPlace VolumeSlider = new("Volume Slider", UiAnchor.Bottom, new(0, -14), new(440, 40));
}
