using Minibus.Game.Core;
using Minibus.Game.Progression;
using Minibus.Game.Highway.Menu;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Score;
using Minibus.Game.Highway.Taxi;
using Minibus.Game.Highway.View;

namespace Minibus.Game.Highway.Run;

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
        // The score waits for the first run: on the home screen and in the intro it would sit on the start banner.
        if (StartCar != null) THS?.CurrentScore?.gameObject.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Obstruction)) return;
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
        Endgame(PUS?.CopIsChasing == true ? History.RunEnd.PoliceCrash : History.RunEnd.Crash, showPanel: false);
        SmokeBurst?.Play();

        Platform.Vibration.Vibrate();
        StartMoment(collision.gameObject, PUS?.CopIsChasing == true, arrest: false);
    }

    /// <summary>Braking at a robot while the police chase: the run ends as an arrest.</summary>
    public void Collision_CopCatch()
    {
        if (EndTitle != null) EndTitle.text = ArrestedTitle;
        endgame = true;
        if (controller != null) controller.game_over = true;
        Endgame(History.RunEnd.Arrest, showPanel: false);
        StartMoment(null, true, arrest: true);
    }

    /// <summary>From how far past the start line a restart fills the road again.</summary>
    public float RefillFrom = 80f;
    /// <summary>Seconds between the impact (or the arrest) and the end panel, in real time.</summary>
    public float CrashMomentSeconds = 0.8f;
    /// <summary>How slow the game runs during the crash's moment.</summary>
    public float CrashSlowMotion = 0.3f;
    /// <summary>The flash over the screen at the impact; it fades in a third of a second.</summary>
    public Image? CrashFlash;
    /// <summary>Bits of the taxi and the obstacle thrown up at the impact.</summary>
    public ParticleSystem? CrashDebris;
    /// <summary>The end panel waits for the moment after a crash or an arrest.</summary>
    internal bool InEndMoment { get; private set; }

    GameObject? momentHit;
    bool momentChased, momentArrest;
    float momentTime;

    // The impact is shown before the panel: the game slows, the camera shakes, the screen flashes and
    // the smoke rises where the taxi hit; the obstacle goes once the moment is over. After an arrest the
    // police close in. It runs on real time, so a prompt that freezes the game does not hold it up.
    void StartMoment(GameObject? hit, bool chased, bool arrest)
    {
        InEndMoment = true;
        momentHit = hit;
        momentChased = chased;
        momentArrest = arrest;
        momentTime = 0f;
        if (arrest)
        {
            var follow = Cops?.GetComponent<Passengers.LockRotation>();
            if (follow != null) follow.enabled = false;
            return;
        }
        // Reduced motion (display settings): the moment plays at full speed.
        if (Time.timeScale == 1f && !Engine.Display.ReducedMotion) Time.timeScale = CrashSlowMotion;
        CameraFraming?.Shake(0.5f, 0.35f);
        CrashDebris?.Play();
    }

    GameObject? Cops => (PUS as Passengers.PickUpSystem)?.Cops;

    protected override void Update()
    {
        if (!InEndMoment) return;
        momentTime += Time.unscaledDeltaTime;
        float k = Mathf.Clamp01(momentTime / CrashMomentSeconds);
        if (momentArrest)
        {
            var cops = Cops;
            if (cops != null && cops.activeSelf)
            {
                var p = transform.position;
                cops.transform.position = new Vector3(p.X, p.Y, p.Z - 2.5f + 3f * k * (2f - k));
            }
        }
        else if (CrashFlash != null)
        {
            float a = 0.85f * (1f - momentTime / 0.3f);
            CrashFlash.gameObject.SetActive(a > 0f);
            if (a > 0f) CrashFlash.color = new Color(1f, 1f, 1f, a);
        }
        if (momentTime < CrashMomentSeconds) return;

        if (!momentArrest)
        {
            if (Time.timeScale == CrashSlowMotion) Time.timeScale = 1f;
            momentHit?.SetActive(false);
        }
        CrashFlash?.gameObject.SetActive(false);
        momentHit = null;
        ShowEndPanel();
        // The crash's prompts come with the panel, not over the impact.
        if (momentArrest) return;
        if (momentChased) CopCrashEvent.Invoke();
        else CrashEvent.Invoke();
    }

    void ShowEndPanel()
    {
        InEndMoment = false;
        if (THS != null) THS.HoldShown = false;
        if (!endgame) return;
        ShowEndScreen();
    }

    /// <summary>
    /// The end panel and the home buttons. The HUD's score goes meanwhile: the run's figure is on the panel,
    /// and the HUD's, already reset, would read 0 beside it. RESTART brings it back.
    /// </summary>
    void ShowEndScreen()
    {
        endgame_ui?.SetActive(true);
        welcome_ui_dynamic?.SetActive(true);
        THS?.CurrentScore?.gameObject.SetActive(false);
        ShowLunchboxIfWaiting();
    }

    // A lunchbox collected on the road opens from the end screen.
    void ShowLunchboxIfWaiting()
    {
        if (PlayerPrefs.GetInt(SavedKeys.RewardPendingOpen) == 1) RewardHomeScreenButton?.SetActive(true);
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

    void Endgame(History.RunEnd how, bool showPanel = true)
    {
        GetComponent<History.HighwayRunLog>()?.RunEnded(how);
        AdditionalAbilitybutton?.SetActive(false);
        controller?.breakButton?.SetActive(false);
        if (showPanel) ShowEndScreen();
        else if (THS != null) THS.HoldShown = true;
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
        HighScore = PlayerPrefs.GetInt(SavedKeys.HighScore);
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
        THS?.CurrentScore?.gameObject.SetActive(true);
        var copsFollow = Cops?.GetComponent<Passengers.LockRotation>();
        if (copsFollow != null) copsFollow.enabled = true;
        if (InEndMoment)
        {
            // A restart cuts the moment short.
            InEndMoment = false;
            if (THS != null) THS.HoldShown = false;
            if (Time.timeScale == CrashSlowMotion) Time.timeScale = 1f;
            CrashFlash?.gameObject.SetActive(false);
            momentHit?.SetActive(false);
            momentHit = null;
        }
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
        // The first stretch stays clear so a run starts calmly; past it the road is filled, not bare.
        RS?.RefillAhead(RefillFrom);
        if (controller != null) controller.game_over = false;
        PUS?.CancelCopChase();
        endgame_ui?.SetActive(false);
        // The run's HUD alone: the home screen's menu and the lunchbox button go with the end screen.
        welcome_ui_dynamic?.SetActive(false);
        RewardHomeScreenButton?.SetActive(false);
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
        if (GMS != null && GMS.OpenWorldMode) SceneManager.LoadScene(MinibusGame.OpenWorldScene);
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
        SceneManager.LoadScene(MinibusGame.GarageScene);
    }

    public void OpenWorld_button()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(MinibusGame.OpenWorldScene);
    }
}
