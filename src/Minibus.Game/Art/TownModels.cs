using System.Globalization;

namespace Minibus.Game.Art;

/// <summary>The values of the town's data its streets, blocks and buildings are laid out from.</summary>
public sealed record TownShape(float[] Streets, float StreetWidth, float HalfSize, float[] CarPark, int Seed)
{
    /// <summary>Every value the town's meshes depend on, as one key.</summary>
    public string Key
    {
        get
        {
            var inv = CultureInfo.InvariantCulture;
            return string.Join(",", Streets.Select(s => s.ToString("R", inv))) + "|" + StreetWidth.ToString("R", inv) + "|"
                + HalfSize.ToString("R", inv) + "|" + string.Join(",", CarPark.Select(s => s.ToString("R", inv))) + "|"
                + Seed.ToString(inv);
        }
    }
}

/// <summary>
/// The town: its floor (roads, pavements, lots, the car park and the lane marks), its buildings and its
/// boundary walls, each one merged static mesh. <see cref="Buildings"/> and <see cref="Walls"/> give the
/// boxes the scene puts its colliders on, from the same plan as the meshes.
/// </summary>
public static class TownModels
{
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

    /// <summary>
    /// How far buildings stand back from the kerb: room at the corners for a taxi that turns wide.
    /// The smallest block that takes buildings has that each side and a lot of at least 4 m.
    /// </summary>
    const float Setback = 3.5f, MinBlock = 2f * Setback + 4f;

    /// <summary>One building: its centre, its size and its paint.</summary>
    public readonly record struct Building(Vector3 Centre, Vector3 Size, Color Colour);

    /// <summary>What a block between the streets holds.</summary>
    enum BlockUse { CarPark, Pavement, Lot }

    /// <summary>The blocks between the streets, as (min, max) ranges on one axis.</summary>
    static List<(float min, float max)> Spans(TownShape town)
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

    /// <summary>Every block, its ranges and its use, in the order the town is laid out.</summary>
    static IEnumerable<(float x0, float x1, float z0, float z1, BlockUse use)> Blocks(TownShape town, List<(float min, float max)> spans)
    {
        var carPark = town.CarPark.Length == 2 ? new Vector2(town.CarPark[0], town.CarPark[1]) : new Vector2(float.NaN);
        foreach (var (x0, x1) in spans)
            foreach (var (z0, z1) in spans)
            {
                float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f;
                bool park = MathF.Abs(cx - carPark.X) < 0.5f && MathF.Abs(cz - carPark.Y) < 0.5f;
                // The strips between the ring road and the wall are pavement only: a building there
                // would stand flush on the road, or be a box of negative size.
                var use = park ? BlockUse.CarPark : x1 - x0 < MinBlock || z1 - z0 < MinBlock ? BlockUse.Pavement : BlockUse.Lot;
                yield return (x0, x1, z0, z1, use);
            }
    }

    /// <summary>The town's buildings, one to four to a lot, laid out from the town's seed.</summary>
    public static List<Building> Buildings(TownShape town)
    {
        var list = new List<Building>();
        var rng = new System.Random(town.Seed);
        foreach (var (bx0, bx1, bz0, bz1, use) in Blocks(town, Spans(town)))
        {
            if (use != BlockUse.Lot) continue;
            float x0 = bx0 + Setback, x1 = bx1 - Setback, z0 = bz0 + Setback, z1 = bz1 - Setback;
            // One to four buildings: split the lot along its longer side, sometimes both ways.
            int nx = rng.Next(1, 3), nz = rng.Next(1, 3);
            float w = (x1 - x0) / nx, d = (z1 - z0) / nz;
            for (int i = 0; i < nx; i++)
                for (int j = 0; j < nz; j++)
                {
                    float h = 6f + (float)rng.NextDouble() * 14f;
                    var size = new Vector3(w - 1f, h, d - 1f);
                    var centre = new Vector3(x0 + w * (i + 0.5f), h * 0.5f, z0 + d * (j + 0.5f));
                    list.Add(new Building(centre, size, BuildingColours[rng.Next(BuildingColours.Length)]));
                }
        }
        return list;
    }

    public static Mesh Floor(GameEngine engine, TownShape town) => ArtKit.For(engine).Mesh("Town Floor", town.Key, () =>
    {
        float size = town.HalfSize;
        var floor = new MeshBuilder();
        floor.Quad(new Vector3(0, 0, 0), new Vector3(size * 2f, 0, 0), new Vector3(0, 0, size * 2f), Asphalt);
        floor.Quad(new Vector3(0, -0.01f, 0), new Vector3(size * 2f + 200f, 0, 0), new Vector3(0, 0, size * 2f + 200f), Lot);
        var spans = Spans(town);
        foreach (var (x0, x1, z0, z1, use) in Blocks(town, spans))
        {
            var centre = new Vector3((x0 + x1) * 0.5f, 0, (z0 + z1) * 0.5f);
            floor.Quad(centre + new Vector3(0, 0.02f, 0), new Vector3(x1 - x0, 0, 0), new Vector3(0, 0, z1 - z0), Pavement);
            if (use == BlockUse.Pavement) continue;
            floor.Quad(centre + new Vector3(0, 0.03f, 0), new Vector3(x1 - x0 - 4f, 0, 0), new Vector3(0, 0, z1 - z0 - 4f), use == BlockUse.CarPark ? Asphalt : Lot);
        }
        // Dashed centre lines between the junctions.
        foreach (var s in town.Streets)
            foreach (var (a, b) in spans)
                for (float t = a + 1.5f; t + 2f <= b - 1.5f; t += 5f)
                {
                    floor.Quad(new Vector3(s, 0.04f, t + 1f), new Vector3(0.25f, 0, 0), new Vector3(0, 0, 2f), LaneMark);
                    floor.Quad(new Vector3(t + 1f, 0.04f, s), new Vector3(2f, 0, 0), new Vector3(0, 0, 0.25f), LaneMark);
                }
        return floor.Build("TownFloor");
    });

    /// <summary>Every building of <see cref="Buildings"/> with its roof lip and rows of windows.</summary>
    public static Mesh BuildingsMesh(GameEngine engine, TownShape town) => ArtKit.For(engine).Mesh("Town Buildings", town.Key, () =>
    {
        var mesh = new MeshBuilder();
        foreach (var (centre, size, colour) in Buildings(town))
        {
            float h = size.Y;
            mesh.Box(centre, size, colour);
            mesh.Box(centre + new Vector3(0, h * 0.5f + 0.25f, 0), new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f), colour * 0.8f + new Color(0, 0, 0, 0.2f));
            for (float y = 2f; y < size.Y - 1f; y += 3f)
            {
                float wy = y - size.Y * 0.5f;
                mesh.Box(centre + new Vector3(0, wy, size.Z * 0.5f + 0.02f), new Vector3(size.X * 0.8f, 1.1f, 0.05f), WindowColour);
                mesh.Box(centre + new Vector3(0, wy, -size.Z * 0.5f - 0.02f), new Vector3(size.X * 0.8f, 1.1f, 0.05f), WindowColour);
                mesh.Box(centre + new Vector3(size.X * 0.5f + 0.02f, wy, 0), new Vector3(0.05f, 1.1f, size.Z * 0.8f), WindowColour);
                mesh.Box(centre + new Vector3(-size.X * 0.5f - 0.02f, wy, 0), new Vector3(0.05f, 1.1f, size.Z * 0.8f), WindowColour);
            }
        }
        return mesh.Build("TownBuildings");
    });

    /// <summary>The four boundary walls round a town reaching <paramref name="halfSize"/> from its centre.</summary>
    public static (Vector3 pos, Vector3 dim)[] Walls(float halfSize)
    {
        const float height = 3f, thick = 1f;
        float size = halfSize;
        return new[]
        {
            (new Vector3(0, height * 0.5f, size + thick * 0.5f), new Vector3(size * 2f + thick * 2f, height, thick)),
            (new Vector3(0, height * 0.5f, -size - thick * 0.5f), new Vector3(size * 2f + thick * 2f, height, thick)),
            (new Vector3(size + thick * 0.5f, height * 0.5f, 0), new Vector3(thick, height, size * 2f)),
            (new Vector3(-size - thick * 0.5f, height * 0.5f, 0), new Vector3(thick, height, size * 2f)),
        };
    }

    public static Mesh WallsMesh(GameEngine engine, float halfSize)
        => ArtKit.For(engine).Mesh("Town Walls", halfSize.ToString("R", CultureInfo.InvariantCulture), () =>
        {
            var mesh = new MeshBuilder();
            foreach (var (pos, dim) in Walls(halfSize)) mesh.Box(pos, dim, WallColour);
            return mesh.Build("TownWalls");
        });
}
