using System.Runtime.CompilerServices;
using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.Highway.Abilities;
using Minibus.Game.Highway.Coins;
using Minibus.Game.Highway.Menu;
using Minibus.Game.Highway.Passengers;
using Minibus.Game.Highway.Prompts;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Score;
using Minibus.Game.Highway.Taxi;
using Minibus.Game.Highway.View;
using Minibus.Game.Progression;
using Minibus.Game.UI.Behaviours;

namespace Minibus.Game.Highway;

/// <summary>
/// What the highway is made of, handed from stage to stage as the scene is built: each stage fills the parts it
/// makes and takes the ones it needs with <see cref="Need{T}"/>, so nothing is looked up by name.
/// </summary>
internal sealed class HighwayParts(Scene scene, HighwaySceneBuilder.Tuning data)
{
    public Scene Scene { get; } = scene;
    public HighwaySceneBuilder.Tuning Data { get; } = data;

    public MusicControlls? Music;

    /// <summary>The taxi ("PLAYER_VEHICLE"): its lane controller, score, model and the wreck shown after a crash.</summary>
    public TestCharacterController? Taxi;
    public Test_HighScore? Score;
    public TaxiRigHandles? TaxiModel;
    public GameObject? Wreck;

    /// <summary>The pick-ups the road offers besides its own, as the content data lists them.</summary>
    public List<HighwaySceneBuilder.PickupEntry> RoadPickups = new();

    /// <summary>The road streamer and, per segment, what the content stage dresses.</summary>
    public RoadSpawner? Road;
    public List<HighwaySegment> Segments = new();

    public Camera? Camera;
    public HighwayCameraFraming? CameraFraming;
    public Test_Floating_Origin? FloatingOrigin;

    /// <summary>The run's start and end, on the taxi.</summary>
    public GameEndSystem? End;
    public GoogleHandlerScript? Services;
    public AchievmentHandler? Achievements;

    /// <summary>The HUD canvas ("HUD Canvas", tagged "MainCNV") and what stands on it.</summary>
    public Canvas? Hud;
    public Button? BrakePad;
    /// <summary>The home screen's coin balance and its icon.</summary>
    public Text? CoinBalance;
    public Image? CoinIcon;
    public GameModeSelector? ModeSelector;
    public GameObject? HomeScreen, EndScreen, RankBack, RankScreen, SettingsBack, SettingsScreen;
    public ResetSavedData? DataReset;
    public LevelUIManager? Level;
    public BasicDailyReward? Reward;
    public LeaderboardScreen? Leaderboards;

    /// <summary>The run's content on the taxi: coins, passengers and police, abilities and the extra button.</summary>
    public CurrencySystem? Coins;
    public PickUpSystem? Pickups;
    public AbilitySystem? Abilities;
    public RectTransform? ExtraButton;

    public NarritiveSystem? Narrative;

    /// <summary>The part an earlier stage made, or a stop naming it.</summary>
    public T Need<T>(T? part, [CallerArgumentExpression(nameof(part))] string field = "") where T : class
        => part.Need("highway", field[(field.LastIndexOf('.') + 1)..]);
}

/// <summary>A road segment as the road stage made it: its lanes, its robot's parts and its stop's waiting passenger.</summary>
internal sealed record HighwaySegment(Test_LaneElements Lanes, HighwayRobot? Robot, GameObject? Passenger);

/// <summary>A robot over the road: the lamps, the countdown and the stop line the lights drive, and the gantry that hides once passed.</summary>
internal sealed record HighwayRobot(GameObject Robot, GameObject Gantry, GameObject RedLight, GameObject GreenLight, GameObject Text, GameObject StopLine);
