namespace Minibus.Game.Art;

/// <summary>
/// The art of one engine: every mesh the scenes draw, made once per piece and parameters, and the shared
/// materials, made once per look. Kept by the engine, so two engines never share a mesh on the GPU, and a
/// scene loaded again (the open world after a crash) draws the meshes it made the first time.
/// </summary>
public sealed class ArtKit
{
    readonly Dictionary<string, Mesh> meshes = new();
    readonly Dictionary<Mesh, string> pieceOf = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, Material> materials = new();

    public static ArtKit For(GameEngine engine) => engine.Keep(_ => new ArtKit());

    /// <summary>
    /// The mesh of <paramref name="piece"/> made with <paramref name="parameters"/> (empty when it has none),
    /// made on first ask.
    /// </summary>
    public Mesh Mesh(string piece, string parameters, Func<Mesh> make)
    {
        var key = parameters.Length == 0 ? piece : piece + "|" + parameters;
        if (!meshes.TryGetValue(key, out var mesh))
        {
            meshes[key] = mesh = make();
            pieceOf[mesh] = piece;
        }
        return mesh;
    }

    public Mesh Mesh(string piece, Func<Mesh> make) => Mesh(piece, "", make);

    /// <summary>The parameters of a piece made from sizes, written exactly, to tell its meshes apart.</summary>
    public static string Key(params float[] values) => string.Join(":", values.Select(v => v.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Which piece of the kit <paramref name="mesh"/> is; null for a mesh the kit did not make.</summary>
    public string? PieceOf(Mesh? mesh) => mesh != null && pieceOf.TryGetValue(mesh, out var p) ? p : null;

    /// <summary>How many meshes the kit holds.</summary>
    public int MeshCount => meshes.Count;

    /// <summary>The shared material named <paramref name="key"/>, made on first use.</summary>
    public Material Material(string key, Color color, ShaderKind shader = ShaderKind.Lit, float emission = 0f)
    {
        if (!materials.TryGetValue(key, out var m))
        {
            m = new Material(key, color, shader);
            if (emission > 0f) m.emission = emission;
            materials[key] = m;
        }
        return m;
    }
}
