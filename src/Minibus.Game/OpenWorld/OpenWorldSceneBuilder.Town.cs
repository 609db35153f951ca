using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>Layer of the roads and ground the taxi turns upright to.</summary>
    public const int GroundLayer = 9;
    public const int RampLayer = 10;
    public const int TaxiLayer = 8;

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

        // The town's meshes are the engine's: a reload draws the ones it made the first time, and the
        // colliders, made again with the scene, stand on the boxes of the same plan.
        var engine = scene.Engine;
        var shape = new Art.TownShape(town.Streets, town.StreetWidth, town.HalfSize, town.CarPark, town.Seed);
        int index = 0;
        foreach (var building in Art.TownModels.Buildings(shape))
        {
            var go = root.CreateChild("Building" + index++);
            go.transform.position = building.Centre;
            Solid(go, town, "Building");
            go.AddComponent<BoxCollider>().size = building.Size;
        }
        AddStatic(root, "TownFloor", Art.TownModels.Floor(engine, shape), Art.StreetModels.Lit(engine));
        AddStatic(root, "TownBuildings", Art.TownModels.BuildingsMesh(engine, shape), Art.StreetModels.Lit(engine));
        var walls = Art.TownModels.Walls(size);
        for (int i = 0; i < walls.Length; i++)
        {
            var go = root.CreateChild("Wall" + i);
            go.transform.position = walls[i].pos;
            Solid(go, town, "Wall");
            go.AddComponent<BoxCollider>().size = walls[i].dim;
        }
        AddStatic(root, "TownWalls", Art.TownModels.WallsMesh(engine, size), Art.StreetModels.Lit(engine));
    }

    /// <summary>Tags a solid object as an obstruction when the town's data says that kind ends the drive.</summary>
    static void Solid(GameObject go, TownData town, string kind)
    {
        if (Array.IndexOf(town.EndTheDrive, kind) >= 0) go.tag = Tags.Obstruction;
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
