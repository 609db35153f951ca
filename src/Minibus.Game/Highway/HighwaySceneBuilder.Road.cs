/*
 * Builds the road as a fixed ring of segments, along with the pieces each one can show: obstacles,
 * coins, a passenger stop, pick-ups, a robot and scenery. BuildRoad drives it: BuildSegment makes
 * one segment and hands its parts to a Test_LaneElements component, then PlaceOpeningLayout turns
 * on the few pieces visible at the start. Content is built inactive, so later passes can show it
 * without creating objects. Results go into HighwayParts, which the other builders share; the taxi
 * has to exist before BuildRoad runs, and the camera builder reads the p.Road set here.
 */
using Minibus.Game.Highway;
using Minibus.Game.Core;
using Minibus.Game.Highway.Road;

namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    public const int ObstacleLayer = 6, TaxiLayer = 3;
    /// <summary>
    /// The zones only the taxi reads (a segment's trigger, a robot's, a stop's, a pothole, a pick-up): the
    /// traffic driving through them is not tested against them at every step.
    /// </summary>
    public const int ZoneLayer = 7;

    /// <summary>The road: a fixed set of segments, each with its trigger, its lane generator and its content.</summary>
    static void BuildRoad(HighwayParts p, Art.HighwayArt props, List<Prefab> scenery)
    {
        var scene = p.Scene;
        var data = p.Data;
        scene.Engine.Physics.IgnoreLayerCollision(ZoneLayer, ObstacleLayer);
        var streamer = scene.Create("Road Streamer");
        var spawner = p.Road = streamer.AddComponent<RoadSpawner>();
        var manager = streamer.AddComponent<SpawnManager>();
        // The same length spaces the segments below and sizes their triggers, so the three have to
        // change together.
        spawner.Offset = data.segmentLength;

        for (int k = 0; k < data.segmentCount; k++)
        {
            var segment = BuildSegment(scene, data, props, scenery, p.RoadPickups, k);
            // Segments sit end to end: with a length of 60 and a first Z of 0, segment 2 lands at
            // Z 120. The Y of -0.5 cancels the 0.5 given to the surface and lanes inside the
            // segment, which puts the road itself at world height 0.
            segment.Lanes.transform.position = new Vector3(0f, -0.5f, data.firstSegmentZ + k * data.segmentLength);
            spawner.roads.Add(segment.Lanes.gameObject);
            p.Segments.Add(segment);
        }
        // Runs after the loop because the opening entries pick segments by their index in
        // p.Segments.
        PlaceOpeningLayout(data, p.Segments);

        var far = scene.Create("Far Road");
        var surface = far.CreateChild("Surface");
        surface.transform.localPosition = new Vector3(0, 0.5f, 0);
        Renderer(surface, props.FarRoad, props.Road);
        var lay = far.AddComponent<FarRoad>();
        lay.road = spawner;
        lay.halfSegment = data.segmentLength / 2f;
        lay.halfLength = Art.HighwayArt.FarRoadLength / 2f;
        // p.Taxi is filled in by BuildTaxi, so that method must have run by now.
        p.Need(p.Taxi).spawnManager = manager;
    }

    /// <summary>
    /// Builds one segment with its content as children, so moving the segment carries everything
    /// along. The index only names the object and varies the obstacle mix; position is set by the
    /// caller.
    /// </summary>
    static HighwaySegment BuildSegment(Scene scene, Tuning data, Art.HighwayArt props, List<Prefab> scenery, IReadOnlyList<PickupEntry> pickups, int index)
    {
        var seg = scene.Create($"Road Segment {index}");
        var lanes = seg.AddComponent<Test_LaneElements>();
        var c = data.content;

        var surface = seg.CreateChild("Surface");
        surface.transform.localPosition = new Vector3(0, 0.5f, 0);
        Renderer(surface, props.RoadSegment, props.Road);

        // The segment's trigger: entering it moves the rearmost segment to the front.
        var trigger = seg.CreateChild("Module Trigger");
        trigger.tag = Tags.ModuleCollision;
        trigger.layer = ZoneLayer;
        trigger.transform.localPosition = new Vector3(0, 2f, 0);
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Centred on the segment and as long as it, so neighbouring triggers meet end to end. With
        // the centre at local height 2 and the segment at -0.5, the box spans world heights 0 to
        // 3, where the taxi's own box starts.
        box.size = new Vector3(16f, 3f, data.segmentLength);

        // Lane points are local to the segment; their Y of 0.5 is road level. Lanes and
        // SpawnedObsticles are filled in the same order, so one lane index serves both lists, and
        // PlaceOpeningLayout depends on that.
        for (int i = 0; i < data.lanesX.Length; i++) lanes.Lanes.Add(new Vector3(data.lanesX[i], 0.5f, 0f));

        for (int i = 0; i < data.lanesX.Length; i++)
            lanes.SpawnedObsticles.Add(BuildObstacle(seg, props, index, i));

        lanes.spawnedcoins = BuildCoinRow(seg, props, c);
        var (stop, passenger) = BuildPassengerStop(seg, props, DataFile.Load<ContentData>(ContentFileName));
        lanes.spawnedpassengerpickup = stop;
        BuildPickup(seg, props, lanes);
        var robot = BuildRobot(seg, props, c.robotZ, c.robotZoneDepth);
        lanes.RobotComponent = robot.Robot;
        lanes.ObjectCoolerbox = BuildLunchbox(seg, props);
        foreach (var entry in pickups) lanes.RoadPickups.Add(BuildRoadPickup(seg, entry));
        lanes.RobotEnabled = c.robotEnabled;
        lanes.AbilityEnabled = c.abilityEnabled;
        lanes.LuncboxEnabled = c.lunchboxEnabled;
        lanes.ScoreThreshold = c.scoreThreshold;
        lanes.RobotSpawnChance = c.robotSpawnChance;
        lanes.AbilitySpawnChance = c.abilitySpawnChance;
        lanes.LunchboxSpawnChance = c.lunchboxSpawnChance;

        // Scenery starts on the first design; the list is turned so the first change shows the next one.
        var holder = seg.CreateChild("Scenery");
        holder.transform.localPosition = new Vector3(0, 0.5f, 0);
        lanes.SceneryParentObject = holder;
        // With no designs the holder stays empty and StockScenery is not called.
        if (scenery.Count > 0)
        {
            var first = scenery[0].Instantiate(scene.Engine, holder.transform);
            first.transform.localPosition = Vector3.Zero;
            // With four designs this adds 1, 2, 3, 0; the remainder brings the design already
            // standing back in at the end. A single design gives just 0.
            for (int i = 1; i <= scenery.Count; i++) lanes.SceneryPrefabs.Add(scenery[i % scenery.Count]);
            lanes.StockScenery();
        }
        return new HighwaySegment(lanes, robot, passenger);
    }

    static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material)
    {
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.sharedMaterial = material;
        return mr;
    }

    /// <summary>One obstacle per lane: traffic, cones or a barrier, by segment and lane so the road looks mixed.</summary>
    static GameObject BuildObstacle(GameObject seg, Art.HighwayArt props, int segment, int lane)
    {
        var ob = seg.CreateChild($"Obstacle {lane}");
        ob.tag = Tags.Obstruction;
        ob.layer = ObstacleLayer;
        var model = ob.CreateChild("Model");
        // Obstacles are placed half a unit above the road, like the taxi, so the model drops by
        // the same amount to stand on it.
        model.transform.localPosition = new Vector3(0, -0.5f, 0);
        var col = ob.AddComponent<BoxCollider>();
        // Gives a number from 0 to 4. In segment 0, lanes 0 to 2 get 0, 2, 4, which are all cars;
        // segment 1 gets 3, 0, 2, a barrier and two cars; segment 2 gets 1, 3, 0, cones, a barrier
        // and a car. The mix repeats every five segments.
        int kind = (segment * 3 + lane * 2) % 5;
        switch (kind)
        {
            case 0: case 2: case 4:
                // Oncoming traffic: the car faces the taxi, its object faces down the road.
                Renderer(model, props.TrafficCars[(segment + lane) % props.TrafficCars.Count], props.Lit);
                model.transform.localRotation = VectorMath.Euler(0, 180, 0);
                // In each case the centre's Y is half the height less 0.5, here 3.1 / 2 - 0.5 =
                // 1.05, which keeps the bottom of the box on the road. Change the two together.
                col.size = new Vector3(2.3f, 3.1f, 7.3f);
                col.center = new Vector3(0, 1.05f, 0);
                break;
            case 1:
                Renderer(model, props.Cones, props.Lit);
                col.size = new Vector3(2.4f, 1.2f, 2.6f);
                col.center = new Vector3(0, 0.1f, 0.6f);
                break;
            default:
                Renderer(model, props.Barrier, props.Lit);
                col.size = new Vector3(2.6f, 1.2f, 2.0f);
                col.center = new Vector3(0, 0.1f, 0.5f);
                break;
        }
        ob.SetActive(false);
        return ob;
    }

    static GameObject BuildCoinRow(GameObject seg, Art.HighwayArt props, ContentTuning c)
    {
        var row = seg.CreateChild("Coins");
        row.tag = Tags.CoinRow;
        for (int i = 0; i < c.coinsPerRow; i++)
        {
            var coin = row.CreateChild($"Coin {i}");
            coin.tag = Tags.Coin;
            // Centres the row on its own origin: five coins 2 apart sit at -4, -2, 0, 2, 4, and
            // four at -3, -1, 1, 3. Dividing by 2f keeps the half step that even counts need.
            coin.transform.localPosition = new Vector3(0, 0.9f, (i - (c.coinsPerRow - 1) / 2f) * c.coinSpacing);
            Renderer(coin, props.Coin, props.Gold);
            var sphere = coin.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            sphere.radius = 0.6f;
        }
        row.SetActive(false);
        return row;
    }

    /// <summary>A passenger stop: its trigger first, the waiting passenger second, then the bay and the shelter.</summary>
    static (GameObject stop, GameObject passenger) BuildPassengerStop(GameObject seg, Art.HighwayArt props, ContentData data)
    {
        var stop = seg.CreateChild("Passenger Stop");
        var zone = stop.CreateChild("PickUpPoint");
        zone.tag = Tags.PickUpPoint;
        zone.layer = ZoneLayer;
        zone.transform.localPosition = new Vector3(0, 1.5f, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2.8f, 3f, 7f);

        var passenger = stop.CreateChild("Passenger");
        passenger.transform.localPosition = new Vector3(0, data.passengerY, data.passengerZ);
        Renderer(passenger, props.Passenger, props.Lit);
        passenger.AddComponent<KerbSide>().offset = data.kerbOffset;

        var bay = stop.CreateChild("Bay");
        bay.transform.localPosition = new Vector3(0, 0.005f, 0);
        Renderer(bay, props.StopBay, props.Lit);

        var shelter = stop.CreateChild("Shelter");
        shelter.transform.localPosition = new Vector3(0, 0.15f, 0);
        Renderer(shelter, props.StopSign, props.Lit);
        shelter.AddComponent<KerbSide>().offset = data.shelterOffset;

        stop.SetActive(false);
        // The passenger is returned beside the stop so that HighwaySegment can hold it directly,
        // while the lanes component holds the whole stop.
        return (stop, passenger);
    }

    /// <summary>
    /// One trigger and base ring are shared by four looks, stored straight into the lanes
    /// component. Each look is switched off separately, so activating the pick-up alone shows only
    /// the ring; one look has to be activated too.
    /// </summary>
    static void BuildPickup(GameObject seg, Art.HighwayArt props, Test_LaneElements lanes)
    {
        var pickup = seg.CreateChild("Ability Pickup");
        pickup.tag = Tags.AbilityPickup;
        pickup.layer = ZoneLayer;
        var sphere = pickup.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 1.1f;
        sphere.center = new Vector3(0, 1f, 0);
        var ring = pickup.CreateChild("Base");
        Renderer(ring, props.PickupBase, props.Glow);

        GameObject Look(string name, Mesh mesh)
        {
            var look = pickup.CreateChild(name);
            Renderer(look, mesh, props.Lit);
            look.SetActive(false);
            return look;
        }

        lanes.abilityObject = pickup;
        lanes.AbilityObjectSpeedBoost = Look(Core.CarCatalogue.PickupSpeedBoost, props.PickupBolt);
        lanes.AbilityObjectShield = Look(Core.CarCatalogue.PickupShield, props.PickupShield);
        lanes.AbilityObject2X = Look(Core.CarCatalogue.PickupDoubleCoins, props.PickupDouble);
        lanes.AbilityObjectCooldrink = Look(Core.CarCatalogue.PickupNoPolice, props.PickupCooldrink);
        pickup.SetActive(false);
    }

    /// <summary>A robot (traffic light) over the road; its zone spans every lane.</summary>
    static HighwayRobot BuildRobot(GameObject seg, Art.HighwayArt props, float z, float zoneDepth)
    {
        var robot = seg.CreateChild("Robot");
        robot.tag = Tags.Robot;
        robot.layer = ZoneLayer;
        robot.transform.localPosition = new Vector3(0, 0.5f, z);
        // The zone reaches well back down the road: from "HOLD!" showing to the taxi's tail leaving it
        // there is time to brake even at top speed. It ends just past the lamps.
        var box = robot.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(16f, 3f, zoneDepth);
        // Pins the far end at 1.5 past the robot whatever the depth, so a larger zoneDepth only
        // reaches further back. A depth of 40 puts the centre at -18.5 and the zone from -38.5 to
        // 1.5.
        box.center = new Vector3(0, 1.5f, 1.5f - zoneDepth / 2f);

        var pole = robot.CreateChild("Pole");
        pole.transform.localPosition = new Vector3(8.4f, 0, 0.5f);
        Renderer(pole, props.RobotPole, props.Lit);

        // What hangs over the road: the arm, the lamp housing, the lamps and the countdown.
        var gantry = robot.CreateChild("Gantry");
        // Same spot as the pole but a separate object, so the gantry can be handled without moving
        // the pole.
        gantry.transform.localPosition = new Vector3(8.4f, 0, 0.5f);
        Renderer(gantry, props.RobotGantry, props.Lit);

        var red = gantry.CreateChild("RedLight");
        // The gantry stands at X 8.4, so taking 8.4 off places the lamp 2.1 from the robot's
        // centre. The green lamp and the countdown do the same; moving the gantry means changing
        // all of them.
        red.transform.localPosition = new Vector3(2.1f - 8.4f, 4.6f, -0.25f);
        Renderer(red, props.RedLamp, props.Glow);
        var green = gantry.CreateChild("GreenLight");
        green.transform.localPosition = new Vector3(2.1f - 8.4f, 3.8f, -0.25f);
        Renderer(green, props.GreenLamp, props.Glow);

        var display = gantry.CreateChild("RobotText");
        display.transform.localPosition = new Vector3(2.1f - 8.4f, 5.4f, -0.3f);
        var text = display.AddComponent<TextMesh>();
        text.characterSize = 0.6f;
        text.color = new Color(1f, 0.25f, 0.2f);

        var bar = robot.CreateChild("ImageBAR");
        // Lifted 0.01 off the road so the two surfaces do not flicker through each other.
        bar.transform.localPosition = new Vector3(0, 0.01f, -1.2f);
        Renderer(bar, props.StopLine, props.Glow);

        robot.SetActive(false);
        return new HighwayRobot(robot, gantry, red, green, display, bar);
    }

    static GameObject BuildLunchbox(GameObject seg, Art.HighwayArt props)
    {
        var box = seg.CreateChild("Lunchbox");
        box.tag = Tags.LunchBox;
        box.layer = ZoneLayer;
        var zone = box.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(2f, 2f, 2f);
        // Half the height, so the zone stands on the lunchbox's origin.
        zone.center = new Vector3(0, 1f, 0);
        Art.PickupModels.Lunchbox(box);
        box.SetActive(false);
        return box;
    }

    /// <summary>A pick-up the content data lists: its component (which tags it), its art and its trigger, hidden until a pass shows it.</summary>
    static RoadPickup BuildRoadPickup(GameObject seg, PickupEntry entry)
    {
        var go = seg.CreateChild(entry.kind);
        // The kind from the data is both the object's name and the component's class name. The
        // component has to be added first, because the tag is read from it.
        var pickup = (RoadPickup)go.AddComponent(PickupKind(entry.kind));
        go.tag = pickup.PickupTag;
        pickup.Chance = entry.chance;
        // Bad data stops the scene build here, with the file, field and entry named in the
        // message.
        if (entry.trigger.Length != 3) throw new InvalidDataException($"Scene data file '{ContentFileName}', field Pickups.Trigger: three sizes are needed for '{entry.kind}'.");
        var zone = go.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = Vec(entry.trigger);
        // Raises the box by half its height so it rests on the pick-up's origin: a height of 2
        // gives a centre at 1.
        zone.center = new Vector3(0, zone.size.Y / 2f, 0);
        // Names are matched exactly, including case, and the first match is used.
        var art = Art.ArtCatalogue.Entries.FirstOrDefault(e => e.Name == entry.art)
            ?? throw new InvalidDataException($"Scene data file '{ContentFileName}', field Pickups.Art: the art kit has no '{entry.art}'.");
        art.Show(go);
        go.SetActive(false);
        return pickup;
    }

    /// <summary>
    /// Types already found, by class name, kept for the life of the process so the assembly scan
    /// runs once per kind rather than for each segment. A failed search throws before anything is
    /// stored.
    /// </summary>
    static readonly Dictionary<string, Type> PickupKinds = new();

    /// <summary>The pick-up component named <paramref name="kind"/>: a <see cref="RoadPickup"/> in the game or a program built on it.</summary>
    static Type PickupKind(string kind)
    {
        // Held during the scan too, so a second thread asking for the same kind waits and then
        // finds it stored.
        lock (PickupKinds)
        {
            if (PickupKinds.TryGetValue(kind, out var known)) return known;
            var game = typeof(RoadPickup).Assembly;
            // Looks only in assemblies already loaded, and only in the game's own or those that
            // reference it, which avoids listing the types of unrelated libraries. The match is on
            // the class name without its namespace; abstract classes and RoadPickup itself do not
            // count.
            var found = AppDomain.CurrentDomain.GetAssemblies()
                .Where(a => a == game || a.GetReferencedAssemblies().Any(r => r.Name == game.GetName().Name))
                .SelectMany(a => a.GetTypes())
                .FirstOrDefault(t => t.Name == kind && !t.IsAbstract && t.IsSubclassOf(typeof(RoadPickup)))
                ?? throw new InvalidDataException($"Scene data file '{ContentFileName}', field Pickups.Kind: no pick-up component named '{kind}'.");
            return PickupKinds[kind] = found;
        }
    }

    /// <summary>What stands on the road ahead before the first segment is recycled, so the start is not bare.</summary>
    static void PlaceOpeningLayout(Tuning data, List<HighwaySegment> roads)
    {
        // Each entry is a segment index, then a lane index: [2, 1] means lane 1 of the third
        // segment. Entries that do not fit are skipped silently.
        foreach (var pair in data.openingObstacles)
        {
            if (!TryLane(pair, roads, data, out var lanes, out int lane) || lane >= lanes.SpawnedObsticles.Count) continue;
            var ob = lanes.SpawnedObsticles[lane];
            // Z stays 0, the middle of the segment. Lane height 0.5 plus 0.5, less the segment's
            // 0.5, gives world height 0.5, level with the taxi.
            ob.transform.localPosition = lanes.Lanes[lane] + new Vector3(0, 0.5f, 0);
            ob.SetActive(true);
        }
        foreach (var pair in data.openingCoins)
        {
            if (!TryLane(pair, roads, data, out var lanes, out int lane) || lanes.spawnedcoins == null) continue;
            // No lift here, as the row's origin belongs on the road and its coins carry their own
            // height. A segment has a single row, so a second entry for it moves the row instead
            // of adding one; the stops below behave the same way.
            lanes.spawnedcoins.transform.localPosition = lanes.Lanes[lane];
            lanes.spawnedcoins.SetActive(true);
        }
        foreach (var pair in data.openingStops)
        {
            if (!TryLane(pair, roads, data, out var lanes, out int lane) || lanes.spawnedpassengerpickup == null) continue;
            lanes.spawnedpassengerpickup.transform.localPosition = lanes.Lanes[lane];
            lanes.spawnedpassengerpickup.SetActive(true);
        }
    }

    /// <summary>
    /// Turns a data pair into a segment's lanes and a lane index. On false, lanes is null, so
    /// callers test the result before touching it, as the || in each caller does.
    /// </summary>
    static bool TryLane(int[] pair, List<HighwaySegment> roads, Tuning data, out Test_LaneElements lanes, out int lane)
    {
        lanes = null!;
        lane = 0;
        // The length is tested first so that the index reads after it cannot run past the array.
        // With three lanes, [0, 2] passes and [0, 3] is refused; values after the second are
        // ignored.
        if (pair.Length < 2 || pair[0] < 0 || pair[0] >= roads.Count || pair[1] < 0 || pair[1] >= data.lanesX.Length) return false;
        lanes = roads[pair[0]].Lanes;
        lane = pair[1];
        return true;
    }
}
