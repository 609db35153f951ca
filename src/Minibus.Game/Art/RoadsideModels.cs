/*
 * Builds the roadside meshes in plain coordinates, with the road's centre line at x = 0, the
 * ground at y = 0 and the segment centred on z = 0. Design looks up the name first, so an index
 * outside the list throws before anything is built; its switch must keep the same order as
 * Designs, with Suburb as the default arm. The length goes into the mesh key in culture-free form.
 * Each builder starts its own MeshBuilder and runs once per verge, with side -1 or 1 mirroring x,
 * and House and Tree append to that builder.
 */
namespace Minibus.Game.Art;

/// <summary>
/// The highway's roadside designs, which a segment cycles through as the score climbs: township, city,
/// veld and suburb. Each design is one merged mesh for both verges of a segment of the given length, so
/// a segment's scenery is one draw. Drawn with the highway's lit look.
/// </summary>
public static class RoadsideModels
{
    /// <summary>The designs in the order the road cycles through them.</summary>
    public static readonly IReadOnlyList<string> Designs = new[] { "Township", "City", "Veld", "Suburb" };

    /// <summary>Design <paramref name="index"/> of <see cref="Designs"/> for a segment <paramref name="length"/> long.</summary>
    public static Mesh Design(GameEngine engine, int index, float length)
        => ArtKit.For(engine).Mesh(Designs[index], length.ToString("R", System.Globalization.CultureInfo.InvariantCulture), () => index switch
        {
            0 => BuildTownship(length),
            1 => BuildCity(length),
            2 => BuildVeld(length),
            _ => BuildSuburb(length),
        });

    /// <summary>
    /// Sideways distance from the centre line that both verges are laid out from. Smaller offsets
    /// hold what lines the road, such as the township fence at 10.9, and larger ones the buildings
    /// behind.
    /// </summary>
    const float VergeX = 11.5f;

    /// <summary>
    /// Picked by fixed index: 0 to 3 by the township houses, 4 and 5 by the suburb's. Reordering
    /// repaints houses, and a shorter array makes those builders throw.
    /// </summary>
    static readonly Color[] WallColours =
    {
        new(0.95f, 0.55f, 0.2f), new(0.35f, 0.7f, 0.85f), new(0.95f, 0.85f, 0.35f), new(0.85f, 0.4f, 0.45f),
        new(0.55f, 0.8f, 0.45f), new(0.92f, 0.9f, 0.85f),
    };

    static void House(MeshBuilder b, Vector3 at, Vector3 size, Color wall, Color roof)
    {
        // The position is the middle of the floor, so the box is raised by half its height to
        // stand on the ground.
        b.Box(at + new Vector3(0, size.Y / 2, 0), size, wall);
        // The roof overhangs the walls by 0.15 on all four sides. Its corners run round the -Z end
        // and then the +Z end in the same order, and the ridge is kept 0.1 wide so the top face
        // does not collapse to a line.
        float hx = size.X / 2 + 0.15f, hz = size.Z / 2 + 0.15f, y = size.Y;
        b.Hexahedron(new[]
        {
            at + new Vector3(-hx, y, -hz), at + new Vector3(hx, y, -hz), at + new Vector3(0.05f, y + 1.1f, -hz), at + new Vector3(-0.05f, y + 1.1f, -hz),
            at + new Vector3(-hx, y, hz), at + new Vector3(hx, y, hz), at + new Vector3(0.05f, y + 1.1f, hz), at + new Vector3(-0.05f, y + 1.1f, hz),
        }, roof);
        // A door and a window on the side facing the road.
        float face = at.X < 0 ? size.X / 2 + 0.01f : -size.X / 2 - 0.01f;
        // The panel is 0.02 thick and centred 0.01 outside the wall, so its back touches the wall
        // and its front stands clear of it. Centred at 0.9 and 1.8 high, the door reaches the
        // ground.
        b.Box(at + new Vector3(face, 0.9f, -0.6f), new Vector3(0.02f, 1.8f, 0.9f), new Color(0.35f, 0.22f, 0.12f));
        b.Box(at + new Vector3(face, 1.6f, 1.0f), new Vector3(0.02f, 0.8f, 1.1f), new Color(0.15f, 0.2f, 0.28f));
    }

    static void Tree(MeshBuilder b, Vector3 at, float height, Color leaves)
    {
        // The trunk fills the lowest 0.6 of the height and the crown starts at 0.42, so they
        // overlap without a gap. For height 5 the trunk ends at 3 and the crown spans 2.1 to 5.4.
        b.Cylinder(at + new Vector3(0, height * 0.3f, 0), 0.16f, height * 0.6f, 6, new Color(0.4f, 0.27f, 0.15f));
        b.Sphere(at + new Vector3(0, height * 0.75f, 0), height * 0.33f, 8, leaves);
    }

    static Mesh BuildTownship(float length)
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (VergeX + 3f);
            // Spans z -4.5 to -0.5, while the second house starts at 0.9, which keeps their
            // overhanging roofs apart.
            House(b, new Vector3(x, 0, -2.5f), new Vector3(4f, 2.6f, 4f), WallColours[side < 0 ? 0 : 1], new Color(0.55f, 0.57f, 0.6f));
            House(b, new Vector3(x + side * 1.5f, 0, 2.7f), new Vector3(3.4f, 2.4f, 3.6f), WallColours[side < 0 ? 2 : 3], new Color(0.6f, 0.25f, 0.18f));
            // A fence along the pavement.
            for (int i = 0; i < 5; i++) b.Box(new Vector3(side * (VergeX - 0.6f), 0.5f, -4.5f + i * 2.25f), new Vector3(0.08f, 1f, 0.08f), new Color(0.5f, 0.5f, 0.5f));
            // Only this rail stretches with the length; the posts stay at z -4.5 to 4.5.
            b.Box(new Vector3(side * (VergeX - 0.6f), 0.85f, 0), new Vector3(0.04f, 0.05f, length), new Color(0.5f, 0.5f, 0.5f));
            Tree(b, new Vector3(side * (VergeX + 9f), 0, 0), 5f, new Color(0.25f, 0.5f, 0.2f));
        }
        // A spaza shop with a bright sign on the left.
        b.Box(new Vector3(-(VergeX + 8.5f), 1.4f, 0.5f), new Vector3(3f, 2.8f, 3f), new Color(0.95f, 0.92f, 0.85f));
        // The shop's road-facing wall is at x = -18.5, and the sign's back lies exactly on it, so
        // moving the shop means moving both.
        b.Box(new Vector3(-(VergeX + 6.98f), 2.4f, 0.5f), new Vector3(0.04f, 0.6f, 2.6f), new Color(0.85f, 0.1f, 0.15f));
        return b.Build("Township");
    }

    static Mesh BuildCity(float length)
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            // Different heights on each side keep the two verges from mirroring each other.
            float[] heights = side < 0 ? new[] { 14f, 9f } : new[] { 10f, 17f };
            for (int i = 0; i < 2; i++)
            {
                float h = heights[i];
                // The second block stands 2 further back. Both are 4.6 deep and centred at z -2.5
                // and 2.5, which leaves a 0.4 gap between them. None of these positions depend on
                // the length.
                var at = new Vector3(side * (VergeX + 4f + i * 2f), 0, -2.5f + i * 5f);
                var size = new Vector3(6f, h, 4.6f);
                var wall = i == 0 ? new Color(0.7f, 0.72f, 0.76f) : new Color(0.82f, 0.76f, 0.66f);
                b.Box(at + new Vector3(0, h / 2, 0), size, wall);
                // Window rows on the face toward the road.
                float face = -side * (size.X / 2 + 0.01f);
                // Stopping 0.8 below the top keeps the last strip, 0.4 to either side of y, under
                // the roof slab. A height of 9 gives five rows, at 1.5, 3.1, 4.7, 6.3 and 7.9.
                for (float y = 1.5f; y < h - 0.8f; y += 1.6f)
                    b.Box(at + new Vector3(face, y, 0), new Vector3(0.02f, 0.8f, size.Z - 0.8f), new Color(0.25f, 0.4f, 0.55f));
                b.Box(at + new Vector3(0, h + 0.1f, 0), new Vector3(size.X + 0.2f, 0.2f, size.Z + 0.2f), new Color(0.4f, 0.4f, 0.42f));
            }
            // Street lamp at the kerb.
            b.Cylinder(new Vector3(side * (VergeX - 1.2f), 2.5f, 0), 0.08f, 5f, 6, new Color(0.35f, 0.36f, 0.38f));
            b.Box(new Vector3(side * (VergeX - 1.8f), 5f, 0), new Vector3(1.3f, 0.12f, 0.3f), new Color(0.35f, 0.36f, 0.38f));
        }
        return b.Build("City");
    }

    static Mesh BuildVeld(float length)
    {
        var b = new MeshBuilder();
        // The fixed seed gives the same trees on each build. Numbers are drawn in turn, x and then
        // crown radius, so an extra draw shifts the trees after it.
        var rng = new System.Random(17);
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 3; i++)
            {
                float x = side * (VergeX + 1.5f + (float)rng.NextDouble() * 12f);
                // Puts each tree in the middle of its third of the segment: for length 10, z is
                // about -3.33, 0 and 3.33.
                float z = -length / 2 + (i + 0.5f) * length / 3f;
                // Flat-topped acacias: a thin trunk under a wide, flat crown.
                b.Cylinder(new Vector3(x, 1.4f, z), 0.14f, 2.8f, 6, new Color(0.38f, 0.26f, 0.15f));
                b.Cylinder(new Vector3(x, 3.0f, z), 2.0f + (float)rng.NextDouble(), 0.6f, 9, new Color(0.33f, 0.52f, 0.2f));
            }
            // Centred lower than its radius, so the bottom is sunk in the ground, as with the next
            // sphere.
            b.Sphere(new Vector3(side * (VergeX + 6f), 0.3f, 2f), 0.7f, 6, new Color(0.55f, 0.5f, 0.45f));
            b.Sphere(new Vector3(side * (VergeX + 2f), 0.4f, -3f), 0.8f, 6, new Color(0.3f, 0.5f, 0.2f));
        }
        return b.Build("Veld");
    }

    static Mesh BuildSuburb(float length)
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            // A garden wall along the pavement with a gap for the gate.
            b.Box(new Vector3(side * (VergeX - 0.4f), 0.7f, -2.8f), new Vector3(0.3f, 1.4f, 4.4f), new Color(0.92f, 0.9f, 0.84f));
            // The first wall ends at z -0.6 and this one begins at 1.6, leaving a gate 2.2 wide.
            b.Box(new Vector3(side * (VergeX - 0.4f), 0.7f, 3.3f), new Vector3(0.3f, 1.4f, 3.4f), new Color(0.92f, 0.9f, 0.84f));
            House(b, new Vector3(side * (VergeX + 5f), 0, 0), new Vector3(6f, 3f, 6f), WallColours[side < 0 ? 5 : 4], new Color(0.7f, 0.2f, 0.15f));
            // Palm tree.
            var palm = new Vector3(side * (VergeX + 1.2f), 0, 3.8f);
            b.Cylinder(palm + new Vector3(0, 2.5f, 0), 0.15f, 5f, 6, new Color(0.5f, 0.38f, 0.25f));
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5f;
                // Applied left to right: tilt, turn, then move to the trunk's top. The box begins
                // at its own origin, so each frond hinges there and its tip droops about 0.86.
                b.WithTransform(Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(palm + new Vector3(0, 5f, 0)))
                    .Box(new Vector3(0, 0, 0.9f), new Vector3(0.35f, 0.05f, 1.8f), new Color(0.2f, 0.55f, 0.2f));
            }
            // Without this, the next side's walls and house would be built in the last frond's
            // placement.
            b.ResetTransform();
        }
        return b.Build("Suburb");
    }
}
