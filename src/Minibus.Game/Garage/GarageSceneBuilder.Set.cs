/*
 * Sets the garage's ambient light, fog and sun from the workshop data, then builds one root object
 * that carries the meshes, the sign and the turntable. BuildSet needs the shop manager to exist
 * already, because it hands that root to it. It leaves the stand and its drag rotator in the
 * shared GarageParts, where the taxi, effects, view and slogan stages pick them up, so it has to
 * run before them.
 */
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
        var w = p.Data.workshop;
        engine.Render.ambientLight = GarageData.Rgb(w.ambient, "Workshop.Ambient");
        engine.Render.fog = true;
        engine.Render.fogColor = GarageData.Rgb(w.fogColour, "Workshop.FogColour");
        engine.Render.fogStartDistance = w.fogStart;
        engine.Render.fogEndDistance = w.fogEnd;

        // The sun is created on the scene and not under the set's root, so moving the root leaves
        // the light alone.
        var sun = scene.Create("Sun");
        var angles = GarageData.Xyz(w.sunAngles, "Workshop.SunAngles");
        sun.transform.rotation = VectorMath.Euler(angles.X, angles.Y, angles.Z);
        var light = sun.AddComponent<Light>();
        light.intensity = w.sunIntensity;
        light.color = GarageData.Rgb(w.sunColour, "Workshop.SunColour");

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

        // The taxi and the effect emitters are later parented to this stand, so turning it turns
        // them too.
        var stand = p.Stand = set.CreateChild("Stand");
        var sr = stand.AddComponent<MeshRenderer>();
        sr.mesh = Art.GarageModels.Turntable(engine);
        sr.sharedMaterial = Art.GarageModels.TurntableLook(engine);
        p.Turntable = stand.AddComponent<Test_ObjectRotateOnDrag>();
        p.Turntable.rotationSpeed = w.turnSpeed;
        stand.transform.localEulerAngles = new Vector3(0, w.standYaw, 0);
        p.Need(p.Shop).MarivendScene = p.Set = set;
    }

    /// <summary>
    /// Sets no position or rotation, so the mesh's own coordinates decide where it sits within the
    /// parent.
    /// </summary>
    static void AddMesh(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = parent.CreateChild(name);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.sharedMaterial = material;
    }
}
