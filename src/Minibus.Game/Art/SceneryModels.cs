namespace Minibus.Game.Art;

/// <summary>
/// Trees and buildings. Origin at ground level under the centre; buildings face +Z (their fronts) and
/// report their footprint. Pass <c>isStatic</c> only for scenery that never moves in its scene.
/// </summary>
public static class SceneryModels
{
    public const int TreeKinds = 3;

    /// <summary>Tree 0 is round, 1 a conifer, 2 a flat-topped thorn tree.</summary>
    public static GameObject Tree(GameEngine engine, int variant, Transform? parent = null, bool isStatic = false)
    {
        int kind = ((variant % TreeKinds) + TreeKinds) % TreeKinds;
        var go = new GameObject(engine, "Tree", parent);
        var mesh = KitParts.CachedMesh(engine, $"Tree{kind}", () =>
        {
            var mb = new MeshBuilder();
            switch (kind)
            {
                case 0:
                    mb.Frustum(Vector3.Zero, new Vector2(0.35f, 0.35f), new Vector2(0.22f, 0.22f), 2.2f, Palette.Bark);
                    mb.Sphere(new Vector3(0, 3f, 0), 1.4f, 8, Palette.Leaf);
                    mb.Sphere(new Vector3(0.7f, 2.6f, 0.3f), 0.9f, 6, Palette.LeafDark);
                    mb.Sphere(new Vector3(-0.6f, 3.5f, -0.3f), 0.9f, 6, Palette.Shade(Palette.Leaf, 1.1f));
                    break;
                case 1:
                    mb.Frustum(Vector3.Zero, new Vector2(0.3f, 0.3f), new Vector2(0.2f, 0.2f), 1.2f, Palette.Bark);
                    for (int i = 0; i < 3; i++)
                        mb.Frustum(new Vector3(0, 1f + i * 1.2f, 0), new Vector2(2.6f - i * 0.7f, 2.6f - i * 0.7f), new Vector2(0.5f, 0.5f), 1.8f,
                            i % 2 == 0 ? Palette.LeafDark : Palette.Leaf);
                    break;
                default:
                    mb.Frustum(Vector3.Zero, new Vector2(0.3f, 0.3f), new Vector2(0.16f, 0.16f), 2.6f, Palette.Bark);
                    mb.WithTransform(Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0.45f, 2.8f, 0));
                    mb.Box(Vector3.Zero, new Vector3(0.12f, 1.1f, 0.12f), Palette.Bark);
                    mb.ResetTransform();
                    mb.Frustum(new Vector3(0, 3f, 0), new Vector2(4.2f, 3.4f), new Vector2(3.4f, 2.8f), 0.6f, new Color(0.35f, 0.5f, 0.2f));
                    mb.Frustum(new Vector3(0.4f, 3.5f, 0.2f), new Vector2(2.6f, 2.2f), new Vector2(1.8f, 1.5f), 0.35f, new Color(0.3f, 0.45f, 0.18f));
                    break;
            }
            return mb.Build("Tree");
        });
        KitParts.Show(go, mesh, Palette.VertexLit(engine, "Scenery"), isStatic);
        return go;
    }

    /// <summary>Width (X) and depth (Z) of a building's footprint, for laying out streets.</summary>
    public static Vector2 Footprint(BuildingKind kind) => kind switch
    {
        BuildingKind.Shop => new Vector2(8f, 7f),
        BuildingKind.House => new Vector2(7f, 6f),
        _ => new Vector2(10f, 9f),
    };

    /// <summary>A building; <paramref name="floors"/> counts for flats (2 to 8), <paramref name="variant"/> picks the colours.</summary>
    public static GameObject Building(GameEngine engine, BuildingKind kind, int variant, int floors = 4, Transform? parent = null, bool isStatic = false)
    {
        floors = Math.Clamp(floors, 2, 8);
        var wall = Palette.Pick(Palette.Walls, variant);
        var go = new GameObject(engine, kind.ToString(), parent);
        var key = $"{kind}{Color.ToHtmlStringRGB(wall)}{(kind == BuildingKind.Flats ? floors : 0)}{variant % 3}";
        var mesh = KitParts.CachedMesh(engine, key, () => kind switch
        {
            BuildingKind.Shop => Shop(wall, variant),
            BuildingKind.House => House(wall, variant),
            _ => Flats(wall, floors),
        });
        KitParts.Show(go, mesh, Palette.VertexLit(engine, "Scenery"), isStatic);
        return go;
    }

    static readonly Color Window = new(0.2f, 0.28f, 0.38f);

    static Mesh Shop(Color wall, int variant)
    {
        var mb = new MeshBuilder();
        var f = Footprint(BuildingKind.Shop);
        mb.Box(new Vector3(0, 2.2f, 0), new Vector3(f.X, 4.4f, f.Y), wall);
        mb.Box(new Vector3(0, 4.55f, 0), new Vector3(f.X + 0.2f, 0.3f, f.Y + 0.2f), Palette.Shade(wall, 0.85f));
        float zf = f.Y / 2f + 0.01f;
        mb.Box(new Vector3(-1f, 1.4f, zf), new Vector3(4.6f, 2f, 0.04f), Window);
        mb.Box(new Vector3(2.6f, 1.2f, zf), new Vector3(1.4f, 2.4f, 0.04f), new Color(0.35f, 0.22f, 0.12f));
        var awning = Palette.Pick(new[] { new Color(0.85f, 0.2f, 0.15f), new Color(0.2f, 0.45f, 0.8f), new Color(0.2f, 0.6f, 0.3f) }, variant);
        mb.Hexahedron(new[]
        {
            new Vector3(-f.X / 2f, 2.8f, zf), new Vector3(f.X / 2f, 2.8f, zf), new Vector3(f.X / 2f, 3.2f, zf), new Vector3(-f.X / 2f, 3.2f, zf),
            new Vector3(-f.X / 2f, 2.6f, zf + 1.3f), new Vector3(f.X / 2f, 2.6f, zf + 1.3f), new Vector3(f.X / 2f, 2.75f, zf + 1.3f), new Vector3(-f.X / 2f, 2.75f, zf + 1.3f),
        }, awning);
        mb.Box(new Vector3(0, 3.8f, zf + 0.05f), new Vector3(5f, 0.8f, 0.1f), Palette.Pick(new[] { Palette.TaxiYellow, Color.white, Palette.ConeOrange }, variant + 1));
        mb.Box(new Vector3(0, 3.8f, zf + 0.11f), new Vector3(3.6f, 0.3f, 0.02f), new Color(0.15f, 0.15f, 0.2f));
        return mb.Build("Shop");
    }

    static Mesh House(Color wall, int variant)
    {
        var mb = new MeshBuilder();
        var f = Footprint(BuildingKind.House);
        float hx = f.X / 2f, hz = f.Y / 2f;
        mb.Box(new Vector3(0, 1.4f, 0), new Vector3(f.X, 2.8f, f.Y), wall);
        var roof = Palette.Pick(new[] { Palette.Roof, new Color(0.3f, 0.32f, 0.36f), new Color(0.25f, 0.45f, 0.35f) }, variant);
        // A pitched roof with its ridge along X.
        mb.Hexahedron(new[]
        {
            new Vector3(-hx - 0.3f, 2.8f, -hz - 0.4f), new Vector3(hx + 0.3f, 2.8f, -hz - 0.4f), new Vector3(hx + 0.3f, 4.4f, 0), new Vector3(-hx - 0.3f, 4.4f, 0),
            new Vector3(-hx - 0.3f, 2.8f, hz + 0.4f), new Vector3(hx + 0.3f, 2.8f, hz + 0.4f), new Vector3(hx + 0.3f, 4.4f, 0), new Vector3(-hx - 0.3f, 4.4f, 0),
        }, roof);
        float zf = hz + 0.01f;
        mb.Box(new Vector3(0, 1f, zf), new Vector3(1f, 2f, 0.05f), new Color(0.4f, 0.25f, 0.15f));
        foreach (var x in new[] { -2.2f, 2.2f })
        {
            mb.Box(new Vector3(x, 1.6f, zf), new Vector3(1.3f, 1.1f, 0.04f), Color.white);
            mb.Box(new Vector3(x, 1.6f, zf + 0.01f), new Vector3(1.1f, 0.9f, 0.04f), Window);
        }
        mb.Box(new Vector3(hx - 1.2f, 4.2f, -0.8f), new Vector3(0.5f, 1.2f, 0.5f), Palette.Shade(wall, 0.8f));
        mb.Box(new Vector3(0, 0.6f, zf + 1.6f), new Vector3(f.X, 1.2f, 0.15f), Palette.Shade(wall, 0.9f));
        return mb.Build("House");
    }

    static Mesh Flats(Color wall, int floors)
    {
        var mb = new MeshBuilder();
        var f = Footprint(BuildingKind.Flats);
        float h = floors * 3f, hx = f.X / 2f, hz = f.Y / 2f;
        mb.Box(new Vector3(0, h / 2f, 0), new Vector3(f.X, h, f.Y), wall);
        mb.Box(new Vector3(0, h + 0.3f, 0), new Vector3(f.X + 0.2f, 0.6f, f.Y + 0.2f), Palette.Shade(wall, 0.8f));
        mb.Box(new Vector3(0, 0.4f, 0), new Vector3(f.X + 0.1f, 0.8f, f.Y + 0.1f), Palette.Shade(wall, 0.7f));
        for (int fl = 0; fl < floors; fl++)
        {
            float y = fl * 3f + 1.7f;
            for (int i = 0; i < 4; i++)
            {
                float x = -hx + 1.25f + i * 2.5f;
                var glass = (fl * 4 + i) % 5 == 0 ? new Color(0.9f, 0.85f, 0.6f) : Window;
                mb.Quad(new Vector3(x, y, hz + 0.02f), new Vector3(1.4f, 0, 0), new Vector3(0, 1.3f, 0), glass);
                mb.Quad(new Vector3(x, y, -hz - 0.02f), new Vector3(-1.4f, 0, 0), new Vector3(0, 1.3f, 0), glass);
            }
            for (int i = 0; i < 3; i++)
            {
                float z = -hz + 1.5f + i * 3f;
                mb.Quad(new Vector3(hx + 0.02f, y, z), new Vector3(0, 0, -1.4f), new Vector3(0, 1.3f, 0), Window);
                mb.Quad(new Vector3(-hx - 0.02f, y, z), new Vector3(0, 0, 1.4f), new Vector3(0, 1.3f, 0), Window);
            }
            if (fl > 0) mb.Box(new Vector3(0, fl * 3f + 0.9f, hz + 0.4f), new Vector3(2.2f, 0.12f, 0.8f), Palette.Shade(wall, 0.75f));
        }
        mb.Box(new Vector3(0, 1.2f, hz + 0.02f), new Vector3(1f, 2.4f, 0.05f), new Color(0.3f, 0.2f, 0.12f));
        return mb.Build("Flats");
    }
}
