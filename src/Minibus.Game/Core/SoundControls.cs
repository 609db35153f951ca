namespace Minibus.Game.Core;

/// <summary>The audio controls made for a settings panel.</summary>
public sealed record SoundControls(Button MusicButton, Button EffectsButton, MasterVolumeSlider Volume);
