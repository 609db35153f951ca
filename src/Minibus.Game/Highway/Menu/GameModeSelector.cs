using Minibus.Game.Core;

namespace Minibus.Game.Highway.Menu;

/// <summary>
/// The home screen's choice between the highway run and the open world, kept under "GameModeSelectOpenW".
/// A fresh install starts with the open world chosen.
/// </summary>
public class GameModeSelector : Component
{
    public bool OpenWorldMode;
    /// <summary>Plate colours in 8-bit channels.</summary>
    public byte[] ActiveColor = { 255, 204, 26, 255 };
    public byte[] InactiveColor = { 60, 60, 66, 235 };
    public Image? OWplate;
    public Image? Highwayplate;
    public GameEvent SelectInfintyRun { get; } = new();

    protected override void Start()
    {
        if (!PlayerPrefs.HasKey(SavedKeys.GameModeSelectOpenW)) PlayerPrefs.SetInt(SavedKeys.GameModeSelectOpenW, 1);
        OpenWorldMode = PlayerPrefs.GetInt(SavedKeys.GameModeSelectOpenW) != 0;
        toggleGameModeSelect();
    }

    public void toggleGameModeSelect()
    {
        Paint(OWplate, OpenWorldMode ? ActiveColor : InactiveColor);
        Paint(Highwayplate, OpenWorldMode ? InactiveColor : ActiveColor);
    }

    static void Paint(Image? plate, byte[] c)
    {
        if (plate == null || c.Length < 4) return;
        plate.color = new Color(c[0] / 255f, c[1] / 255f, c[2] / 255f, c[3] / 255f);
    }

    public void SelectOpenWorld()
    {
        OpenWorldMode = true;
        PlayerPrefs.SetInt(SavedKeys.GameModeSelectOpenW, 1);
        toggleGameModeSelect();
    }

    public void SelectInfiniteHighway()
    {
        OpenWorldMode = false;
        PlayerPrefs.SetInt(SavedKeys.GameModeSelectOpenW, 0);
        toggleGameModeSelect();
        SelectInfintyRun.Invoke();
    }
}
