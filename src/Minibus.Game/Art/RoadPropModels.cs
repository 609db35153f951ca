/*
 * Builds roadside props as game objects whose shapes are put together in code from boxes,
 * cylinders, frustums and loose faces. A public method normally hands its name and a mesh-building
 * function to Make, which creates the object, gets the mesh through KitParts.CachedMesh under that
 * name and shows it with the shared "Props" material. Colours therefore live in the mesh's
 * vertices, not in a material per prop. LampPost adds a child with its own glowing material, and
 * Pothole takes a separate path because its mesh depends on a variant and it casts no shadow.
 */
namespace Minibus.Game.Art;

/// <summary>
/// Things by and on the road: cones, lamp posts, a fruit stand, barriers, road works, potholes, ramps and
/// the bus-stop shelter. Origin at ground level, facing +Z. Pass <c>isStatic</c> only for scenery that
/// never moves in its scene (not on recycled road pieces).
/// </summary>
public static class RoadPropModels
{
    /// <summary>
    /// One material serves differently coloured props because the colour comes from the vertices;
    /// Pothole asks for the same one by name.
    /// </summary>
    static Material Props(GameEngine e) => Palette.VertexLit(e, "Props");

    /// <summary>
    /// A traffic cone 0.71 m tall. Frustum is placed by the centre of its base, Box by its middle,
    /// so each section starts where the last one ends: 0.04 + 0.25 = 0.29, + 0.12 = 0.41, + 0.3 =
    /// 0.71. The top width of one section must equal the bottom width of the next, or a step shows
    /// in the side.
    /// </summary>
    public static GameObject Cone(GameEngine engine, Transform? parent = null, bool isStatic = false)
        => Make(engine, "Cone", parent, isStatic, () =>
        {
            var mb = new MeshBuilder();
            mb.Box(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), Palette.Rubber);
            mb.Frustum(new Vector3(0, 0.04f, 0), new Vector2(0.3f, 0.3f), new Vector2(0.2f, 0.2f), 0.25f, Palette.ConeOrange);
            mb.Frustum(new Vector3(0, 0.29f, 0), new Vector2(0.2f, 0.2f), new Vector2(0.15f, 0.15f), 0.12f, Color.white);
            mb.Frustum(new Vector3(0, 0.41f, 0), new Vector2(0.15f, 0.15f), new Vector2(0.05f, 0.05f), 0.3f, Palette.ConeOrange);
            return mb.Build("Cone");
        });

    /// <summary>A street lamp whose arm reaches over the road along +X; the glowing lamp is the child "Lamp".</summary>
    public static GameObject LampPost(GameEngine engine, Transform? parent = null, bool isStatic = false)
    {
        var go = Make(engine, "LampPost", parent, isStatic, () =>
        {
            var mb = new MeshBuilder();
            var grey = new Color(0.45f, 0.47f, 0.5f);
            mb.Cylinder(new Vector3(0, 0.25f, 0), 0.16f, 0.5f, 8, Palette.Concrete);
            mb.Cylinder(new Vector3(0, 3.2f, 0), 0.08f, 6.4f, 8, grey);
            // The arm runs from x = -0.05, inside the pole, to x = 1.45, the middle of the lamp
            // head.
            mb.Box(new Vector3(0.7f, 6.35f, 0), new Vector3(1.5f, 0.08f, 0.08f), grey);
            mb.Box(new Vector3(1.45f, 6.3f, 0), new Vector3(0.6f, 0.14f, 0.3f), grey);
            return mb.Build("LampPost");
        });
        // The lamp is a separate child because it needs a glowing material, while the post is
        // drawn with "Props". It spans y 6.20 to 6.24 and the head's underside is at 6.23, so it
        // is sunk 1 cm into the head and shows 3 cm below it.
        var lamp = KitParts.CachedMesh(engine, "LampGlow", () => Mesh.Box(new Vector3(0.5f, 0.04f, 0.22f)));
        KitParts.Part(go, "Lamp", new Vector3(1.45f, 6.22f, 0), lamp, Palette.Lamp(engine, new Color(1f, 0.92f, 0.7f), true), isStatic);
        return go;
    }

    /// <summary>
    /// A wooden table under a striped awning, with four crates of fruit on top and a spare crate on
    /// the ground in front.
    /// </summary>
    public static GameObject FruitStand(GameEngine engine, Transform? parent = null, bool isStatic = false)
        => Make(engine, "FruitStand", parent, isStatic, () =>
        {
            var mb = new MeshBuilder();
            foreach (var x in new[] { -0.9f, 0.9f })
                foreach (var z in new[] { -0.4f, 0.4f })
                {
                    mb.Box(new Vector3(x, 0.4f, z), new Vector3(0.07f, 0.8f, 0.07f), Palette.Wood);
                    // The upper posts start at y = 0.8, where the legs end, and reach 2.4 to meet
                    // the awning. They are set back by 0.2, so the rear pair stands just behind
                    // the table top.
                    mb.Box(new Vector3(x, 1.6f, z - 0.2f), new Vector3(0.05f, 1.6f, 0.05f), Palette.Wood);
                }
            mb.Box(new Vector3(0, 0.82f, 0), new Vector3(2f, 0.06f, 1f), Palette.Shade(Palette.Wood, 1.2f));
            // Striped awning.
            for (int i = 0; i < 6; i++)
                mb.Box(new Vector3(-0.95f + i * 0.38f, 2.42f, -0.1f), new Vector3(0.38f, 0.05f, 1.4f),
                    i % 2 == 0 ? new Color(0.9f, 0.2f, 0.15f) : Color.white);
            var fruit = new[] { Palette.ConeOrange, new Color(0.85f, 0.1f, 0.1f), new Color(0.95f, 0.85f, 0.2f), new Color(0.4f, 0.75f, 0.2f) };
            for (int c = 0; c < 4; c++)
            {
                float x = -0.72f + c * 0.48f;
                mb.Box(new Vector3(x, 0.93f, 0.05f), new Vector3(0.42f, 0.16f, 0.6f), Palette.Shade(Palette.Wood, 0.8f));
                // Five fruits per crate: k = 0 to 2 form a diagonal row, with z offsets of -0.14,
                // 0 and 0.14. For k = 3 and 4, k / 3 becomes 1, so they lie 8 cm above the first
                // two.
                for (int k = 0; k < 5; k++)
                    mb.Sphere(new Vector3(x - 0.12f + (k % 3) * 0.12f, 1.06f + (k / 3) * 0.08f, 0.05f + ((k * 7) % 3 - 1) * 0.14f), 0.07f, 6, fruit[c]);
            }
            mb.Box(new Vector3(0.7f, 0.2f, 0.7f), new Vector3(0.5f, 0.4f, 0.4f), Palette.Shade(Palette.Wood, 0.8f));
            return mb.Build("FruitStand");
        });

    /// <summary>A road-closed barrier: a striped board on two legs.</summary>
    public static GameObject Barrier(GameEngine engine, Transform? parent = null, bool isStatic = false)
        => Make(engine, "Barrier", parent, isStatic, () =>
        {
            var mb = new MeshBuilder();
            foreach (var x in new[] { -1.1f, 1.1f })
            {
                mb.Box(new Vector3(x, 0.5f, 0), new Vector3(0.08f, 1f, 0.08f), Palette.Steel);
                mb.Box(new Vector3(x, 0.03f, 0), new Vector3(0.1f, 0.06f, 0.6f), Palette.DarkMetal);
            }
            // Eight 0.3 m blocks make two boards from x = -1.2 to 1.2. The lower board swaps the
            // colours, so red sits under white.
            for (int i = 0; i < 8; i++)
            {
                var col = i % 2 == 0 ? new Color(0.9f, 0.1f, 0.1f) : Color.white;
                mb.Box(new Vector3(-1.05f + i * 0.3f, 0.85f, -0.05f), new Vector3(0.3f, 0.24f, 0.04f), col);
                mb.Box(new Vector3(-1.05f + i * 0.3f, 0.45f, -0.05f), new Vector3(0.3f, 0.16f, 0.04f), i % 2 == 0 ? Color.white : new Color(0.9f, 0.1f, 0.1f));
            }
            // The amber blocks rest on the upper board, whose top edge is at y = 0.97.
            mb.Box(new Vector3(-0.9f, 1.05f, -0.05f), new Vector3(0.16f, 0.16f, 0.1f), Palette.Amber);
            mb.Box(new Vector3(0.9f, 1.05f, -0.05f), new Vector3(0.16f, 0.16f, 0.1f), Palette.Amber);
            return mb.Build("Barrier");
        });

    /// <summary>Road works: red and white water barriers, a drum and a men-at-work sign.</summary>
    public static GameObject RoadWorks(GameEngine engine, Transform? parent = null, bool isStatic = false)
        => Make(engine, "RoadWorks", parent, isStatic, () =>
        {
            var mb = new MeshBuilder();
            for (int i = 0; i < 3; i++)
                mb.Frustum(new Vector3(-1.2f + i * 1.2f, 0, 0), new Vector2(1.15f, 0.5f), new Vector2(1.05f, 0.22f), 0.8f,
                    i % 2 == 0 ? new Color(0.9f, 0.12f, 0.1f) : Color.white);
            mb.Cylinder(new Vector3(1.1f, 0.45f, -0.8f), 0.28f, 0.9f, 10, Palette.ConeOrange);
            // The white band's radius is 5 mm larger than the drum's; with equal radii the two
            // surfaces would coincide and flicker.
            mb.Cylinder(new Vector3(1.1f, 0.5f, -0.8f), 0.285f, 0.14f, 10, Color.white);
            mb.Box(new Vector3(-0.6f, 0.6f, -0.9f), new Vector3(0.06f, 1.2f, 0.06f), Palette.Steel);
            // The turn comes first and the move second, so the plates become a diamond about their
            // own centre; the other order would swing them round the prop's origin.
            mb.WithTransform(Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(-0.6f, 1.45f, -0.95f));
            mb.Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 0.03f), Palette.TailLight);
            // Being smaller and 1 cm further toward -Z, the yellow plate leaves a 5 cm red border
            // on that side.
            mb.Box(new Vector3(0, 0, -0.01f), new Vector3(0.5f, 0.5f, 0.03f), Palette.TaxiYellow);
            // The builder keeps its transform until told otherwise, so without this the black
            // figure would be tilted and shifted along with the plates.
            mb.ResetTransform();
            mb.Box(new Vector3(-0.6f, 1.42f, -0.98f), new Vector3(0.06f, 0.22f, 0.02f), Color.black);
            mb.Box(new Vector3(-0.6f, 1.57f, -0.98f), new Vector3(0.08f, 0.08f, 0.02f), Color.black);
            return mb.Build("RoadWorks");
        });

    /// <summary>A flat pothole lying just above the road; <paramref name="variant"/> changes its outline.</summary>
    public static GameObject Pothole(GameEngine engine, int variant = 0, Transform? parent = null)
    {
        var go = new GameObject(engine, "Pothole", parent);
        var mesh = KitParts.CachedMesh(engine, $"Pothole{variant % 4}", () =>
        {
            var mb = new MeshBuilder();
            const int n = 11;
            var rim = new Vector3[n];
            var inner = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.Tau / n;
                // The radius stays between 0.29 and 0.81, as the two waves add at most 0.26 either
                // way, so the outline never crosses the centre. The variant shifts the waves'
                // phase, which moves the bulges.
                float r = 0.55f + 0.18f * MathF.Sin(a * 3f + variant * 1.7f) + 0.08f * MathF.Cos(a * 5f + variant);
                // Heights of 12 and 16 mm keep the patch clear of a road surface at y = 0.
                rim[i] = new Vector3(MathF.Sin(a) * r * 1.3f, 0.012f, MathF.Cos(a) * r);
                inner[i] = new Vector3(rim[i].X * 0.75f, 0.016f, rim[i].Z * 0.75f);
            }
            var edge = new Color(0.32f, 0.3f, 0.28f);
            var hole = new Color(0.07f, 0.07f, 0.07f);
            for (int i = 0; i < n; i++)
            {
                // Wraps round to close the outline: after point 10 comes point 0.
                int j = (i + 1) % n;
                mb.Face(rim[i], rim[j], inner[j], inner[i], edge);
                mb.Triangle(new Vector3(0, 0.016f, 0), inner[j], inner[i], hole);
            }
            return mb.Build("Pothole");
        });
        var mr = KitParts.Show(go, mesh, Palette.VertexLit(engine, "Props"));
        mr.castShadows = false;
        return go;
    }

    /// <summary>A ramp 3 m wide rising toward +Z over 4 m to 1 m, with chevrons on its face.</summary>
    public static GameObject Ramp(GameEngine engine, Transform? parent = null, bool isStatic = false)
        => Make(engine, "Ramp", parent, isStatic, () =>
        {
            var mb = new MeshBuilder();
            // Corners go round the low end first, then round the high end in the same order. The
            // low end is 2 cm high, so that face keeps some area.
            mb.Hexahedron(new[]
            {
                new Vector3(-1.5f, 0, -2f), new Vector3(1.5f, 0, -2f), new Vector3(1.5f, 0.02f, -2f), new Vector3(-1.5f, 0.02f, -2f),
                new Vector3(-1.5f, 0, 2f), new Vector3(1.5f, 0, 2f), new Vector3(1.5f, 1f, 2f), new Vector3(-1.5f, 1f, 2f),
            }, Palette.Concrete);
            for (int i = 0; i < 4; i++)
            {
                // Lays each stripe along the slope: at z = -1.5, y = 0.5 / 4 + 0.015 = 0.14. The
                // negative turn about X, about 14 degrees, lifts the +Z end to match the rise of 1
                // in 4.
                float z = -1.5f + i * 1f, y = (z + 2f) / 4f + 0.015f;
                var tilt = Matrix4x4.CreateRotationX(-MathF.Atan2(1f, 4f)) * Matrix4x4.CreateTranslation(0, y, z);
                mb.WithTransform(tilt);
                mb.Box(new Vector3(0, 0, 0), new Vector3(2.6f, 0.02f, 0.35f), i % 2 == 0 ? Palette.TaxiYellow : new Color(0.1f, 0.1f, 0.1f));
            }
            mb.ResetTransform();
            return mb.Build("Ramp");
        });

    /// <summary>A bus-stop shelter open toward +Z, with a bench and a taxi sign on a pole.</summary>
    public static GameObject BusStop(GameEngine engine, Transform? parent = null, bool isStatic = false)
        => Make(engine, "BusStop", parent, isStatic, () =>
        {
            var mb = new MeshBuilder();
            var frame = new Color(0.2f, 0.45f, 0.3f);
            mb.Box(new Vector3(0, 0.05f, 0), new Vector3(3.4f, 0.1f, 1.8f), Palette.Concrete);
            foreach (var x in new[] { -1.55f, 1.55f })
            {
                // The posts run from y = 0.05, inside the slab, to 2.45, where the roof's base
                // sits.
                mb.Box(new Vector3(x, 1.25f, -0.75f), new Vector3(0.08f, 2.4f, 0.08f), frame);
                mb.Box(new Vector3(x, 1.25f, 0.7f), new Vector3(0.08f, 2.4f, 0.08f), frame);
                mb.Box(new Vector3(x, 1.4f, 0f), new Vector3(0.04f, 1.6f, 1.4f), new Color(0.55f, 0.7f, 0.75f));
            }
            mb.Box(new Vector3(0, 1.4f, -0.78f), new Vector3(3.1f, 1.6f, 0.04f), new Color(0.55f, 0.7f, 0.75f));
            mb.Frustum(new Vector3(0, 2.45f, 0), new Vector2(3.6f, 2f), new Vector2(3.5f, 1.9f), 0.12f, frame);
            mb.Box(new Vector3(0, 0.48f, -0.5f), new Vector3(2.6f, 0.06f, 0.4f), Palette.Wood);
            foreach (var x in new[] { -1.1f, 1.1f }) mb.Box(new Vector3(x, 0.26f, -0.5f), new Vector3(0.06f, 0.4f, 0.3f), Palette.DarkMetal);
            // The pole starts at y = 0 because x = 2 is beyond the slab, which ends at 1.7.
            mb.Box(new Vector3(2f, 1.3f, 0.7f), new Vector3(0.06f, 2.6f, 0.06f), Palette.Steel);
            mb.Box(new Vector3(2f, 2.65f, 0.7f), new Vector3(0.7f, 0.4f, 0.05f), Palette.TaxiYellow);
            mb.Box(new Vector3(2f, 2.65f, 0.73f), new Vector3(0.5f, 0.1f, 0.02f), new Color(0.1f, 0.1f, 0.1f));
            return mb.Build("BusStop");
        });

    /// <summary>
    /// Shared path for props with one fixed shape. The name is both the object's name and the
    /// mesh's key, so a new prop needs a name of its own, and the mesh function must not depend on
    /// anything the name leaves out.
    /// </summary>
    static GameObject Make(GameEngine engine, string name, Transform? parent, bool isStatic, Func<Mesh> mesh)
    {
        var go = new GameObject(engine, name, parent);
        KitParts.Show(go, KitParts.CachedMesh(engine, name, mesh), Props(engine), isStatic);
        return go;
    }
}
