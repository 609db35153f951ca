/*
 * Pairs the names of art pieces with delegates that dress an empty object with them. Building the
 * list makes no mesh or material: an entry holds names and a Show delegate, and meshes and looks
 * are asked for when Show runs, from the engine of the object it is given. One-mesh entries go
 * through Piece, rows of meshes through Row, and composite ones build their own children. The
 * shelf is a string on the entry, not its place in the list, so Roadside is on the road shelf
 * though it stands among the traffic. PieceNames adds TaxiPieces, which have no entry, and drops
 * duplicates.
 */
namespace Minibus.Game.Art;

/// <summary>
/// Every piece of the kit the game draws, each with how to show one: the gallery (scene 9) builds from
/// this list, with the calls the scenes make, so it shows what the game draws and nothing else.
/// </summary>
public static class ArtCatalogue
{
    /// <summary>One entry of the catalogue: the pieces it shows and how to dress an empty object with them.</summary>
    public sealed record Entry(string Name, string Shelf, string[] Pieces, Action<GameObject> Show);

    /// <summary>The road the gallery shows the highway's pieces for: five lanes, 3 m apart.</summary>
    static readonly float[] GalleryLanes = { -6f, -3f, 0f, 3f, 6f };
    /// <summary>
    /// Handed both to the road segment and to each roadside design, so the two are made for the
    /// same length; the roadside entry also derives its spacing from it. Changing it changes all
    /// three together.
    /// </summary>
    const float GallerySegment = 12f;

    /// <summary>
    /// Makes an entry for a single mesh with a single material. The piece string serves as both the
    /// entry's name and its only item in Pieces, so it has to be the piece's own name and not a
    /// free caption. The two functions are kept and called with go.Engine at each Show, which lets
    /// the one static list serve any engine.
    /// </summary>
    static Entry Piece(string shelf, string piece, Func<GameEngine, Mesh> mesh, Func<GameEngine, Material> look)
        => new(piece, shelf, new[] { piece }, go => KitParts.Show(go, mesh(go.Engine), look(go.Engine)));

    /// <summary>The whole catalogue, shelf by shelf.</summary>
    public static readonly IReadOnlyList<Entry> Entries = new[]
    {
        // The highway: its road, its furniture, its traffic and what the taxi picks up there.
        Piece("road", "Road Segment", e => RoadModels.Segment(e, GallerySegment, GalleryLanes), RoadModels.RoadLook),
        Piece("road", "Far Road", e => RoadModels.FarRoad(e, GalleryLanes), RoadModels.RoadLook),
        Piece("road", "Start Banner", RoadModels.StartBanner, RoadModels.PropLook),
        Piece("road", "Stop Bay", RoadModels.StopBay, RoadModels.PropLook),
        Piece("road", "Stop Sign", RoadModels.StopSign, RoadModels.PropLook),
        Piece("road", "Stop Line", RoadModels.StopLine, RoadModels.GlowLook),
        Piece("road", "Cones", RoadModels.Cones, RoadModels.PropLook),
        Piece("road", "Pothole", RoadModels.Pothole, RoadModels.PotholeLook),
        Piece("road", "Barrier", RoadModels.Barrier, RoadModels.PropLook),
        Piece("road", "Robot Pole", RobotModels.GantryPole, RoadModels.PropLook),
        Piece("road", "Robot Gantry", RobotModels.Gantry, RoadModels.PropLook),
        Piece("road", "Red Lamp", RobotModels.RedLamp, RoadModels.GlowLook),
        Piece("road", "Green Lamp", RobotModels.GreenLamp, RoadModels.GlowLook),
        new("Box Trucks", "traffic", new[] { "Box Truck" }, go => Row(go, OncomingTraffic.All(go.Engine).Where((_, i) => i % 2 == 0), 3.2f, RoadModels.PropLook(go.Engine))),
        new("Buses", "traffic", new[] { "Bus" }, go => Row(go, OncomingTraffic.All(go.Engine).Where((_, i) => i % 2 == 1), 3.2f, RoadModels.PropLook(go.Engine))),
        new("Roadside", "road", RoadsideModels.Designs.ToArray(), go =>
        {
            // The entry's Pieces are copied from the same Designs list, so a design added there is
            // both named and shown without a change here.
            for (int i = 0; i < RoadsideModels.Designs.Count; i++)
            {
                // Each design gets a child of its own because each needs its own position; the
                // parent stays where the caller put it.
                var design = go.CreateChild(RoadsideModels.Designs[i]);
                // The step is the segment length plus 2, so with 12 the designs start at z = 0,
                // 14, 28 and so on.
                design.transform.localPosition = new Vector3(0, 0, i * (GallerySegment + 2f));
                // The index that named the child also picks the mesh, so the order of Designs must
                // match the numbering that Design goes by.
                KitParts.Show(design, RoadsideModels.Design(go.Engine, i, GallerySegment), RoadModels.PropLook(go.Engine));
            }
        }),
        Piece("traffic", "Taxi Wreck", OncomingTraffic.TaxiWreck, RoadModels.PropLook),
        new("Police", "traffic", new[] { "Police", "Police Lamp" }, go => TrafficCars.BuildPolice(go.Engine, go.transform)),
        new("Sirens", "traffic", new[] { "Siren Lamp" }, go => TrafficCars.Sirens(go, go.CreateChild("SirenRed"), go.CreateChild("SirenBlue"))),
        Piece("pickups", "Coin", PickupModels.Coin, PickupModels.CoinLook),
        new("Lunchbox", "pickups", new[] { "Lunchbox", "Lunchbox Lid" }, go => PickupModels.Lunchbox(go)),
        Piece("pickups", "Pickup Base", PickupModels.PickupBase, RoadModels.GlowLook),
        Piece("pickups", "Bolt", PickupModels.Bolt, RoadModels.PropLook),
        Piece("pickups", "Shield", PickupModels.Shield, RoadModels.PropLook),
        Piece("pickups", "Double Coins", PickupModels.DoubleCoins, RoadModels.PropLook),
        Piece("pickups", "Cooldrink", PickupModels.Cooldrink, RoadModels.PropLook),
        Piece("people", "Hailing Passenger", PassengerModel.HailingFigure, RoadModels.PropLook),
        new("Passenger Looks", "people", new[] { "Passenger Look", "Passenger Arm" }, go =>
        {
            // Looks 0 to 5 stand at x = 0, 0.9 and on to 4.5. The count is written here, unlike
            // the tree loop below, which reads its count from SceneryModels.
            for (int v = 0; v < 6; v++)
                PassengerModel.Build(go.Engine, v, armRaised: true, parent: go.transform).transform.localPosition = new Vector3(v * 0.9f, 0, 0);
        }),

        // The town: its street furniture, its spots and its coins.
        new("Town", "town", new[] { "Town Floor", "Town Buildings", "Town Walls" }, go =>
        {
            // A town of two streets: the open world's, laid out smaller.
            var shape = new TownShape(new[] { -7f, 7f }, 6f, 22f, Array.Empty<float>(), 7);
            // Floor and buildings are made from the same shape and the walls from its half size,
            // so an edit to the shape reaches all three and they stay matched.
            StreetModels.Draw(go.CreateChild("TownFloor"), TownModels.Floor(go.Engine, shape));
            StreetModels.Draw(go.CreateChild("TownBuildings"), TownModels.BuildingsMesh(go.Engine, shape));
            StreetModels.Draw(go.CreateChild("TownWalls"), TownModels.WallsMesh(go.Engine, shape.HalfSize));
        }),
        Piece("town", "Cone", StreetModels.Cone, StreetModels.Lit),
        Piece("town", "Lamp Post", StreetModels.LampPost, StreetModels.Lit),
        Piece("town", "Fruit Stand", StreetModels.FruitStand, StreetModels.Lit),
        Piece("town", "Fruit", StreetModels.Fruit, StreetModels.Lit),
        Piece("town", "Street Robot", RobotModels.StreetPole, StreetModels.Lit),
        new("Street Robot Lamp", "town", new[] { "Street Robot Lamp" }, go =>
            StreetModels.Draw(go, RobotModels.StreetLamp(go.Engine), StreetModels.Glow(go.Engine), new Color(1f, 0.1f, 0.1f))),
        Piece("town", "Ramp", e => StreetModels.Ramp(e, 5f, 0.6f, 8f), StreetModels.Lit),
        new("Gate", "town", new[] { "Gate" }, go => StreetModels.Draw(go, StreetModels.Gate(go.Engine, "Gate", new Color(0.75f, 0.55f, 0.15f)), StreetModels.Lit(go.Engine))),
        Piece("town", "Person", StreetModels.Person, StreetModels.Lit),
        new("Marker", "town", new[] { "Marker Ring", "Marker Beam", "Marker Arrow" }, go =>
        {
            var e = go.Engine;
            // Ring, beam and arrow share one yellow, given at each draw and not held in the mesh;
            // change it in all three calls to keep the marker one colour.
            StreetModels.Draw(go.CreateChild("Ring"), StreetModels.MarkerRing(e), StreetModels.Glow(e), new Color(1f, 0.85f, 0.1f));
            // The beam alone takes the see-through look, to go with its alpha of 0.28; the ring
            // and arrow are drawn opaque with the glow look.
            StreetModels.Draw(go.CreateChild("Beam"), StreetModels.MarkerBeam(e), StreetModels.SeeThrough(e), new Color(1f, 0.85f, 0.1f, 0.28f));
            var arrow = go.CreateChild("Arrow");
            // Lifts the arrow 3 units above the marker's origin, where the ring and beam are left.
            arrow.transform.localPosition = new Vector3(0, 3f, 0);
            StreetModels.Draw(arrow, StreetModels.Arrow(e), StreetModels.Glow(e), new Color(1f, 0.85f, 0.1f));
        }),
        new("Load Bar", "town", new[] { "Load Bar" }, go => StreetModels.Draw(go, StreetModels.LoadBar(go.Engine, 1f, 1f), StreetModels.Glow(go.Engine), new Color(0.2f, 1f, 0.35f))),
        new("Unit Box", "town", new[] { "Unit Box" }, go => StreetModels.Draw(go, StreetModels.UnitBox(go.Engine), StreetModels.Glow(go.Engine), new Color(0, 1, 0, 0.5f))),
        new("Rimmed Coin", "town", new[] { "Rimmed Coin" }, go => StreetModels.Draw(go, PickupModels.RimmedCoin(go.Engine), StreetModels.Glow(go.Engine))),

        // The garage: the workshop the taxi is shown in.
        Piece("garage", "Workshop", GarageModels.Workshop, GarageModels.WorkshopLook),
        Piece("garage", "Workshop Lamps", GarageModels.Lamps, GarageModels.LampLook),
        Piece("garage", "Turntable", GarageModels.Turntable, GarageModels.TurntableLook),

        // The range: its ground, its aim guide, its targets and its trees.
        Piece("range", "Sand", RangeModels.Sand, e => Palette.Shared(e, "RangeSand", new Color(0.76f, 0.66f, 0.45f))),
        Piece("range", "Firing Pad", RangeModels.FiringPad, e => Palette.Shared(e, "RangePad", new Color(0.42f, 0.42f, 0.44f))),
        Piece("range", "Distance Line", RangeModels.DistanceLine, e => Palette.Shared(e, "RangeLine", new Color(0.95f, 0.93f, 0.86f))),
        Piece("range", "Berm", e => RangeModels.Berm(e, new Vector3(10f, 5f, 6f)), e => Palette.Shared(e, "RangeBerm", new Color(0.58f, 0.47f, 0.3f))),
        Piece("range", "Aim Dot", RangeModels.AimDot, e => Palette.Shared(e, "AimGuide", new Color(1f, 0.86f, 0.2f), ShaderKind.Unlit)),
        Piece("range", "Aim Crosshair", RangeModels.AimCrosshair, e => Palette.Shared(e, "AimMarker", Color.white, ShaderKind.Unlit)),
        Piece("range", "Projectile", e => RangeModels.Projectile(e, 0.3f), e => Palette.Shared(e, "Projectile", Color.white)),
        new("Range Cars", "range", TrafficCars.Kinds.Select(k => $"{k}").ToArray(), go =>
        {
            float x = 0;
            // Walks the list that also supplies the entry's Pieces, so the names listed and the
            // cars built cannot drift apart.
            foreach (var kind in TrafficCars.Kinds)
            {
                // The third argument is the kind's own number, not its place in the row, so
                // reordering Kinds moves a car without changing what Build is given for it.
                TrafficCars.Build(go.Engine, kind, (int)kind, go.transform).transform.localPosition = new Vector3(x, 0, 0);
                x += 3.2f;
            }
        }),
        new("Trees", "range", new[] { "Tree" }, go =>
        {
            // Trees stand 4.5 apart from x = 0, so tree 2 is at x = 9; the loop follows TreeKinds
            // when kinds are added.
            for (int v = 0; v < SceneryModels.TreeKinds; v++)
                SceneryModels.Tree(go.Engine, v, go.transform).transform.localPosition = new Vector3(v * 4.5f, 0, 0);
        }),
    };

    /// <summary>The entries that are whole sets (a room, a town), each one draw of its own size rather than a low-poly model.</summary>
    public static readonly string[] Sets = { "Workshop", "Town" };

    /// <summary>Every piece the catalogue shows.</summary>
    public static IEnumerable<string> PieceNames => Entries.SelectMany(e => e.Pieces).Concat(TaxiPieces).Distinct();

    /// <summary>What the taxis are made of; the gallery's taxis show them.</summary>
    public static readonly string[] TaxiPieces = { "Taxi Body", "Taxi Tyre", "Tank Tyre", "Turret", "Rim", "Number Plate", "Underglow" };

    /// <summary>
    /// Lays meshes out along local X, one child each, all in the same material. The box truck and
    /// bus entries use it with the even and odd items of one list, so the order of that list
    /// decides which entry shows a mesh. An empty sequence adds no children.
    /// </summary>
    static void Row(GameObject go, IEnumerable<Mesh> meshes, float spacing, Material look)
    {
        float x = 0;
        // The callers pass a lazy filter, which runs during this single pass.
        foreach (var mesh in meshes)
        {
            // Named after the mesh, so children can be told apart even though the entry has one
            // name for the whole row.
            var one = go.CreateChild(mesh.name);
            one.transform.localPosition = new Vector3(x, 0, 0);
            KitParts.Show(one, mesh, look);
            // Spacing runs from origin to origin and takes no account of a mesh's width: at 3.2,
            // three meshes stand at 0, 3.2 and 6.4. A wider model needs a larger value from the
            // caller.
            x += spacing;
        }
    }
}
