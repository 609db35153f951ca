using Minibus.Game.Garage.View;
using Minibus.Game.Garage;

namespace Minibus.Game.Garage;

// The workshop: floor, walls, roller door, ceiling lamps, shelves, stacked tyres, a bench, and the
// turntable the taxi stands on. Everything moves together when the layout changes.
public static partial class GarageSceneBuilder
{
    static void BuildSet(GarageParts p)
    {
        var scene = p.Scene;
        var engine = scene.Engine;
        engine.Render.ambientLight = new Color(0.5f, 0.52f, 0.58f);
        engine.Render.fog = true;
        engine.Render.fogColor = new Color(0.16f, 0.17f, 0.2f);
        engine.Render.fogStartDistance = 18f;
        engine.Render.fogEndDistance = 40f;

        var sun = scene.Create("Sun");
        sun.transform.rotation = VectorMath.Euler(58, -28, 0);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.05f;
        light.color = new Color(1f, 0.97f, 0.9f);

        var set = scene.Create("MarivendScene");

        AddMesh(set, "Workshop", Art.GarageModels.Workshop(engine), Art.GarageModels.WorkshopLook(engine));

        AddMesh(set, "Lamps", Art.GarageModels.Lamps(engine), Art.GarageModels.LampLook(engine));

        var sign = set.CreateChild("GarageSign");
        sign.transform.localPosition = new Vector3(0, 4.9f, 7.94f);
        sign.transform.localEulerAngles = new Vector3(0, 180, 0);
        var signText = sign.AddComponent<TextMesh>();
        signText.text = "MINIBUS GARAGE";
        signText.characterSize = 0.36f;
        signText.maxWidth = 3f;
        signText.color = new Color(0.08f, 0.08f, 0.09f);

        var stand = p.Stand = set.CreateChild("Stand");
        var sr = stand.AddComponent<MeshRenderer>();
        sr.mesh = Art.GarageModels.Turntable(engine);
        sr.sharedMaterial = Art.GarageModels.TurntableLook(engine);
        p.Turntable = stand.AddComponent<Test_ObjectRotateOnDrag>();
        p.Turntable.rotationSpeed = 1f;
        // The taxi faces the camera at three quarters.
        stand.transform.localEulerAngles = new Vector3(0, 215, 0);
        p.Need(p.Shop).MarivendScene = p.Set = set;
    }

    static void AddMesh(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = parent.CreateChild(name);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.sharedMaterial = material;
    }
}
