/*
 * Turns a TaxiBodyStyle into one mesh by gathering simple solids in a single MeshBuilder. Build
 * works out the shared edges, makes the lower body, snout and greenhouse through Box8, which gives
 * each face its own atlas area, and then adds the fittings the style asks for, mainly as Cell
 * boxes that show one area. The builder's UvOffset and UvScale stay set until changed, so a piece
 * must set them before it adds faces. BuildTurret makes a separate mesh, with TurretMuzzle as the
 * matching point for its shots.
 */
namespace Minibus.Game.Art;

/// <summary>
/// Builds a taxi body mesh from its style: a boxy van with a short snout, a raked windscreen, a
/// greenhouse with side windows and the style's fittings, every face mapped into <see cref="TaxiAtlas"/>.
/// Vertex colours are white: the look comes from the textures and the paint.
/// </summary>
public static class TaxiBodyModel
{
    /// <summary>Top of the roof (a raised roof included), where roof fittings stand.</summary>
    public static float RoofTop(TaxiBodyStyle s) => s.Roof switch
    {
        RoofKind.High or RoofKind.Bubble or RoofKind.Stepped => s.Height + s.RoofRaise,
        RoofKind.Sloped => s.Height + 0.06f,
        _ => s.Height,
    };

    /// <summary>Z of the windscreen's top edge.</summary>
    public static float WindscreenTopZ(TaxiBodyStyle s) => s.Length / 2f - s.Bonnet - s.Rake;

    public static Mesh Build(TaxiBodyStyle s, string name)
    {
        var mb = new MeshBuilder();
        float hw = s.Width / 2f, z0 = -s.Length / 2f, z1 = s.Length / 2f;
        float clr = s.Clearance, belt = s.BeltLine, H = s.Height;
        // The windscreen's foot, where lower body, snout and greenhouse meet. The default style
        // has z0 at -2.5, z1 at 2.5 and zw at 2.05.
        float zw = z1 - s.Bonnet;
        // How far the snout's upper front edge leans back. It shrinks with a short bonnet so that
        // the edge stays ahead of zw: a bonnet of 0.1 gives 0.07, and from 0.225 upwards it is
        // 0.12.
        float nose = Math.Min(0.12f, s.Bonnet * 0.4f + 0.03f);
        float drop = s.Bonnet > 0.3f ? 0.1f : 0.03f;
        // The share of the length behind the windscreen's foot, 0.91 on the default style. The
        // lower body takes the side picture up to there and the snout takes the rest, so a front
        // wheel arch over columns 196 to 239 runs unbroken across the join near column 233.
        float uw = (zw - z0) / s.Length;

        // Lower body behind the windscreen.
        var mid = new Vector3(0, (clr + belt) / 2f, (z0 + zw) / 2f);
        // The front is left open because the snout begins there. The top face is still needed: the
        // greenhouse is 2 cm narrower on both sides and leaves a ledge.
        Box8(mb, new Vector3(-hw, clr, z0), new Vector3(hw, clr, z0), new Vector3(hw, belt, z0), new Vector3(-hw, belt, z0),
             new Vector3(-hw, clr, zw), new Vector3(hw, clr, zw), new Vector3(hw, belt, zw), new Vector3(-hw, belt, zw),
             Sub(TaxiAtlas.LowerSide, 0, uw), null, TaxiAtlas.RearLower, TaxiAtlas.BottomPaint, mid);

        // The snout: its bonnet falls toward the raked front.
        var nmid = new Vector3(0, (clr + belt) / 2f, (zw + z1) / 2f);
        // Starts from the same four corners as the lower body's front, so no gap opens between
        // them, and narrows toward the nose.
        Box8(mb, new Vector3(-hw, clr, zw), new Vector3(hw, clr, zw), new Vector3(hw, belt, zw), new Vector3(-hw, belt, zw),
             new Vector3(-hw + 0.04f, clr, z1), new Vector3(hw - 0.04f, clr, z1),
             new Vector3(hw - 0.06f, belt - drop, z1 - nose), new Vector3(-hw + 0.06f, belt - drop, z1 - nose),
             Sub(TaxiAtlas.LowerSide, uw, 1), TaxiAtlas.FrontLower, null, TaxiAtlas.BottomPaint, nmid);

        // Greenhouse: tumblehome sides, raked windscreen, sloped roof for the sloped style.
        float gb = hw - 0.02f, gt = hw - 0.12f;
        // The sloped roof is made here by tilting the greenhouse's own top, 0.18 below Height at
        // the back and 0.06 above it at the front. RoofTop returns that higher front edge.
        float hBack = s.Roof == RoofKind.Sloped ? H - 0.18f : H, hFront = s.Roof == RoofKind.Sloped ? H + 0.06f : H;
        // The windscreen's top edge has to agree with WindscreenTopZ; both give 1.5 on the default
        // style.
        float zt1 = zw - s.Rake, zt0 = z0 + 0.05f;
        var gmid = new Vector3(0, (belt + H) / 2f, (z0 + zw) / 2f);
        Box8(mb, new Vector3(-gb, belt, z0), new Vector3(gb, belt, z0), new Vector3(gt, hBack, zt0), new Vector3(-gt, hBack, zt0),
             new Vector3(-gb, belt, zw), new Vector3(gb, belt, zw), new Vector3(gt, hFront, zt1), new Vector3(-gt, hFront, zt1),
             TaxiAtlas.UpperSide, TaxiAtlas.Windscreen, TaxiAtlas.RearWindow, TaxiAtlas.TopPaint, gmid, bottom: false);

        // The raised kinds reach Height + RoofRaise, the same value RoofTop returns. The two must
        // stay equal, because the fittings below are placed from top.
        AddRoof(mb, s, gt, zt0, zt1);
        float top = RoofTop(s);

        // Bumpers, mirrors, lights that stand proud.
        var trim = s.ChromeTrim ? TaxiAtlas.ChromeCell : TaxiAtlas.Black;
        // The bumper reaches from 2 cm inside the body to 12 cm ahead of it, so no slit shows
        // behind it.
        Cell(mb, trim, new Vector3(0, clr + 0.1f, z1 + 0.05f), new Vector3(s.Width + 0.04f, 0.2f, 0.14f));
        Cell(mb, trim, new Vector3(0, clr + 0.1f, z0 - 0.05f), new Vector3(s.Width + 0.04f, 0.2f, 0.14f));
        for (int side = -1; side <= 1; side += 2)
        {
            Cell(mb, TaxiAtlas.Black, new Vector3(side * (hw + 0.07f), belt + 0.05f, zw - 0.02f), new Vector3(0.14f, 0.04f, 0.04f));
            Cell(mb, TaxiAtlas.Black, new Vector3(side * (hw + 0.14f), belt + 0.14f, zw - 0.02f), new Vector3(0.04f, 0.22f, 0.1f));
        }
        // Half the sign's height is 0.12, so lifting its centre by 0.13 leaves it 1 cm clear of
        // the roof.
        if (s.RoofSign) SignBox(mb, new Vector3(0, top + 0.13f, zt1 - 0.35f), new Vector3(0.75f, 0.24f, 0.28f));
        if (s.RoofRack) AddRack(mb, s, top, zt0 + 0.15f, zt1 - 0.15f);
        if (s.Ladder)
        {
            float lz = z0 - 0.07f, lx = hw - 0.45f;
            Cell(mb, TaxiAtlas.Metal, new Vector3(lx - 0.18f, (clr + 0.3f + top + 0.1f) / 2f, lz), new Vector3(0.04f, top + 0.1f - clr - 0.3f, 0.04f));
            Cell(mb, TaxiAtlas.Metal, new Vector3(lx + 0.18f, (clr + 0.3f + top + 0.1f) / 2f, lz), new Vector3(0.04f, top + 0.1f - clr - 0.3f, 0.04f));
            // Rungs stop below the roof while the rails run 0.1 past it. With a clearance of 0.32
            // and a top of 2.1 there are six, from 0.77 to 2.02.
            for (float y = clr + 0.45f; y < top; y += 0.25f) Cell(mb, TaxiAtlas.Metal, new Vector3(lx, y, lz), new Vector3(0.36f, 0.03f, 0.03f));
        }
        if (s.BullBar)
        {
            var bb = s.ChromeTrim ? TaxiAtlas.ChromeCell : TaxiAtlas.Metal;
            // Far enough forward for the posts to clear the bumper, whose face is at z1 + 0.12
            // while the posts begin at z1 + 0.135.
            float bz = z1 + 0.17f, bh = belt - 0.12f;
            foreach (var x in new[] { -0.55f, 0.55f }) Cell(mb, bb, new Vector3(x, (clr + bh) / 2f, bz), new Vector3(0.07f, bh - clr, 0.07f));
            Cell(mb, bb, new Vector3(0, bh, bz), new Vector3(1.25f, 0.07f, 0.07f));
            Cell(mb, bb, new Vector3(0, (clr + bh) / 2f + 0.05f, bz + 0.01f), new Vector3(1.25f, 0.06f, 0.06f));
        }
        if (s.Spoiler)
        {
            Cell(mb, TaxiAtlas.TopPaint, new Vector3(0, top + 0.14f, zt0 + 0.18f), new Vector3(s.Width - 0.2f, 0.05f, 0.38f));
            foreach (var x in new[] { -0.55f, 0.55f }) Cell(mb, TaxiAtlas.Black, new Vector3(x, top + 0.06f, zt0 + 0.2f), new Vector3(0.05f, 0.12f, 0.1f));
        }
        // The step is 1 m shorter than the distance between the axles, which leaves room for the
        // wheels: the default style gets 2.35 m, from -1.2 to 1.15. The axles must be more than 1
        // m apart for the length to be positive.
        if (s.SideSteps)
            for (int side = -1; side <= 1; side += 2)
                Cell(mb, TaxiAtlas.Black, new Vector3(side * (hw + 0.06f), clr - 0.02f, (s.FrontAxle + s.RearAxle) / 2f - 0.1f),
                     new Vector3(0.16f, 0.05f, s.FrontAxle - s.RearAxle - 1.0f));
        if (s.Snorkel)
        {
            // Centre and height are both worked out from the two ends, 0.25 below the window line
            // and the main roof, so either end can move only if both expressions change.
            Cell(mb, TaxiAtlas.Black, new Vector3(hw + 0.06f, (belt - 0.25f + H) / 2f, zw - 0.12f), new Vector3(0.1f, H - belt + 0.25f, 0.1f));
            Cell(mb, TaxiAtlas.Black, new Vector3(hw + 0.06f, H + 0.02f, zw - 0.05f), new Vector3(0.12f, 0.1f, 0.22f));
        }
        if (s.SpareWheel)
        {
            // Wheel is called directly and not through Cell, so the atlas area has to be chosen by
            // hand first.
            mb.UvOffset = TaxiAtlas.Black.Offset; mb.UvScale = TaxiAtlas.Black.Scale;
            // The wheel is made with its axle along X. The quarter turn points the axle along Z,
            // and only then is the wheel moved behind the body; in the other order the turn would
            // swing it round the car's origin.
            mb.WithTransform(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, (clr + belt) / 2f + 0.1f, z0 - 0.16f));
            mb.Wheel(Vector3.Zero, 0.3f, 0.2f, 12, Color.white);
            // Without this reset the hub plate below would be turned and moved as well, since its
            // position is already in the body's space.
            mb.ResetTransform();
            Cell(mb, TaxiAtlas.ChromeCell, new Vector3(0, (clr + belt) / 2f + 0.1f, z0 - 0.27f), new Vector3(0.22f, 0.22f, 0.02f));
        }
        if (s.RoofLights)
        {
            float lz = zt1 - 0.25f;
            // The bar's upper face is at top + 0.09, exactly where the three lamps begin.
            Cell(mb, TaxiAtlas.Black, new Vector3(0, top + 0.05f, lz), new Vector3(1.3f, 0.08f, 0.22f));
            Cell(mb, TaxiAtlas.AmberCell, new Vector3(-0.4f, top + 0.15f, lz), new Vector3(0.42f, 0.12f, 0.2f));
            Cell(mb, TaxiAtlas.HeadlightCell, new Vector3(0, top + 0.15f, lz), new Vector3(0.3f, 0.12f, 0.2f));
            Cell(mb, TaxiAtlas.AmberCell, new Vector3(0.4f, top + 0.15f, lz), new Vector3(0.42f, 0.12f, 0.2f));
        }
        if (s.Armour) AddArmour(mb, s);
        return mb.Build(name);
    }

    /// <summary>
    /// Adds a raised part on top of the greenhouse for three roof kinds; the others get nothing
    /// here. The base starts 2 cm below Height, so it sinks into the roof and leaves no gap.
    /// </summary>
    static void AddRoof(MeshBuilder mb, TaxiBodyStyle s, float gt, float zt0, float zt1)
    {
        float H = s.Height, r = s.RoofRaise, w = gt - 0.04f;
        switch (s.Roof)
        {
            case RoofKind.High:
                Raised(mb, w, w - 0.05f, H - 0.02f, H + r, zt0 + 0.05f, zt1 - 0.1f, zt0 + 0.12f, zt1 - 0.45f);
                break;
            case RoofKind.Bubble:
                Raised(mb, w - 0.1f, w - 0.3f, H - 0.02f, H + r, zt0 + 0.35f, zt1 - 0.15f, zt0 + 0.8f, zt1 - 0.6f);
                break;
            case RoofKind.Stepped:
                // The raised part covers the rear 55 per cent of the roof. On the default measures
                // that is from about -2.45 to -0.28.
                float zm = zt0 + (zt1 - zt0) * 0.55f;
                Raised(mb, w, w - 0.04f, H - 0.02f, H + r, zt0 + 0.05f, zm, zt0 + 0.08f, zm - 0.25f);
                break;
        }
    }

    /// <summary>
    /// The b values describe the base and the t values the top, with 0 for the rear end and 1 for
    /// the front. The underside is left out because it is buried in the roof.
    /// </summary>
    static void Raised(MeshBuilder mb, float wb, float wt, float yb, float yt, float zb0, float zb1, float zt0, float zt1)
    {
        var mid = new Vector3(0, (yb + yt) / 2f, (zb0 + zb1) / 2f);
        Box8(mb, new Vector3(-wb, yb, zb0), new Vector3(wb, yb, zb0), new Vector3(wt, yt, zt0), new Vector3(-wt, yt, zt0),
             new Vector3(-wb, yb, zb1), new Vector3(wb, yb, zb1), new Vector3(wt, yt, zt1), new Vector3(-wt, yt, zt1),
             TaxiAtlas.TopPaint, TaxiAtlas.TopPaint, TaxiAtlas.TopPaint, TaxiAtlas.TopPaint, mid, bottom: false);
    }

    static void AddRack(MeshBuilder mb, TaxiBodyStyle s, float top, float za, float zb)
    {
        float x = s.Width / 2f - 0.28f, y = top + 0.12f, len = zb - za, zc = (za + zb) / 2f;
        foreach (var sx in new[] { -x, x })
        {
            Cell(mb, TaxiAtlas.Metal, new Vector3(sx, y, zc), new Vector3(0.05f, 0.05f, len));
            foreach (var z in new[] { za + 0.1f, zb - 0.1f }) Cell(mb, TaxiAtlas.Metal, new Vector3(sx, top + 0.05f, z), new Vector3(0.05f, 0.12f, 0.05f));
        }
        // Four bars, at both ends and at the thirds between them. The float divisor matters:
        // whole-number division would put the first three at the same place.
        for (int i = 0; i <= 3; i++)
            Cell(mb, TaxiAtlas.Metal, new Vector3(0, y, za + len * i / 3f), new Vector3(2 * x, 0.04f, 0.04f));
        // Luggage appears only on a style that also has a rack, since this method is the only
        // place that adds it.
        if (!s.Luggage) return;
        // The heights rest the first three pieces on the crossbars, 0.02 above y. Their places
        // scale with the rack's length but their sizes do not, so a short rack brings them closer
        // together.
        Cell(mb, TaxiAtlas.Tan, new Vector3(-0.3f, y + 0.2f, zc + len * 0.2f), new Vector3(0.6f, 0.36f, 0.75f));
        Cell(mb, TaxiAtlas.Black, new Vector3(0.32f, y + 0.15f, zc + len * 0.15f), new Vector3(0.5f, 0.26f, 0.6f));
        Cell(mb, TaxiAtlas.Tan, new Vector3(0.1f, y + 0.14f, zc - len * 0.25f), new Vector3(0.9f, 0.24f, 0.5f));
        // Stands on the case before it, sunk 2 cm into its top.
        Cell(mb, TaxiAtlas.AmberCell, new Vector3(-0.25f, y + 0.34f, zc - len * 0.25f), new Vector3(0.34f, 0.2f, 0.34f));
    }

    static void AddArmour(MeshBuilder mb, TaxiBodyStyle s)
    {
        float hw = s.Width / 2f, z0 = -s.Length / 2f, z1 = s.Length / 2f;
        // Just above the axle, as a wheel resting on the ground has its centre at its radius.
        float skirtBottom = s.WheelRadius + 0.02f;
        for (int side = -1; side <= 1; side += 2)
        {
            // Skirt over the top halves of the wheels, and a plate on the window line.
            Cell(mb, TaxiAtlas.ArmourPlate, new Vector3(side * (hw + 0.07f), (skirtBottom + s.BeltLine) / 2f, (z0 + z1) / 2f - 0.05f),
                 new Vector3(0.06f, s.BeltLine - skirtBottom, s.Length - 0.4f));
            Cell(mb, TaxiAtlas.ArmourPlate, new Vector3(side * (hw + 0.02f), s.BeltLine + 0.08f, (z0 + z1) / 2f - 0.3f),
                 new Vector3(0.06f, 0.16f, s.Length - 1.2f));
        }
        // A wedge over the grille and a plate over the rear.
        var f = new[]
        {
            new Vector3(-hw + 0.05f, s.Clearance + 0.05f, z1 + 0.02f), new Vector3(hw - 0.05f, s.Clearance + 0.05f, z1 + 0.02f),
            new Vector3(hw - 0.05f, s.BeltLine - 0.1f, z1 - 0.08f), new Vector3(-hw + 0.05f, s.BeltLine - 0.1f, z1 - 0.08f),
            new Vector3(-hw + 0.05f, s.Clearance + 0.05f, z1 + 0.1f), new Vector3(hw - 0.05f, s.Clearance + 0.05f, z1 + 0.1f),
            new Vector3(hw - 0.05f, s.BeltLine - 0.12f, z1 + 0.0f), new Vector3(-hw + 0.05f, s.BeltLine - 0.12f, z1 + 0.0f),
        };
        // Hexahedron takes no atlas area of its own, so the plate shows whatever is set here.
        mb.UvOffset = TaxiAtlas.ArmourPlate.Offset; mb.UvScale = TaxiAtlas.ArmourPlate.Scale;
        mb.Hexahedron(f, Color.white);
        // Slits left in the front plate for the lights.
        Cell(mb, TaxiAtlas.HeadlightCell, new Vector3(-hw + 0.3f, s.BeltLine - 0.3f, z1 + 0.04f), new Vector3(0.3f, 0.06f, 0.04f));
        Cell(mb, TaxiAtlas.HeadlightCell, new Vector3(hw - 0.3f, s.BeltLine - 0.3f, z1 + 0.04f), new Vector3(0.3f, 0.06f, 0.04f));
    }

    /// <summary>The turret of the armoured car, its gun along +Z; the pivot at the turret's foot.</summary>
    public static Mesh BuildTurret()
    {
        var mb = new MeshBuilder();
        mb.UvOffset = TaxiAtlas.Metal.Offset; mb.UvScale = TaxiAtlas.Metal.Scale;
        mb.Cylinder(new Vector3(0, 0.06f, 0), 0.42f, 0.12f, 12, Color.white);
        var a = TaxiAtlas.ArmourPlate;
        mb.UvOffset = a.Offset; mb.UvScale = a.Scale;
        mb.Hexahedron(new[]
        {
            new Vector3(-0.34f, 0.12f, -0.4f), new Vector3(0.34f, 0.12f, -0.4f), new Vector3(0.28f, 0.42f, -0.34f), new Vector3(-0.28f, 0.42f, -0.34f),
            new Vector3(-0.34f, 0.12f, 0.4f), new Vector3(0.34f, 0.12f, 0.4f), new Vector3(0.26f, 0.4f, 0.22f), new Vector3(-0.26f, 0.4f, 0.22f),
        }, Color.white);
        Cell(mb, TaxiAtlas.Black, new Vector3(0, 0.28f, 0.82f), new Vector3(0.1f, 0.1f, 0.9f));
        // The muzzle ring ends at z = 1.29, just short of TurretMuzzle at 1.32 and at the same
        // height. A longer or higher gun needs that point moved too.
        Cell(mb, TaxiAtlas.Metal, new Vector3(0, 0.28f, 1.24f), new Vector3(0.15f, 0.15f, 0.1f));
        Cell(mb, TaxiAtlas.Metal, new Vector3(0, 0.46f, -0.1f), new Vector3(0.3f, 0.06f, 0.3f));
        return mb.Build("Turret");
    }

    /// <summary>Where the turret's shots leave, in the turret's space.</summary>
    public static readonly Vector3 TurretMuzzle = new(0, 0.28f, 1.32f);

    /// <summary>
    /// Uses Box8 because the faces differ: lettering at front and back, amber at the ends, plain
    /// yellow on top. P turns corner signs of -1 and 1 into points around the centre.
    /// </summary>
    static void SignBox(MeshBuilder mb, Vector3 c, Vector3 size)
    {
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => c + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Box8(mb, P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1),
             TaxiAtlas.AmberCell, TaxiAtlas.Sign, TaxiAtlas.Sign, TaxiAtlas.TaxiYellowCell, c);
    }

    /// <summary>
    /// Cuts a vertical slice out of an area, from share ua to share ub of its width, and keeps the
    /// full height.
    /// </summary>
    static UvRect Sub(UvRect r, float ua, float ub)
        => new(r.U0 + (r.U1 - r.U0) * ua, r.V0, r.U0 + (r.U1 - r.U0) * ub, r.V1);

    static void Cell(MeshBuilder mb, UvRect cell, Vector3 center, Vector3 size)
    {
        // These settings outlast the call, so code that adds faces directly afterwards would
        // inherit this cell.
        mb.UvOffset = cell.Offset; mb.UvScale = cell.Scale;
        mb.Box(center, size, Color.white);
    }

    /// <summary>
    /// A six-sided solid whose faces each take their own atlas area: corners as in
    /// <see cref="MeshBuilder.Hexahedron"/>. A null front or back leaves that face open (it meets another part).
    /// </summary>
    static void Box8(MeshBuilder mb, Vector3 lb0, Vector3 rb0, Vector3 rt0, Vector3 lt0, Vector3 lb1, Vector3 rb1, Vector3 rt1, Vector3 lt1,
        UvRect side, UvRect? front, UvRect? back, UvRect top, Vector3 inside, bool bottom = true)
    {
        // Sides run from the back (u = 0) to the front (u = 1), top edge first.
        Panel(mb, rt0, rt1, rb1, rb0, side, inside);
        // The same picture goes on both sides with the front at the same end, so the left side
        // lists its corners in mirrored order. The inside point is then what tells the two outward
        // directions apart, and it has to lie within the solid.
        Panel(mb, lt0, lt1, lb1, lb0, side, inside);
        // Front and back read the right way round from outside.
        if (front is UvRect f) Panel(mb, rt1, lt1, lb1, rb1, f, inside);
        if (back is UvRect b) Panel(mb, lt0, rt0, rb0, lb0, b, inside);
        Panel(mb, lt0, rt0, rt1, lt1, top, inside);
        // The underside has a fixed area, so callers choose only whether it exists; parts that
        // stand on another solid leave it out.
        if (bottom) Panel(mb, lb0, rb0, rb1, lb1, TaxiAtlas.Underside, inside);
    }

    /// <summary>A quad whose top-left corner takes the area's top-left texel.</summary>
    static void Panel(MeshBuilder mb, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl, UvRect r, Vector3 inside)
    {
        // Set anew for each face, which is what lets one solid show several atlas areas.
        mb.UvOffset = r.Offset; mb.UvScale = r.Scale;
        mb.Face(tl, tr, br, bl, Color.white, inside);
    }
}
