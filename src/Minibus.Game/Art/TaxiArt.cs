using Minibus.Game.Core;

namespace Minibus.Game.Art;

/// <summary>
/// Everything the taxis of one engine share: the one taxi material, the body meshes and textures, the
/// tyre and turret meshes and the rim templates. Made on first use, once per engine.
/// </summary>
public sealed class TaxiArt
{
    public Material TaxiMaterial { get; }
    public IReadOnlyList<Mesh> Bodies { get; }
    public IReadOnlyList<Texture2D> BaseTextures { get; }
    public IReadOnlyList<Texture2D> MaskTextures { get; }
    public Mesh Tyre { get; }
    public Mesh TankTyre { get; }
    public Mesh Turret { get; }
    public IReadOnlyList<Mesh> RimMeshes { get; }
    /// <summary>One template per rim index.</summary>
    public IReadOnlyList<Prefab> RimTemplates { get; }

    public static TaxiArt For(GameEngine engine) => engine.Keep(e => new TaxiArt(e));

    /// <summary>
    /// Paints every car's picture on pool threads: for a scene where the player may look at any car (the
    /// garage), so none is first painted in a frame of play.
    /// </summary>
    public Task PaintAllSoon() => Task.WhenAll(BaseTextures.Concat(MaskTextures).Select(t => t.PaintSoon()));

    TaxiArt(GameEngine engine)
    {
        var kit = ArtKit.For(engine);
        var styles = TaxiStyles.All;
        var bodies = new Mesh[styles.Count];
        var bases = new Texture2D[styles.Count];
        var masks = new Texture2D[styles.Count];
        for (int i = 0; i < styles.Count; i++)
        {
            int car = i;
            bodies[i] = kit.Mesh("Taxi Body", $"{car}", () => TaxiBodyModel.Build(styles[car], $"CarBody{car:D2}"));
            (bases[i], masks[i]) = TaxiAtlas.Draw(styles[i], i);
        }
        Bodies = bodies; BaseTextures = bases; MaskTextures = masks;
        TaxiMaterial = new Material("TaxiMaterial", Color.white, ShaderKind.TaxiPaint);
        TaxiMaterial.SetTexture("_Car_Tex", bases[0]);
        TaxiMaterial.SetTexture("_Car_Mask", masks[0]);
        TaxiMaterial.SetColor("_Color", Color.white);
        TaxiMaterial.SetColor("_Color2", Color.white);

        Tyre = kit.Mesh("Taxi Tyre", () => TyreMesh(TaxiRig.TyreRadius, TaxiRig.TyreWidth));
        TankTyre = kit.Mesh("Tank Tyre", () => TyreMesh(0.28f, 0.2f));
        Turret = kit.Mesh("Turret", TaxiBodyModel.BuildTurret);
        var rims = new Mesh[RimModels.Count];
        var templates = new Prefab[RimModels.Count];
        var rimMaterial = Palette.VertexLit(engine, "Rims");
        for (int i = 0; i < rims.Length; i++)
        {
            int rim = i;
            var mesh = rims[i] = kit.Mesh("Rim", $"{rim}", () => RimModels.Build(rim));
            string name = $"Rim{i:D2}";
            templates[i] = new Prefab(name, e =>
            {
                var go = new GameObject(e, name);
                var mr = go.AddComponent<MeshRenderer>();
                mr.mesh = mesh;
                mr.sharedMaterial = rimMaterial;
                return go;
            });
        }
        RimMeshes = rims; RimTemplates = templates;
    }

    /// <summary>A tyre lying along X with a tread band and a darker sidewall, outer face at +X.</summary>
    static Mesh TyreMesh(float radius, float width)
    {
        var mb = new MeshBuilder();
        mb.Wheel(Vector3.Zero, radius, width, 14, Palette.TyreBlack);
        mb.Wheel(new Vector3(width / 2f, 0, 0), radius * 0.8f, 0.01f, 14, Palette.Rubber);
        mb.Wheel(new Vector3(-width / 2f, 0, 0), radius * 0.8f, 0.01f, 14, Palette.Rubber);
        return mb.Build("Tyre");
    }
}
