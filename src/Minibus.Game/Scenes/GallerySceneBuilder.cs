using Minibus.Game.Art;
using Minibus.Game.Core;

namespace Minibus.Game.Scenes;

/// <summary>
/// Shows every model of the art kit side by side: the fourteen taxis in two rows, then the kit. The
/// setting "GalleryView" picks a closer camera: "front", "back", "side", "kit", "car N".
/// </summary>
public static class GallerySceneBuilder
{
    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var sun = scene.Create("Sun");
        sun.transform.rotation = VectorMath.Euler(50, -30, 0);
        sun.AddComponent<Light>();
        var ground = scene.Create("Ground");
        var mr = ground.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Plane(120, 120);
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
            "kit" => (new Vector3(0, 9, -6), new Vector3(0, 0, -20)),
            _ when view.StartsWith("car ") && int.TryParse(view[4..], out var n) && CarCatalogue.IsValidCar(n)
                => (new Vector3(((n % 7) - 3) * spacing + 4.5f, 2.6f, -(n / 7) * 7f + 5.5f), new Vector3(((n % 7) - 3) * spacing, 1f, -(n / 7) * 7f)),
            _ => (new Vector3(6, 10, 17), new Vector3(0, 0, -6)),
        };
        cam.transform.position = eye;
        cam.transform.LookAt(at);
    }
}
