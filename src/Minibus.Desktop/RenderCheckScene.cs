/*
 * Registers a scene whose builder lays out a fixed set of test objects. Build runs from the
 * background forward: camera, sun and fog, then solid, glowing and see-through meshes made through
 * Solid, then the taxi, particles and world text, and last a canvas of interface widgets. Nothing
 * here updates the scene afterwards; what moves does so through the components' own behaviour.
 * Positions are chosen so that the items can be told apart in one view.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Rendering;
using Minibus.Engine.UI;
using Minibus.Game.Art;
using Minibus.Game.UI.Kit;
using Color = Minibus.Engine.Color;

namespace Minibus.Desktop;

/// <summary>
/// Not part of the game: one of everything the renderer draws (lit, unlit, see-through and painted meshes,
/// merged scenery, fog, particles, a trail, world text, and the UI shapes), to check the program by eye
/// with --scene 90.
/// </summary>
public static class RenderCheckScene
{
    /// <summary>
    /// Clear of 0 to 3, the scene numbers the bench's tour loads.
    /// </summary>
    public const int Index = 90;

    /// <summary>
    /// Has to be called before scene 90 can be asked for.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(Index, "RenderCheck", Build);

    static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var cam = scene.Create("Main Camera");
        // The view drops 2.4 over 9.5 units of depth, about 14 degrees downwards, so the ground,
        // the posts and the taxi are all in the picture.
        cam.transform.position = new Vector3(0, 3.2f, -7.5f);
        cam.transform.LookAt(new Vector3(0, 0.8f, 2));
        cam.AddComponent<Camera>();
        var sun = scene.Create("Sun");
        sun.transform.rotation = VectorMath.Euler(50, -30, 0);
        sun.AddComponent<Light>();
        // These are set on the engine's render settings, not on an object of this scene.
        engine.Render.fogStartDistance = 15f;
        engine.Render.fogEndDistance = 80f;

        var ground = Solid(scene, "Ground", Mesh.Plane(200, 200), new Material("Ground", Palette.Grass), Vector3.Zero);
        ground.GetComponent<MeshRenderer>()!.isStatic = true;
        // A row of posts into the fog, merged as scenery; the red one stands at +X (the right).
        var post = Mesh.Box(0.4f, 2f, 0.4f);
        // One mesh and one material serve all the posts. They stand at z = 0, 6, 12 up to 90: seen
        // from z = -7.5, the first two are nearer than the fog's start at 15 and the last three
        // lie beyond its end at 80.
        var postMat = new Material("Post", Palette.Concrete);
        for (int i = 0; i < 16; i++)
            Solid(scene, "Post", post, postMat, new Vector3(-3.5f, 1f, i * 6f)).GetComponent<MeshRenderer>()!.isStatic = true;
        Solid(scene, "Right marker", Mesh.Box(0.6f, 0.6f, 0.6f), new Material("Red", Color.red), new Vector3(3.5f, 0.3f, 0f));
        Solid(scene, "Glow", Mesh.Sphere(0.4f), new Material("Glow", new Color(0.2f, 0.9f, 1f), ShaderKind.Unlit), new Vector3(2.2f, 1.6f, 3f));
        // Stands nearer the camera than the taxi, with alpha 0.4, so blending against what is
        // behind it can be seen.
        Solid(scene, "Glass", Mesh.Box(1.2f, 1.2f, 0.1f), new Material("Glass", new Color(0.4f, 0.6f, 1f, 0.4f), ShaderKind.Transparent), new Vector3(-1.6f, 0.8f, -1.5f));

        var taxi = TaxiRig.Build(engine, null, new TaxiRigOptions { Position = new Vector3(0, 0, 1.5f), Yaw = 30f, SloganText = "RENDER CHECK", ShowUnderglow = true });

        var smoke = scene.Create("Smoke");
        smoke.transform.position = new Vector3(-3.2f, 0.2f, -2f);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.playOnAwake = true;
        // Alpha goes from 0.9 to 0, which also exercises the fade-out.
        ps.startColor = new Color(1f, 0.7f, 0.2f, 0.9f);
        ps.endColor = new Color(1f, 0.2f, 0.1f, 0f);

        var sign = scene.Create("Sign");
        sign.transform.position = new Vector3(0, 2.6f, 4f);
        var tm = sign.AddComponent<TextMesh>();
        tm.text = "MINIBUS";
        tm.characterSize = 0.6f;
        tm.maxWidth = 5f;
        tm.color = Palette.TaxiYellow;

        // Offsets are measured from the anchor with y downwards, so items at the right or bottom
        // take negative values to move inwards.
        var canvas = UiKit.CreateCanvas(scene, "Canvas");
        // Covers (20, 20) to (440, 270); the label, the bar and the row of icons below are placed
        // to fall inside it.
        UiKit.Panel(canvas, "Panel", UiAnchor.TopLeft, new Vector2(20, 20), new Vector2(420, 250));
        UiKit.Title(canvas, "Title", "Render check", UiAnchor.Top, new Vector2(0, 20), new Vector2(600, 80));
        UiKit.Label(canvas, "Wrapped", "A long label that wraps onto more than one line and shrinks to fit its box.", UiKit.BodySize,
            UiAnchor.TopLeft, new Vector2(40, 40), new Vector2(380, 90), alignment: TextAnchor.UpperLeft);
        UiKit.Button(canvas, "Play", "PLAY", UiAnchor.Bottom, new Vector2(0, -30), new Vector2(260, 90));
        var bar = UiKit.Bar(canvas, "Bar", UiAnchor.TopLeft, new Vector2(40, 150), new Vector2(380, 30));
        bar.fillAmount = 0.6f;
        var dial = UiKit.Icon(canvas, "Dial", Icons.Lightning, UiAnchor.TopLeft, new Vector2(40, 195), new Vector2(60, 60));
        // 0.7 of a full turn, a sweep of 252 degrees.
        dial.filled = true; dial.fillMethod = FillMethod.Radial360; dial.fillAmount = 0.7f;
        var ring = UiKit.Panel(canvas, "Ring", UiAnchor.TopLeft, new Vector2(120, 195), new Vector2(60, 60), new Color(1f, 0.8f, 0.1f));
        ring.shape = ImageShape.Ring; ring.ringWidth = 8f;
        var disc = UiKit.Panel(canvas, "Disc", UiAnchor.TopLeft, new Vector2(200, 195), new Vector2(60, 60), new Color(0.3f, 0.8f, 0.4f));
        disc.shape = ImageShape.Circle; disc.outline = 4f;
        var tilted = UiKit.Icon(canvas, "Tilted", Icons.Coin, UiAnchor.TopLeft, new Vector2(290, 195), new Vector2(60, 60));
        tilted.transform.localEulerAngles = new Vector3(0, 0, 30);
        UiKit.SteeringWheel(canvas, "Wheel", UiAnchor.BottomRight, new Vector2(-30, -30), 220f);
        UiKit.ColorPicker(canvas, "Picker", UiAnchor.TopRight, new Vector2(-20, 20), new Vector2(256, 128));
        UiKit.InputField(canvas, "Slogan", "Type a slogan", 20, UiAnchor.TopRight, new Vector2(-20, 170));
        UiKit.Slider(canvas, "Volume", UiAnchor.TopRight, new Vector2(-20, 260), new Vector2(256, 40));
        _ = taxi;
    }

    /// <summary>
    /// Returns the object so that a caller can go on to mark its renderer static; the renderer is
    /// always added here, which is why callers may use it without a null check.
    /// </summary>
    static GameObject Solid(Scene scene, string name, Mesh mesh, Material mat, Vector3 pos)
    {
        var go = scene.Create(name);
        go.transform.position = pos;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.sharedMaterial = mat;
        return go;
    }
}
