namespace Minibus.Game.Highway.Traffic;

/// <summary>
/// A robot (traffic light) on a road segment. Each time it is shown it picks green or red; a red robot
/// counts a few whole seconds down on its display, then turns green and stays green until it is shown
/// again. The passenger rules read <see cref="RedLightON"/>.
/// </summary>
public class Test_Robot : Component
{
    public static readonly Color BarRed = new(1f, 0f, 0f, 132f / 255f);
    public static readonly Color BarStartGreen = new(0f, 1f, 0f, 20f / 255f);
    public static readonly Color BarTurnedGreen = new(0f, 1f, 0f, 67f / 255f);

    public GameObject? RedLight, GreenLight;
    public GameObject? RobotTextObject;
    public bool RedLightON;
    TextMesh? RobotText;
    Text? RobotLabel;
    /// <summary>A roll above this turns the robot red as it comes into view; the scene's data sets it.</summary>
    public float ChanceOfRed = 0.5f;
    float LightDuration;
    /// <summary>The colour bar: a UI image or a world renderer, tinted by the robot's state.</summary>
    public GameObject? ImageBAR;
    float Countdown;
    int CountdownInt;
    bool Donecounting = true;

    int shownNumber = int.MinValue;
    static readonly string[] Numbers = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    internal float Duration => LightDuration;
    internal float TimeLeft => Countdown;
    internal int Shown => CountdownInt;
    internal bool Counting => !Donecounting;

    protected override void OnEnable()
    {
        LightDuration = Random.Range(3, 10);
        RobotText = RobotTextObject?.GetComponent<TextMesh>();
        RobotLabel = RobotTextObject?.GetComponent<Text>();
        RedLightON = Random.value > ChanceOfRed;
        SetLightVisuals(BarStartGreen);
    }

    /// <summary>Lamps, bar and display for the current state; <paramref name="colour"/> is the bar's green tint.</summary>
    public void SetLightVisuals(Color colour)
    {
        if (!RedLightON)
        {
            Donecounting = true;
            RedLight?.SetActive(false);
            GreenLight?.SetActive(true);
            Tint(colour);
            RobotTextObject?.SetActive(false);
        }
        else
        {
            RedLight?.SetActive(true);
            GreenLight?.SetActive(false);
            Tint(BarRed);
            RobotTextObject?.SetActive(true);
            Donecounting = false;
            Countdown = LightDuration;
        }
    }

    protected override void Update()
    {
        if (!Donecounting) Countdown -= Time.deltaTime;
        CountdownInt = (int)Countdown + 1;
        ShowNumber(CountdownInt);
        if (Countdown < 0f && !Donecounting)
        {
            RedLightON = false;
            SetLightVisuals(BarTurnedGreen);
            Donecounting = true;
            Countdown = LightDuration;
        }
    }

    void CountToGreenComplete()
    {
        RedLightON = false;
        SetLightVisuals(BarTurnedGreen);
    }

    void ShowNumber(int n)
    {
        if (n == shownNumber) return;
        shownNumber = n;
        var s = n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (RobotText != null) RobotText.text = s;
        if (RobotLabel != null) RobotLabel.text = s;
    }

    void Tint(Color c)
    {
        if (ImageBAR == null) return;
        var image = ImageBAR.GetComponent<Image>();
        if (image != null) image.color = c;
        var renderer = ImageBAR.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.tint = c;
    }
}
