/*
 * Builds a root with a child, a canvas and a kept object around a camera far from the origin,
 * triggers one shift and checks what moved. The shift takes away the camera's x and z and leaves
 * heights alone.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Game.Highway.View;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Highway;

public class FloatingOriginTests
{
    [Fact]
    public void A_shift_moves_each_scene_root_once_and_leaves_children_canvases_and_kept_objects_alone()
    {
        var h = new GameHarness().Load(MinibusGame.HighwayScene);
        var camera = new GameObject(h.Engine, "Test camera");
        var origin = camera.AddComponent<Test_Floating_Origin>();
        // Far beyond any distance used here, so only the explicit resetToOrigin can cause a shift.
        origin.threshold = 1e9f;
        camera.transform.position = new Vector3(600f, 5f, 40f);
        var root = new GameObject(h.Engine, "Root");
        root.transform.position = new Vector3(610f, 0f, 50f);
        var child = root.CreateChild("Child");
        child.transform.localPosition = new Vector3(1f, 2f, 3f);
        var canvas = new GameObject(h.Engine, "Canvas", null, ui: true);
        canvas.transform.position = new Vector3(600f, 0f, 40f);
        var kept = new GameObject(h.Engine, "Kept");
        kept.AddComponent<KeptAcrossLoads>();
        kept.transform.position = new Vector3(600f, 0f, 40f);
        // One frame to note where the camera stands, then the shift a restart makes.
        h.Step();
        origin.resetToOrigin();

        Assert.Equal(new Vector3(0f, 5f, 0f), camera.transform.position);
        // The camera stood at x 600 and z 40, so 610 becomes 10 and 50 becomes 10.
        Assert.Equal(new Vector3(10f, 0f, 10f), root.transform.position);
        Assert.Equal(new Vector3(1f, 2f, 3f), child.transform.localPosition);
        // The child follows its parent: 10+1, 0+2 and 10+3. Shifting it as well would move it
        // twice.
        Assert.Equal(new Vector3(11f, 2f, 13f), child.transform.position);
        Assert.Equal(new Vector3(600f, 0f, 40f), canvas.transform.position);
        Assert.Equal(new Vector3(600f, 0f, 40f), kept.transform.position);
    }

    sealed class KeptAcrossLoads : Component
    {
        protected override void Awake() => DontDestroyOnLoad(gameObject);
    }
}
