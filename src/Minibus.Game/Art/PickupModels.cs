namespace Minibus.Game.Art;

/// <summary>
/// What the taxi collects: the highway's coins, the town's coins, the lunchbox and the highway's ability
/// pick-ups (a ring on the road and one look per ability). The highway's models stand on Y = 0; the
/// town's coin is centred on its origin.
/// </summary>
public static class PickupModels
{
    static readonly Color Gold = new(1f, 0.8f, 0.15f);

    /// <summary>The highway coins' material: lit gold with a little glow of its own.</summary>
    public static Material CoinLook(GameEngine engine) => Palette.Shared(engine, "Coin Gold", Color.white, emission: 0.35f);

    /// <summary>The highway's coin: a plain gold disc facing ±Z.</summary>
    public static Mesh Coin(GameEngine engine) => ArtKit.For(engine).Mesh("Coin", () => new MeshBuilder()
        .WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f))
        .Cylinder(Vector3.Zero, 0.42f, 0.12f, 18, Gold).Build("Coin"));

    /// <summary>The town's coin: a gold wheel with a paler centre, facing ±X.</summary>
    public static Mesh RimmedCoin(GameEngine engine) => ArtKit.For(engine).Mesh("Rimmed Coin", () => new MeshBuilder()
        .Wheel(Vector3.Zero, 0.45f, 0.1f, 14, Gold)
        .Wheel(Vector3.Zero, 0.3f, 0.12f, 14, new Color(1f, 0.9f, 0.4f))
        .Build("Coin"));

    /// <summary>The lunchbox's tin, from the ground to the lid's hinge.</summary>
    public static Mesh LunchboxBody(GameEngine engine) => ArtKit.For(engine).Mesh("Lunchbox", () => new MeshBuilder()
        .Box(new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.7f, 0.75f), new Color(0.1f, 0.45f, 0.9f))
        .Build("Lunchbox"));

    /// <summary>The lunchbox's lid and handle, from the hinge along the back top edge.</summary>
    public static Mesh LunchboxLid(GameEngine engine) => ArtKit.For(engine).Mesh("Lunchbox Lid", () => new MeshBuilder()
        .Box(new Vector3(0, 0.76f, 0) - LidHinge, new Vector3(1.16f, 0.12f, 0.8f), RoadModels.Marking)
        .Box(new Vector3(0, 0.9f, 0) - LidHinge, new Vector3(0.6f, 0.08f, 0.12f), new Color(0.2f, 0.2f, 0.22f))
        .Build("Lunchbox Lid"));

    /// <summary>Where the lid hinges on the tin: the back top edge.</summary>
    public static readonly Vector3 LidHinge = new(0, 0.7f, -0.4f);

    /// <summary>
    /// The daily lunchbox, drawn on <paramref name="box"/> (the tin) with its lid as the child "Lid" on the
    /// hinge, so the opening show can swing it; returns the lid.
    /// </summary>
    public static Transform Lunchbox(GameObject box)
    {
        var engine = box.Engine;
        KitParts.Show(box, LunchboxBody(engine), RoadModels.PropLook(engine));
        var lid = box.CreateChild("Lid", ui: false);
        lid.transform.localPosition = LidHinge;
        KitParts.Show(lid, LunchboxLid(engine), RoadModels.PropLook(engine));
        return lid.transform;
    }

    /// <summary>The glowing ring an ability pick-up stands on.</summary>
    public static Mesh PickupBase(GameEngine engine) => ArtKit.For(engine).Mesh("Pickup Base", () => new MeshBuilder()
        .Cylinder(new Vector3(0, 0.05f, 0), 0.9f, 0.1f, 20, new Color(1f, 1f, 1f, 0.9f)).Build("Pickup Base"));

    /// <summary>The speed boost: a lightning bolt.</summary>
    public static Mesh Bolt(GameEngine engine) => ArtKit.For(engine).Mesh("Bolt", () =>
    {
        var b = new MeshBuilder();
        var y = new Color(1f, 0.9f, 0.1f);
        b.WithTransform(Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(0.1f, 1.3f, 0)).Box(Vector3.Zero, new Vector3(0.22f, 0.6f, 0.15f), y);
        b.WithTransform(Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(-0.1f, 0.8f, 0)).Box(Vector3.Zero, new Vector3(0.22f, 0.6f, 0.15f), y);
        b.ResetTransform().Box(new Vector3(0, 1.05f, 0), new Vector3(0.45f, 0.14f, 0.15f), y);
        return b.Build("Bolt");
    });

    /// <summary>The shield: a green hexagon standing up.</summary>
    public static Mesh Shield(GameEngine engine) => ArtKit.For(engine).Mesh("Shield", () => new MeshBuilder()
        .WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 1f, 0))
        .Cylinder(Vector3.Zero, 0.55f, 0.15f, 6, new Color(0.2f, 0.85f, 0.4f)).Build("Shield"));

    /// <summary>Double coins: two gold coins, one above and behind the other.</summary>
    public static Mesh DoubleCoins(GameEngine engine) => ArtKit.For(engine).Mesh("Double Coins", () =>
    {
        var b = new MeshBuilder();
        b.WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.3f, 1.0f, 0)).Cylinder(Vector3.Zero, 0.38f, 0.1f, 16, Gold);
        b.WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.3f, 1.15f, -0.1f)).Cylinder(Vector3.Zero, 0.38f, 0.1f, 16, Gold);
        return b.Build("Double Coins");
    });

    /// <summary>The police escape: a red cooldrink can.</summary>
    public static Mesh Cooldrink(GameEngine engine) => ArtKit.For(engine).Mesh("Cooldrink", () => new MeshBuilder()
        .Cylinder(new Vector3(0, 1f, 0), 0.3f, 0.9f, 14, new Color(0.85f, 0.1f, 0.1f))
        .Cylinder(new Vector3(0, 1.47f, 0), 0.27f, 0.05f, 14, new Color(0.8f, 0.8f, 0.82f)).Build("Cooldrink"));
}
