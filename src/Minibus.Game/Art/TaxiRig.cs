/*
 * Assembles a taxi as a tree of game objects and hands its pieces back in a TaxiRigHandles. Build
 * makes one body per style under the chassis holder and activates only the shown one, while a
 * single slogan, plate, glow and pair of tyre holders serve all the styles. What differs between
 * cars goes into lists on the updater, indexed by car. ApplyPlacement reads those lists to set the
 * shared parts for the starting car, so they must be filled first. The updater joins the root
 * last.
 */
using Minibus.Game.Core;

namespace Minibus.Game.Art;

/// <summary>
/// Builds the whole taxi a scene places: the chassis holder with the fourteen bodies, the slogan plate,
/// the number plate and the underglow; the front and back tyre holders with their wheels and rim mounts;
/// the armoured car's extra wheels and turret; and a <see cref="Car_Settings_Updater"/> wired with every
/// list. The objects carry the updater's field names, so <c>transform.Find</c> reaches them.
/// </summary>
public static class TaxiRig
{
    /// <summary>
    /// The radius and width the wheel layout assumes for the tyre mesh at scale 1. A style with a
    /// wheel radius of 0.42 gets a scale of 0.42 / 0.35 = 1.2.
    /// </summary>
    public const float TyreRadius = 0.35f, TyreWidth = 0.24f;
    /// <summary>The body width the wheels are spaced for; other widths scale the tyre holders.</summary>
    public const float ReferenceWidth = 1.95f;
    /// <summary>
    /// Distance from the centre line to a wheel, 0.975 - 0.1 = 0.875 at the reference width. The
    /// holder's X scale stretches it: a body 2.34 wide scales by 1.2 and puts its wheels at 1.05.
    /// </summary>
    const float Track = ReferenceWidth / 2f - 0.1f;

    public static Material SharedMaterial(GameEngine engine) => TaxiArt.For(engine).TaxiMaterial;
    public static IReadOnlyList<Prefab> RimTemplates(GameEngine engine) => TaxiArt.For(engine).RimTemplates;

    public static TaxiRigHandles Build(GameEngine engine, Transform? parent, TaxiRigOptions? options = null)
    {
        var o = options ?? new TaxiRigOptions();
        var art = TaxiArt.For(engine);
        var styles = TaxiStyles.All;
        // Held until the method returns, so the batch spans all the objects and components made
        // below.
        using var batch = engine.Objects.BeginBatch();

        var root = new GameObject(engine, o.Name, parent) { tag = o.Tag };
        root.transform.localPosition = o.Position;
        root.transform.localRotation = VectorMath.Euler(0, o.Yaw, 0);

        var chassis = root.CreateChild("CarChasisHolder");
        var bodies = new List<GameObject>();
        MeshRenderer? firstRenderer = null;
        // Filled only when the loop reaches the armoured car's index, so that index must lie
        // within the styles for the handles to carry a real turret and muzzle.
        GameObject turret = null!, muzzle = null!;
        var tankMounts = new List<GameObject>();
        // No display car means car 0 is shown. The index must lie within the styles: any other
        // would hide every body and then fail in ApplyPlacement's list lookups.
        int shown = o.DisplayCar ?? 0;
        for (int i = 0; i < styles.Count; i++)
        {
            var body = chassis.CreateChild($"Car{i:D2}");
            var mr = body.AddComponent<MeshRenderer>();
            mr.mesh = art.Bodies[i];
            mr.sharedMaterial = art.TaxiMaterial;
            // Keeps the renderer of body 0, whichever body is shown; the updater and the handles
            // both receive this one.
            firstRenderer ??= mr;
            if (i == CarCatalogue.ArmouredCar) (turret, muzzle) = AddTankParts(engine, art, body, styles[i], tankMounts);
            // Each body wears its own picture from the start, whatever the shared material shows.
            Car_Settings_Updater.DressBody(body, art.BaseTextures[i], art.MaskTextures[i]);
            body.SetActive(i == shown);
            bodies.Add(body);
        }

        var slogan = chassis.CreateChild("Slogan");
        var sloganTextGo = slogan.CreateChild("SloganText");
        // World text faces -Z unturned: it reads from behind the taxi.
        var sloganText = sloganTextGo.AddComponent<TextMesh>();
        sloganText.text = o.SloganText;
        sloganText.characterSize = 0.16f;
        sloganText.maxWidth = 1.5f;
        sloganText.color = Palette.TaxiYellow;

        var plate = chassis.CreateChild("NumberPlate");
        var plateMr = plate.AddComponent<MeshRenderer>();
        plateMr.mesh = ArtKit.For(engine).Mesh("Number Plate", PlateMesh);
        plateMr.sharedMaterial = Palette.VertexLit(engine, "NumberPlate");
        var plateTextGo = plate.CreateChild("PlateText");
        // The pale face of the plate ends at z = -0.004 - 0.01 = -0.014, so the text floats 1 mm
        // in front of it instead of being buried.
        plateTextGo.transform.localPosition = new Vector3(0, 0, -0.015f);
        var plateText = plateTextGo.AddComponent<TextMesh>();
        plateText.text = o.NumberPlateText;
        plateText.characterSize = 0.075f;
        plateText.maxWidth = 0.46f;
        plateText.color = new Color(0.05f, 0.05f, 0.05f);

        var glow = chassis.CreateChild("Underglow");
        glow.transform.localPosition = new Vector3(0, 0.04f, 0);
        var glowMr = glow.AddComponent<MeshRenderer>();
        // Reaches 0.2 past each side of a body of the reference width; it is not resized per car.
        glowMr.mesh = ArtKit.For(engine).Mesh("Underglow", () => Mesh.Plane(ReferenceWidth + 0.4f, 5.4f));
        // A material of its own rather than a shared one, so recolouring this taxi's glow leaves
        // other taxis alone.
        glowMr.material = new Material("Underglow", o.UnderglowColor, ShaderKind.Transparent);
        glowMr.castShadows = false;
        glow.SetActive(o.ShowUnderglow);

        var tyreMaterial = Palette.VertexLit(engine, "Tyres");
        var wheelsLeft = new List<GameObject>();
        var wheelsRight = new List<GameObject>();
        var rimMounts = new List<GameObject>();
        // Adds to the wheel and rim lists as it builds, so the order of the calls sets the order
        // of the lists.
        GameObject Holder(string name)
        {
            var h = root.CreateChild(name);
            foreach (var side in new[] { -1, 1 })
            {
                var wheel = h.CreateChild(side < 0 ? "WheelLeft" : "WheelRight");
                // Y stays 0 because the holder itself is raised to the wheel's radius.
                wheel.transform.localPosition = new Vector3(side * Track, 0, 0);
                // Left wheels turn round so their rims face outward.
                wheel.transform.localRotation = VectorMath.Euler(0, side < 0 ? 180 : 0, 0);
                var wmr = wheel.AddComponent<MeshRenderer>();
                wmr.mesh = art.Tyre;
                wmr.sharedMaterial = tyreMaterial;
                var mount = wheel.CreateChild("RimTransform");
                // Half the tyre's width along local +X is the outer face on both sides, since the
                // left wheel's half turn points its +X away from the taxi.
                mount.transform.localPosition = new Vector3(TyreWidth / 2f, 0, 0);
                rimMounts.Add(mount);
                (side < 0 ? wheelsLeft : wheelsRight).Add(wheel);
            }
            return h;
        }
        // Front before back: index 0 of either wheel list is the front wheel, and the rim mounts
        // run front left, front right, back left, back right.
        var front = Holder("TyresFront");
        var back = Holder("TyresBack");

        var u = new Car_Settings_Updater
        {
            Meshes = bodies,
            _CarBaseTex = art.BaseTextures.ToList(),
            _CarMaskTex = art.MaskTextures.ToList(),
            TaxiMaterial = firstRenderer,
            TyresFront = front,
            TyresBack = back,
            Slogan = slogan,
            NumberPlate = plate,
            CarChasisHolder = chassis,
            Wheelsleft = wheelsLeft,
            Wheelsright = wheelsRight,
            RimTransform = rimMounts,
            RimTemplates = art.RimTemplates.ToList(),
            TankRimTransform = tankMounts,
            OpenWorldCarDisplay = o.DisplayCar.HasValue,
            CarIndex = o.DisplayCar ?? 0,
            ActiveCar = shown,
        };
        // One entry per style goes into every list here, in style order, so the car index reads
        // them all. A list that missed an entry would shift the later cars onto wrong values.
        foreach (var s in styles)
        {
            float size = s.WheelRadius / TyreRadius;
            // The scaled tyre has a radius of exactly WheelRadius, so lifting the holder by that
            // much rests the tyre on the ground.
            u.TyresFrontPos.Add(new Vector3(0, s.WheelRadius, s.FrontAxle));
            u.TyresBackPos.Add(new Vector3(0, s.WheelRadius, s.RearAxle));
            u.TyresScaleX.Add(s.Width / ReferenceWidth);
            u.WheelScale.Add(size);
            // The taxi faces +Z, so this is its rear end.
            float z0 = -s.Length / 2f;
            // Sits 82% of the way from belt line to roof: with a belt line of 1.2 and a height of
            // 2.2 that is 2.02. The Z terms add up to 7.8 mm behind the rear end.
            u.SloganPosition.Add(new Vector3(0, s.BeltLine + (s.Height - s.BeltLine) * 0.82f, z0 + 0.04f * 0.18f - 0.015f));
            // The tilt of a panel that leans 0.05 over the height above the belt line; over 1 m
            // that is about 2.9 degrees.
            u.SloganXrotation.Add(MathF.Atan2(0.05f, s.Height - s.BeltLine) * Mathf.Rad2Deg);
            u.SloganScale.Add(s.SloganScale);
            // The plate's dark backing is 0.02 deep, so a centre 0.012 behind the rear end leaves
            // it 2 mm clear of that plane.
            u.NumberPlatePosition.Add(new Vector3(0, s.Clearance + 0.33f, z0 - 0.012f));
        }
        // Placed before the scene starts, so a first frame already shows the right car.
        ApplyPlacement(u, shown);
        // Added only after the lists are filled and the parts placed, so the component never joins
        // the root half wired.
        root.AddComponent(u);

        return new TaxiRigHandles(root, u, chassis, bodies, firstRenderer!, art.TaxiMaterial, front, back,
            wheelsLeft, wheelsRight, rimMounts, tankMounts, slogan, sloganText, plate, plateText, glow, glowMr, turret, muzzle);
    }

    static void ApplyPlacement(Car_Settings_Updater u, int car)
    {
        u.TyresFront!.transform.localPosition = u.TyresFrontPos[car];
        u.TyresBack!.transform.localPosition = u.TyresBackPos[car];
        // X follows the body width to move the wheels apart; Y and Z share the wheel scale so the
        // tyres stay round.
        var scale = new Vector3(u.TyresScaleX[car], u.WheelScale[car], u.WheelScale[car]);
        u.TyresFront.transform.localScale = scale;
        u.TyresBack.transform.localScale = scale;
        u.Slogan!.transform.localPosition = u.SloganPosition[car];
        u.Slogan.transform.localEulerAngles = new Vector3(u.SloganXrotation[car], 0, 0);
        u.Slogan.transform.localScale = new Vector3(u.SloganScale[car]);
        u.NumberPlate!.transform.localPosition = u.NumberPlatePosition[car];
    }

    /// <summary>The armoured car's road wheels between the axles (the extra rim mounts) and its turret.</summary>
    static (GameObject turret, GameObject muzzle) AddTankParts(GameEngine engine, TaxiArt art, GameObject body, TaxiBodyStyle s, List<GameObject> mounts)
    {
        var tyreMaterial = Palette.VertexLit(engine, "Tyres");
        float mid = (s.FrontAxle + s.RearAxle) / 2f;
        // Two pairs, 0.42 either side of the midpoint: axles at 1.5 and -1.3 give wheels at -0.32
        // and 0.52. The rear pair is added to the mounts first, left before right.
        foreach (var z in new[] { mid - 0.42f, mid + 0.42f })
            foreach (var side in new[] { -1, 1 })
            {
                // Children of the body, not of a tyre holder, so they show and hide with the
                // armoured car.
                var w = body.CreateChild(side < 0 ? "TankWheelLeft" : "TankWheelRight");
                w.transform.localPosition = new Vector3(side * (s.Width / 2f - 0.08f), 0.38f, z);
                w.transform.localRotation = VectorMath.Euler(0, side < 0 ? 180 : 0, 0);
                var mr = w.AddComponent<MeshRenderer>();
                mr.mesh = art.TankTyre;
                mr.sharedMaterial = tyreMaterial;
                var mount = w.CreateChild("TankRimTransform");
                mount.transform.localPosition = new Vector3(0.1f, 0, 0);
                // Shrinks the rim across its face only; its depth along X is kept.
                mount.transform.localScale = new Vector3(1, 0.8f, 0.8f);
                mounts.Add(mount);
            }
        var turret = body.CreateChild("Turret");
        turret.transform.localPosition = new Vector3(0, TaxiBodyModel.RoofTop(s), -0.2f);
        var tmr = turret.AddComponent<MeshRenderer>();
        tmr.mesh = art.Turret;
        tmr.sharedMaterial = art.TaxiMaterial;
        var muzzle = turret.CreateChild("TurretMuzzle");
        // Relative to the turret, so the muzzle follows when the turret turns.
        muzzle.transform.localPosition = TaxiBodyModel.TurretMuzzle;
        return (turret, muzzle);
    }

    static Mesh PlateMesh()
    {
        var mb = new MeshBuilder();
        mb.Box(Vector3.Zero, new Vector3(0.52f, 0.12f, 0.02f), new Color(0.1f, 0.1f, 0.1f));
        // Smaller than the backing and shifted 4 mm towards -Z, so it stands proud there and
        // leaves a dark border, 15 mm wide at the sides.
        mb.Box(new Vector3(0, 0, -0.004f), new Vector3(0.49f, 0.095f, 0.02f), new Color(0.97f, 0.96f, 0.9f));
        return mb.Build("NumberPlate");
    }
}
