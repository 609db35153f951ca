/*
 * Assembles a robot from one pole mesh, three lamp objects sharing a disc mesh, and a text
 * display, then returns them in a RobotHandles. Lamps are separate objects because
 * RobotHandles.Show switches them by swapping materials. Build creates the lamps dark and calls
 * Show last, so the starting light takes the same path as later changes.
 */
namespace Minibus.Game.Art;

/// <summary>
/// A robot: a traffic light on a pole, its lamps and countdown facing -Z, toward traffic driving along +Z.
/// Origin at the foot of the pole. Children "RedLamp", "AmberLamp", "GreenLamp", "Countdown".
/// </summary>
public static class RobotModel
{
    /// <summary>
    /// The head, hoods, lamps and countdown are all placed relative to this, so they move together
    /// when it changes.
    /// </summary>
    public const float PoleHeight = 3.2f;

    public static RobotHandles Build(GameEngine engine, Transform? parent = null, RobotLight lit = RobotLight.Red)
    {
        var go = new GameObject(engine, "Robot", parent);
        var mesh = KitParts.CachedMesh(engine, "RobotPole", () =>
        {
            var mb = new MeshBuilder();
            mb.Cylinder(new Vector3(0, 0.1f, 0), 0.2f, 0.2f, 8, Palette.Concrete);
            mb.Cylinder(new Vector3(0, PoleHeight / 2f, 0), 0.07f, PoleHeight, 8, new Color(0.3f, 0.32f, 0.3f));
            // Head with hoods over each lamp, and a yellow-edged back plate.
            mb.Box(new Vector3(0, PoleHeight + 0.45f, 0), new Vector3(0.5f, 1.2f, 0.3f), new Color(0.1f, 0.1f, 0.1f));
            mb.Box(new Vector3(0, PoleHeight + 0.45f, 0.17f), new Vector3(0.7f, 1.4f, 0.04f), Palette.TaxiYellow);
            // Hoods sit 0.16 above the lamp centres set further down and share their 0.38 spacing,
            // so change both together.
            for (int i = 0; i < 3; i++)
                mb.Box(new Vector3(0, PoleHeight + 0.99f - i * 0.38f, -0.24f), new Vector3(0.36f, 0.04f, 0.18f), new Color(0.1f, 0.1f, 0.1f));
            mb.Box(new Vector3(0, PoleHeight - 0.42f, -0.05f), new Vector3(0.46f, 0.3f, 0.2f), new Color(0.08f, 0.08f, 0.08f));
            return mb.Build("Robot");
        });
        KitParts.Show(go, mesh, Palette.VertexLit(engine, "Props"));
        var lampMesh = KitParts.CachedMesh(engine, "RobotLamp", () =>
        {
            var mb = new MeshBuilder();
            // Turns the cylinder's upright axis along Z, so the disc's flat face looks at the
            // traffic.
            mb.WithTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f));
            mb.Cylinder(Vector3.Zero, 0.14f, 0.04f, 12, Color.white);
            return mb.Build("RobotLamp");
        });
        // The order red, amber, green must hold here, since RobotHandles.Show picks from both
        // arrays by position.
        var colours = new[] { Palette.TailLight, Palette.Amber, new Color(0.1f, 0.9f, 0.3f) };
        var on = colours.Select(c => Palette.Lamp(engine, c, true)).ToArray();
        var off = colours.Select(c => Palette.Lamp(engine, c, false)).ToArray();
        // The head's front is at z -0.15, so the disc, 0.04 thick, stands 0.03 proud of it.
        var red = KitParts.Part(go, "RedLamp", new Vector3(0, PoleHeight + 0.83f, -0.16f), lampMesh, off[0]);
        var amber = KitParts.Part(go, "AmberLamp", new Vector3(0, PoleHeight + 0.45f, -0.16f), lampMesh, off[1]);
        var green = KitParts.Part(go, "GreenLamp", new Vector3(0, PoleHeight + 0.07f, -0.16f), lampMesh, off[2]);
        var display = go.CreateChild("Countdown");
        // Just 0.01 in front of the display box, so the digits are not buried in it.
        display.transform.localPosition = new Vector3(0, PoleHeight - 0.42f, -0.16f);
        var text = display.AddComponent<TextMesh>();
        text.characterSize = 0.24f;
        text.maxWidth = 0.42f;
        text.color = new Color(1f, 0.25f, 0.15f);
        var handles = new RobotHandles(go, red, amber, green, text, on, off);
        handles.Show(lit);
        return handles;
    }
}
