namespace Minibus.Game.Art;

/// <summary>
/// The highway and what stands on it: the road segment and the far road, the start banner, the taxi stop
/// (bay markings and the shelter with its sign) and the lane closures (cones and a barrier, each with an
/// arrow board). Models stand on Y = 0 and face +Z; colours are vertex colours under one lit material.
/// </summary>
public static class RoadModels
{
    /// <summary>How far the far road reaches past the last segment.</summary>
    public const float FarRoadLength = 150f;

    static readonly Color Asphalt = new(0.24f, 0.25f, 0.27f);
    internal static readonly Color Marking = new(0.95f, 0.95f, 0.92f);
    static readonly Color EdgeYellow = new(0.98f, 0.82f, 0.2f);
    static readonly Color Kerb = new(0.78f, 0.78f, 0.74f);
    static readonly Color Pavement = new(0.62f, 0.6f, 0.56f);
    static readonly Color Grass = new(0.38f, 0.6f, 0.26f);
    internal static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    static readonly Color Rim = new(0.7f, 0.72f, 0.75f);

    /// <summary>The road's own material: lit, coloured by its vertices.</summary>
    public static Material RoadLook(GameEngine engine) => Palette.VertexLit(engine, "Road");

    /// <summary>The lit material of everything else on the highway.</summary>
    public static Material PropLook(GameEngine engine) => Palette.VertexLit(engine, "Highway Props");

    /// <summary>The unlit material of the highway's lamps and markings.</summary>
    public static Material GlowLook(GameEngine engine) => Palette.VertexGlow(engine, "Glow");

    /// <summary>One segment of the five-lane road with its verges; the surface is at Y = 0, the segment spans Z ±length/2.</summary>
    public static Mesh Segment(GameEngine engine, float length, float[] lanesX)
        => ArtKit.For(engine).Mesh("Road Segment", Key(length, lanesX), () => BuildRoad("Road Segment", length, lanesX, dashes: true));

    /// <summary>The plain road beyond the segments, <see cref="FarRoadLength"/> long, without lane dashes.</summary>
    public static Mesh FarRoad(GameEngine engine, float[] lanesX)
        => ArtKit.For(engine).Mesh("Far Road", Key(FarRoadLength, lanesX), () => BuildRoad("Road Segment", FarRoadLength, lanesX, dashes: false));

    static string Key(float length, float[] lanesX) => ArtKit.Key([length, .. lanesX]);

    static Mesh BuildRoad(string name, float length, float[] lanesX, bool dashes)
    {
        var b = new MeshBuilder();
        float half = length / 2f;
        float laneWidth = lanesX.Length > 1 ? lanesX[1] - lanesX[0] : 3f;
        float edge = lanesX[^1] + laneWidth / 2f;
        var along = new Vector3(0, 0, length);
        b.Quad(Vector3.Zero, new Vector3(edge * 2f + 1f, 0, 0), along, Asphalt);
        // Lane dashes: two to a segment, so they line up from segment to segment.
        for (int i = 0; dashes && i < lanesX.Length - 1; i++)
        {
            float x = (lanesX[i] + lanesX[i + 1]) / 2f;
            for (int d = 0; d < 2; d++)
                b.Quad(new Vector3(x, 0.01f, -half + length * (0.25f + 0.5f * d)), new Vector3(0.16f, 0, 0), new Vector3(0, 0, length * 0.3f), Marking);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            b.Quad(new Vector3(side * (edge - 0.1f), 0.01f, 0), new Vector3(0.18f, 0, 0), along, EdgeYellow);
            b.Box(new Vector3(side * (edge + 0.7f), 0.08f, 0), new Vector3(0.4f, 0.16f, length), Kerb);
            b.Quad(new Vector3(side * (edge + 2.2f), 0.15f, 0), new Vector3(2.6f, 0, 0), along, Pavement);
            b.Quad(new Vector3(side * (edge + 3.5f + 18f), 0.12f, 0), new Vector3(36f, 0, 0), along, Grass);
        }
        return b.Build(name);
    }

    /// <summary>The chequered banner over the start, on two posts.</summary>
    public static Mesh StartBanner(GameEngine engine) => ArtKit.For(engine).Mesh("Start Banner", () =>
    {
        var b = new MeshBuilder();
        var grey = new Color(0.3f, 0.31f, 0.33f);
        foreach (float x in new[] { -8.2f, 8.2f }) b.Cylinder(new Vector3(x, 2.9f, 0), 0.15f, 5.8f, 8, grey);
        b.Box(new Vector3(0, 5.1f, 0), new Vector3(16.6f, 1.5f, 0.2f), new Color(1f, 0.8f, 0.1f));
        for (int i = 0; i < 12; i++)
            b.Box(new Vector3(-7.6f + i * 1.38f, 4.25f, -0.11f), new Vector3(0.69f, 0.2f, 0.02f), i % 2 == 0 ? new Color(0.07f, 0.07f, 0.08f) : Color.white);
        return b.Build("Start Banner");
    });

    /// <summary>The taxi stop's yellow bay on the road.</summary>
    public static Mesh StopBay(GameEngine engine) => ArtKit.For(engine).Mesh("Stop Bay", () =>
    {
        var b = new MeshBuilder();
        var y = new Color(1f, 0.85f, 0.1f);
        b.Quad(new Vector3(-1.3f, 0.015f, 0), new Vector3(0.18f, 0, 0), new Vector3(0, 0, 7f), y);
        b.Quad(new Vector3(1.3f, 0.015f, 0), new Vector3(0.18f, 0, 0), new Vector3(0, 0, 7f), y);
        b.Quad(new Vector3(0, 0.015f, -3.5f), new Vector3(2.78f, 0, 0), new Vector3(0, 0, 0.18f), y);
        b.Quad(new Vector3(0, 0.015f, 3.5f), new Vector3(2.78f, 0, 0), new Vector3(0, 0, 0.18f), y);
        // "TAXI" written as a zig-zag so it reads as a bay marking from the driver's seat.
        for (int i = 0; i < 4; i++)
            b.Quad(new Vector3(0, 0.016f, -2f + i * 1.3f), new Vector3(1.8f, 0, 0), new Vector3(0, 0, 0.18f), y);
        return b.Build("Stop Bay");
    });

    /// <summary>The taxi stop's sign on its pole, with the shelter roof, glass and bench behind it.</summary>
    public static Mesh StopSign(GameEngine engine) => ArtKit.For(engine).Mesh("Stop Sign", () =>
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, 1.3f, 0), 0.06f, 2.6f, 8, new Color(0.55f, 0.57f, 0.6f));
        b.Box(new Vector3(0, 2.5f, 0), new Vector3(0.9f, 0.6f, 0.06f), new Color(0.1f, 0.35f, 0.8f));
        b.Box(new Vector3(0, 2.5f, 0.035f), new Vector3(0.7f, 0.2f, 0.01f), new Color(1f, 0.85f, 0.1f));
        // Shelter roof and bench.
        b.Box(new Vector3(0, 2.4f, -1.6f), new Vector3(1.4f, 0.08f, 2.6f), new Color(0.85f, 0.2f, 0.15f));
        b.Box(new Vector3(0.6f, 1.2f, -1.6f), new Vector3(0.08f, 2.4f, 2.4f), new Color(0.7f, 0.85f, 0.95f, 0.6f));
        b.Box(new Vector3(0.2f, 0.45f, -1.6f), new Vector3(0.5f, 0.08f, 2.0f), new Color(0.45f, 0.3f, 0.18f));
        return b.Build("Stop Sign");
    });

    /// <summary>The stop line across the road under a robot.</summary>
    public static Mesh StopLine(GameEngine engine)
        => ArtKit.For(engine).Mesh("Stop Line", () => new MeshBuilder().Box(Vector3.Zero, new Vector3(15f, 0.02f, 0.5f), Color.white).Build("Stop Line"));

    /// <summary>A lane closed by three cones with an arrow board behind them.</summary>
    public static Mesh Cones(GameEngine engine) => ArtKit.For(engine).Mesh("Cones", () =>
    {
        var b = new MeshBuilder();
        Cone(b, new Vector3(-0.9f, 0, 0.3f));
        Cone(b, new Vector3(0f, 0, -0.2f));
        Cone(b, new Vector3(0.9f, 0, 0.3f));
        ArrowBoard(b, 1.2f);
        return b.Build("Cones");
    });

    /// <summary>A lane closed by a striped barrier with an arrow board behind it.</summary>
    public static Mesh Barrier(GameEngine engine) => ArtKit.For(engine).Mesh("Barrier", () =>
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            b.Box(new Vector3(x, 0.45f, 0), new Vector3(0.1f, 0.9f, 0.1f), new Color(0.3f, 0.3f, 0.32f));
            b.Box(new Vector3(x, 0.04f, 0), new Vector3(0.2f, 0.08f, 0.8f), new Color(0.3f, 0.3f, 0.32f));
        }
        for (int i = 0; i < 6; i++)
        {
            var col = i % 2 == 0 ? new Color(0.9f, 0.1f, 0.08f) : Marking;
            b.Box(new Vector3(-1.25f + 0.42f * i + 0.21f, 0.72f, 0), new Vector3(0.42f, 0.3f, 0.06f), col);
        }
        ArrowBoard(b, 0.9f);
        return b.Build("Barrier");
    });

    /// <summary>A ragged dark patch of broken tar, just proud of the road so it never flickers.</summary>
    public static Mesh Pothole(GameEngine engine) => ArtKit.For(engine).Mesh("Pothole", () =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.012f, 0f), new Vector3(1.5f, 0.02f, 1.1f), new Color(0.2f, 0.19f, 0.18f));
        b.Box(new Vector3(0.1f, 0.018f, 0.05f), new Vector3(1.1f, 0.02f, 0.8f), new Color(0.08f, 0.075f, 0.07f));
        b.Box(new Vector3(-0.35f, 0.02f, -0.2f), new Vector3(0.45f, 0.02f, 0.35f), new Color(0.05f, 0.05f, 0.05f));
        return b.Build("Pothole");
    });

    /// <summary>The potholes' own lit material.</summary>
    public static Material PotholeLook(GameEngine engine) => Palette.VertexLit(engine, "Pothole");

    /// <summary>
    /// A lane-closed arrow board on its trailer: a black board with an amber arrow, raised on a mast
    /// so it reads from far down the road; it stands behind the obstacle.
    /// </summary>
    static void ArrowBoard(MeshBuilder b, float z)
    {
        var grey = new Color(0.35f, 0.36f, 0.38f);
        var amber = new Color(1f, 0.72f, 0.1f);
        b.Box(new Vector3(0, 0.55f, z), new Vector3(1.5f, 0.35f, 1.3f), new Color(0.95f, 0.85f, 0.15f));
        Wheels(b, 0.7f, new[] { z }, 0.3f, 0.2f);
        b.Box(new Vector3(0, 1.3f, z), new Vector3(0.14f, 1.2f, 0.14f), grey);
        b.Box(new Vector3(0, 2.3f, z), new Vector3(2.2f, 1.4f, 0.12f), new Color(0.06f, 0.06f, 0.07f));
        // A chevron of lamps pointing left.
        for (int i = 0; i < 4; i++)
        {
            float x = 0.55f - i * 0.3f;
            b.Box(new Vector3(x + 0.15f, 2.3f + (3 - i) * 0.13f, z + 0.07f), new Vector3(0.2f, 0.14f, 0.02f), amber);
            b.Box(new Vector3(x + 0.15f, 2.3f - (3 - i) * 0.13f, z + 0.07f), new Vector3(0.2f, 0.14f, 0.02f), amber);
        }
        b.Box(new Vector3(0.2f, 2.3f, z + 0.07f), new Vector3(1.3f, 0.14f, 0.02f), amber);
        // Edge stripes round the board.
        b.Box(new Vector3(0, 3.02f, z), new Vector3(2.3f, 0.08f, 0.14f), new Color(0.9f, 0.1f, 0.08f));
    }

    static void Cone(MeshBuilder b, Vector3 at)
    {
        var orange = new Color(1f, 0.42f, 0.05f);
        b.Box(at + new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f), Tyre);
        Frustum(b, at + new Vector3(0, 0.06f, 0), 0.24f, 0.16f, 0.3f, orange);
        Frustum(b, at + new Vector3(0, 0.36f, 0), 0.16f, 0.12f, 0.14f, Marking);
        Frustum(b, at + new Vector3(0, 0.5f, 0), 0.12f, 0.04f, 0.3f, orange);
    }

    static void Frustum(MeshBuilder b, Vector3 baseAt, float r0, float r1, float h, Color col)
    {
        b.Hexahedron(new[]
        {
            baseAt + new Vector3(-r0, 0, -r0), baseAt + new Vector3(r0, 0, -r0), baseAt + new Vector3(r1, h, -r1), baseAt + new Vector3(-r1, h, -r1),
            baseAt + new Vector3(-r0, 0, r0), baseAt + new Vector3(r0, 0, r0), baseAt + new Vector3(r1, h, r1), baseAt + new Vector3(-r1, h, r1),
        }, col);
    }

    /// <summary>Wheels for the highway's vehicles: a tyre and a rim at each end of each axle.</summary>
    internal static void Wheels(MeshBuilder b, float halfTrack, float[] axlesZ, float radius, float width)
    {
        foreach (float z in axlesZ)
            foreach (float side in new[] { -1f, 1f })
            {
                var at = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * halfTrack, radius, z);
                b.WithTransform(at).Cylinder(Vector3.Zero, radius, width, 12, Tyre);
                b.WithTransform(at).Cylinder(Vector3.Zero, radius * 0.55f, width + 0.02f, 8, Rim);
            }
        b.ResetTransform();
    }
}
