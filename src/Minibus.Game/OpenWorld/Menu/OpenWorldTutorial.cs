using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld.Menu;

/// <summary>
/// The four first-time prompts of the open world. Each shows once per installation: the welcome and the
/// first crash with the game running, the first pick-up and first drop-off with the game frozen.
/// </summary>
public sealed class OpenWorldTutorial : Component
{
    public GameObject? NarritiveInterface;
    public Text? DialougeText;
    public Image? PromptImage;
    public Texture2D? C_TaxiBoss, C_Police, C_ShopOwner;
    public string OWFirstOpen = "";
    public string OWFirstPickup = "";
    public string OWFirstDropOff = "";
    public string OWFirstCrash = "";

    /// <summary>A cover under the prompt, shown while a prompt freezes the game: the HUD waits behind it.</summary>
    public GameObject? FreezeCover;

    public bool IsOpen => NarritiveInterface != null && NarritiveInterface.activeSelf;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(SavedKeys.NI_OWFirstOpen) != 0) return;
        PlayerPrefs.SetInt(SavedKeys.NI_OWFirstOpen, 1);
        OpenInterface(OWFirstOpen, C_TaxiBoss, 1f);
    }

    public void OWFirstPickUpEvent() => OpenOnce(SavedKeys.NI_OWFirstPickUp, OWFirstPickup, C_TaxiBoss, 0f);
    public void OWFirstDropOffEvent() => OpenOnce(SavedKeys.NI_OWFirstDropOff, OWFirstDropOff, C_TaxiBoss, 0f);
    public void OWFirstCrashEvent() => OpenOnce(SavedKeys.NI_OWFirstCrash, OWFirstCrash, C_Police, 1f);

    void OpenOnce(string flag, string text, Texture2D? character, float timescale)
    {
        if (PlayerPrefs.GetInt(flag) != 0) return;
        OpenInterface(text, character, timescale);
        PlayerPrefs.SetInt(flag, 1);
    }

    public void OpenInterface(string Text, Texture2D? Character, float timescale)
    {
        Time.timeScale = timescale;
        FreezeCover?.SetActive(timescale == 0f);
        NarritiveInterface?.SetActive(true);
        if (DialougeText != null) DialougeText.text = Text;
        if (PromptImage != null) PromptImage.sprite = Character;
    }

    public void CloseInterface()
    {
        Time.timeScale = 1f;
        FreezeCover?.SetActive(false);
        NarritiveInterface?.SetActive(false);
    }
}
