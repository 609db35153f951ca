/*
 * Places what the taxi meets along the streets: coins, traffic lights, loose props, ramps, the two
 * gates and a catch-all under the town. Each builder reads its places from the town's data, and V
 * stops the load with the field's name if a point is not three numbers. Solid shapes take the
 * knocks, while trigger shapes only notice the taxi or another body, and the component beside the
 * trigger acts on it. Models hang on the same object or on a child, so a component can be handed
 * just the piece it works on.
 */
using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Town;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>
    /// Turns each row of the data into evenly spaced coins. The counter n runs on across rows, so
    /// no two coins share a name.
    /// </summary>
    static void BuildCoins(OpenWorldParts p)
    {
        var (scene, data) = (p.Scene, p.Data);
        var root = scene.Create("Coins");
        int n = 0;
        for (int r = 0; r < data.CoinRows.Count; r++)
        {
            var row = data.CoinRows[r];
            var from = V(row.From, $"CoinRows[{r}].From");
            var to = V(row.To, $"CoinRows[{r}].To");
            var along = to - from;
            // The angle is measured from the z axis, hence x before z: a row running along +x
            // gives 90 degrees. A row whose ends coincide gives 0.
            float yaw = MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg;
            // A count of zero or less still lays one coin.
            int count = Math.Max(1, row.Count);
            for (int i = 0; i < count; i++)
            {
                // Dividing by count - 1 puts a coin on both ends: with 5 coins the steps are 0,
                // 0.25, 0.5, 0.75 and 1. A single coin would divide zero by zero, so it takes the
                // start point instead.
                var at = count == 1 ? from : Vector3.Lerp(from, to, (float)i / (count - 1));
                var zone = root.CreateChild("Coin" + n++);
                // Data points are at road height; the coin and its trigger float 1 above.
                // CoinReach is therefore measured from that raised centre.
                zone.transform.position = at + new Vector3(0, 1f, 0);
                var trigger = zone.AddComponent<SphereCollider>();
                trigger.isTrigger = true;
                trigger.radius = data.Spots.CoinReach;
                var coin = zone.AddComponent<OpenWorldCoin>();
                var visual = zone.CreateChild("CoinModel");
                // Face the coins across the street so the row reads from a driver's seat.
                visual.transform.localRotation = VectorMath.Euler(0, yaw, 0);
                StreetModels.Draw(visual, PickupModels.RimmedCoin(scene.Engine), StreetModels.Glow(scene.Engine));
                coin.Coin = visual;
            }
        }
    }

    /// <summary>
    /// Each traffic light is a trigger zone as wide and as long as the street is wide, covering the
    /// crossing, with its pole, lamps, countdown text and phase bar as children. The robot
    /// component sits on the zone and is handed the pieces it changes.
    /// </summary>
    static void BuildRobots(OpenWorldParts p)
    {
        var (scene, data, streetWidth) = (p.Scene, p.Data, p.Data.Town.StreetWidth);
        var root = scene.Create("Robots");
        for (int i = 0; i < data.Robots.Count; i++)
        {
            var d = data.Robots[i];
            var zone = Zone(root, "Robot" + i, V(d.Position, $"Robots[{i}].Position"), new Vector3(streetWidth, 3f, streetWidth));
            zone.tag = Tags.Robot;
            var robot = zone.AddComponent<OpenWorldRobot>();
            robot.Countdown = d.Countdown;
            robot.CoinsPayout = d.Payout;

            // Half the street plus 0.8 stands the pole just off the road: for a street 10 wide,
            // 5.8 along both x and z from the crossing's middle.
            float corner = streetWidth * 0.5f + 0.8f;
            var pole = zone.CreateChild("RobotPole");
            pole.transform.localPosition = new Vector3(corner, 0, corner);
            StreetModels.Draw(pole, RobotModels.StreetPole(scene.Engine));
            // Solid: the taxi stops against the pole rather than driving through it.
            var poleBox = pole.AddComponent<BoxCollider>();
            poleBox.size = new Vector3(0.3f, 4f, 0.3f);
            poleBox.center = new Vector3(0, 2f, 0);
            // The kind name has to match the spelling used in the town's EndTheDrive list, which
            // decides the kinds that end a drive.
            Solid(pole, data.Town, "RobotPole");
            var red = pole.CreateChild("RedLight");
            red.transform.localPosition = new Vector3(0, 3.8f, -0.2f);
            StreetModels.Draw(red, RobotModels.StreetLamp(scene.Engine), StreetModels.Glow(scene.Engine), new Color(1f, 0.1f, 0.1f));
            var green = pole.CreateChild("GreenLight");
            green.transform.localPosition = new Vector3(0, 3.2f, -0.2f);
            StreetModels.Draw(green, RobotModels.StreetLamp(scene.Engine), StreetModels.Glow(scene.Engine), new Color(0.1f, 1f, 0.2f));
            robot.RedLight = red;
            robot.GreenLight = green;

            var label = pole.CreateChild("RobotTextObject");
            label.transform.localPosition = new Vector3(0, 4.5f, 0);
            // From its corner at +x and +z, a turn of 225 degrees faces the text back towards the
            // middle of the crossing.
            label.transform.localRotation = VectorMath.Euler(0, 225, 0);
            var text = label.AddComponent<TextMesh>();
            text.characterSize = 0.6f;
            text.color = new Color(1f, 0.25f, 0.2f);
            robot.RobotTextObject = label;

            // The phase bar: an arm reaching out over the road from the top of the pole.
            var bar = pole.CreateChild("ImageBAR");
            // The box is centred on its own origin, so shifting it by half its length keeps one
            // end at the pole. For a street 10 wide it is 6 long and shifted by 3.
            bar.transform.localPosition = new Vector3(-streetWidth * 0.3f, 4.3f, 0);
            bar.transform.localScale = new Vector3(streetWidth * 0.6f, 0.22f, 0.22f);
            robot.ImageBAR = StreetModels.Draw(bar, StreetModels.UnitBox(scene.Engine), StreetModels.Glow(scene.Engine), new Color(0, 1, 0, 20f / 255f));
            // Without colour: red is a thick bar with STOP under the lamps, green a thin one with GO.
            UI.Behaviours.RobotCues.Add(zone, () => robot.RedLightON, pole, new Vector3(0, 2.6f, -0.2f), VectorMath.Euler(0, 225, 0), 0.5f,
                bar.transform, new Vector3(1f, 2.5f, 2.5f), new Vector3(1f, 0.5f, 0.5f));
        }
    }

    /// <summary>
    /// Cones, lamps and fruit stands are made alike: a box whose centre is half its height up, so
    /// it stands on the data point, then a body, the Resting trigger and the model. Ramps come last
    /// and have no body, since they do not move.
    /// </summary>
    static void BuildStreetProps(OpenWorldParts p)
    {
        var (scene, data) = (p.Scene, p.Data);
        var root = scene.Create("StreetProps");
        for (int i = 0; i < data.Cones.Count; i++)
        {
            var cone = root.CreateChild("Cone" + i);
            cone.transform.position = V(data.Cones[i], $"Cones[{i}]");
            cone.tag = Tags.XPcollider;
            var box = cone.AddComponent<BoxCollider>();
            box.size = new Vector3(0.5f, 0.9f, 0.5f);
            box.center = new Vector3(0, 0.45f, 0);
            var coneBody = cone.AddComponent<Rigidbody>();
            Resting(cone, coneBody, box);
            coneBody.mass = data.Props.ConeMass;
            StreetModels.Draw(cone, StreetModels.Cone(scene.Engine));
        }
        for (int i = 0; i < data.Lamps.Count; i++)
        {
            var lamp = root.CreateChild("Lamp" + i);
            lamp.transform.position = V(data.Lamps[i], $"Lamps[{i}]");
            lamp.tag = Tags.XPcollider;
            var box = lamp.AddComponent<BoxCollider>();
            box.size = new Vector3(0.3f, 5f, 0.3f);
            box.center = new Vector3(0, 2.5f, 0);
            var rb = lamp.AddComponent<Rigidbody>();
            // Light, with its weight up the pole: a taxi's bumper tips it over rather than shoving it along.
            rb.mass = data.Props.LampMass;
            rb.centerOfMass = new Vector3(0, 2.4f, 0);
            Resting(lamp, rb, box);
            StreetModels.Draw(lamp, StreetModels.LampPost(scene.Engine));
        }
        // One template is made before the loop and shared by all the stands.
        var fruitBurst = Effects.Burst<OpenWorldEffectLifetime>("FruitVFX", new Color(1f, 0.55f, 0.1f), new Color(0.9f, 0.1f, 0.1f, 0f), 40, 5f, 0.22f, 1f);
        for (int i = 0; i < data.FruitStands.Count; i++)
        {
            var stand = root.CreateChild("FruitStand" + i);
            stand.transform.position = V(data.FruitStands[i], $"FruitStands[{i}]");
            var box = stand.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 1f, 1f);
            box.center = new Vector3(0, 0.5f, 0);
            var standBody = stand.AddComponent<Rigidbody>();
            standBody.mass = data.Props.FruitStandMass;
            Resting(stand, standBody, box);
            StreetModels.Draw(stand, StreetModels.FruitStand(scene.Engine));
            // The fruit is a child apart from the stand, so the controller can act on it without
            // touching the stand itself.
            var fruit = stand.CreateChild("Fruit");
            StreetModels.Draw(fruit, StreetModels.Fruit(scene.Engine));
            var fx = stand.AddComponent<fruitstandVFXcontroller>();
            fx.Fruit = fruit;
            fx.FruitVFX = fruitBurst;
        }
        for (int i = 0; i < data.Ramps.Count; i++) BuildRamp(root, i, data.Ramps[i], data.Ramp);
    }

    /// <summary>Holds a loose prop still until something moving comes within a hand's breadth of it.</summary>
    static void Resting(GameObject prop, Rigidbody body, BoxCollider shape)
    {
        // The trigger goes on a child, so it stays separate from the solid box the prop is hit by.
        var near = prop.CreateChild("Nearby");
        var trigger = near.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Lifted clear of the road, so it never overlaps the ground it stands on.
        trigger.size = shape.size + new Vector3(0.6f, 0f, 0.6f);
        // For a cone, the trigger is 1.1 wide against 0.5, so 0.3 further out on each side, and
        // spans heights 0.15 to 1.05 instead of 0 to 0.9.
        trigger.center = shape.center + new Vector3(0, 0.15f, 0);
        near.AddComponent<OpenWorldRestingProp>().Body = body;
    }

    /// <summary>A slab tilted up out of the road: drive up the slope and fly off the high end.</summary>
    static void BuildRamp(GameObject root, int index, PlacedData d, RampData size)
    {
        var (length, width, rise, thick) = (size.Length, size.Width, size.Rise, size.Thickness);
        // Length is measured along the slope, not along the road, so the sine gives the angle: a
        // rise of 5 over a length of 10 is 30 degrees. The rise must not exceed the length, or
        // Asin returns NaN and the ramp has no valid place.
        float pitch = MathF.Asin(rise / length);
        var start = V(d.Position, $"Ramps[{index}].Position");
        var heading = VectorMath.Euler(0, d.Yaw, 0);
        // A positive pitch tips the front down, so the minus sign lifts the far end.
        var tilt = VectorMath.Euler(-pitch * Mathf.Rad2Deg, 0, 0);
        // The right-hand turn applies first: the slab is tilted about its own side axis and then
        // swung to its heading. The other way round, a ramp with a yaw would lean sideways.
        var rot = heading * tilt;
        // The slab's top face runs from the start point on the road to the lip, rise metres up.
        var centre = start + Vector3.Transform(new Vector3(0, -thick * 0.5f, length * 0.5f), rot);
        var ramp = root.CreateChild("Ramp" + index);
        ramp.layer = RampLayer;
        ramp.transform.SetPositionAndRotation(centre, rot);
        ramp.AddComponent<BoxCollider>().size = new Vector3(width, thick, length);
        // The model is made from the same three sizes as the collider, so the taxi drives on what
        // is seen.
        StreetModels.Draw(ramp, StreetModels.Ramp(root.Engine, width, thick, length), isStatic: true);
    }

    /// <summary>The drive-in gates to the shooting range and the garage.</summary>
    static void BuildGates(OpenWorldParts p)
    {
        BuildRangeEntrance(p.Scene, p.Data.RangeEntrance);
        BuildGarageEntrance(p.Scene, p.Data.GarageEntrance);
    }

    /// <summary>
    /// The component goes on the returned zone rather than on the gate, because the zone is what
    /// the taxi enters. The garage's door is made the same way.
    /// </summary>
    static void BuildRangeEntrance(Scene scene, PlacedData d)
    {
        var zone = Gate(scene, "ShootingRangeEntrance", "SHOOTING RANGE", V(d.Position, "RangeEntrance.Position"), d.Yaw, new Color(0.35f, 0.4f, 0.3f));
        zone.AddComponent<Range.ShootingRangeEntry>();
    }

    /// <summary>The garage's drive-in door in town: driving through it opens the garage.</summary>
    static void BuildGarageEntrance(Scene scene, PlacedData d)
    {
        var zone = Gate(scene, "GarageEntrance", "GARAGE", V(d.Position, "GarageEntrance.Position"), d.Yaw, new Color(0.75f, 0.55f, 0.15f));
        zone.AddComponent<UI.Behaviours.LoadShop>();
    }

    /// <summary>A drive-in gate with a sign over it; returns its zone, which the taxi drives into.</summary>
    static GameObject Gate(Scene scene, string name, string caption, Vector3 pos, float yaw, Color colour)
    {
        var gate = scene.Create(name);
        gate.transform.SetPositionAndRotation(pos, VectorMath.Euler(0, yaw, 0));
        StreetModels.Draw(gate, StreetModels.Gate(scene.Engine, name, colour), isStatic: true);
        // The sign reads from both sides: a player may come at the gate either way.
        for (int side = 0; side < 2; side++)
        {
            var sign = gate.CreateChild(side == 0 ? "Sign" : "SignBack");
            // Each sign sits 0.45 out from the gate's middle and is turned to face away from it:
            // 180 degrees on the -z side, none on the +z side.
            sign.transform.localPosition = new Vector3(0, 5.4f, side == 0 ? -0.45f : 0.45f);
            sign.transform.localRotation = VectorMath.Euler(0, side == 0 ? 180 : 0, 0);
            var text = sign.AddComponent<TextMesh>();
            text.text = caption;
            text.characterSize = 0.8f;
            text.maxWidth = 9f;
            text.color = new Color(1f, 0.85f, 0.2f);
        }
        // The zone is given the gate's own world point, not an offset from the gate.
        return Zone(gate, name + "Zone", pos, new Vector3(8f, 3f, 2f));
    }

    /// <summary>
    /// Lies under the whole town to catch whatever falls through the ground. The trigger is centred
    /// at -25 and 10 thick, so it spans heights -30 to -20, well below the road, and reaches 500
    /// each way from the origin. Its thickness makes it harder for a fast faller to pass through
    /// between two physics steps.
    /// </summary>
    static void BuildCatchAll(OpenWorldParts p)
    {
        var go = p.Scene.Create("CatchAll");
        go.transform.position = new Vector3(0, -25f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1000f, 10f, 1000f);
        go.AddComponent<cleanUpglitches>().Explosion = Effects.Burst<OpenWorldEffectLifetime>("Explosion", new Color(1f, 0.7f, 0.2f), new Color(0.3f, 0.3f, 0.3f, 0f), 30, 6f, 0.4f);
    }
}
