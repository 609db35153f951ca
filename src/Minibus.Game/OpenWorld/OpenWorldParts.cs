using System.Runtime.CompilerServices;
using Minibus.Game.Core;
using Minibus.Game.OpenWorld.Cameras;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Kart;
using Minibus.Game.OpenWorld.Menu;
using Minibus.Game.Progression;

namespace Minibus.Game.OpenWorld;

/// <summary>
/// What the open world is made of, handed from stage to stage as the scene is built: each stage fills the
/// parts it makes and takes the ones it needs with <see cref="Need{T}"/>, so nothing is looked up by name.
/// </summary>
internal sealed class OpenWorldParts(Scene scene, OpenWorldSceneBuilder.WorldData data)
{
    public Scene Scene { get; } = scene;
    public OpenWorldSceneBuilder.WorldData Data { get; } = data;

    /// <summary>The HUD's canvas ("MainCanvas"), carrying the purse, the HUD manager, the guide and the tutorial.</summary>
    public Canvas? Canvas;
    public OpenWorldCurrencyManager? Currency;
    public OpenWoldUIManager? UIManager;
    public Button? CameraButton, HornButton, RecoverButton;
    /// <summary>The pedals' holder and the steering wheel's, which the layout swap trades.</summary>
    public RectTransform? BrakePad, SteeringWheelHolder;
    public Button? Forward, Brake;
    public SteeringWheel? Wheel;
    public OpenWorldSwapSteeringAndBreak? Swap;
    public OpenWorldGuideArrow? Guide;
    /// <summary>The level badge and panel, which the HUD's later screens sit over.</summary>
    public LevelUIManager? LevelUI;
    public MusicControlls? Music;
    /// <summary>The game-over cover, its panel and its restart button.</summary>
    public GameObject? GameOverPanel;
    public RectTransform? GameOverBox;
    public Button? Restart;
    public OpenWorldTutorial? Tutorial;
    public Button? PromptButton;

    public GameObject? Taxi;
    public KeyboardInput? Input;
    public OpenWorldCarController? Controller;
    public ArcadeKart? Kart;
    public OpenWorldCrashDetection? Crash;
    public GameObject? CarAudio;
    public OpenWorldRecovery? Recovery;

    public List<OpenWorldPassenger>? PickUps;
    public Camera? MainCamera, CinemaCamera;
    public OpenWorldChaseCamera? ChaseCamera;
    public OpenWorldGameOver? GameOver;

    /// <summary>The part an earlier stage made, or a stop naming it.</summary>
    public T Need<T>(T? part, [CallerArgumentExpression(nameof(part))] string field = "") where T : class
        => part.Need("open world", field[(field.LastIndexOf('.') + 1)..]);
}
