/*
 * Shapes the vehicles met on the highway and the player's wreck, each as a single vertex-coloured
 * mesh. All picks the paints and calls Truck and Bus, which share one mesh per paint through
 * ArtKit; TaxiWreck has fixed colours and needs only a name. Each builder lays down the large body
 * first, then thin panels for glass, bands and lights that stand slightly proud of it, and leaves
 * the wheels to RoadModels. Coordinates put the ground at y = 0, so heights can be read straight
 * from the numbers.
 */
namespace Minibus.Game.Art;

/// <summary>
/// The highway's oncoming traffic: tall trucks and buses, so they stand out far down the road, and the
/// taxi's wreck left after a crash. Origin at ground level under the centre, cab toward +Z.
/// </summary>
public static class OncomingTraffic
{
    /// <summary>
    /// Used for the windows of the truck, the bus and the wreck; it is darker than Palette.Glass
    /// and independent of it.
    /// </summary>
    static readonly Color Glass = new(0.12f, 0.16f, 0.22f);
    static readonly Color White = new(0.94f, 0.94f, 0.91f);

    /// <summary>The four vehicles a segment cycles through, by segment and lane.</summary>
    public static IReadOnlyList<Mesh> All(GameEngine engine) => new[]
    {
        Truck(engine, new Color(0.78f, 0.12f, 0.12f)), Bus(engine, new Color(0.15f, 0.35f, 0.75f)),
        Truck(engine, new Color(0.95f, 0.62f, 0.1f)), Bus(engine, new Color(0.2f, 0.55f, 0.3f)),
    };

    /// <summary>A box truck: cab at the front (+Z), a tall white body with a coloured band.</summary>
    public static Mesh Truck(GameEngine engine, Color paint) => ArtKit.For(engine).Mesh("Box Truck", Color.ToHtmlStringRGB(paint), () =>
    {
        // The paint's hex code is part of the mesh key because the colour is baked into the
        // vertices. With the name alone, the second truck asked for would come back in the first
        // one's paint.
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.7f, 0), new Vector3(2.1f, 0.3f, 7.2f), new Color(0.2f, 0.2f, 0.22f));
        // The cab spans z = 2.1 to 3.6 and the body below ends at 1.9, leaving a gap of 0.2
        // bridged by the chassis.
        b.Box(new Vector3(0, 1.65f, 2.85f), new Vector3(2.3f, 1.9f, 1.5f), paint);
        // Centred 0.01 beyond the cab's front with a depth of 0.04, the glass is half sunk and
        // stands out 0.03, so the two surfaces do not coincide.
        b.Box(new Vector3(0, 2.05f, 3.61f), new Vector3(2.0f, 0.8f, 0.04f), Glass);
        b.Box(new Vector3(0, 2.0f, -0.9f), new Vector3(2.4f, 2.9f, 5.6f), White);
        // The body's sides are at x = 1.2 and the band's outer face is at 1.215, so the stripe
        // shows on top of the white.
        foreach (float x in new[] { -1.205f, 1.205f }) b.Box(new Vector3(x, 2.0f, -0.9f), new Vector3(0.02f, 0.5f, 5.4f), paint);
        b.Box(new Vector3(0, 0.45f, 3.65f), new Vector3(2.35f, 0.25f, 0.12f), new Color(0.15f, 0.15f, 0.16f));
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            b.Box(new Vector3(x, 0.82f, 3.63f), new Vector3(0.35f, 0.16f, 0.05f), new Color(1f, 0.97f, 0.8f));
            b.Box(new Vector3(x, 0.85f, -3.71f), new Vector3(0.3f, 0.16f, 0.05f), new Color(0.85f, 0.08f, 0.08f));
        }
        // One axle under the cab and two close together under the rear of the body.
        RoadModels.Wheels(b, 1.0f, new[] { 2.7f, -1.6f, -2.8f }, 0.5f, 0.32f);
        return b.Build("Truck");
    });

    /// <summary>A long-distance bus: a tall box with a window band and a coloured skirt.</summary>
    public static Mesh Bus(GameEngine engine, Color paint) => ArtKit.For(engine).Mesh("Bus", Color.ToHtmlStringRGB(paint), () =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 1.85f, 0), new Vector3(2.45f, 2.9f, 7.4f), White);
        // The skirt is 0.02 wider and longer than the body, so it wraps round it with 0.01 showing
        // on each side. Both start at y = 0.4.
        b.Box(new Vector3(0, 0.7f, 0), new Vector3(2.47f, 0.6f, 7.42f), paint);
        foreach (float x in new[] { -1.235f, 1.235f }) b.Box(new Vector3(x, 2.3f, -0.2f), new Vector3(0.02f, 0.8f, 6.4f), Glass);
        b.Box(new Vector3(0, 2.2f, 3.71f), new Vector3(2.2f, 1.3f, 0.04f), Glass);
        // A lit-looking yellow board above the windscreen: it starts at y = 2.875, just over the
        // glass, which ends at 2.85.
        b.Box(new Vector3(0, 3.0f, 3.72f), new Vector3(1.6f, 0.25f, 0.04f), new Color(1f, 0.8f, 0.15f));
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            b.Box(new Vector3(x, 0.85f, 3.72f), new Vector3(0.35f, 0.16f, 0.05f), new Color(1f, 0.97f, 0.8f));
            b.Box(new Vector3(x, 0.9f, -3.72f), new Vector3(0.3f, 0.2f, 0.05f), new Color(0.85f, 0.08f, 0.08f));
        }
        RoadModels.Wheels(b, 1.05f, new[] { 2.5f, -2.4f }, 0.48f, 0.3f);
        return b.Build("Bus");
    });

    /// <summary>The taxi after a crash: a dark, crumpled minibus without its roof sign.</summary>
    public static Mesh TaxiWreck(GameEngine engine) => ArtKit.For(engine).Mesh("Taxi Wreck", () =>
    {
        var b = new MeshBuilder();
        var white = new Color(0.3f, 0.28f, 0.26f);
        var stripe = new Color(0.25f, 0.2f, 0.15f);
        // Half width, half length, floor height and roof height. The body spans x = -0.95 to 0.95
        // and z = -2.35 to 2.35, and the parts below are placed from these values, so changing one
        // moves them together.
        float w = 0.95f, l = 2.35f, bottom = 0.38f, top = 1.55f;
        // Body: the front top corners pulled back into a windscreen slope.
        b.Hexahedron(new[]
        {
            new Vector3(-w, bottom, -l), new Vector3(w, bottom, -l), new Vector3(w, top, -l), new Vector3(-w, top, -l),
            new Vector3(-w, bottom, l), new Vector3(w, bottom, l), new Vector3(w, top - 0.55f, l - 0.05f), new Vector3(-w, top - 0.55f, l - 0.05f),
        }, white);
        // A wedge over the nose, rising from y = 1.0 at z = 2.35 to roof height, 1.55, at z =
        // 1.35. It is 0.02 narrower on each side than the body, so their flanks do not coincide.
        b.Hexahedron(new[]
        {
            new Vector3(-w + 0.02f, top - 0.62f, l - 0.45f), new Vector3(w - 0.02f, top - 0.62f, l - 0.45f),
            new Vector3(w - 0.02f, top, l - 1.0f), new Vector3(-w + 0.02f, top, l - 1.0f),
            new Vector3(-w + 0.02f, top - 0.62f, l - 0.05f), new Vector3(w - 0.02f, top - 0.62f, l - 0.05f),
            new Vector3(w - 0.02f, top - 0.55f, l), new Vector3(-w + 0.02f, top - 0.55f, l),
        }, white);
        // Windscreen and the side window band.
        b.Face(new Vector3(-w + 0.08f, top - 0.6f, l - 0.08f), new Vector3(w - 0.08f, top - 0.6f, l - 0.08f),
            new Vector3(w - 0.1f, top - 0.05f, l - 0.93f), new Vector3(-w + 0.1f, top - 0.05f, l - 0.93f), Glass);
        foreach (float side in new[] { -1f, 1f })
        {
            // Window, stripe and rail each sit 0.005 further out than the one before, with outer
            // faces at 0.965, 0.97 and 0.975. Window and stripe overlap between y = 0.85 and 0.93,
            // and there the stripe shows.
            b.Box(new Vector3(side * (w + 0.005f), top - 0.45f, -0.35f), new Vector3(0.02f, 0.5f, 3.4f), Glass);
            b.Box(new Vector3(side * (w + 0.01f), 0.85f, 0f), new Vector3(0.02f, 0.16f, 4.5f), stripe);
            b.Box(new Vector3(side * (w + 0.015f), 0.7f, 0.6f), new Vector3(0.02f, 0.04f, 1.0f), new Color(0.2f, 0.2f, 0.2f));
        }
        b.Box(new Vector3(0, top - 0.45f, -l - 0.005f), new Vector3(1.5f, 0.5f, 0.02f), Glass);
        // Bumpers and lights.
        b.Box(new Vector3(0, 0.45f, l + 0.05f), new Vector3(1.95f, 0.22f, 0.12f), new Color(0.18f, 0.18f, 0.2f));
        b.Box(new Vector3(0, 0.45f, -l - 0.05f), new Vector3(1.95f, 0.22f, 0.12f), new Color(0.18f, 0.18f, 0.2f));
        b.Box(new Vector3(-0.7f, 0.78f, l + 0.01f), new Vector3(0.36f, 0.16f, 0.04f), new Color(1f, 0.97f, 0.8f));
        b.Box(new Vector3(0.7f, 0.78f, l + 0.01f), new Vector3(0.36f, 0.16f, 0.04f), new Color(1f, 0.97f, 0.8f));
        b.Box(new Vector3(-0.8f, 0.9f, -l - 0.01f), new Vector3(0.2f, 0.3f, 0.04f), new Color(0.85f, 0.08f, 0.08f));
        b.Box(new Vector3(0.8f, 0.9f, -l - 0.01f), new Vector3(0.2f, 0.3f, 0.04f), new Color(0.85f, 0.08f, 0.08f));
        // Tucks the wheels 0.05 in from the body's sides.
        RoadModels.Wheels(b, w - 0.05f, new[] { -1.5f, 1.55f }, 0.38f, 0.28f);
        return b.Build("Taxi Wreck");
    });
}
