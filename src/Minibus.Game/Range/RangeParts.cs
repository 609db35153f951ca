using System.Runtime.CompilerServices;
using Minibus.Game.Core;

namespace Minibus.Game.Range;

/// <summary>
/// What the shooting range is made of, handed from stage to stage as the scene is built: each stage fills the
/// parts it makes and takes the ones it needs with <see cref="Need{T}"/>, so nothing is looked up by name.
/// </summary>
internal sealed class RangeParts(Scene scene, RangeData data)
{
    public Scene Scene { get; } = scene;
    public RangeData Data { get; } = data;

    /// <summary>The burst a destroyed target leaves, and the puff of a shot that hits the catch-all.</summary>
    public Prefab? Explosion, Dust;
    /// <summary>The player's tank, its turret and gun.</summary>
    public ShootingRangeShoot? Shooter;
    public RangeAimGuide? AimGuide;
    public Canvas? Canvas;
    /// <summary>The texts and buttons of the range's screen and end screen.</summary>
    public RangeSceneBuilder.Hud? Hud;
    public ArcadeCurrencyManager? Manager;

    /// <summary>The part an earlier stage made, or a stop naming it.</summary>
    public T Need<T>(T? part, [CallerArgumentExpression(nameof(part))] string field = "") where T : class
        => part.Need("shooting range", field[(field.LastIndexOf('.') + 1)..]);
}
