/*
 * Holds the simple looks of the town: shared materials, marker colours, and small meshes put
 * together from boxes, cylinders and spheres with their colours built in. A mesh is built when its
 * Lazy value is first read, and later reads get that same mesh. Draw puts a mesh and a material on
 * an object, while Burst makes a template that builds a one-shot particle effect.
 */
namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>The few looks the town is drawn with; never changed at run time, so shared.</summary>
    static class Shared
    {
        /// <summary>
        /// All three are white, leaving the colour to the mesh or the renderer's tint. Recolouring
        /// one would change every object drawn with it, so a single object is coloured through its
        /// tint.
        /// </summary>
        public static readonly Material Vertex = new("OWVertexLit", Color.white);
        public static readonly Material Glow = new("OWGlow", Color.white, ShaderKind.Unlit);
        public static readonly Material SeeThrough = new("OWSeeThrough", Color.white, ShaderKind.Transparent);
    }

    static readonly Color Gold = new(1f, 0.8f, 0.15f);
    /// <summary>
    /// An alpha of 0.45 lets the street show through only on a material that blends, such as
    /// SeeThrough.
    /// </summary>
    static readonly Color PickupYellow = new(1f, 0.85f, 0.1f, 0.45f);
    static readonly Color DropOffGreen = new(0.2f, 1f, 0.35f, 0.45f);

    /// <summary>
    /// The origin is at the foot: the base box spans heights 0 to 0.08. The white band's radius of
    /// 0.2 beats the body's 0.18, so it stands clear of the orange.
    /// </summary>
    static readonly Lazy<Mesh> ConeMesh = new(() => new MeshBuilder()
        .Box(new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.08f, 0.6f), new Color(0.95f, 0.4f, 0.05f))
        .Cylinder(new Vector3(0, 0.45f, 0), 0.18f, 0.8f, 8, new Color(1f, 0.45f, 0.05f))
        .Cylinder(new Vector3(0, 0.5f, 0), 0.2f, 0.15f, 8, Color.white)
        .Build("Cone"));

    static readonly Lazy<Mesh> LampMesh = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, 2.5f, 0), 0.1f, 5f, 8, new Color(0.3f, 0.32f, 0.35f))
        .Box(new Vector3(0, 5f, 0.4f), new Vector3(0.3f, 0.15f, 1f), new Color(0.3f, 0.32f, 0.35f))
        .Box(new Vector3(0, 4.9f, 0.8f), new Vector3(0.35f, 0.1f, 0.4f), new Color(1f, 0.95f, 0.7f))
        .Build("Lamp"));

    /// <summary>
    /// The paler inner disc is 0.12 thick against the rim's 0.1, so it stands 0.01 proud on each
    /// face instead of flickering against it.
    /// </summary>
    static readonly Lazy<Mesh> CoinMesh = new(() => new MeshBuilder()
        .Wheel(Vector3.Zero, 0.45f, 0.1f, 14, Gold)
        .Wheel(Vector3.Zero, 0.3f, 0.12f, 14, new Color(1f, 0.9f, 0.4f))
        .Build("Coin"));

    static readonly Lazy<Mesh> PersonMesh = new(() => new MeshBuilder()
        .Box(new Vector3(-0.12f, 0.4f, 0), new Vector3(0.18f, 0.8f, 0.22f), new Color(0.2f, 0.25f, 0.5f))
        .Box(new Vector3(0.12f, 0.4f, 0), new Vector3(0.18f, 0.8f, 0.22f), new Color(0.2f, 0.25f, 0.5f))
        .Box(new Vector3(0, 1.15f, 0), new Vector3(0.5f, 0.7f, 0.3f), new Color(0.85f, 0.3f, 0.3f))
        .Sphere(new Vector3(0, 1.68f, 0), 0.2f, 8, new Color(0.45f, 0.3f, 0.2f))
        .Build("Person"));

    /// <summary>
    /// The head is one triangle given twice with its corners in opposite order, so it shows from
    /// front and back. Its tip is at -0.5, so the arrow points down.
    /// </summary>
    static readonly Lazy<Mesh> ArrowMesh = new(() => new MeshBuilder()
        .Box(new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.8f, 0.3f), Color.white)
        .Triangle(new Vector3(-0.5f, 0.1f, 0), new Vector3(0.5f, 0.1f, 0), new Vector3(0, -0.5f, 0), Color.white)
        .Triangle(new Vector3(0.5f, 0.1f, 0), new Vector3(-0.5f, 0.1f, 0), new Vector3(0, -0.5f, 0), Color.white)
        .Build("Arrow"));

    static readonly Lazy<Mesh> FruitStandMesh = new(() => new MeshBuilder()
        .Box(new Vector3(0, 0.45f, 0), new Vector3(2f, 0.9f, 1f), new Color(0.55f, 0.35f, 0.2f))
        .Box(new Vector3(0, 2.1f, 0), new Vector3(2.4f, 0.1f, 1.4f), new Color(0.9f, 0.2f, 0.2f))
        .Box(new Vector3(-0.95f, 1.5f, 0.45f), new Vector3(0.08f, 1.2f, 0.08f), new Color(0.4f, 0.3f, 0.2f))
        .Box(new Vector3(0.95f, 1.5f, 0.45f), new Vector3(0.08f, 1.2f, 0.08f), new Color(0.4f, 0.3f, 0.2f))
        .Build("FruitStand"));

    static readonly Lazy<Mesh> FruitMesh = new(() =>
    {
        var b = new MeshBuilder();
        Color[] fruit = { new(1f, 0.5f, 0.05f), new(0.9f, 0.1f, 0.1f), new(0.95f, 0.9f, 0.2f), new(0.3f, 0.8f, 0.2f) };
        // Eight pieces run from x -0.75 to 0.72 in two rows, 0.1 either side of the middle. Their
        // centres at 1.02 less the 0.12 radius rest them on the stand's 0.9 high counter.
        for (int i = 0; i < 8; i++)
            b.Sphere(new Vector3(-0.75f + i * 0.21f, 1.02f, (i % 2) * 0.2f - 0.1f), 0.12f, 6, fruit[i % fruit.Length]);
        return b.Build("Fruit");
    });

    static readonly Lazy<Mesh> RobotPoleMesh = new(() => new MeshBuilder()
        .Cylinder(new Vector3(0, 1.6f, 0), 0.08f, 3.2f, 8, new Color(0.25f, 0.25f, 0.28f))
        .Box(new Vector3(0, 3.5f, 0), new Vector3(0.45f, 1.1f, 0.35f), new Color(0.12f, 0.12f, 0.12f))
        .Build("RobotPole"));

    static readonly Lazy<Mesh> LampDisc = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.15f, 8, Color.white).Build("Light"));
    static readonly Lazy<Mesh> UnitBox = new(() => Mesh.Box(Vector3.One));

    static MeshRenderer Draw(GameObject go, Mesh mesh, Material? material = null, Color? tint = null, bool isStatic = false)
    {
        // With no material given the lit shared one is used, and with no tint the renderer keeps
        // its own default.
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.sharedMaterial = material ?? Shared.Vertex;
        if (tint is Color t) mr.tint = t;
        mr.isStatic = isStatic;
        return mr;
    }

    /// <summary>A burst of particles, made where a template is placed.</summary>
    static Prefab Burst(string name, Color start, Color end, int count, float speed, float size, float gravity = 0f) => new(name, engine =>
    {
        // This runs with the engine the template is placed in, so no object exists until then.
        var go = new GameObject(engine, name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.1f;
        // With a zero rate and no loop, the burst is the only source of particles: all of them
        // leave at once and are gone about 0.9 seconds later.
        ps.emissionRate = 0f;
        ps.burstCount = count;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.startLifetime = 0.9f;
        ps.startColor = start;
        ps.endColor = end;
        ps.spreadAngle = 70f;
        ps.gravityModifier = gravity;
        ps.playOnAwake = true;
        go.AddComponent<Town.OpenWorldEffectLifetime>();
        return go;
    });
}
