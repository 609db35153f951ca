/*
 * Checks how scenes replace one another, how objects are looked up, and how a Prefab is built.
 * Scenes are registered by number and name, and a builder fills each one when it is loaded.
 */
using Minibus.Engine;

namespace Minibus.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_scene_load_happens_after_the_frame_and_keeps_objects_that_survive()
    {
        var e = new GameEngine();
        Probe keeper = null!, local = null!;
        e.Scenes.Register(0, "First", s =>
        {
            keeper = s.Create("Keeper").AddComponent<Probe>();
            local = s.Create("Local").AddComponent<Probe>();
        });
        e.Scenes.Register(1, "Second", s => s.Create("Newcomer"));
        e.Scenes.LoadNow(0);
        // Marks the keeper to outlive its scene; Local has no such mark and is destroyed by the
        // next load.
        e.Objects.DontDestroyOnLoad(keeper.gameObject);
        e.Tick(0.02f);
        keeper.Ticks = 41;

        // Only a request: the old scene stays active and its objects can be found until the next
        // Tick ends.
        e.Scenes.LoadScene("Second");
        Assert.NotNull(e.Objects.Find("Local"));
        Assert.Equal(0, e.Scenes.GetActiveScene().buildIndex);
        e.Tick(0.02f);

        Assert.Equal(1, e.Scenes.GetActiveScene().buildIndex);
        Assert.Null(e.Objects.Find("Local"));
        Assert.Contains("OnDestroy", local.Calls);
        Assert.NotNull(e.Objects.Find("Newcomer"));
        Assert.Same(keeper.gameObject, e.Objects.Find("Keeper"));
        // The same component instance survives, with its field values, and is not a rebuilt copy.
        Assert.Equal(41, keeper.Ticks);
        Assert.DoesNotContain("OnDestroy", keeper.Calls);
    }

    [Fact]
    public void Look_ups_find_active_objects_by_tag_and_name_only()
    {
        var e = EngineFactory.WithScene(s =>
        {
            var a = s.Create("Taxi"); a.tag = "Player";
            // Has the same tag as the taxi but is hidden, so tag look-ups must skip it.
            var b = s.Create("Ghost"); b.tag = "Player"; b.SetActive(false);
            a.CreateChild("Wheel");
        });
        Assert.Equal("Taxi", e.Objects.FindWithTag("Player")!.name);
        Assert.Single(e.Objects.FindGameObjectsWithTag("Player"));
        Assert.Null(e.Objects.Find("Ghost"));
        Assert.NotNull(e.Objects.FindIncludingInactive("Ghost"));
        // A slash in the name walks from parent to child.
        Assert.NotNull(e.Objects.Find("Taxi/Wheel"));
    }

    [Fact]
    public void A_template_builds_a_tree_that_wakes_once_wired()
    {
        var e = EngineFactory.WithScene(_ => { });
        var prefab = new Prefab("Coin", eng =>
        {
            var go = new GameObject(eng, "Coin");
            var p = go.AddComponent<Probe>();
            // Set after AddComponent, so Awake must wait until the template has returned the
            // finished tree.
            p.Wired = "yes";
            return go;
        });
        var made = prefab.Instantiate(e, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal("yes", made.GetComponent<Probe>()!.SeenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.transform.position);
    }
}
