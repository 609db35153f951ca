using Minibus.Game.Art;
using Minibus.Game.Core;

namespace Minibus.Game.Art.Gallery;

/// <summary>
/// Shows every model of the art kit side by side: the fourteen taxis in two rows, then the kit. The
/// setting "GalleryView" picks a closer camera: "front", "back", "side", "kit",
/// "traffic", "people", "pickups", "road", "scenery", "car N".
/// </summary>
public static class GallerySceneBuilder
{
    static void BuildKit(GameEngine engine)
    {
        // Traffic: every kind in two paints, and the police.
        float x = -14f;
        foreach (var kind in TrafficCars.Kinds)
            for (int v = 0; v < 2; v++)
            {
                var car = TrafficCars.Build(engine, kind, v * 3 + (int)kind);
                car.transform.position = new Vector3(x, 0, -14.5f);
                x += kind == TrafficKind.Truck ? 3.4f : 2.8f;
            }
        TrafficCars.BuildPolice(engine).transform.position = new Vector3(x + 0.4f, 0, -14.5f);

        // Robots in each light, passengers, pick-ups and road props.
        x = -13f;
        foreach (var light in new[] { RobotLight.Red, RobotLight.Amber, RobotLight.Green })
        {
            var robot = RobotModel.Build(engine, null, light);
            robot.Root.transform.position = new Vector3(x, 0, -24);
            robot.Root.transform.rotation = VectorMath.Euler(0, 180, 0);
            robot.ShowSeconds(light == RobotLight.Red ? 9 : light == RobotLight.Amber ? 3 : -1);
            x += 1.2f;
        }
        for (int v = 0; v < 6; v++)
        {
            var p = PassengerModel.Build(engine, v, armRaised: v % 2 == 0);
            p.transform.position = new Vector3(x, 0, -24);
            x += 0.9f;
        }
        PickupModels.Coin(engine).transform.position = new Vector3(x, 1, -24);
        x += 1f;
        PickupModels.LunchBox(engine).transform.position = new Vector3(x, 0.3f, -24);
        x += 1f;
        foreach (var ability in new[] { AbilityType.DoubleCoins, AbilityType.SpeedBoost, AbilityType.Armour, AbilityType.Escapist })
        {
            PickupModels.AbilityPickup(engine, ability)!.transform.position = new Vector3(x, 1, -24);
            x += 1.2f;
        }
        RoadPropModels.Cone(engine).transform.position = new Vector3(x, 0, -24);
        x += 1.2f;
        RoadPropModels.Pothole(engine, 1).transform.position = new Vector3(x + 0.4f, 0, -22);
        var lamp = RoadPropModels.LampPost(engine, null, isStatic: true);
        lamp.transform.position = new Vector3(x, 0, -25);
        x += 3f;
        RoadPropModels.FruitStand(engine).transform.position = new Vector3(x, 0, -24);
        x += 3f;
        RoadPropModels.Barrier(engine).transform.position = new Vector3(x, 0, -24);
        x += 3.5f;
        RoadPropModels.RoadWorks(engine).transform.position = new Vector3(x, 0, -24);

        // Scenery: trees, shops, houses, flats, the shelter and a ramp.
        x = -24f;
        for (int v = 0; v < SceneryModels.TreeKinds; v++)
        {
            SceneryModels.Tree(engine, v, null, isStatic: true).transform.position = new Vector3(x, 0, -34);
            x += 4.5f;
        }
        foreach (var (kind, floors) in new[] { (BuildingKind.Shop, 1), (BuildingKind.Shop, 1), (BuildingKind.House, 1), (BuildingKind.House, 1), (BuildingKind.Flats, 3), (BuildingKind.Flats, 6) })
        {
            var w = SceneryModels.Footprint(kind).X;
            x += w / 2f;
            SceneryModels.Building(engine, kind, (int)x, floors, null, isStatic: true).transform.position = new Vector3(x, 0, -38);
            x += w / 2f + 1f;
        }
        RoadPropModels.BusStop(engine, null, isStatic: true).transform.position = new Vector3(-2, 0, -30);
        RoadPropModels.Ramp(engine).transform.position = new Vector3(4, 0, -30);
    }

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var sun = scene.Create("Sun");
        sun.transform.rotation = VectorMath.Euler(50, -30, 0);
        sun.AddComponent<Light>();
        var ground = scene.Create("Ground");
        var mr = ground.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Plane(120, 120);
        mr.sharedMaterial = Palette.Shared(engine, "GalleryGround", new Color(0.42f, 0.44f, 0.42f));
        mr.isStatic = true;

        // Fourteen taxis, each a display model so it shows its own car.
        const float spacing = 3.2f;
        for (int i = 0; i < CarCatalogue.CarCount; i++)
        {
            int row = i / 7, col = i % 7;
            TaxiRig.Build(engine, null, new TaxiRigOptions
            {
                Name = $"Gallery Taxi {i}",
                DisplayCar = i,
                Position = new Vector3((col - 3) * spacing, 0, -row * 7f),
                Yaw = 0,
                SloganText = CarCatalogue.CarNames[i],
                NumberPlateText = $"MB {i:D2} GP",
            });
        }

        BuildKit(engine);

        // "GalleryPaint = RRGGBB RRGGBB" shows the paint regions in colour.
        var paint = engine.Settings.Get("GalleryPaint", "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var taxiMaterial = TaxiRig.SharedMaterial(engine);
        if (paint.Length > 0 && Color.TryParseHtmlString("#" + paint[0], out var bottom)) taxiMaterial.SetColor("_Color", bottom);
        if (paint.Length > 1 && Color.TryParseHtmlString("#" + paint[1], out var top)) taxiMaterial.SetColor("_Color2", top);

        var view = engine.Settings.Get("GalleryView", "all").Trim().ToLowerInvariant();
        var cam = scene.Create("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50;
        (Vector3 eye, Vector3 at) = view switch
        {
            "front" => (new Vector3(4, 5, 16), new Vector3(0, 1, -2)),
            "back" => (new Vector3(-4, 5, -22), new Vector3(0, 1, -4)),
            "side" => (new Vector3(26, 4, -3), new Vector3(0, 1, -3.5f)),
            "kit" => (new Vector3(0, 12, -4), new Vector3(0, 0, -26)),
            "traffic" => (new Vector3(4, 6, -9.5f), new Vector3(0, 1, -15)),
            "people" => (new Vector3(-8, 2.5f, -19.5f), new Vector3(-8, 1.4f, -24)),
            "pickups" => (new Vector3(0, 1.8f, -20.5f), new Vector3(0, 0.9f, -24)),
            "road" => (new Vector3(7, 3, -19.5f), new Vector3(7, 1, -24)),
            "scenery" => (new Vector3(10, 16, -8), new Vector3(10, 2, -38)),
            _ when view.StartsWith("car ") && int.TryParse(view[4..], out var n) && CarCatalogue.IsValidCar(n)
                => (new Vector3(((n % 7) - 3) * spacing + 4.5f, 2.6f, -(n / 7) * 7f + 5.5f), new Vector3(((n % 7) - 3) * spacing, 1f, -(n / 7) * 7f)),
            _ => (new Vector3(6, 10, 17), new Vector3(0, 0, -6)),
        };
        cam.transform.position = eye;
        cam.transform.LookAt(at);
    }
}
