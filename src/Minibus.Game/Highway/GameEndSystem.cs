using Minibus.Game.Core;
using Minibus.Game.Progression;

namespace Minibus.Game.Highway;

/// <summary>
/// The run's start and end on the taxi: holds the taxi on the home screen, starts the run on play, ends
/// it on a crash or an arrest with the end screen and the bookkeeping (records, missions, leaderboards),
/// restarts it in place, and runs the home and end screens' buttons.
/// </summary>
public class GameEndSystem : Component
{
    // Screens.
    public GameObject? endgame_ui;
    public GameObject? welcome_ui_static, welcome_ui_dynamic;
    public GameObject? rank_ui_static, rank_ui_dynamic;
    public GameObject? settigns_ui_static, settigns_ui_dynamic;
    // End-screen labels.
    public Text? Score_Text, run_curreny_text, HighScore_text;
    /// <summary>The end screen's title, and what it says after a crash and after an arrest (scene data).</summary>
    public Text? EndTitle;
    public string CrashedTitle = "", ArrestedTitle = "";
    // Home-screen intro.
    public Animator? StartCarAnim;
    public GameObject? StartCar;
    public ParticleSystem? SmokeBurst;
    public Camera? MainCam;
    /// <summary>Frames the camera for the window's shape; the view widens through it when the run starts.</summary>
    public HighwayCameraFraming? CameraFraming;
    public GameObject? RewardHomeScreenButton;
    // Other components.
    public Test_Floating_Origin? FloatingOrigin;
    public RoadSpawner? RS;
    public GameModeSelector? GMS;
    public GameObject? GameManager;
    public GameObject? gameManager;
    public GameObject? AdditionalAbilitybutton;
    /// <summary>The intact body and the wreck shown after a crash.</summary>
    public GameObject? CarChasisHolder, Drivechain;
    public GameEvent CrashEvent { get; } = new();
    public GameEvent CopCrashEvent { get; } = new();
    public AudioClip? _crashSoundClip;

    public bool endgame;
    bool runStarted;
    /// <summary>A run is under way: it was started and no crash or arrest has ended it.</summary>
    public bool RunInProgress => runStarted && !endgame;
    public float RestartSpeed = 10f;
    public int HighScore;
    IRunPassengers? PUS;
    IRunAbilities? ABS;
    IRunCoins? currency_system;
    Test_HighScore? THS;
    TestCharacterController? controller;
    OverallRankingSystem? _overallRankingSystem;
    GoogleHandlerScript? googleHandlerScript;

    public const float FirstRunFieldOfView = 100f;

    protected override void Start()
    {
        controller = GetComponent<TestCharacterController>();
        THS = GetComponent<Test_HighScore>();
        PUS = GetComponent<IRunPassengers>();
        ABS = GetComponent<IRunAbilities>();
        currency_system = GetComponent<IRunCoins>();
        _overallRankingSystem = GameManager?.GetComponent<OverallRankingSystem>();
        googleHandlerScript = gameManager?.GetComponent<GoogleHandlerScript>();
        // Started after the lane controller, which clears this at its own start: the taxi waits for play.
        if (controller != null) controller.game_over = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Obstruction")) return;
        // A wreck standing on the end screen does not crash again.
        if (endgame) return;

        RestartSpeed = 10f;
        CarChasisHolder?.SetActive(false);
        Drivechain?.SetActive(true);

        ABS?.UseEscapeCopsAbility();
        var sound = SoundManager.Instance;
        if (sound != null)
        {
            sound.StopSound();
            sound.PlaySound(_crashSoundClip);
        }
        Debug.Log("Hit and Endgame");
        if (EndTitle != null) EndTitle.text = CrashedTitle;
        endgame = true;
        if (controller != null) controller.game_over = true;
        Endgame(PUS?.CopIsChasing == true ? History.RunEnd.PoliceCrash : History.RunEnd.Crash);
        SmokeBurst?.Play();

        Platform.Vibration.Vibrate();
        collision.gameObject.SetActive(false);
        if (PUS?.CopIsChasing == true) CopCrashEvent.Invoke();
        else CrashEvent.Invoke();
    }

    /// <summary>Braking at a robot while the police chase: the run ends as an arrest.</summary>
    public void Collision_CopCatch()
    {
        if (EndTitle != null) EndTitle.text = ArrestedTitle;
        endgame = true;
        if (controller != null) controller.game_over = true;
        Endgame(History.RunEnd.Arrest);
    }

    /// <summary>
    /// The run left from the pause menu: credited as a run end credits it (records, missions, leaderboards,
    /// the run's counters), without a crash and without the end screen.
    /// </summary>
    public void CreditRunLeft()
    {
        if (!RunInProgress) return;
        endgame = true;
        if (controller != null) controller.game_over = true;
        GetComponent<History.HighwayRunLog>()?.RunEnded(History.RunEnd.Left);
        Endgame_Calculations();
        ResetRunCounters();
    }

    void ResetRunCounters()
    {
        if (PUS == null) return;
        PUS.copsEscaped = 0;
        PUS.passengerCount = 0;
        PUS.greenLightPassed = 0;
    }

    void Endgame(History.RunEnd how)
    {
        GetComponent<History.HighwayRunLog>()?.RunEnded(how);
        endgame_ui?.SetActive(true);
        AdditionalAbilitybutton?.SetActive(false);
        controller?.breakButton?.SetActive(false);
        welcome_ui_dynamic?.SetActive(true);
        Endgame_Calculations();
        ResetRunCounters();
    }

    public void Endgame_Calculations()
    {
        int runCoins = currency_system?.run_amount ?? 0;
        int score = THS?.scoreInt ?? 0;
        var missions = MissionsSystem.MSinstance;
        if (run_curreny_text != null) run_curreny_text.text = runCoins.ToString();
        missions?.AddCoins(runCoins);
        if (Score_Text != null) Score_Text.text = score.ToString();
        missions?.AddDistanceDriven(score);
        _overallRankingSystem?.ScoreCalculator();
        googleHandlerScript?.PassengerCountHandler();
        googleHandlerScript?.OverAllScoreHandler();
        HighScore = PlayerPrefs.GetInt("HighScore");
        googleHandlerScript?.SwippingScoreHandler();
        Debug.Log("Swipingscore pushed");
        if (HighScore_text != null) HighScore_text.text = HighScore.ToString();
        if (currency_system != null) currency_system.run_amount = 0;
        THS?.ResetScore();
    }

    /// <summary>Starts a run in place: the taxi back on the start line, the road and the origin reset.</summary>
    public void restart_button()
    {
        // A restart made while the intro's delayed one waits replaces it: one restart, not two.
        CancelInvoke(nameof(restart_button));
        if (StartCar != null && StartCar.IsAlive)
        {
            Destroy(StartCar);
            StartCar = null;
            // The view widens once the run starts; the framing picks how wide for the window's shape.
            if (CameraFraming != null) CameraFraming.StartRun();
            else if (MainCam != null) MainCam.fieldOfView = FirstRunFieldOfView;
            RestartSpeed = 5f;
        }
        CarChasisHolder?.SetActive(true);
        Drivechain?.SetActive(false);
        Debug.Log("Game Restarted");
        endgame = false;
        runStarted = true;
        if (PUS != null) PUS.stoppedAtRed = false;
        FloatingOrigin?.resetToOrigin();
        if (controller != null)
        {
            controller.hPosition = 0f;
            transform.SetPositionAndRotation(new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
            controller.MoveFromLane = 2;
            controller.movementSpeed = RestartSpeed;
        }
        RS?.ResetLayout();
        RS?.ClearRoads();
        if (controller != null) controller.game_over = false;
        PUS?.CancelCopChase();
        endgame_ui?.SetActive(false);
        // The run's HUD alone: the home screen's menu goes with the end screen.
        welcome_ui_dynamic?.SetActive(false);
        AdditionalAbilitybutton?.SetActive(true);
    }

    /// <summary>The home screen's play: the first run, or the open world when that mode is chosen.</summary>
    public void play_button()
    {
        if (IsInvoking(nameof(restart_button)) || RunInProgress) return;
        welcome_ui_dynamic?.SetActive(false);
        // From the end screen too: its panel goes at once.
        endgame_ui?.SetActive(false);
        // The choice of mode counts on the end screen as on the home screen.
        if (GMS != null && GMS.OpenWorldMode) SceneManager.LoadScene(2);
        // The intro taxi goes at the first restart, and its animator with it: later plays start at once.
        else if (StartCarAnim == null || StartCarAnim.IsDestroyed || StartCar == null) restart_button();
        else
        {
            StartCarAnim.SetBool("Play", true);
            SmokeBurst?.Play();
            Invoke(nameof(restart_button), 1f);
        }
        RewardHomeScreenButton?.SetActive(false);
        AdditionalAbilitybutton?.SetActive(true);
        ABS?.AdditionalAbilityButton();
    }

    public void rank_button()
    {
        rank_ui_static?.SetActive(true);
        rank_ui_dynamic?.SetActive(true);
    }

    public void settings_button()
    {
        settigns_ui_static?.SetActive(true);
        settigns_ui_dynamic?.SetActive(true);
    }

    public void shop_button()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(1);
    }

    public void OpenWorld_button()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(2);
    }
}
