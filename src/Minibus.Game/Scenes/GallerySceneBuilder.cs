namespace Minibus.Game.Scenes;

/// <summary>Shows every model of the art kit side by side.</summary>
public static class GallerySceneBuilder
{
    public static void Build(Scene scene)
    {
        var cam = scene.Create("Main Camera");
        cam.transform.position = new Vector3(0, 4, -8);
        cam.transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>();
        var sun = scene.Create("Sun");
        sun.transform.rotation = VectorMath.Euler(50, -30, 0);
        sun.AddComponent<Light>();
        var ground = scene.Create("Ground");
        var mr = ground.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Plane(40, 40);
        mr.sharedMaterial = new Material("Ground", new Color(0.3f, 0.55f, 0.3f));
    }
}
