using System.Runtime.CompilerServices;
using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.Garage.Items;
using Minibus.Game.Garage.Shop;
using Minibus.Game.Garage.View;
using Minibus.Game.Platform;

namespace Minibus.Game.Garage;

/// <summary>
/// What the garage is made of, handed from stage to stage as the scene is built: each stage fills the parts it
/// makes and takes the ones it needs with <see cref="Need{T}"/>, so nothing is looked up by name.
/// </summary>
internal sealed class GarageParts(Scene scene, GarageData data)
{
    public Scene Scene { get; } = scene;
    public GarageData Data { get; } = data;

    /// <summary>The interface root ("Canvas"), carrying the manager, the ability panel and the slogan editor.</summary>
    public Canvas? Canvas;
    public ShopUIManager? Shop;
    public AbilityUpgrader? Ability;
    /// <summary>The workshop, and the turntable the taxi stands on.</summary>
    public GameObject? Set, Stand;
    public Test_ObjectRotateOnDrag? Turntable;
    public TaxiRigHandles? Taxi;
    public GarageCameraLayout? CameraLayout;
    public ShopEffectManager? Effects;
    /// <summary>The part of the screen the side panel leaves open.</summary>
    public RectTransform? ViewArea;
    public Slogan_Editor? Slogan;
    /// <summary>The header's video button, which the sponsor's advert takes over.</summary>
    public Button? AdButton;
    /// <summary>The side panel with the tabs and pages.</summary>
    public RectTransform? ShopInterface;
    public PlatformBuilders.GarageAdvert? Advert;

    /// <summary>The part an earlier stage made, or a stop naming it.</summary>
    public T Need<T>(T? part, [CallerArgumentExpression(nameof(part))] string field = "") where T : class
        => part.Need("garage", field[(field.LastIndexOf('.') + 1)..]);
}
