using Minibus.Game.Core;

namespace Minibus.Game.Art;

/// <summary>
/// What the taxi collects: coins, the lunchbox and the four ability pick-ups. Origins at the model's
/// centre (they float above the road); the faces look along ±Z, toward the taxi.
/// </summary>
public static class PickupModels
{
    public const float CoinRadius = 0.35f;

    public static GameObject Coin(GameEngine engine, Transform? parent = null)
    {
        var go = new GameObject(engine, "Coin", parent);
        KitParts.Show(go, KitParts.CachedMesh(engine, "Coin", () => CoinMesh(Vector3.Zero)), Palette.VertexLit(engine, "Pickups"));
        return go;
    }

    static Mesh CoinMesh(Vector3 at)
    {
        var mb = new MeshBuilder();
        AddCoin(mb, at);
        return mb.Build("Coin");
    }

    /// <summary>A gold disc facing ±Z with a raised rim and a stamped centre.</summary>
    static void AddCoin(MeshBuilder mb, Vector3 at, float scale = 1f)
    {
        mb.WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at));
        mb.Cylinder(Vector3.Zero, CoinRadius, 0.08f, 16, Palette.GoldDark);
        mb.Cylinder(Vector3.Zero, CoinRadius * 0.78f, 0.1f, 16, Palette.Gold);
        mb.Box(Vector3.Zero, new Vector3(0.1f, 0.12f, 0.28f), Palette.GoldDark);
        mb.Box(Vector3.Zero, new Vector3(0.22f, 0.12f, 0.08f), Palette.GoldDark);
        mb.ResetTransform();
    }

    /// <summary>The daily lunchbox: a bright tin box with a handle and a latch.</summary>
    public static GameObject LunchBox(GameEngine engine, Transform? parent = null)
    {
        var go = new GameObject(engine, "LunchBox", parent);
        var mesh = KitParts.CachedMesh(engine, "LunchBox", () =>
        {
            var mb = new MeshBuilder();
            var red = new Color(0.85f, 0.15f, 0.15f);
            mb.Box(new Vector3(0, -0.05f, 0), new Vector3(0.7f, 0.36f, 0.42f), red);
            mb.Frustum(new Vector3(0, 0.13f, 0), new Vector2(0.72f, 0.44f), new Vector2(0.6f, 0.3f), 0.12f, new Color(0.95f, 0.8f, 0.2f));
            mb.Box(new Vector3(0, 0.04f, 0.215f), new Vector3(0.1f, 0.12f, 0.02f), Palette.Chrome);
            foreach (var x in new[] { -0.16f, 0.16f }) mb.Box(new Vector3(x, 0.32f, 0), new Vector3(0.04f, 0.14f, 0.05f), Palette.DarkMetal);
            mb.Box(new Vector3(0, 0.4f, 0), new Vector3(0.36f, 0.04f, 0.06f), Palette.DarkMetal);
            mb.Box(new Vector3(0, -0.06f, 0.212f), new Vector3(0.5f, 0.06f, 0.01f), Color.white);
            return mb.Build("LunchBox");
        });
        KitParts.Show(go, mesh, Palette.VertexLit(engine, "Pickups"));
        return go;
    }

    /// <summary>The lane pick-up of an ability, named as the lanes look for it; null for no ability.</summary>
    public static GameObject? AbilityPickup(GameEngine engine, AbilityType ability, Transform? parent = null)
    {
        string? name = ability switch
        {
            AbilityType.DoubleCoins => CarCatalogue.PickupDoubleCoins,
            AbilityType.SpeedBoost => CarCatalogue.PickupSpeedBoost,
            AbilityType.Armour => CarCatalogue.PickupShield,
            AbilityType.Escapist => CarCatalogue.PickupNoPolice,
            _ => null,
        };
        if (name == null) return null;
        var go = new GameObject(engine, name, parent);
        KitParts.Show(go, KitParts.CachedMesh(engine, name, () => AbilityMesh(ability)), Palette.VertexLit(engine, "Pickups"));
        // A soft glow behind so pick-ups stand out from the coins.
        var halo = KitParts.CachedMesh(engine, "PickupHalo", () =>
        {
            var mb = new MeshBuilder();
            mb.WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f));
            mb.Cylinder(Vector3.Zero, 0.55f, 0.01f, 16, Color.white);
            return mb.Build("Halo");
        });
        var glow = ability switch
        {
            AbilityType.DoubleCoins => new Color(0.3f, 1f, 0.4f, 0.45f),
            AbilityType.SpeedBoost => new Color(0.2f, 0.7f, 1f, 0.45f),
            AbilityType.Armour => new Color(0.7f, 0.75f, 1f, 0.45f),
            _ => new Color(1f, 0.35f, 0.3f, 0.45f),
        };
        var h = KitParts.Part(go, "Halo", new Vector3(0, 0, 0.12f), halo, Palette.Shared(engine, "Halo" + Color.ToHtmlStringRGBA(glow), glow, ShaderKind.Transparent));
        h.castShadows = false;
        return go;
    }

    static Mesh AbilityMesh(AbilityType ability)
    {
        var mb = new MeshBuilder();
        switch (ability)
        {
            case AbilityType.DoubleCoins:
                // Two coins, one ahead of the other, and a green "x2" bar.
                AddCoin(mb, new Vector3(-0.14f, 0.08f, 0.06f), 0.85f);
                AddCoin(mb, new Vector3(0.14f, -0.08f, -0.06f), 0.85f);
                mb.Box(new Vector3(0, -0.42f, 0), new Vector3(0.5f, 0.1f, 0.08f), new Color(0.2f, 0.8f, 0.3f));
                break;
            case AbilityType.SpeedBoost:
                // Two chevrons pointing up the road, with a lightning flash.
                var cyan = new Color(0.2f, 0.75f, 1f);
                for (int i = 0; i < 2; i++)
                {
                    float y = -0.2f + i * 0.3f;
                    mb.WithTransform(Matrix4x4.CreateRotationZ(0.75f) * Matrix4x4.CreateTranslation(-0.14f, y, 0));
                    mb.Box(Vector3.Zero, new Vector3(0.38f, 0.1f, 0.1f), cyan);
                    mb.WithTransform(Matrix4x4.CreateRotationZ(-0.75f) * Matrix4x4.CreateTranslation(0.14f, y, 0));
                    mb.Box(Vector3.Zero, new Vector3(0.38f, 0.1f, 0.1f), cyan);
                }
                mb.ResetTransform();
                mb.Box(new Vector3(0, -0.4f, 0), new Vector3(0.14f, 0.2f, 0.12f), Palette.TaxiYellow);
                break;
            case AbilityType.Armour:
                // A shield: broad top, pointed foot, a cross on the face.
                var silver = new Color(0.75f, 0.8f, 0.9f);
                mb.Hexahedron(new[]
                {
                    new Vector3(-0.34f, 0.05f, -0.05f), new Vector3(0.34f, 0.05f, -0.05f), new Vector3(0.34f, 0.4f, -0.05f), new Vector3(-0.34f, 0.4f, -0.05f),
                    new Vector3(-0.34f, 0.05f, 0.05f), new Vector3(0.34f, 0.05f, 0.05f), new Vector3(0.34f, 0.4f, 0.05f), new Vector3(-0.34f, 0.4f, 0.05f),
                }, silver);
                mb.Hexahedron(new[]
                {
                    new Vector3(-0.04f, -0.45f, -0.05f), new Vector3(0.04f, -0.45f, -0.05f), new Vector3(0.34f, 0.05f, -0.05f), new Vector3(-0.34f, 0.05f, -0.05f),
                    new Vector3(-0.04f, -0.45f, 0.05f), new Vector3(0.04f, -0.45f, 0.05f), new Vector3(0.34f, 0.05f, 0.05f), new Vector3(-0.34f, 0.05f, 0.05f),
                }, silver);
                mb.Box(new Vector3(0, 0.02f, 0), new Vector3(0.1f, 0.6f, 0.13f), Palette.PoliceBlue);
                mb.Box(new Vector3(0, 0.18f, 0), new Vector3(0.46f, 0.1f, 0.13f), Palette.PoliceBlue);
                break;
            default:
                // A cold drink can with a straw: the police lose interest in a relaxed driver.
                mb.Cylinder(Vector3.Zero, 0.2f, 0.7f, 12, new Color(0.85f, 0.1f, 0.12f));
                mb.Cylinder(new Vector3(0, 0.05f, 0), 0.205f, 0.18f, 12, Color.white);
                mb.Cylinder(new Vector3(0, 0.365f, 0), 0.16f, 0.03f, 12, Palette.Chrome);
                mb.WithTransform(Matrix4x4.CreateRotationZ(-0.3f) * Matrix4x4.CreateTranslation(0.05f, 0.5f, 0));
                mb.Box(Vector3.Zero, new Vector3(0.04f, 0.36f, 0.04f), Palette.TaxiYellow);
                mb.ResetTransform();
                break;
        }
        return mb.Build("Ability");
    }
}
