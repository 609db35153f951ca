namespace Minibus.Game.Core;

/// <summary>
/// The master volume slider: starts at the saved volume, changes the volume live as it moves, and
/// saves it only when the settings panel asks (<see cref="SaveSound"/>).
/// </summary>
public class MasterVolumeSlider : Component
{
    public Slider? _slider;

    protected override void Start()
    {
        if (_slider == null) return;
        _slider.SetValueWithoutNotify(PlayerPrefs.GetFloat(SavedKeys.SavedVolume));
        SoundManager.Instance?.ChangeMasterVolume(_slider.value);
        _slider.onValueChanged.AddListener(static v => SoundManager.Instance?.ChangeMasterVolume(v));
        // After a data reset the slider shows the fresh volume, so DONE does not save the old one back.
        Engine.Prefs.AllDeleted += ShowSaved;
    }

    void ShowSaved() => _slider?.SetValueWithoutNotify(PlayerPrefs.HasKey(SavedKeys.SavedVolume) ? PlayerPrefs.GetFloat(SavedKeys.SavedVolume) : 1f);

    protected override void OnDestroy() => Engine.Prefs.AllDeleted -= ShowSaved;

    public void SaveSound()
    {
        if (_slider != null) PlayerPrefs.SetFloat(SavedKeys.SavedVolume, _slider.value);
    }
}
