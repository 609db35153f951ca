namespace Minibus.Game.Art;

/// <summary>
/// Robots (traffic lights). The highway's stands at the verge with an arm over the road and its lamps
/// as their own objects; the town's is a short pole at the corner, its lamps the same disc in two tints.
/// </summary>
public static class RobotModels
{
    static readonly Color Grey = new(0.3f, 0.31f, 0.33f);

    /// <summary>The highway robot's pole with its box, at the verge.</summary>
    public static Mesh GantryPole(GameEngine engine) => ArtKit.For(engine).Mesh("Robot Pole", () => new MeshBuilder()
        .Cylinder(new Vector3(0, 2.5f, 0), 0.12f, 5f, 10, Grey)
        .Box(new Vector3(0, 1.4f, 0.13f), new Vector3(0.42f, 0.9f, 0.3f), new Color(0.1f, 0.1f, 0.1f))
        .Build("Robot Pole"));

    /// <summary>The arm from the pole's top and the lamp housing over the middle of the road; the lamps are their own objects.</summary>
    public static Mesh Gantry(GameEngine engine) => ArtKit.For(engine).Mesh("Robot Gantry", () => new MeshBuilder()
        .Box(new Vector3(-3.2f, 4.9f, 0), new Vector3(6.4f, 0.16f, 0.16f), Grey)
        .Box(new Vector3(-6.3f, 4.2f, 0), new Vector3(0.6f, 1.3f, 0.4f), new Color(0.1f, 0.1f, 0.1f))
        .Build("Robot Gantry"));

    public static Mesh RedLamp(GameEngine engine)
        => ArtKit.For(engine).Mesh("Red Lamp", () => new MeshBuilder().Sphere(Vector3.Zero, 0.22f, 10, new Color(1f, 0.12f, 0.1f)).Build("Red Lamp"));

    public static Mesh GreenLamp(GameEngine engine)
        => ArtKit.For(engine).Mesh("Green Lamp", () => new MeshBuilder().Sphere(Vector3.Zero, 0.22f, 10, new Color(0.15f, 1f, 0.3f)).Build("Green Lamp"));

    /// <summary>The town robot's pole with the lamp box at its top.</summary>
    public static Mesh StreetPole(GameEngine engine) => ArtKit.For(engine).Mesh("Street Robot", () => new MeshBuilder()
        .Cylinder(new Vector3(0, 1.6f, 0), 0.08f, 3.2f, 8, new Color(0.25f, 0.25f, 0.28f))
        .Box(new Vector3(0, 3.5f, 0), new Vector3(0.45f, 1.1f, 0.35f), new Color(0.12f, 0.12f, 0.12f))
        .Build("RobotPole"));

    /// <summary>A town robot's lamp: a white disc the scene tints red or green.</summary>
    public static Mesh StreetLamp(GameEngine engine)
        => ArtKit.For(engine).Mesh("Street Robot Lamp", () => new MeshBuilder().Sphere(Vector3.Zero, 0.15f, 8, Color.white).Build("Light"));
}
