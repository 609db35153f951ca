using Minibus.Game.Art;
using Minibus.Game.Core;

namespace Minibus.Game.Art.Gallery;

/// <summary>
/// Shows every model the game draws side by side: the fourteen taxis in two rows, then the kit's
/// catalogue a shelf to a row. The setting "GalleryView" picks a closer camera: "front", "back", "side",
/// "kit", a shelf ("road", "traffic", "pickups", "people", "town", "garage", "range"), "car N".
/// </summary>
public static class GallerySceneBuilder
{
    /// <summary>No piece stands wider or deeper than this on its shelf: the road and the range's sand are shown shrunk.</summary>
    const float LargestPiece = 24f;

    /// <summary>
    /// The catalogue, a row per shelf behind the taxis, each piece made by the calls its scene makes.
    /// Returns where each shelf's row runs and how wide it is, for the close views.
    /// </summary>
    static Dictionary<string, (float z, float width)> BuildKit(Scene scene)
    {
        var rows = new Dictionary<string, (float, float)>();
        var root = scene.Create("Kit");
        float z = -14f;
        // The small pieces nearest the taxis, the big ones behind.
        string[] order = { "traffic", "pickups", "people", "town", "garage", "road", "range" };
        foreach (var shelf in ArtCatalogue.Entries.GroupBy(e => e.Shelf).OrderBy(g => Array.IndexOf(order, g.Key) is var i && i < 0 ? order.Length : i))
        {
            var made = new List<(GameObject go, Vector3 min, Vector3 max)>();
            foreach (var entry in shelf)
            {
                var go = root.CreateChild(entry.Name);
                entry.Show(go);
                var (min, max) = Bounds(go);
                float extent = MathF.Max(max.X - min.X, max.Z - min.Z);
                if (extent > LargestPiece)
                {
                    float k = LargestPiece / extent;
                    go.transform.localScale = new Vector3(k);
                    (min, max) = (min * k, max * k);
                }
                made.Add((go, min, max));
            }
            float depth = made.Max(m => m.max.Z - m.min.Z);
            float width = made.Sum(m => m.max.X - m.min.X + 1f);
            float x = -width / 2f;
            foreach (var (go, min, max) in made)
            {
                go.transform.position = new Vector3(x - min.X, 0, z - depth / 2f - (min.Z + max.Z) / 2f);
                x += max.X - min.X + 1f;
            }
            rows[shelf.Key] = (z - depth / 2f, width);
            z -= depth + 3f;
        }
        return rows;
    }

    /// <summary>How far an object's meshes reach round it, near enough to space a row.</summary>
    static (Vector3 min, Vector3 max) Bounds(GameObject go)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mr in go.GetComponentsInChildren<MeshRenderer>(true))
        {
            var at = mr.transform.position - go.transform.position;
            min = Vector3.Min(min, at + mr.mesh!.boundsMin);
            max = Vector3.Max(max, at + mr.mesh!.boundsMax);
        }
        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var sun = scene.Create("Sun");
        sun.transform.rotation = VectorMath.Euler(50, -30, 0);
        sun.AddComponent<Light>();
        var ground = scene.Create("Ground");
        var mr = ground.AddComponent<MeshRenderer>();
        // Wide and deep enough for every shelf behind the taxis.
        ground.transform.position = new Vector3(0, 0, -110f);
        mr.mesh = ArtKit.For(engine).Mesh("Gallery Ground", () => Mesh.Plane(320, 280));
        mr.sharedMaterial = Palette.Shared(engine, "GalleryGround", new Color(0.42f, 0.44f, 0.42f));
        mr.isStatic = true;

        // Fourteen taxis, each a display model so it shows its own car.
        const float spacing = 3.2f;
        for (int i = 0; i < CarCatalogue.CarCount; i++)
        {
            int row = i / 7, col = i % 7;
            TaxiRig.Build(engine, null, new TaxiRigOptions
            {
                Name = $"Gallery Taxi {i}",
                DisplayCar = i,
                Position = new Vector3((col - 3) * spacing, 0, -row * 7f),
                Yaw = 0,
                SloganText = CarCatalogue.CarNames[i],
                NumberPlateText = $"MB {i:D2} GP",
            });
        }

        var rows = BuildKit(scene);
        float Row(string shelf) => rows.TryGetValue(shelf, out var r) ? r.z : -20f;
        float Width(string shelf) => rows.TryGetValue(shelf, out var r) ? r.width : 20f;

        // "GalleryPaint = RRGGBB RRGGBB" shows the paint regions in colour.
        var paint = engine.Settings.Get("GalleryPaint", "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var taxiMaterial = TaxiRig.SharedMaterial(engine);
        if (paint.Length > 0 && Color.TryParseHtmlString("#" + paint[0], out var bottom)) taxiMaterial.SetColor("_Color", bottom);
        if (paint.Length > 1 && Color.TryParseHtmlString("#" + paint[1], out var top)) taxiMaterial.SetColor("_Color2", top);

        var view = engine.Settings.Get("GalleryView", "all").Trim().ToLowerInvariant();
        var cam = scene.Create("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50;
        (Vector3 eye, Vector3 at) = view switch
        {
            "front" => (new Vector3(4, 5, 16), new Vector3(0, 1, -2)),
            "back" => (new Vector3(-4, 5, -22), new Vector3(0, 1, -4)),
            "side" => (new Vector3(26, 4, -3), new Vector3(0, 1, -3.5f)),
            "kit" => (new Vector3(0, 40, Row("traffic") + 30), new Vector3(0, 0, Row("traffic"))),
            "road" or "traffic" or "pickups" or "people" or "town" or "garage" or "range" => (new Vector3(0, 3f + Width(view) * 0.3f, Row(view) + 4f + Width(view) * 0.45f), new Vector3(0, 1, Row(view))),
            _ when view.StartsWith("car ") && int.TryParse(view[4..], out var n) && CarCatalogue.IsValidCar(n)
                => (new Vector3(((n % 7) - 3) * spacing + 4.5f, 2.6f, -(n / 7) * 7f + 5.5f), new Vector3(((n % 7) - 3) * spacing, 1f, -(n / 7) * 7f)),
            _ => (new Vector3(6, 10, 17), new Vector3(0, 0, -6)),
        };
        cam.transform.position = eye;
        cam.transform.LookAt(at);
    }
}
