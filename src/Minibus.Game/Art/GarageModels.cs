/*
 * Models the garage scenery as vertex-coloured meshes and offers a shared material for each: the
 * room, the glowing lamps and the turntable. Each mesh method hands ArtKit a name and a lambda
 * that fills a MeshBuilder with plain shapes at fixed coordinates. The three are separate meshes
 * so that the lamps can be drawn unlit and the turntable can turn without the room. Workshop
 * passes its own builder to Shelves and TyreStack, so a helper that moves the builder's transform
 * has to reset it before returning.
 */
namespace Minibus.Game.Art;

/// <summary>
/// The garage's workshop: the room (floor with the painted bay, walls and roller door, shelves, stacked
/// tyres, the bench, the ceiling beams), its glowing lamps and the turntable the taxi stands on.
/// </summary>
public static class GarageModels
{
    /// <summary>
    /// These colours belong to the garage alone, though some share a name with Palette's: Concrete
    /// is 0.42, 0.43, 0.45 here and 0.72, 0.71, 0.68 there, so editing Palette does not recolour
    /// this room.
    /// </summary>
    static readonly Color Concrete = new(0.42f, 0.43f, 0.45f);
    static readonly Color Wall = new(0.55f, 0.6f, 0.66f);
    static readonly Color WallLow = new(0.3f, 0.34f, 0.4f);
    static readonly Color Steel = new(0.5f, 0.52f, 0.56f);
    static readonly Color Rubber = new(0.08f, 0.08f, 0.09f);
    static readonly Color Hazard = new(1f, 0.8f, 0.1f);

    /// <summary>
    /// The key picks a shared white material, so the tints come from the mesh's vertex colours. A
    /// change made to this look reaches whatever draws with the same key.
    /// </summary>
    public static Material WorkshopLook(GameEngine engine) => Palette.VertexLit(engine, "Workshop");
    public static Material LampLook(GameEngine engine) => Palette.VertexGlow(engine, "Lamp");
    public static Material TurntableLook(GameEngine engine) => Palette.VertexLit(engine, "Turntable");

    /// <summary>
    /// Nothing in the lambda varies between calls, so the name alone is enough to identify the
    /// mesh. A parameter added here would have to go into the key too, as the paint does for the
    /// trucks.
    /// </summary>
    public static Mesh Workshop(GameEngine engine) => ArtKit.For(engine).Mesh("Workshop", () =>
    {
        var room = new MeshBuilder();
        // Floor with a painted bay around the stand.
        room.Box(new Vector3(0, -0.05f, 0), new Vector3(22, 0.1f, 22), Concrete);
        // The floor's top is y = 0 and the stripes rise to 0.01, which keeps them from sharing its
        // surface.
        foreach (var x in new[] { -3.4f, 3.4f })
            room.Box(new Vector3(x, 0.005f, 0.5f), new Vector3(0.16f, 0.01f, 7f), Hazard);
        // The length reaches the outer edges of the two side stripes: 2 x (3.4 + 0.08) = 6.96.
        room.Box(new Vector3(0, 0.005f, 4f), new Vector3(6.96f, 0.01f, 0.16f), Hazard);
        // Back wall with a roller door, side walls with a darker skirting.
        room.Box(new Vector3(0, 3.5f, 8.2f), new Vector3(22, 7, 0.3f), Wall);
        room.Box(new Vector3(0, 0.6f, 8.0f), new Vector3(22, 1.2f, 0.1f), WallLow);
        room.Box(new Vector3(0, 2.2f, 8.02f), new Vector3(6.4f, 4.4f, 0.1f), new Color(0.36f, 0.38f, 0.42f));
        // Ten ribs from y = 0.25 to 4.03 draw the door's slats. Their front at z = 7.94 stands
        // 0.03 nearer the room than the door's own at 7.97.
        for (int i = 0; i < 10; i++)
            room.Box(new Vector3(0, 0.25f + i * 0.42f, 7.96f), new Vector3(6.3f, 0.05f, 0.04f), new Color(0.26f, 0.28f, 0.31f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The side walls run from z = -11.25 to 8.25, past the back wall's near face at 8.05,
            // so the corners close. No wall is built at the -Z end.
            room.Box(new Vector3(side * 11, 3.5f, -1.5f), new Vector3(0.3f, 7, 19.5f), Wall);
            room.Box(new Vector3(side * 10.8f, 0.6f, -1.5f), new Vector3(0.1f, 1.2f, 19.5f), WallLow);
        }
        Shelves(room, new Vector3(-7.2f, 0, 7.2f));
        Shelves(room, new Vector3(-10.3f, 0, 2.5f), sideways: true);
        TyreStack(room, new Vector3(6.2f, 0, 6.6f), 5);
        TyreStack(room, new Vector3(7.3f, 0, 6.9f), 4);
        TyreStack(room, new Vector3(6.8f, 0, 5.6f), 3);
        TyreStack(room, new Vector3(-4.8f, 0, 6.8f), 3);
        // Bench with a red tool chest.
        room.Box(new Vector3(9.6f, 0.95f, 1.5f), new Vector3(1.4f, 0.1f, 3.6f), new Color(0.45f, 0.3f, 0.18f));
        room.Box(new Vector3(9.6f, 0.45f, 1.5f), new Vector3(1.3f, 0.9f, 0.1f), Steel);
        // The chest rests on the bench top at y = 1.0: its centre at 1.35 less half its height of
        // 0.7.
        room.Box(new Vector3(9.6f, 1.35f, 0.6f), new Vector3(0.9f, 0.7f, 1.1f), new Color(0.8f, 0.14f, 0.12f));
        room.Box(new Vector3(9.6f, 1.35f, 2.4f), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.2f, 0.4f, 0.75f));
        // Ceiling beams.
        for (int i = 0; i < 4; i++)
            room.Box(new Vector3(0, 6.6f, -6 + i * 4.5f), new Vector3(22, 0.3f, 0.3f), new Color(0.3f, 0.32f, 0.36f));
        return room.Build("Workshop");
    });

    /// <summary>
    /// The three tubes hang with their tops at y = 6.25, clear of the beams, whose undersides are
    /// at 6.45. The last box is a yellow panel above the roller door, which ends at 4.4.
    /// </summary>
    public static Mesh Lamps(GameEngine engine) => ArtKit.For(engine).Mesh("Workshop Lamps", () =>
    {
        var lamps = new MeshBuilder();
        foreach (var x in new[] { -4.5f, 0f, 4.5f })
            lamps.Box(new Vector3(x, 6.2f, 1.5f), new Vector3(0.35f, 0.1f, 3.2f), new Color(1f, 0.98f, 0.88f));
        lamps.Box(new Vector3(0, 4.9f, 8.0f), new Vector3(3.2f, 0.5f, 0.06f), new Color(1f, 0.8f, 0.1f));
        return lamps.Build("Lamps");
    });

    public static Mesh Turntable(GameEngine engine) => ArtKit.For(engine).Mesh("Turntable", () =>
    {
        // The layers stack without sharing a surface: base up to y = 0.12, plate to 0.13, stripes
        // to 0.14.
        var standMesh = new MeshBuilder()
            .Cylinder(new Vector3(0, 0.06f, 0), 2.5f, 0.12f, 40, new Color(0.22f, 0.23f, 0.26f))
            .Cylinder(new Vector3(0, 0.125f, 0), 2.35f, 0.01f, 40, new Color(0.34f, 0.35f, 0.38f));
        // Stripes on the turntable show it turning.
        for (int i = 0; i < 8; i++)
        {
            // Each mark is laid at z = 2.1 and swung about the centre in steps of 45 degrees. Its
            // outer edge at 2.275 stays inside the plate's radius of 2.35.
            var m = Matrix4x4.CreateRotationY(i * MathF.PI / 4f);
            standMesh.WithTransform(m).Box(new Vector3(0, 0.135f, 2.1f), new Vector3(0.35f, 0.01f, 0.35f), Hazard).ResetTransform();
        }
        return standMesh.Build("Turntable");
    });

    static void Shelves(MeshBuilder b, Vector3 at, bool sideways = false)
    {
        // Rotation comes first so the unit turns about its own centre. The other order would swing
        // the position as well, taking (-10.3, 0, 2.5) to (2.5, 0, 10.3), behind the back wall.
        var m = sideways ? Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at) : Matrix4x4.CreateTranslation(at);
        b.WithTransform(m);
        foreach (var x in new[] { -1.5f, 1.5f }) b.Box(new Vector3(x, 1.4f, 0), new Vector3(0.08f, 2.8f, 0.6f), Steel);
        var boxColours = new[] { new Color(0.75f, 0.2f, 0.15f), new Color(0.2f, 0.45f, 0.8f), new Color(0.85f, 0.7f, 0.2f), new Color(0.3f, 0.6f, 0.35f) };
        for (int s = 0; s < 4; s++)
        {
            float y = 0.25f + s * 0.8f;
            b.Box(new Vector3(0, y, 0), new Vector3(3.1f, 0.06f, 0.62f), Steel);
            for (int k = 0; k < 4; k++)
            {
                // Widths cycle through 0.35, 0.45 and 0.55 while colours cycle through four, both
                // shifted one step per shelf so the rows differ. For s = 2, k = 3 the sum is 5:
                // width 0.55, second colour.
                float w = 0.35f + 0.1f * ((s + k) % 3);
                // Boxes are 0.8 of their width tall, so lifting the centre by 0.4 of it, plus half
                // the board's thickness, sets them on the board.
                b.Box(new Vector3(-1.1f + k * 0.72f, y + 0.03f + w * 0.4f, 0), new Vector3(w, w * 0.8f, 0.45f), boxColours[(s + k) % boxColours.Length]);
            }
        }
        // Without this the caller's next boxes would be placed relative to the shelves and not to
        // the room.
        b.ResetTransform();
    }

    static void TyreStack(MeshBuilder b, Vector3 at, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Odd tyres shift 0.03 sideways so the pile looks hand-stacked. A step of 0.28 against
            // a height of 0.27 leaves a thin gap between tyres.
            b.Cylinder(at + new Vector3(0.03f * (i % 2), 0.14f + i * 0.28f, 0), 0.5f, 0.27f, 16, Rubber);
            // The hub is 0.005 taller than the tyre, so its end shows instead of lying level with
            // the rubber.
            b.Cylinder(at + new Vector3(0.03f * (i % 2), 0.14f + i * 0.28f, 0), 0.26f, 0.275f, 12, new Color(0.25f, 0.25f, 0.27f));
        }
    }
}
