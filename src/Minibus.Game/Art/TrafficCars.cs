/*
 * Builds traffic vehicles from boxes and six-sided solids whose colours are baked into the mesh.
 * Build picks a paint and asks ArtKit for the mesh of that kind and paint, running Car, Bakkie or
 * Truck to make it. CarBody holds the shape that sedans, hatchbacks and the police car have in
 * common. The police car and the siren bar keep their lamps as separate objects, so a scene can
 * switch them one by one. Details are set slightly into or proud of the surface behind them,
 * because faces in the same plane would flicker.
 */
namespace Minibus.Game.Art;

/// <summary>
/// Low-poly traffic: sedans, hatchbacks, bakkies, trucks in a few paints, and the police car with its light
/// bar. Origin at ground level under the centre, facing +Z. No colliders: the scene adds what it needs.
/// </summary>
public static class TrafficCars
{
    /// <summary>
    /// Comes from the enum, so a new kind appears here by itself; LengthOf and Build would both
    /// treat it as a truck until given a case of their own.
    /// </summary>
    public static readonly IReadOnlyList<TrafficKind> Kinds = Enum.GetValues<TrafficKind>();

    /// <summary>Length of each kind, for spacing traffic.</summary>
    public static float LengthOf(TrafficKind kind) => kind switch
    {
        TrafficKind.Sedan => 4.4f, TrafficKind.Hatchback => 3.8f, TrafficKind.Bakkie => 5f, _ => 7.6f,
    };

    public static GameObject Build(GameEngine engine, TrafficKind kind, int variant, Transform? parent = null)
    {
        var paint = Palette.Pick(Palette.CarPaints, variant);
        var go = new GameObject(engine, $"{kind}", parent);
        // The paint is part of the key because the builder bakes it into the mesh; keyed by kind
        // alone, differently painted cars would ask for the same mesh.
        var mesh = ArtKit.For(engine).Mesh($"{kind}", Color.ToHtmlStringRGB(paint), () => kind switch
        {
            TrafficKind.Sedan => Car(paint, 4.4f, 1.76f, 1.42f, rearDeck: 0.8f, bonnet: 1.0f),
            TrafficKind.Hatchback => Car(paint, 3.8f, 1.7f, 1.48f, rearDeck: 0.15f, bonnet: 0.85f),
            TrafficKind.Bakkie => Bakkie(paint),
            _ => Truck(paint),
        });
        // One material serves all the paints, since the colour is in the mesh.
        KitParts.Show(go, mesh, Palette.VertexLit(engine, "Traffic"));
        return go;
    }

    /// <summary>
    /// The police car: white with blue panels and a light bar whose lamps are the children "LightBarRed"
    /// and "LightBarBlue", so the chase can flash them by switching their material (<see cref="Palette.Lamp"/>).
    /// </summary>
    public static GameObject BuildPolice(GameEngine engine, Transform? parent = null) => BuildPoliceCar(engine, parent).Root;

    /// <summary>The police car and its two lamps, for a scene that flashes them.</summary>
    public sealed record PoliceCar(GameObject Root, GameObject LightBarRed, GameObject LightBarBlue);

    /// <summary>The same police car, handing back its lamps.</summary>
    public static PoliceCar BuildPoliceCar(GameEngine engine, Transform? parent = null)
    {
        var go = new GameObject(engine, "Police", parent);
        // Needs no paint in its key, as the police colours are fixed.
        var mesh = ArtKit.For(engine).Mesh("Police", () =>
        {
            var mb = new MeshBuilder();
            // A width of 1.8 puts the sides at 0.9, which the 0.905 used for the panels below
            // depends on: they are 0.02 thick and so stand 1.5 cm out. Change the two together.
            CarBody(mb, Palette.PoliceWhite, 4.6f, 1.8f, 1.45f, 0.8f, 1.05f);
            // Blue doors and a chequered band along the sides.
            foreach (var x in new[] { -0.905f, 0.905f })
            {
                mb.Box(new Vector3(x, 0.62f, -0.1f), new Vector3(0.02f, 0.3f, 2.2f), Palette.PoliceBlue);
                // Blocks 0.12 long at steps of 0.24 leave gaps as long as themselves. Even ones
                // are blue and odd ones amber, from z = -1.2 to 0.96.
                for (int i = 0; i < 10; i++)
                    mb.Box(new Vector3(x, 0.83f, -1.2f + i * 0.24f), new Vector3(0.02f, 0.08f, 0.12f), i % 2 == 0 ? Palette.PoliceBlue : Palette.Amber);
            }
            // The base of the light bar spans y 1.44 to 1.52, sinking 1 cm into the roof, whose
            // top is at 1.45.
            mb.Box(new Vector3(0, 1.48f, -0.25f), new Vector3(1.25f, 0.08f, 0.3f), Palette.DarkMetal);
            return mb.Build("Police");
        });
        KitParts.Show(go, mesh, Palette.VertexLit(engine, "Traffic"));
        var lamp = ArtKit.For(engine).Mesh("Police Lamp", () => Mesh.Box(new Vector3(0.52f, 0.14f, 0.26f)));
        // At 0.14 high and centred on 1.59, the lamp's underside is at 1.52, exactly the top of
        // the bar. Move the bar and both lamps together.
        var red = KitParts.Part(go, "LightBarRed", new Vector3(-0.32f, 1.59f, -0.25f), lamp, Palette.Lamp(engine, Palette.TailLight, true));
        var blue = KitParts.Part(go, "LightBarBlue", new Vector3(0.32f, 1.59f, -0.25f), lamp, Palette.Lamp(engine, new Color(0.15f, 0.35f, 1f), true));
        return new PoliceCar(go, red.gameObject, blue.gameObject);
    }

    /// <summary>
    /// Dresses a siren bar's two lamps (the taxi's, when it plays the police): a red and a blue box that
    /// glow, each its own object so they can flash in turn.
    /// </summary>
    public static void Sirens(GameObject bar, GameObject red, GameObject blue)
    {
        // The bar only supplies the engine; it is neither moved nor given a mesh.
        var engine = bar.Engine;
        var lamp = ArtKit.For(engine).Mesh("Siren Lamp", () => Mesh.Box(new Vector3(0.55f, 0.2f, 0.32f)));
        // The position is relative to the lamp's own parent, so the lamps must already hang under
        // the bar to sit on it. Boxes 0.55 wide at 0.3 either side leave a gap of 5 cm.
        red.transform.localPosition = new Vector3(-0.3f, 0f, 0f);
        // Unlit, so the lamp keeps its full colour whatever the scene's lighting.
        KitParts.Show(red, lamp, Palette.Shared(engine, "Siren Red", new Color(1f, 0.12f, 0.1f), ShaderKind.Unlit));
        blue.transform.localPosition = new Vector3(0.3f, 0f, 0f);
        KitParts.Show(blue, lamp, Palette.Shared(engine, "Siren Blue", new Color(0.15f, 0.35f, 1f), ShaderKind.Unlit));
    }

    /// <summary>
    /// Wraps CarBody in a mesh of its own. The police car calls CarBody directly, because it adds
    /// more boxes before building.
    /// </summary>
    static Mesh Car(Color paint, float length, float width, float height, float rearDeck, float bonnet)
    {
        var mb = new MeshBuilder();
        CarBody(mb, paint, length, width, height, rearDeck, bonnet);
        return mb.Build("Car");
    }

    /// <summary>A three-box car: lower body, glass cabin with a painted roof, lights and bumpers.</summary>
    static void CarBody(MeshBuilder mb, Color paint, float length, float width, float height, float rearDeck, float bonnet)
    {
        // The belt, where body meets glass, is at a fixed height, so the car's height must be well
        // above 0.82 to leave room for a cabin.
        float hl = length / 2f, hw = width / 2f, belt = 0.82f;
        // Corners run as the rear face and then the front face, both bottom left, bottom right,
        // top right, top left. The nose is 0.08 lower than the tail and its top edge is pulled
        // back 0.15, which gives the bonnet its slope.
        mb.Hexahedron(new[]
        {
            new Vector3(-hw, 0.28f, -hl), new Vector3(hw, 0.28f, -hl), new Vector3(hw, belt, -hl + 0.05f), new Vector3(-hw, belt, -hl + 0.05f),
            new Vector3(-hw, 0.28f, hl), new Vector3(hw, 0.28f, hl), new Vector3(hw, belt - 0.08f, hl - 0.15f), new Vector3(-hw, belt - 0.08f, hl - 0.15f),
        }, paint);
        // The cabin's rear and front at belt height. A sedan gives cb = -2.2 + 0.8 = -1.4 and cf =
        // 2.2 - 1.0 = 1.2. The glass stops 0.06 below the full height to leave room for the roof
        // panel.
        float cb = -hl + rearDeck, cf = hl - bonnet, roofY = height - 0.06f;
        var glass = Palette.Glass;
        // Same corner order as the body. The screens lean in by 0.45 at the back and 0.6 at the
        // front, so cf - cb must exceed 1.05 or the roof would turn inside out.
        mb.Hexahedron(new[]
        {
            new Vector3(-hw + 0.06f, belt, cb), new Vector3(hw - 0.06f, belt, cb), new Vector3(hw - 0.16f, roofY, cb + 0.45f), new Vector3(-hw + 0.16f, roofY, cb + 0.45f),
            new Vector3(-hw + 0.06f, belt, cf), new Vector3(hw - 0.06f, belt, cf), new Vector3(hw - 0.16f, roofY, cf - 0.6f), new Vector3(-hw + 0.16f, roofY, cf - 0.6f),
        }, glass);
        // Covers the top of the glass with a small overhang: a sedan's glass top runs from -0.95
        // to 0.6, and the panel is 1.55 + 0.05 = 1.6 long. Its upper face lands exactly on the
        // given height.
        mb.Box(new Vector3(0, roofY + 0.03f, (cb + 0.45f + cf - 0.6f) / 2f), new Vector3(width - 0.3f, 0.06f, cf - 0.6f - cb - 0.45f + 0.05f), paint);
        // Pillars between the side windows.
        foreach (var x in new[] { -hw + 0.1f, hw - 0.1f })
            mb.Box(new Vector3(x, (belt + roofY) / 2f, (cb + cf) / 2f + 0.05f), new Vector3(0.06f, roofY - belt - 0.02f, 0.1f), paint);
        // The bumpers reach 0.08 past either end, so a sedan measures 4.56 overall while LengthOf
        // gives 4.4.
        mb.Box(new Vector3(0, 0.38f, hl + 0.03f), new Vector3(width + 0.02f, 0.18f, 0.1f), Palette.Rubber);
        mb.Box(new Vector3(0, 0.38f, -hl - 0.03f), new Vector3(width + 0.02f, 0.18f, 0.1f), Palette.Rubber);
        foreach (var x in new[] { -hw + 0.22f, hw - 0.22f })
        {
            mb.Box(new Vector3(x, 0.62f, hl - 0.02f), new Vector3(0.3f, 0.1f, 0.06f), Palette.Headlight);
            mb.Box(new Vector3(x, 0.66f, -hl + 0.02f), new Vector3(0.3f, 0.1f, 0.06f), Palette.TailLight);
        }
        // The axles are measured from the ends, so they follow the length: 1.35 and -1.4 on a
        // sedan.
        mb.Wheels(hw - 0.12f, 0.31f, 0.22f, hl - 0.85f, -hl + 0.8f);
    }

    static Mesh Bakkie(Color paint)
    {
        var mb = new MeshBuilder();
        // Half of the 5 by 1.76 body box below; the literals there must change with these.
        float hl = 2.5f, hw = 0.88f;
        // Its top is at 0.62 + 0.31 = 0.93, where the cab glass starts.
        mb.Box(new Vector3(0, 0.62f, 0), new Vector3(1.76f, 0.62f, 5f), paint);
        // Cab over the front half; open load bed behind.
        mb.Hexahedron(new[]
        {
            new Vector3(-hw + 0.04f, 0.93f, -0.4f), new Vector3(hw - 0.04f, 0.93f, -0.4f), new Vector3(hw - 0.12f, 1.72f, -0.35f), new Vector3(-hw + 0.12f, 1.72f, -0.35f),
            new Vector3(-hw + 0.04f, 0.93f, 1.35f), new Vector3(hw - 0.04f, 0.93f, 1.35f), new Vector3(hw - 0.12f, 1.72f, 0.75f), new Vector3(-hw + 0.12f, 1.72f, 0.75f),
        }, Palette.Glass);
        mb.Box(new Vector3(0, 1.74f, 0.2f), new Vector3(1.56f, 0.06f, 1.15f), paint);
        // A painted wall over the rear glass, closing the cab off from the load bed.
        mb.Box(new Vector3(0, 1.3f, -0.38f), new Vector3(1.7f, 0.75f, 0.08f), paint);
        // The bed sides run from z = -2.475 to -0.425, meeting the tailgate at the back and
        // stopping just short of the cab wall.
        foreach (var x in new[] { -hw + 0.05f, hw - 0.05f }) mb.Box(new Vector3(x, 1.1f, -1.45f), new Vector3(0.08f, 0.36f, 2.05f), paint);
        mb.Box(new Vector3(0, 1.1f, -hl + 0.04f), new Vector3(1.76f, 0.36f, 0.08f), paint);
        // Raised 1 cm above the body's top so the dark bed floor hides the paint beneath.
        mb.Box(new Vector3(0, 0.95f, -1.45f), new Vector3(1.6f, 0.02f, 2f), Palette.DarkMetal);
        // A crate set 1 cm into the bed floor; its top at 1.35 shows over the sides, which end at
        // 1.28.
        mb.Box(new Vector3(-0.3f, 1.15f, -1.7f), new Vector3(0.6f, 0.4f, 0.5f), Palette.Wood);
        mb.Box(new Vector3(0, 0.38f, hl + 0.03f), new Vector3(1.8f, 0.18f, 0.1f), Palette.Chrome);
        mb.Box(new Vector3(0, 0.38f, -hl - 0.03f), new Vector3(1.8f, 0.18f, 0.1f), Palette.Chrome);
        foreach (var x in new[] { -hw + 0.2f, hw - 0.2f })
        {
            mb.Box(new Vector3(x, 0.78f, hl - 0.02f), new Vector3(0.3f, 0.12f, 0.06f), Palette.Headlight);
            mb.Box(new Vector3(x, 0.8f, -hl + 0.02f), new Vector3(0.14f, 0.22f, 0.06f), Palette.TailLight);
        }
        mb.Wheels(hw - 0.1f, 0.36f, 0.24f, 1.6f, -1.5f);
        return mb.Build("Bakkie");
    }

    static Mesh Truck(Color paint)
    {
        var mb = new MeshBuilder();
        // Half the cab's width, used for its side windows and the wheels; the cargo box is wider
        // and has its own numbers.
        float hw = 1.15f;
        mb.Box(new Vector3(0, 0.7f, 0), new Vector3(2.1f, 0.3f, 7.4f), Palette.DarkMetal);
        // Cab in the paint, box body white with a coloured band.
        mb.Box(new Vector3(0, 1.65f, 2.95f), new Vector3(2.3f, 1.9f, 1.6f), paint);
        // The cab's front is at 2.95 + 0.8 = 3.75, so the windscreen is sunk 1 cm and stands 3 cm
        // out.
        mb.Box(new Vector3(0, 2.05f, 3.76f), new Vector3(2.0f, 0.8f, 0.04f), Palette.Glass);
        foreach (var x in new[] { -hw - 0.01f, hw + 0.01f }) mb.Box(new Vector3(x, 2.05f, 3.2f), new Vector3(0.02f, 0.6f, 0.8f), Palette.Glass);
        mb.Box(new Vector3(0, 0.95f, 3.78f), new Vector3(1.4f, 0.5f, 0.04f), Palette.Rubber);
        // Spans z from -3.65 to 1.95, leaving a gap of 0.2 behind the cab, whose back is at 2.15.
        mb.Box(new Vector3(0, 2.05f, -0.85f), new Vector3(2.4f, 2.7f, 5.6f), new Color(0.93f, 0.93f, 0.9f));
        // The box's sides are at 1.2, so the bands stand 1.5 cm out; they stop 0.1 short of both
        // its ends.
        foreach (var x in new[] { -1.205f, 1.205f }) mb.Box(new Vector3(x, 1.9f, -0.85f), new Vector3(0.02f, 0.5f, 5.4f), paint);
        mb.Box(new Vector3(0, 0.45f, 3.8f), new Vector3(2.35f, 0.25f, 0.12f), Palette.Rubber);
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            mb.Box(new Vector3(x, 0.8f, 3.78f), new Vector3(0.35f, 0.16f, 0.05f), Palette.Headlight);
            mb.Box(new Vector3(x, 0.85f, -3.66f), new Vector3(0.3f, 0.16f, 0.05f), Palette.TailLight);
        }
        // Three axles: one under the cab and a pair near the back.
        mb.Wheels(hw - 0.15f, 0.5f, 0.32f, 2.9f, -1.9f, -3.0f);
        return mb.Build("Truck");
    }
}
