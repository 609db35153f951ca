/*
 * Checks that the engine keeps no reference to a scene it has unloaded. Touching bodies and
 * triggers are simulated first, then an empty scene replaces them, and a weak reference shows
 * whether a box can be collected.
 */
using Minibus.Engine;
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Core;

public class SceneMemoryTests
{
    // Builds a scene of a few touching bodies and triggers, so the physics has pairs to remember.
    static void Build(Scene s)
    {
        var floor = s.Create("Floor");
        floor.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(20, 1, 20);
        for (int i = 0; i < 5; i++)
        {
            var box = s.Create("Box" + i);
            box.transform.position = new System.Numerics.Vector3(i * 2f, 1f, 0);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
            var zone = s.Create("Zone" + i);
            zone.transform.position = new System.Numerics.Vector3(i * 2f, 1f, 0);
            zone.AddComponent<SphereCollider>().isTrigger = true;
        }
    }

    /// <summary>
    /// A method of its own, so that no local in the test keeps the box alive.
    /// </summary>
    static WeakReference LoadOnce(GameEngine e, bool frozen)
    {
        e.Scenes.LoadNow(0);
        // With time frozen the physics may keep its pairs differently, so both states are tried.
        e.Time.timeScale = frozen ? 0f : 1f;
        e.Run(30, 0.02f);
        return new WeakReference(e.Objects.Find("Box0"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unloaded_scene_is_let_go(bool frozen)
    {
        var e = new GameEngine();
        e.Scenes.Register(0, "Boxes", Build);
        e.Scenes.Register(1, "Empty", _ => { });
        var old = LoadOnce(e, frozen);
        e.Run(60, 0.02f);
        e.Scenes.LoadNow(1);
        e.Run(5, 0.02f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what finalizers released after the first.
        GC.Collect();
        Assert.False(old.IsAlive, "the unloaded scene's objects are still held");
    }
}
