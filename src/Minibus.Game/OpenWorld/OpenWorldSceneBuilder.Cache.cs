using System.Globalization;
using System.Runtime.CompilerServices;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>
    /// The town's built meshes, kept per engine: a crash reloads the open world, and the same streets
    /// and buildings need not be built again. Keyed by what they are built from.
    /// </summary>
    static readonly ConditionalWeakTable<GameEngine, Dictionary<string, Mesh>> BuiltMeshes = new();

    static bool TryCachedMesh(GameEngine engine, string key, out Mesh mesh)
    {
        mesh = null!;
        return BuiltMeshes.TryGetValue(engine, out var table) && table.TryGetValue(key, out mesh!);
    }

    static Mesh CacheMesh(GameEngine engine, string key, Mesh mesh)
    {
        BuiltMeshes.GetOrCreateValue(engine)[key] = mesh;
        return mesh;
    }

    static Mesh CachedMesh(GameEngine engine, string key, Func<Mesh> make)
        => TryCachedMesh(engine, key, out var m) ? m : CacheMesh(engine, key, make());

    /// <summary>A key for the town meshes: every value of the town data they depend on.</summary>
    static string TownKey(TownData town)
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Join(",", town.Streets.Select(s => s.ToString("R", inv))) + "|" + town.StreetWidth.ToString("R", inv) + "|"
            + town.HalfSize.ToString("R", inv) + "|" + string.Join(",", town.CarPark.Select(s => s.ToString("R", inv))) + "|"
            + town.Seed.ToString(inv);
    }
}
