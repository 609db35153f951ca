using Minibus.Engine.Platform.GameServices;
using Minibus.Game.Core;

namespace Minibus.Game.Progression;

/// <summary>
/// Signs in to the game service and, at the end of every highway run, submits the three stored bests
/// (the service keeps the better score, so a run without a record still sends them). Opens the leaderboards.
/// </summary>
public sealed class GoogleHandlerScript : Component
{
    public List<LeaderboardNames> allLeaderboards = new();
    public int indexNumberLeaderboards;
    public long swipingHighscore;
    public bool isLoggedInCheck;

    IGameServices services = null!;
    // Made once, at load, with the boards' names: three scores go at every run end.
    Action<bool, GameServiceStatus>? submitted;
    Action<bool, GameServiceStatus> Submitted => submitted ??= ScoreSubmitted;
    string passengersBoard = "", overallBoard = "", swipingBoard = "";

    protected override void Awake()
    {
        services = GameServicesAccess.Get(Engine);
        submitted = ScoreSubmitted;
        passengersBoard = GameServicesAccess.Id(Engine, LeaderboardNames.PassengersCount);
        overallBoard = GameServicesAccess.Id(Engine, LeaderboardNames.Marivend);
        swipingBoard = GameServicesAccess.Id(Engine, LeaderboardNames.SwipingDistance);
    }

    protected override void Start()
    {
        if (services.IsSignedIn) isLoggedInCheck = true;
        else services.Authenticate(LoginResult);
        allLeaderboards = Enum.GetValues<LeaderboardNames>().ToList();
    }

    protected override void Update() => services.Poll();

    public void LoginResult(bool success) => Debug.Log("Login success: " + success);

    public void PassengerCountHandler()
    {
        Debug.Log("Check and Add Passenger Collected Highscore");
        if (!services.IsSignedIn) return;
        indexNumberLeaderboards = 1;
        services.ReportScore(PlayerPrefs.GetInt(SavedKeys.MostPassengers), passengersBoard, Submitted);
    }

    public void OverAllScoreHandler()
    {
        Debug.Log("Check and Add Overall Highscore");
        if (!services.IsSignedIn) return;
        indexNumberLeaderboards = 0;
        services.ReportScore(PlayerPrefs.GetInt(SavedKeys.OverAllScore), overallBoard, Submitted);
    }

    public void SwippingScoreHandler()
    {
        Debug.Log("Check and Add Swipping Highscore");
        if (!services.IsSignedIn) return;
        indexNumberLeaderboards = 2;
        swipingHighscore = PlayerPrefs.GetInt(SavedKeys.HighScore);
        services.ReportScore(swipingHighscore, swipingBoard, Submitted);
    }

    public void ScoreSubmitted(bool success, GameServiceStatus error)
    {
        if (!success) Debug.LogError("Score failed to submit: " + error);
        Debug.Log(ResultLine(success, error));
    }

    // The result lines are few (a yes or no and a status): each is written out once.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(bool, GameServiceStatus), string> ResultLines = new();

    static GoogleHandlerScript()
    {
        foreach (var status in Enum.GetValues<GameServiceStatus>())
            foreach (var ok in new[] { true, false }) ResultLine(ok, status);
    }

    static string ResultLine(bool success, GameServiceStatus error)
        => ResultLines.GetOrAdd((success, error), static k => "Submit score result: " + k.Item1 + " message:" + k.Item2);

    public void ShowLeaderboards() => services.ShowLeaderboardsUI();
}
