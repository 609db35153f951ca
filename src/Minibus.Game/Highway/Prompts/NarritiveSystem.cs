using Minibus.Game.Core;

namespace Minibus.Game.Highway.Prompts;

/// <summary>
/// The run's story prompts: a character and a line in a dialogue box, with the game frozen until the
/// box is closed. Most show once per install, remembered under their "NI_" key; the two police prompts
/// show every time. Also retires the pointer at the game-mode choice once a mode has been picked.
/// </summary>
public class NarritiveSystem : Component
{
    public GameObject? NarritiveInterface;
    public Text? DialougeText;
    public Image? PromptImage;
    /// <summary>Who is talking, from the picture's name; may be unset.</summary>
    public Text? SpeakerName;
    public Texture2D? C_TaxiBoss, C_ShopOwner, C_Police;
    public GameObject? GameModePointer;

    public string NI_Welcome = "";
    public string NI_PassengerTut = "";
    public string NI_RobotTut = "";
    public string NI_SteerringWheelTut = "";
    public string NI_1stCrash = "";
    public string NI_2ndCrash = "";
    public string NI_CaughtByCop = "";
    public string NI_CrashWithCop = "";
    public string NI_InfiniteTut = "";

    public bool IsOpen => NarritiveInterface != null && NarritiveInterface.activeSelf;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(SavedKeys.NI_Welcome) == 0)
        {
            PlayerPrefs.SetInt(SavedKeys.NI_Welcome, 1);
            OpenInterface(NI_Welcome, C_TaxiBoss);
        }
        if (PlayerPrefs.GetInt(SavedKeys.NI_GameModePointer) == 1) DestroyPointer();
    }

    public void NI_PassengerTutFunction() => OpenOnce(SavedKeys.NI_PassengerTut, NI_PassengerTut, C_TaxiBoss);
    public void NI_EnterRobotEvent() => OpenOnce(SavedKeys.NI_EnterRobot, NI_RobotTut, C_Police);
    public void NI_OpenSteeringwheel() => OpenOnce(SavedKeys.NI_SteeringWheeltut, NI_SteerringWheelTut, C_TaxiBoss);
    public void NI_SwitchedToInfinteHigway() => OpenOnce(SavedKeys.NI_InfiniteTut, NI_InfiniteTut, C_TaxiBoss);

    public void NI_Crashed()
    {
        int crashes = PlayerPrefs.GetInt(SavedKeys.NI_1stCrash);
        if (crashes == 0)
        {
            OpenInterface(NI_1stCrash, C_ShopOwner);
            PlayerPrefs.SetInt(SavedKeys.NI_1stCrash, 1);
        }
        else if (crashes == 1)
        {
            OpenInterface(NI_2ndCrash, C_TaxiBoss);
            PlayerPrefs.SetInt(SavedKeys.NI_1stCrash, 2);
        }
    }

    public void NI_CaughtAtRobot() => OpenInterface(NI_CaughtByCop, C_Police);
    public void NI_CrashWithCopChase() => OpenInterface(NI_CrashWithCop, C_Police);

    public void NI_selectgamemode()
    {
        DestroyPointer();
        PlayerPrefs.SetInt(SavedKeys.NI_GameModePointer, 1);
    }

    void OpenOnce(string flag, string text, Texture2D? character)
    {
        if (PlayerPrefs.GetInt(flag) != 0) return;
        OpenInterface(text, character);
        PlayerPrefs.SetInt(flag, 1);
    }

    public void OpenInterface(string Text, Texture2D? Character)
    {
        Time.timeScale = 0f;
        NarritiveInterface?.SetActive(true);
        if (DialougeText != null) DialougeText.text = Text;
        if (PromptImage != null) PromptImage.sprite = Character;
        if (SpeakerName != null) SpeakerName.text = Character?.name ?? "";
    }

    public void CloseInterface()
    {
        Time.timeScale = 1f;
        NarritiveInterface?.SetActive(false);
    }

    void DestroyPointer()
    {
        if (GameModePointer == null) return;
        Destroy(GameModePointer);
        GameModePointer = null;
    }
}
