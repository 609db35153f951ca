namespace Minibus.Game.Art;

/// <summary>
/// The town's street furniture and markers: cones, lamp posts, the fruit stand and its fruit, ramps and
/// gates, the spots' rings, beams and arrows, load bars. Origin at ground level, facing +Z. Drawn with
/// the town's three looks: lit, glowing (tinted per object) and see-through.
/// </summary>
public static class StreetModels
{
    /// <summary>The markers' colours: where a fare waits, and where one is set down.</summary>
    public static readonly Color PickupYellow = new(1f, 0.85f, 0.1f, 0.45f), DropOffGreen = new(0.2f, 1f, 0.35f, 0.45f);

    public static Material Lit(GameEngine engine) => Palette.VertexLit(engine, "OWVertexLit");
    public static Material Glow(GameEngine engine) => Palette.VertexGlow(engine, "OWGlow");
    public static Material SeeThrough(GameEngine engine) => Palette.Shared(engine, "OWSeeThrough", Color.white, ShaderKind.Transparent);

    /// <summary>Draws <paramref name="mesh"/> on <paramref name="go"/>, lit unless another look is given, tinted if asked.</summary>
    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material? material = null, Color? tint = null, bool isStatic = false)
    {
        var mr = KitParts.Show(go, mesh, material ?? Lit(go.Engine), isStatic);
        if (tint is Color t) mr.tint = t;
        return mr;
    }

    public static Mesh Cone(GameEngine engine) => ArtKit.For(engine).Mesh("Cone", () => new MeshBuilder()
        .Box(new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.08f, 0.6f), new Color(0.95f, 0.4f, 0.05f))
        .Cylinder(new Vector3(0, 0.45f, 0), 0.18f, 0.8f, 8, new Color(1f, 0.45f, 0.05f))
        .Cylinder(new Vector3(0, 0.5f, 0), 0.2f, 0.15f, 8, Color.white)
        .Build("Cone"));

    public static Mesh LampPost(GameEngine engine) => ArtKit.For(engine).Mesh("Lamp Post", () => new MeshBuilder()
        .Cylinder(new Vector3(0, 2.5f, 0), 0.1f, 5f, 8, new Color(0.3f, 0.32f, 0.35f))
        .Box(new Vector3(0, 5f, 0.4f), new Vector3(0.3f, 0.15f, 1f), new Color(0.3f, 0.32f, 0.35f))
        .Box(new Vector3(0, 4.9f, 0.8f), new Vector3(0.35f, 0.1f, 0.4f), new Color(1f, 0.95f, 0.7f))
        .Build("Lamp"));

    public static Mesh FruitStand(GameEngine engine) => ArtKit.For(engine).Mesh("Fruit Stand", () => new MeshBuilder()
        .Box(new Vector3(0, 0.45f, 0), new Vector3(2f, 0.9f, 1f), new Color(0.55f, 0.35f, 0.2f))
        .Box(new Vector3(0, 2.1f, 0), new Vector3(2.4f, 0.1f, 1.4f), new Color(0.9f, 0.2f, 0.2f))
        .Box(new Vector3(-0.95f, 1.5f, 0.45f), new Vector3(0.08f, 1.2f, 0.08f), new Color(0.4f, 0.3f, 0.2f))
        .Box(new Vector3(0.95f, 1.5f, 0.45f), new Vector3(0.08f, 1.2f, 0.08f), new Color(0.4f, 0.3f, 0.2f))
        .Build("FruitStand"));

    /// <summary>The fruit on the stand's counter, its own object so it can fly when the stand is hit.</summary>
    public static Mesh Fruit(GameEngine engine) => ArtKit.For(engine).Mesh("Fruit", () =>
    {
        var b = new MeshBuilder();
        Color[] fruit = { new(1f, 0.5f, 0.05f), new(0.9f, 0.1f, 0.1f), new(0.95f, 0.9f, 0.2f), new(0.3f, 0.8f, 0.2f) };
        for (int i = 0; i < 8; i++)
            b.Sphere(new Vector3(-0.75f + i * 0.21f, 1.02f, (i % 2) * 0.2f - 0.1f), 0.12f, 6, fruit[i % fruit.Length]);
        return b.Build("Fruit");
    });

    /// <summary>A slab <paramref name="width"/> × <paramref name="thick"/> × <paramref name="length"/> centred on its origin, with a dark band near the high end.</summary>
    public static Mesh Ramp(GameEngine engine, float width, float thick, float length)
        => ArtKit.For(engine).Mesh("Ramp", ArtKit.Key(width, thick, length), () => new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(width, thick, length), new Color(0.85f, 0.75f, 0.2f))
            .Box(new Vector3(0, thick * 0.5f + 0.01f, length * 0.5f - 0.3f), new Vector3(width, 0.02f, 0.4f), new Color(0.1f, 0.1f, 0.1f))
            .Build("Ramp"));

    /// <summary>A drive-in gate in <paramref name="colour"/>: two posts and a beam for the sign.</summary>
    public static Mesh Gate(GameEngine engine, string name, Color colour)
        => ArtKit.For(engine).Mesh("Gate", ArtKit.Key(colour.r, colour.g, colour.b), () => new MeshBuilder()
            .Box(new Vector3(-4.5f, 2.5f, 0), new Vector3(0.8f, 5f, 0.8f), colour)
            .Box(new Vector3(4.5f, 2.5f, 0), new Vector3(0.8f, 5f, 0.8f), colour)
            .Box(new Vector3(0, 5.4f, 0), new Vector3(10f, 1.2f, 0.8f), colour * 0.85f + new Color(0, 0, 0, 0.15f))
            .Build(name));

    /// <summary>A waiting fare or a passenger leaving: a plain standing figure.</summary>
    public static Mesh Person(GameEngine engine) => ArtKit.For(engine).Mesh("Person", () => new MeshBuilder()
        .Box(new Vector3(-0.12f, 0.4f, 0), new Vector3(0.18f, 0.8f, 0.22f), new Color(0.2f, 0.25f, 0.5f))
        .Box(new Vector3(0.12f, 0.4f, 0), new Vector3(0.18f, 0.8f, 0.22f), new Color(0.2f, 0.25f, 0.5f))
        .Box(new Vector3(0, 1.15f, 0), new Vector3(0.5f, 0.7f, 0.3f), new Color(0.85f, 0.3f, 0.3f))
        .Sphere(new Vector3(0, 1.68f, 0), 0.2f, 8, new Color(0.45f, 0.3f, 0.2f))
        .Build("Person"));

    /// <summary>The arrow turning over a spot, pointing down.</summary>
    public static Mesh Arrow(GameEngine engine) => ArtKit.For(engine).Mesh("Marker Arrow", () => new MeshBuilder()
        .Box(new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.8f, 0.3f), Color.white)
        .Triangle(new Vector3(-0.5f, 0.1f, 0), new Vector3(0.5f, 0.1f, 0), new Vector3(0, -0.5f, 0), Color.white)
        .Triangle(new Vector3(0.5f, 0.1f, 0), new Vector3(-0.5f, 0.1f, 0), new Vector3(0, -0.5f, 0), Color.white)
        .Build("Arrow"));

    /// <summary>A band round a spot's edge: a low wall of light on the ground with a flat lip inside.</summary>
    public static Mesh MarkerRing(GameEngine engine) => ArtKit.For(engine).Mesh("Marker Ring", () =>
    {
        const float radius = 3f, height = 0.35f, lip = 0.45f;
        const int segments = 32;
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var mid = (p0 + p1) * 0.5f;
            b.Quad(mid * radius + new Vector3(0, height * 0.5f + 0.05f, 0), (p1 - p0) * radius, new Vector3(0, height, 0), Color.white);
            b.Quad(mid * (radius - lip * 0.5f) + new Vector3(0, 0.06f, 0), (p1 - p0) * radius, -mid * lip, Color.white);
        }
        return b.Build("MarkerRing");
    });

    /// <summary>The tall beam of light out of a spot.</summary>
    public static Mesh MarkerBeam(GameEngine engine) => ArtKit.For(engine).Mesh("Marker Beam", () => new MeshBuilder()
        .Cylinder(new Vector3(0, 14f, 0), 0.45f, 28f, 10, Color.white).Build("Beam"));

    /// <summary>
    /// A load bar 2.5 m long when full. Its scale carries the progress, so the mesh is drawn at the size
    /// that the full scale (<paramref name="fullX"/>, <paramref name="thick"/>, <paramref name="thick"/>) stretches to 2.5 m.
    /// </summary>
    public static Mesh LoadBar(GameEngine engine, float fullX, float thick)
    {
        float length = 2.5f / fullX, t = 0.3f / thick;
        return ArtKit.For(engine).Mesh("Load Bar", ArtKit.Key(fullX, thick), () => new MeshBuilder()
            .Box(new Vector3(length * 0.5f, 0, 0), new Vector3(length, t, t), Color.white).Build("Bar"));
    }

    /// <summary>A unit cube the scene scales and tints (a robot's phase bar).</summary>
    public static Mesh UnitBox(GameEngine engine) => ArtKit.For(engine).Mesh("Unit Box", () => Mesh.Box(Vector3.One));
}
