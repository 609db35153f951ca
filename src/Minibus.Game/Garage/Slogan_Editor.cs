namespace Minibus.Game.Garage;

/// <summary>
/// The slogan painted on the taxi: loaded at start, follows the input live, saved on confirm. The text is
/// the player's own and is only ever shown, never interpreted.
/// </summary>
public sealed class Slogan_Editor : Component
{
    public TextMesh? SloganOnCar;
    public InputField? SloganInput;
    public GameObject? Taxi;
    public string SaveKeyName = "";
    /// <summary>Shows how much of the plate is used, as "6/14", so the limit is plain while typing.</summary>
    public Text? LimitText;
    public Color LimitColour = Color.white, FullColour = new(1f, 0.55f, 0.2f);

    bool wasFocused;

    /// <summary>
    /// Shows the saved slogan on a taxi's plate in a scene that does not edit it (the runs), under the
    /// same key as the garage.
    /// </summary>
    public static Slogan_Editor ShowOn(GameObject holder, TextMesh plate)
    {
        var editor = holder.AddComponent<Slogan_Editor>();
        editor.SloganOnCar = plate;
        editor.SaveKeyName = GarageData.Load().sloganKey;
        return editor;
    }

    protected override void Start() => LoadSlogan();

    public void LoadSlogan()
    {
        var saved = SaveKeyName.Length > 0 ? PlayerPrefs.GetString(SaveKeyName) : "";
        if (SloganOnCar != null) SloganOnCar.text = saved;
        // The editor opens on the saved slogan, so confirming without typing keeps it.
        SloganInput?.SetTextWithoutNotify(saved);
        ShowLimit();
    }

    void ShowLimit()
    {
        if (LimitText == null || SloganInput == null || SloganInput.characterLimit <= 0) return;
        int used = SloganInput.text.Length, limit = SloganInput.characterLimit;
        LimitText.text = used.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        LimitText.color = used >= limit ? FullColour : LimitColour;
    }

    protected override void Update()
    {
        // Focusing the input is what opens the editor here: the taxi turns to face the camera.
        bool focused = SloganInput != null && SloganInput.isFocused;
        if (focused && !wasFocused) MoveTaxiIntoView();
        wasFocused = focused;
    }

    public void UpdateSloganUI()
    {
        if (SloganOnCar != null && SloganInput != null) SloganOnCar.text = SloganInput.text;
        ShowLimit();
    }

    public void SaveSlogan()
    {
        if (SloganInput != null && SaveKeyName.Length > 0) PlayerPrefs.SetString(SaveKeyName, SloganInput.text);
    }

    public void MoveTaxiIntoView()
    {
        if (Taxi != null) Taxi.transform.localEulerAngles = Vector3.Zero;
    }
}
