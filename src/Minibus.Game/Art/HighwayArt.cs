/*
 * Gathers the highway's materials and meshes into read-only fields, so drawing code can use them
 * without looking them up again. The constructor does all the work by asking the model classes for
 * each piece, and it shapes nothing itself. Only the road pieces depend on its arguments; the rest
 * need just the engine.
 */
namespace Minibus.Game.Art;

/// <summary>
/// The pieces of the kit the highway draws, for a road of the given segment length and lanes. The meshes
/// are the engine's (see <see cref="ArtKit"/>): building the highway again draws the same ones.
/// </summary>
public sealed class HighwayArt
{
    /// <summary>
    /// Passed on from RoadModels so that users of this class measure the far road by the same
    /// constant it is declared with.
    /// </summary>
    public const float FarRoadLength = RoadModels.FarRoadLength;

    public readonly Material Lit, Road, Glow, Gold;
    public readonly Mesh RoadSegment, FarRoad;
    public readonly Mesh TaxiWreck;
    /// <summary>
    /// Four meshes in the order OncomingTraffic.All gives them: truck, bus, truck, bus, each in its
    /// own paint.
    /// </summary>
    public readonly IReadOnlyList<Mesh> TrafficCars;
    public readonly Mesh Cones, Barrier, Coin, Passenger, StopBay, StopSign;
    public readonly Mesh RobotPole, RobotGantry, RedLamp, GreenLamp, StopLine;
    public readonly Mesh PickupBase, PickupBolt, PickupShield, PickupDouble, PickupCooldrink;
    public readonly Mesh StartBanner;

    public HighwayArt(GameEngine engine, float segmentLength, float[] lanesX)
    {
        Lit = RoadModels.PropLook(engine);
        Road = RoadModels.RoadLook(engine);
        Glow = RoadModels.GlowLook(engine);
        Gold = PickupModels.CoinLook(engine);
        // The same lane positions go to the near segment and the far road, which keeps their lanes
        // in line where one takes over from the other.
        RoadSegment = RoadModels.Segment(engine, segmentLength, lanesX);
        FarRoad = RoadModels.FarRoad(engine, lanesX);
        TaxiWreck = OncomingTraffic.TaxiWreck(engine);
        TrafficCars = OncomingTraffic.All(engine);
        Cones = RoadModels.Cones(engine);
        Barrier = RoadModels.Barrier(engine);
        Coin = PickupModels.Coin(engine);
        Passenger = PassengerModel.HailingFigure(engine);
        StopBay = RoadModels.StopBay(engine);
        StopSign = RoadModels.StopSign(engine);
        RobotPole = RobotModels.GantryPole(engine);
        RobotGantry = RobotModels.Gantry(engine);
        RedLamp = RobotModels.RedLamp(engine);
        GreenLamp = RobotModels.GreenLamp(engine);
        StopLine = RoadModels.StopLine(engine);
        PickupBase = PickupModels.PickupBase(engine);
        PickupBolt = PickupModels.Bolt(engine);
        PickupShield = PickupModels.Shield(engine);
        PickupDouble = PickupModels.DoubleCoins(engine);
        PickupCooldrink = PickupModels.Cooldrink(engine);
        StartBanner = RoadModels.StartBanner(engine);
    }
}
