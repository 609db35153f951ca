using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>Layer of the roads and ground the taxi turns upright to.</summary>
    public const int GroundLayer = 9;
    public const int RampLayer = 10;
    public const int TaxiLayer = 8;

    static readonly Color Asphalt = new(0.22f, 0.23f, 0.25f);
    static readonly Color Pavement = new(0.62f, 0.6f, 0.56f);
    static readonly Color Lot = new(0.42f, 0.56f, 0.32f);
    static readonly Color LaneMark = new(0.95f, 0.95f, 0.9f);
    static readonly Color WallColour = new(0.75f, 0.68f, 0.58f);
    static readonly Color[] BuildingColours =
    {
        new(0.86f, 0.55f, 0.36f), new(0.55f, 0.7f, 0.82f), new(0.9f, 0.82f, 0.55f), new(0.7f, 0.72f, 0.75f),
        new(0.62f, 0.8f, 0.62f), new(0.85f, 0.7f, 0.78f), new(0.95f, 0.93f, 0.88f),
    };
    static readonly Color WindowColour = new(0.2f, 0.28f, 0.38f);

    /// <summary>The blocks between the streets, as (min, max) ranges on one axis.</summary>
    static List<(float min, float max)> Spans(TownData town)
    {
        var spans = new List<(float, float)>();
        float half = town.StreetWidth * 0.5f;
        float prev = -town.HalfSize;
        var sorted = (float[])town.Streets.Clone();
        Array.Sort(sorted);
        foreach (var s in sorted)
        {
            if (s - half - prev > 2f) spans.Add((prev, s - half));
            prev = s + half;
        }
        if (town.HalfSize - prev > 2f) spans.Add((prev, town.HalfSize));
        return spans;
    }

    static void BuildTown(OpenWorldParts p)
    {
        var (scene, town) = (p.Scene, p.Data.Town);
        var root = scene.Create("Town");
        float size = town.HalfSize;

        // The ground: one static slab for the whole town and a skirt of grass round it.
        var ground = root.CreateChild("Ground");
        ground.layer = GroundLayer;
        var gc = ground.AddComponent<BoxCollider>();
        gc.size = new Vector3(size * 2f + 40f, 1f, size * 2f + 40f);
        gc.center = new Vector3(0f, -0.5f, 0f);

        // A reload reuses the meshes built last time; the colliders are made again with the scene.
        var engine = scene.Engine;
        var kit = Art.ArtKit.For(engine);
        string key = TownKey(town);
        bool built = kit.TryMesh("Town Floor", key, out var floorMesh) & kit.TryMesh("Town Buildings", key, out var buildingMesh);
        var floor = built ? null : new MeshBuilder();
        floor?.Quad(new Vector3(0, 0, 0), new Vector3(size * 2f, 0, 0), new Vector3(0, 0, size * 2f), Asphalt);
        floor?.Quad(new Vector3(0, -0.01f, 0), new Vector3(size * 2f + 200f, 0, 0), new Vector3(0, 0, size * 2f + 200f), Lot);
        var spans = Spans(town);
        var carPark = town.CarPark.Length == 2 ? new Vector2(town.CarPark[0], town.CarPark[1]) : new Vector2(float.NaN);
        var buildings = built ? null : new MeshBuilder();
        var rng = new System.Random(town.Seed);
        int buildingCount = 0;
        foreach (var (x0, x1) in spans)
            foreach (var (z0, z1) in spans)
            {
                var centre = new Vector3((x0 + x1) * 0.5f, 0, (z0 + z1) * 0.5f);
                floor?.Quad(centre + new Vector3(0, 0.02f, 0), new Vector3(x1 - x0, 0, 0), new Vector3(0, 0, z1 - z0), Pavement);
                bool park = MathF.Abs(centre.X - carPark.X) < 0.5f && MathF.Abs(centre.Z - carPark.Y) < 0.5f;
                if (park)
                {
                    floor?.Quad(centre + new Vector3(0, 0.03f, 0), new Vector3(x1 - x0 - 4f, 0, 0), new Vector3(0, 0, z1 - z0 - 4f), Asphalt);
                    continue;
                }
                // The strips between the ring road and the wall are pavement only: a building there
                // would stand flush on the road, or be a box of negative size.
                if (x1 - x0 < MinBlock || z1 - z0 < MinBlock) continue;
                floor?.Quad(centre + new Vector3(0, 0.03f, 0), new Vector3(x1 - x0 - 4f, 0, 0), new Vector3(0, 0, z1 - z0 - 4f), Lot);
                buildingCount += AddBlockBuildings(root, buildings, rng, x0 + Setback, x1 - Setback, z0 + Setback, z1 - Setback, buildingCount, town);
            }

        // Dashed centre lines between the junctions.
        if (floor != null)
            foreach (var s in town.Streets)
                foreach (var (a, b) in spans)
                    for (float t = a + 1.5f; t + 2f <= b - 1.5f; t += 5f)
                    {
                        floor.Quad(new Vector3(s, 0.04f, t + 1f), new Vector3(0.25f, 0, 0), new Vector3(0, 0, 2f), LaneMark);
                        floor.Quad(new Vector3(t + 1f, 0.04f, s), new Vector3(2f, 0, 0), new Vector3(0, 0, 0.25f), LaneMark);
                    }
        if (!built)
        {
            floorMesh = kit.Keep("Town Floor", key, floor!.Build("TownFloor"));
            buildingMesh = kit.Keep("Town Buildings", key, buildings!.Build("TownBuildings"));
        }

        AddStatic(root, "TownFloor", floorMesh, Art.StreetModels.Lit(engine));
        AddStatic(root, "TownBuildings", buildingMesh, Art.StreetModels.Lit(engine));
        BuildWalls(root, size, town);
    }

    /// <summary>Tags a solid object as an obstruction when the town's data says that kind ends the drive.</summary>
    static void Solid(GameObject go, TownData town, string kind)
    {
        if (Array.IndexOf(town.EndTheDrive, kind) >= 0) go.tag = Tags.Obstruction;
    }

    /// <summary>
    /// How far buildings stand back from the kerb: room at the corners for a taxi that turns wide.
    /// The smallest block that takes buildings has that each side and a lot of at least 4 m.
    /// </summary>
    const float Setback = 3.5f, MinBlock = 2f * Setback + 4f;

    static int AddBlockBuildings(GameObject root, MeshBuilder? mesh, System.Random rng, float x0, float x1, float z0, float z1, int index, TownData town)
    {
        // One to four buildings: split the lot along its longer side, sometimes both ways.
        int nx = rng.Next(1, 3), nz = rng.Next(1, 3);
        float w = (x1 - x0) / nx, d = (z1 - z0) / nz;
        int made = 0;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                float h = 6f + (float)rng.NextDouble() * 14f;
                var size = new Vector3(w - 1f, h, d - 1f);
                var centre = new Vector3(x0 + w * (i + 0.5f), h * 0.5f, z0 + d * (j + 0.5f));
                var colour = BuildingColours[rng.Next(BuildingColours.Length)];
                if (mesh != null)
                {
                    mesh.Box(centre, size, colour);
                    mesh.Box(centre + new Vector3(0, h * 0.5f + 0.25f, 0), new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f), colour * 0.8f + new Color(0, 0, 0, 0.2f));
                    AddWindows(mesh, centre, size);
                }
                var go = root.CreateChild("Building" + (index + made));
                go.transform.position = centre;
                Solid(go, town, "Building");
                go.AddComponent<BoxCollider>().size = size;
                made++;
            }
        return made;
    }

    static void AddWindows(MeshBuilder mesh, Vector3 centre, Vector3 size)
    {
        for (float y = 2f; y < size.Y - 1f; y += 3f)
        {
            float wy = y - size.Y * 0.5f;
            mesh.Box(centre + new Vector3(0, wy, size.Z * 0.5f + 0.02f), new Vector3(size.X * 0.8f, 1.1f, 0.05f), WindowColour);
            mesh.Box(centre + new Vector3(0, wy, -size.Z * 0.5f - 0.02f), new Vector3(size.X * 0.8f, 1.1f, 0.05f), WindowColour);
            mesh.Box(centre + new Vector3(size.X * 0.5f + 0.02f, wy, 0), new Vector3(0.05f, 1.1f, size.Z * 0.8f), WindowColour);
            mesh.Box(centre + new Vector3(-size.X * 0.5f - 0.02f, wy, 0), new Vector3(0.05f, 1.1f, size.Z * 0.8f), WindowColour);
        }
    }

    static void BuildWalls(GameObject root, float size, TownData town)
    {
        var engine = root.Engine;
        var kit = Art.ArtKit.For(engine);
        string key = size.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        bool built = kit.TryMesh("Town Walls", key, out var wallMesh);
        var mesh = built ? null : new MeshBuilder();
        const float height = 3f, thick = 1f;
        (Vector3 pos, Vector3 dim)[] walls =
        {
            (new Vector3(0, height * 0.5f, size + thick * 0.5f), new Vector3(size * 2f + thick * 2f, height, thick)),
            (new Vector3(0, height * 0.5f, -size - thick * 0.5f), new Vector3(size * 2f + thick * 2f, height, thick)),
            (new Vector3(size + thick * 0.5f, height * 0.5f, 0), new Vector3(thick, height, size * 2f)),
            (new Vector3(-size - thick * 0.5f, height * 0.5f, 0), new Vector3(thick, height, size * 2f)),
        };
        for (int i = 0; i < walls.Length; i++)
        {
            mesh?.Box(walls[i].pos, walls[i].dim, WallColour);
            var go = root.CreateChild("Wall" + i);
            go.transform.position = walls[i].pos;
            Solid(go, town, "Wall");
            go.AddComponent<BoxCollider>().size = walls[i].dim;
        }
        if (!built) wallMesh = kit.Keep("Town Walls", key, mesh!.Build("TownWalls"));
        AddStatic(root, "TownWalls", wallMesh, Art.StreetModels.Lit(engine));
    }

    /// <summary>A key for the town meshes: every value of the town data they depend on.</summary>
    static string TownKey(TownData town)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return string.Join(",", town.Streets.Select(s => s.ToString("R", inv))) + "|" + town.StreetWidth.ToString("R", inv) + "|"
            + town.HalfSize.ToString("R", inv) + "|" + string.Join(",", town.CarPark.Select(s => s.ToString("R", inv))) + "|"
            + town.Seed.ToString(inv);
    }

    static MeshRenderer AddStatic(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = parent.CreateChild(name);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.sharedMaterial = material;
        mr.isStatic = true;
        return mr;
    }
}
